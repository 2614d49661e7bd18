using System.Numerics;
using Chute.Platform.Scene;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Chute.Platform.Physics;

/// <summary>
/// The scene's collision world. Jitter2 serves as a query engine only: it is never stepped. Every
/// physics step syncs the colliders that moved, finds which trigger pairs touch, and tells the
/// behaviours of both sides when a contact begins, lasts and ends.
/// </summary>
/// <remarks>
/// A pair counts when at least one side is a trigger and at least one side is moving (has a
/// rigid body); two colliders on the same rigid body never pair. A contact that loses a side —
/// its collider disabled, its object hidden or deleted — ends without an exit message, and begins
/// anew if both sides touch again later.
/// </remarks>
public sealed class CollisionWorld : IDisposable
{
    private readonly World world = new();
    private readonly List<Collider> active = [];
    private readonly List<Collider> dirty = [];
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<TriggerMessage> messages = [];
    private readonly DynamicTree.RayCastFilterPre rayCandidateFilter;
    private readonly DynamicTree.RayCastFilterPost rayResultFilter;
    private List<ContactPair> previous = [];
    private List<ContactPair> current = [];
    private HashSet<long> previousKeys = [];
    private HashSet<long> currentKeys = [];
    private bool rayHitsTriggers;
    private Rigidbody? rayIgnores;
    private int nextId;
    private int stepIndex;
    private bool sweepAll;
    private bool disposed;

    public CollisionWorld()
    {
        rayCandidateFilter = AcceptsRayCandidate;
        rayResultFilter = AcceptsRayResult;
    }

    /// <summary>Entries of the broad-phase tree: one per box, sphere, capsule or mesh.</summary>
    public int ProxyCount => disposed ? 0 : world.DynamicTree.Proxies.Count;

    internal World Jitter => world;

    /// <summary>Changes whenever a rigid body joins or leaves, so colliders look for theirs again.</summary>
    internal int BodyEpoch { get; private set; }

    /// <summary>Scratch set for mesh colliders while they drop duplicate faces.</summary>
    internal HashSet<long> TriangleKeys { get; } = [];

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/>. A collider the ray
    /// starts inside is passed over; triggers are hit unless <paramref name="hitTriggers"/> is false.
    /// Poses are those of the last physics step, or of when the collider was added. Colliders on
    /// <paramref name="ignore"/> (a racer casting from its own body) are passed over too.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool hitTriggers = true, Rigidbody? ignore = null)
    {
        hit = default;
        float length = direction.Length();
        if (disposed || !(length > 1e-20f) || !float.IsFinite(length) || !(maxDistance > 0f)
            || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
            return false;
        var unit = direction / length;
        rayHitsTriggers = hitTriggers;
        rayIgnores = ignore;
        if (!world.DynamicTree.RayCast(origin, unit, maxDistance, rayCandidateFilter, rayResultFilter, out var proxy, out var normal, out float lambda)
            || proxy is null)
            return false;
        hit = new RaycastHit(Collider.OwnerOf(proxy), origin + unit * lambda, normal, lambda);
        return true;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        world.Dispose();
        active.Clear();
        previous.Clear();
        current.Clear();
        messages.Clear();
    }

    internal void Register(Collider collider)
    {
        if (disposed || collider.World == this)
            return;
        collider.JoinWorld(this, ++nextId);
        Refresh(collider);
    }

    internal void Unregister(Collider collider)
    {
        Leave(collider);
        collider.LeaveWorld();
    }

    /// <summary>Adds or takes out a collider after its enabled flag or its object's active state changed.</summary>
    internal void Refresh(Collider collider)
    {
        if (disposed)
            return;
        var owner = collider.Owner;
        bool wanted = collider.World == this && collider.Enabled && !owner.IsDestroyed && owner.ActiveInHierarchy;
        if (wanted == collider.Participating)
            return;
        if (!wanted)
        {
            Leave(collider);
            return;
        }
        collider.Participating = true;
        collider.ActiveIndex = active.Count;
        active.Add(collider);
        collider.AddProxies(this, SanePose(collider));
        collider.NeedsSweep = true;
    }

    internal void OnBodiesChanged()
    {
        BodyEpoch++;
        sweepAll = true;
    }

    internal void Step()
    {
        if (disposed)
            return;
        stepIndex++;
        SyncPoses();
        FindContacts();
        CollectMessages();
        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
        Dispatch();
    }

    private static WorldPose SanePose(Collider collider)
    {
        var pose = WorldPose.Of(collider.Transform);
        if (pose.IsFinite)
            return pose;
        collider.Scene?.Log.Warn($"{collider.GetType().Name} on '{collider.Owner.Name}' has a non-finite pose; placed at the origin.");
        return new WorldPose(Vector3.Zero, Quaternion.Identity, Vector3.One);
    }

    private static bool Qualifies(Collider a, Collider b)
    {
        if (!a.IsTrigger && !b.IsTrigger)
            return false;
        var bodyA = a.CachedBody;
        var bodyB = b.CachedBody;
        return (bodyA is not null || bodyB is not null) && bodyA != bodyB;
    }

    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy)
    {
        var collider = Collider.OwnerOf(proxy);
        return (rayHitsTriggers || !collider.IsTrigger) && (rayIgnores is null || collider.AttachedBody != rayIgnores);
    }

