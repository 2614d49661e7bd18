using System.Numerics;
using Chute.Platform.Logging;
using Chute.Platform.Math;
using Chute.Platform.Rendering;
using Raylib_cs;
using Mesh = Chute.Platform.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>
/// Copies a mesh into raylib's native buffers and uploads it. Raylib's indices are 16-bit, so a
/// mesh with more vertices than they can address goes up in several parts; so does a large mesh,
/// in runs of consecutive triangles, so that the parts out of view can be left out on their own
/// (a road segment is long and mostly off screen, and the software renderer shades every vertex
/// it is given). A large mesh that gives each face in both windings goes up with one copy of each.
/// Any other mesh goes up in one straight copy.
/// </summary>
internal static class GpuMeshBuilder
{
    public const int MaxVerticesPerPart = 65536;

    /// <summary>Triangles per part of a mesh of at least twice as many.</summary>
    public const int TrianglesPerChunk = 1024;

    public static GpuMesh Build(Mesh mesh, GameLog log)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        if (triangles.Length % 3 != 0)
            log.Warn($"Mesh '{mesh.Name}' has {triangles.Length} triangle indices, not a multiple of 3; the rest is ignored.");
        int triangleCount = triangles.Length / 3;
        for (int i = 0; i < triangleCount * 3; i++)
        {
            if ((uint)triangles[i] >= (uint)vertices.Length)
            {
                log.Error($"Mesh '{mesh.Name}' refers to vertex {triangles[i]} of {vertices.Length}; it is not drawn.");
                return new GpuMesh([], mesh.Version, default, 0);
            }
        }
        if (triangleCount == 0)
            return new GpuMesh([], mesh.Version, default, 0);

        var normals = mesh.Normals is { } n && n.Length == vertices.Length ? n : SmoothNormals(mesh);
        var uv = mesh.Uv.Length == vertices.Length ? mesh.Uv : null;
        var colors = mesh.Colors is { } c && c.Length == vertices.Length ? c : null;
        var source = new VertexSource(vertices, normals, uv, colors);
        if (vertices.Length <= MaxVerticesPerPart && triangleCount < 2 * TrianglesPerChunk)
        {
            var bounds = Bounds.FromPoints(vertices);
            var whole = new GpuMeshPart(UploadWhole(source, triangles.AsSpan(0, triangleCount * 3)), bounds, triangleCount);
            return new GpuMesh([whole], mesh.Version, bounds, triangleCount);
        }

