using Chute.Platform.Math;
using Chute.Platform.Scene;
using Jitter2.Collision;

namespace Chute.Platform.Physics;

/// <summary>
/// A shape of the collision world attached to a scene object. It follows the object's world pose,
/// synced at every physics step, and takes part only while enabled and its object is shown.
/// </summary>
public abstract class Collider : Component
{
    private bool enabled = true;
    private bool isTrigger;
    private Rigidbody? cachedBody;
    private int cachedBodyEpoch = -1;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            NeedsSweep = true;
        }
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            World?.Refresh(this);
        }
    }

    /// <summary>The world-space box around the collider at its object's current pose.</summary>
    public Bounds Bounds => ComputeBounds(WorldPose.Of(Transform));

    /// <summary>The rigid body on this object or on its nearest ancestor that has one.</summary>
    public Rigidbody? AttachedBody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var body = t.Owner.GetComponent<Rigidbody>();
                if (body is not null)
                    return body;
            }
            return null;
        }
    }

    internal CollisionWorld? World { get; private set; }

    /// <summary>Unique within its world; orders the two sides of a contact.</summary>
    internal int Id { get; private set; }

    /// <summary>In the tree and looked at by steps and rays.</summary>
    internal bool Participating { get; set; }

    /// <summary>Position in the world's list of participating colliders.</summary>
    internal int ActiveIndex { get; set; } = -1;

    /// <summary>Must look for contacts at the next step even if it did not move.</summary>
    internal bool NeedsSweep { get; set; }

    /// <summary>The step in which it last moved or changed; its old contacts are then re-examined.</summary>
    internal int DirtyStep { get; set; } = -1;

    internal Rigidbody? CachedBody
    {
        get
        {
            if (cachedBodyEpoch != World!.BodyEpoch)
            {
                cachedBody = AttachedBody;
                cachedBodyEpoch = World.BodyEpoch;
            }
            return cachedBody;
        }
    }

    internal bool IsMoving => CachedBody is not null;

    internal abstract int ProxyCount { get; }

    internal abstract IDynamicTreeProxy GetProxy(int index);

    /// <summary>Puts the collider's proxies into the tree at <paramref name="pose"/>.</summary>
    internal abstract void AddProxies(CollisionWorld world, in WorldPose pose);

    internal abstract void RemoveProxies(CollisionWorld world);

    /// <summary>Brings the proxies to the object's pose; true when anything changed.</summary>
    internal abstract bool Sync(CollisionWorld world, in WorldPose pose);

    internal abstract Bounds ComputeBounds(in WorldPose pose);

    /// <summary>True when this participating collider's proxy <paramref name="own"/> touches <paramref name="other"/>.</summary>
    internal static bool Overlap(IDynamicTreeProxy own, IDynamicTreeProxy other) =>
        own is MeshProxy mesh ? mesh.Overlaps(other)
        : other is MeshProxy otherMesh ? otherMesh.Overlaps(own)
        : PrimitiveCollider.Overlap((Jitter2.Collision.Shapes.RigidBodyShape)own, (Jitter2.Collision.Shapes.RigidBodyShape)other);

    internal static Collider OwnerOf(IDynamicTreeProxy proxy) =>
        proxy is MeshProxy mesh ? mesh.Collider : (Collider)((Jitter2.Collision.Shapes.RigidBodyShape)proxy).RigidBody.Tag!;

    internal void JoinWorld(CollisionWorld world, int id)
    {
        World = world;
        Id = id;
    }

    internal void LeaveWorld() => World = null;

    internal override void OnEnterScene(Scene.Scene scene) => scene.Physics.Register(this);

    internal override void OnRemoved() => World?.Unregister(this);

    internal override void OnActiveChanged()
    {
        // A new parent may bring a different rigid body.
        cachedBodyEpoch = -1;
        NeedsSweep = true;
        World?.Refresh(this);
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        World = null;
        Id = 0;
        Participating = false;
        ActiveIndex = -1;
        NeedsSweep = false;
        DirtyStep = -1;
        cachedBody = null;
        cachedBodyEpoch = -1;
    }
}
