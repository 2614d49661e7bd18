using Chute.Platform.Math;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>The GPU copy of one version of a mesh, in as many parts as 16-bit indices need.</summary>
internal sealed class GpuMesh(Raylib_cs.Mesh[] parts, int version, Bounds bounds, int triangleCount)
{
    public Raylib_cs.Mesh[] Parts { get; } = parts;

    public int Version { get; } = version;

    /// <summary>In the mesh's own space.</summary>
    public Bounds Bounds { get; } = bounds;

    public int TriangleCount { get; } = triangleCount;

    public double LastUsed { get; set; }

    public void Unload()
    {
        foreach (var part in Parts)
            Rl.UnloadMesh(part);
    }
}
