using Chute.Platform.Math;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>The GPU copy of one version of a mesh, in one part or, when large, several.</summary>
internal sealed class GpuMesh(GpuMeshPart[] parts, int version, Bounds bounds, int triangleCount)
{
    public GpuMeshPart[] Parts { get; } = parts;

    public int Version { get; } = version;

    /// <summary>In the mesh's own space.</summary>
    public Bounds Bounds { get; } = bounds;

    public int TriangleCount { get; } = triangleCount;

    public double LastUsed { get; set; }

    public void Unload()
    {
        foreach (var part in Parts)
            Rl.UnloadMesh(part.Mesh);
    }
}
