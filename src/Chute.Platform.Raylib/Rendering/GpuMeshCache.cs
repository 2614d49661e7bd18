using Chute.Platform.Logging;
using Chute.Platform.Rendering;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>
/// GPU copies of the meshes being drawn. A changed mesh is uploaded again; one nobody has asked
/// for in a while is released, so meshes the game dropped give their memory back.
/// </summary>
internal sealed class GpuMeshCache(GameLog log) : IDisposable
{
    /// <summary>Seconds of real time a mesh stays on the GPU without being asked for.</summary>
    public const double IdleSeconds = 2.0;

    private readonly Dictionary<Mesh, GpuMesh> entries = [];
    private readonly List<Mesh> idle = [];

    public int Count => entries.Count;

    public GpuMesh Acquire(Mesh mesh, double now)
    {
        if (entries.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version)
            {
                gpu.LastUsed = now;
                return gpu;
            }
            gpu.Unload();
        }
        gpu = GpuMeshBuilder.Build(mesh, log);
        gpu.LastUsed = now;
        entries[mesh] = gpu;
        return gpu;
    }

    public void ReleaseIdle(double now)
    {
        foreach (var (mesh, gpu) in entries)
        {
            if (now - gpu.LastUsed > IdleSeconds)
                idle.Add(mesh);
        }
        foreach (var mesh in idle)
        {
            entries[mesh].Unload();
            entries.Remove(mesh);
        }
        idle.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in entries.Values)
            gpu.Unload();
        entries.Clear();
    }
}
