using System.Numerics;
using Chute.Platform.Rendering;

namespace Chute.Tests.Platform.Window;

/// <summary>Small meshes built the way the game builds its own: clockwise seen from the front.</summary>
internal static class TestShapes
{
    public static Mesh Box(float size)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        float h = size / 2f;
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * h;
            // Wound so that the face normal (b − a) × (c − a) points out of the box.
            Quad(vertices, triangles, c - u * h - v * h, c - u * h + v * h, c + u * h + v * h, c + u * h - v * h, n);
        }
        var mesh = new Mesh("box") { Vertices = [.. vertices], Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// A trough along z holding both windings of every face, the downward-facing one first, so
    /// its shared normals point away from a viewer above: as the road's do.
    /// </summary>
    public static Mesh HalfPipe(float radius, float length, int segments)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int i = 0; i <= segments; i++)
        {
            float angle = (-80f + 160f * i / segments) * MathF.PI / 180f;
            var p = new Vector3(MathF.Sin(angle) * radius, -MathF.Cos(angle) * radius, 0f);
            vertices.Add(p);
            vertices.Add(p + new Vector3(0f, 0f, length));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = i * 2, b = a + 1, c = a + 2, d = a + 3;
            triangles.AddRange([a, c, b, c, d, b]);
        }
        int single = triangles.Count;
        for (int i = 0; i < single; i += 3)
            triangles.AddRange([triangles[i], triangles[i + 2], triangles[i + 1]]);
        var mesh = new Mesh("half-pipe") { Vertices = [.. vertices], Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A quad facing −z with texture coordinates over [0, 1]².</summary>
    public static Mesh Quad(float size)
    {
        float h = size / 2f;
        var mesh = new Mesh("quad")
        {
            Vertices = [new(-h, -h, 0f), new(-h, h, 0f), new(h, h, 0f), new(h, -h, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3],
            Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
        };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// <see cref="Ribbon"/> with each quad also given the other way round right after it, as the
    /// road gives its faces, so that it shows from both sides under back-face culling.
    /// </summary>
    public static Mesh TwoWayRibbon(int quads, float width, float length)
    {
        var ribbon = Ribbon(quads, width, length);
        var one = ribbon.Triangles;
        var both = new int[one.Length * 2];
        for (int q = 0; q < quads; q++)
        {
            var quad = one.AsSpan(q * 6, 6);
            quad.CopyTo(both.AsSpan(q * 12, 6));
            Span<int> back = [quad[0], quad[2], quad[1], quad[3], quad[5], quad[4]];
            back.CopyTo(both.AsSpan(q * 12 + 6, 6));
        }
        var mesh = new Mesh("two-way ribbon") { Vertices = ribbon.Vertices, Triangles = both };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A flat band along +z from the origin, one quad per step, facing up.</summary>
    public static Mesh Ribbon(int quads, float width, float length)
    {
        var vertices = new Vector3[(quads + 1) * 2];
        for (int i = 0; i <= quads; i++)
        {
            float z = length * i / quads;
            vertices[i * 2] = new Vector3(-width / 2f, 0f, z);
            vertices[i * 2 + 1] = new Vector3(width / 2f, 0f, z);
        }
        var triangles = new int[quads * 6];
        for (int i = 0; i < quads; i++)
        {
            int a = i * 2, b = a + 2, c = a + 3, d = a + 1;
            triangles[i * 6] = a;
            triangles[i * 6 + 1] = b;
            triangles[i * 6 + 2] = c;
            triangles[i * 6 + 3] = a;
            triangles[i * 6 + 4] = c;
            triangles[i * 6 + 5] = d;
        }
        return new Mesh("ribbon") { Vertices = vertices, Triangles = triangles };
    }

    public static Mesh Grid(int cells, float size)
    {
        int side = cells + 1;
        var vertices = new Vector3[side * side];
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
                vertices[z * side + x] = new Vector3(x * size / cells - size / 2f, 0f, z * size / cells);
        }
        var triangles = new int[cells * cells * 6];
        int t = 0;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                int a = z * side + x, b = a + side, c = b + 1, d = a + 1;
                triangles[t++] = a;
                triangles[t++] = b;
                triangles[t++] = c;
                triangles[t++] = a;
                triangles[t++] = c;
                triangles[t++] = d;
            }
        }
        return new Mesh("grid") { Vertices = vertices, Triangles = triangles };
    }

    /// <summary>Black and white squares, the top-left one white.</summary>
    public static Texture Checker(int cells)
    {
        var texture = new Texture("checker", cells, cells) { Smooth = false };
        for (int y = 0; y < cells; y++)
        {
            for (int x = 0; x < cells; x++)
                texture[x, y] = (x + y) % 2 == 0 ? Rgba.White : Rgba.Black;
        }
        return texture;
    }

    private static void Quad(List<Vector3> vertices, List<int> triangles, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        int i = vertices.Count;
        vertices.AddRange([a, b, c, d]);
        bool clockwise = Vector3.Dot(Vector3.Cross(b - a, c - a), outward) > 0f;
        triangles.AddRange(clockwise ? [i, i + 1, i + 2, i, i + 2, i + 3] : [i, i + 2, i + 1, i, i + 3, i + 2]);
    }
}
