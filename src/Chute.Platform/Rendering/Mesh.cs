using System.Numerics;
using Chute.Platform.Math;

namespace Chute.Platform.Rendering;

/// <summary>Triangles from vertex, index and texture-coordinate arrays. Changing an array bumps <see cref="Version"/>.</summary>
public sealed class Mesh(string name)
{
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private Vector2[] uv = [];
    private Vector3[]? normals;
    private Rgba[]? colors;

    public string Name { get; set; } = name;

    /// <summary>Changes whenever the data changes, so a GPU copy knows it is stale.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices { get => vertices; set { vertices = value; Version++; } }

    public int[] Triangles { get => triangles; set { triangles = value; Version++; } }

    public Vector2[] Uv { get => uv; set { uv = value; Version++; } }

    public Vector3[]? Normals { get => normals; set { normals = value; Version++; } }

    public Rgba[]? Colors { get => colors; set { colors = value; Version++; } }

    public int TriangleCount => triangles.Length / 3;

    public Bounds Bounds => Bounds.FromPoints(vertices);

    /// <summary>
    /// Smooth normals from the faces around each vertex. A face and its reverse twin would cancel,
    /// so every face is counted facing the way the vertex's first face does.
    /// </summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if (a == b || b == c || a == c)
                continue;
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            Accumulate(n, a, face);
            Accumulate(n, b, face);
            Accumulate(n, c, face);
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    private static void Accumulate(Vector3[] n, int index, Vector3 face) =>
        n[index] += Vector3.Dot(n[index], face) < 0f ? -face : face;
}