    // A convex shape reports a ray that starts inside it with a zero normal.
    private static bool AcceptsRayResult(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;

    private void Leave(Collider collider)
    {
        if (disposed || !collider.Participating)
            return;
        collider.Participating = false;
        collider.RemoveProxies(this);
        int index = collider.ActiveIndex;
        var last = active[^1];
        active[index] = last;
        last.ActiveIndex = index;
        active.RemoveAt(active.Count - 1);
        collider.ActiveIndex = -1;
        for (int i = previous.Count - 1; i >= 0; i--)
        {
            var pair = previous[i];
            if (pair.A == collider || pair.B == collider)
            {
                previousKeys.Remove(pair.Key);
                previous.RemoveAt(i);
            }
        }
    }

    private void SyncPoses()
    {
        dirty.Clear();
        bool all = sweepAll;
        sweepAll = false;
        for (int i = 0; i < active.Count; i++)
        {
            var c = active[i];
            var pose = WorldPose.Of(c.Transform);
            // A broken pose keeps the last good one rather than poisoning the tree.
            bool changed = pose.IsFinite && c.Sync(this, pose);
            if (changed || c.NeedsSweep || all)
            {
                c.NeedsSweep = false;
                c.DirtyStep = stepIndex;
                dirty.Add(c);
            }
        }
    }

    private void FindContacts()
    {
        current.Clear();
        currentKeys.Clear();
        // Pairs whose sides both stood still keep touching; only what changed is looked at again.
        foreach (var pair in previous)
        {
            if (pair.A.DirtyStep != stepIndex && pair.B.DirtyStep != stepIndex && Qualifies(pair.A, pair.B))
            {
                current.Add(pair);
                currentKeys.Add(pair.Key);
            }
        }
        var tree = world.DynamicTree;
        foreach (var collider in dirty)
        {
            for (int i = 0; i < collider.ProxyCount; i++)
            {
                var proxy = collider.GetProxy(i);
                candidates.Clear();
                tree.Query(candidates, proxy.WorldBoundingBox);
                foreach (var candidate in candidates)
                {
                    var other = Collider.OwnerOf(candidate);
                    if (other == collider || !Qualifies(collider, other))
                        continue;
                    long key = ContactPair.Of(collider, other);
                    if (currentKeys.Contains(key) || !Collider.Overlap(proxy, candidate))
                        continue;
                    currentKeys.Add(key);
                    current.Add(ContactPair.Ordered(collider, other));
                }
            }
        }
    }

    private void CollectMessages()
    {
        messages.Clear();
        foreach (var pair in current)
            messages.Add(new TriggerMessage(previousKeys.Contains(pair.Key) ? TriggerPhase.Stay : TriggerPhase.Enter, pair));
        foreach (var pair in previous)
        {
            if (!currentKeys.Contains(pair.Key))
                messages.Add(new TriggerMessage(TriggerPhase.Exit, pair));
        }
    }

    // Handlers may hide, delete or add colliders: the messages were all decided before the first runs.
    private void Dispatch()
    {
        for (int i = 0; i < messages.Count; i++)
        {
            var message = messages[i];
            Deliver(message.Phase, message.Pair.A, message.Pair.B);
            Deliver(message.Phase, message.Pair.B, message.Pair.A);
        }
    }

    /// <summary>To the collider's own object, and to its rigid body's object when that is an ancestor.</summary>
    private static void Deliver(TriggerPhase phase, Collider self, Collider other)
    {
        if (!self.Participating || !other.Participating)
            return;
        var owner = self.Owner;
        Send(owner, phase, other);
        var body = self.Participating ? self.CachedBody : null;
        if (body is not null && body.Owner != owner)
            Send(body.Owner, phase, other);
    }

    private static void Send(SceneObject target, TriggerPhase phase, Collider other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!other.Participating || target.IsDestroyed)
                return;
            if (components[i] is not Behaviour b || !b.Awoken || !b.IsActiveAndEnabled)
                continue;
            switch (phase)
            {
                case TriggerPhase.Enter:
                    b.OnTriggerEnter(other);
                    break;
                case TriggerPhase.Stay:
                    b.OnTriggerStay(other);
                    break;
                default:
                    b.OnTriggerExit(other);
                    break;
            }
        }
    }
}
