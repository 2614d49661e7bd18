using Chute.Platform.Physics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Track;

/// <summary>
/// What is left of a new road once its random choices are made: the road colliders take their
/// meshes at the next physics step, then the water strips, road object copies and the finish are
/// made a bounded amount a frame, in the order a build in one go makes them.
/// </summary>
public sealed class RoadBuild
{
    private readonly List<(MeshCollider Collider, Mesh Mesh)> colliders = [];
    private readonly Queue<(int Cost, Action Make)> parts = new();

    public bool IsDone => colliders.Count == 0 && parts.Count == 0;

    /// <summary>True while road colliders still wait for their meshes.</summary>
    public bool HasColliders => colliders.Count > 0;

    public void AddCollider(MeshCollider collider, Mesh mesh) => colliders.Add((collider, mesh));

    /// <summary>Queues a part that costs <paramref name="cost"/> scene objects.</summary>
    public void Add(int cost, Action make) => parts.Enqueue((System.Math.Max(1, cost), make));

    /// <summary>Hands the road colliders their meshes; they bake at once.</summary>
    public void TakeColliders()
    {
        foreach (var (collider, mesh) in colliders)
        {
            if (collider.IsAlive())
                collider.SharedMesh = mesh;
        }
        colliders.Clear();
    }

    /// <summary>Makes parts up to <paramref name="budget"/> scene objects, and at least one.</summary>
    public void Make(int budget)
    {
        int spent = 0;
        while (parts.Count > 0 && (spent == 0 || spent + parts.Peek().Cost <= budget))
        {
            var (cost, make) = parts.Dequeue();
            spent += cost;
            make();
        }
    }

    public void Finish()
    {
        TakeColliders();
        Make(int.MaxValue);
    }
}
