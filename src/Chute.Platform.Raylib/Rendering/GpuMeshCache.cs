using System.Diagnostics;
using Chute.Platform.Logging;
using Chute.Platform.Math;
using Chute.Platform.Rendering;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>
/// GPU copies of the meshes being drawn. A mesh goes up when it first shows, or earlier within a
/// time budget (<see cref="UploadWanted"/>), so that a new road does not go up all in one frame. A
/// changed mesh is uploaded again; one nobody has asked for in a while is released, so meshes the
/// game dropped give their memory back.
/// </summary>
internal sealed class GpuMeshCache(GameLog log) : IDisposable
{
    /// <summary>Seconds of real time a mesh stays on the GPU without being asked for.</summary>
    public const double IdleSeconds = 2.0;

    private readonly Dictionary<Mesh, GpuMesh> entries = [];
    private readonly Dictionary<Mesh, Waiting> waiting = [];
    private readonly List<Mesh> idle = [];
    private readonly List<Mesh> wanted = [];

    public int Count => entries.Count;

    /// <summary>The mesh's current version on the GPU, uploaded now if need be.</summary>
    public GpuMesh Acquire(Mesh mesh, double now)
    {
        if (Current(mesh, now) is { } gpu)
            return gpu;
        if (entries.Remove(mesh, out var stale))
            stale.Unload();
        waiting.Remove(mesh);
        gpu = GpuMeshBuilder.Build(mesh, log);
        gpu.LastUsed = now;
        entries[mesh] = gpu;
        return gpu;
    }

    /// <summary>The mesh's current version if it is on the GPU; null if it is not yet.</summary>
    public GpuMesh? Current(Mesh mesh, double now)
    {
        if (!entries.TryGetValue(mesh, out var gpu) || gpu.Version != mesh.Version)
            return null;
        gpu.LastUsed = now;
        return gpu;
    }

    /// <summary>The box, in the mesh's own space, of a mesh that is not on the GPU yet.</summary>
    public Bounds WaitingBounds(Mesh mesh, double now)
    {
        if (!waiting.TryGetValue(mesh, out var entry) || entry.Version != mesh.Version)
            entry = new Waiting(mesh.Version, mesh.Bounds, now);
        waiting[mesh] = entry with { LastAsked = now };
        return entry.Box;
    }

    /// <summary>Asks for a mesh out of view to go up at the next <see cref="UploadWanted"/>.</summary>
    public void Want(Mesh mesh) => wanted.Add(mesh);

    /// <summary>Uploads the meshes asked for with <see cref="Want"/> until the time runs out; the rest wait for a later frame.</summary>
    public void UploadWanted(double now, TimeSpan budget)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < wanted.Count && Stopwatch.GetElapsedTime(start) < budget; i++)
            Acquire(wanted[i], now);
        wanted.Clear();
    }

    public void ReleaseIdle(double now)
    {
        // Static lambdas: this runs every frame and must not allocate.
        RemoveIdle(entries, now, static (gpu, now) => now - gpu.LastUsed > IdleSeconds, static gpu => gpu.Unload());
        RemoveIdle(waiting, now, static (entry, now) => now - entry.LastAsked > IdleSeconds, null);
    }

    private void RemoveIdle<T>(Dictionary<Mesh, T> from, double now, Func<T, double, bool> isIdle, Action<T>? release)
    {
        foreach (var (mesh, value) in from)
        {
            if (isIdle(value, now))
                idle.Add(mesh);
        }
        foreach (var mesh in idle)
        {
            if (from.Remove(mesh, out var value))
                release?.Invoke(value);
        }
        idle.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in entries.Values)
            gpu.Unload();
        entries.Clear();
        waiting.Clear();
    }

    private readonly record struct Waiting(int Version, Bounds Box, double LastAsked);
}