        var parts = new List<GpuMeshPart>();
        int chunk = triangleCount >= 2 * TrianglesPerChunk ? TrianglesPerChunk : int.MaxValue;
        var repeats = Repeats(triangles, triangleCount);
        bool twoSided = repeats is not null;
        int taken = 0;
        bool overflowed = false;
        var remap = new int[vertices.Length];
        Array.Fill(remap, -1);
        var partVertices = new List<int>();
        var partIndices = new List<ushort>();
        for (int t = 0; t < triangleCount; t++)
        {
            int a = triangles[t * 3], b = triangles[t * 3 + 1], cc = triangles[t * 3 + 2];
            // A part spans as many of the mesh's triangles, whether or not their repeats are left out.
            if (taken >= chunk)
            {
                Flush(source, partVertices, partIndices, remap, parts, twoSided);
                taken = 0;
            }
            taken++;
            if (repeats is not null && repeats[t])
                continue;
            bool full = partVertices.Count + NewVertices(remap, a, b, cc) > MaxVerticesPerPart;
            overflowed |= full;
            if (full)
            {
                Flush(source, partVertices, partIndices, remap, parts, twoSided);
                taken = 1;
            }
            partIndices.Add(Index(remap, partVertices, a));
            partIndices.Add(Index(remap, partVertices, b));
            partIndices.Add(Index(remap, partVertices, cc));
        }
        Flush(source, partVertices, partIndices, remap, parts, twoSided);
        if (overflowed)
            log.Info($"Mesh '{mesh.Name}' has {vertices.Length} vertices: drawn in {parts.Count} parts.");
        return new GpuMesh([.. parts], mesh.Version, Bounds.FromPoints(vertices), triangleCount);
    }

    private static int NewVertices(int[] remap, int a, int b, int c)
    {
        int fresh = remap[a] < 0 ? 1 : 0;
        if (remap[b] < 0 && b != a)
            fresh++;
        if (remap[c] < 0 && c != a && c != b)
            fresh++;
        return fresh;
    }

    private static ushort Index(int[] remap, List<int> partVertices, int vertex)
    {
        if (remap[vertex] < 0)
        {
            remap[vertex] = partVertices.Count;
            partVertices.Add(vertex);
        }
        return (ushort)remap[vertex];
    }

    /// <summary>
    /// Marks the triangles that only repeat another one the other way round, or are degenerate, when
    /// every face of the mesh is given in both windings with the second within three triangles of
    /// the first (as the road is built); null otherwise. One copy drawn without culling shows the
    /// same from both sides for half the work.
    /// </summary>
    private static bool[]? Repeats(int[] triangles, int count)
    {
        var repeats = new bool[count];
        for (int t = 0; t < count; t++)
        {
            if (repeats[t])
                continue;
            int a = triangles[t * 3], b = triangles[t * 3 + 1], c = triangles[t * 3 + 2];
            if (a == b || b == c || a == c)
            {
                repeats[t] = true;
                continue;
            }
            bool found = false;
            for (int u = t + 1; u <= t + 3 && u < count && !found; u++)
            {
                if (!repeats[u] && Reversed(a, b, c, triangles[u * 3], triangles[u * 3 + 1], triangles[u * 3 + 2]))
                    found = repeats[u] = true;
            }
            if (!found)
                return null;
        }
        return repeats;
    }

    private static bool Reversed(int a, int b, int c, int x, int y, int z) =>
        (x == a && y == c && z == b) || (x == c && y == b && z == a) || (x == b && y == a && z == c);

    private static void Flush(VertexSource source, List<int> partVertices, List<ushort> partIndices, int[] remap, List<GpuMeshPart> parts, bool twoSided)
    {
        if (partIndices.Count > 0)
            parts.Add(Upload(source, partVertices, partIndices, twoSided));
        foreach (int v in partVertices)
            remap[v] = -1;
        partVertices.Clear();
        partIndices.Clear();
    }

    private static GpuMeshPart Upload(VertexSource source, List<int> partVertices, List<ushort> partIndices, bool twoSided)
    {
        var gpu = Allocate(partVertices.Count, partIndices.Count / 3);
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var texCoords = gpu.TexCoordsAs<Vector2>();
        var colors = gpu.ColorsAs<Color>();
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < partVertices.Count; i++)
        {
            int v = partVertices[i];
            positions[i] = source.Positions[v];
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
            normals[i] = source.Normals[v];
            texCoords[i] = source.Uv is null ? Vector2.Zero : source.Uv[v];
            colors[i] = source.Colors is null ? Color.White : source.Colors[v].ToRaylib();
        }
        partIndices.CopyTo(gpu.IndicesAs<ushort>());
        Rl.UploadMesh(ref gpu, false);
        return new GpuMeshPart(gpu, new Bounds(min, max), partIndices.Count / 3, twoSided);
    }

    // Raylib frees these buffers itself in UnloadMesh, so they must come from its allocator.
    private static Raylib_cs.Mesh Allocate(int vertices, int triangles)
    {
        var gpu = new Raylib_cs.Mesh(vertices, triangles);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        return gpu;
    }

    /// <summary>A mesh that 16-bit indices can address goes up as it is, unused vertices and all.</summary>
    private static Raylib_cs.Mesh UploadWhole(VertexSource source, ReadOnlySpan<int> indices)
    {
        int count = source.Positions.Length;
        var gpu = Allocate(count, indices.Length / 3);
        source.Positions.CopyTo(gpu.VerticesAs<Vector3>());
        source.Normals.AsSpan(0, count).CopyTo(gpu.NormalsAs<Vector3>());
        if (source.Uv is null)
            gpu.TexCoordsAs<Vector2>().Clear();
        else
            source.Uv.CopyTo(gpu.TexCoordsAs<Vector2>());
        var colors = gpu.ColorsAs<Color>();
        if (source.Colors is null)
            colors.Fill(Color.White);
        else
        {
            for (int i = 0; i < count; i++)
                colors[i] = source.Colors[i].ToRaylib();
        }
        var target = gpu.IndicesAs<ushort>();
        for (int i = 0; i < indices.Length; i++)
            target[i] = (ushort)indices[i];
        Rl.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>Normals for a mesh that came without them; the caller's mesh stays untouched.</summary>
    private static Vector3[] SmoothNormals(Mesh mesh)
    {
        var scratch = new Mesh(mesh.Name) { Vertices = mesh.Vertices, Triangles = mesh.Triangles };
        scratch.RecalculateNormals();
        return scratch.Normals!;
    }

    private readonly record struct VertexSource(Vector3[] Positions, Vector3[] Normals, Vector2[]? Uv, Rgba[]? Colors);
}
