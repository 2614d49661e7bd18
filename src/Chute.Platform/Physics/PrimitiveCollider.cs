using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Chute.Platform.Physics;

/// <summary>A collider made of one convex shape on a static body of the collision world.</summary>
public abstract class PrimitiveCollider : Collider
{
    private const float MinSize = 1e-4f;
    private Vector3 center;
    private RigidBody? body;
    private RigidBodyShape? shape;
    private WorldPose synced;
    private bool stale;

    /// <summary>Offset of the shape from its object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Invalidate();
        }
    }

    internal override int ProxyCount => shape is null ? 0 : 1;

    internal override IDynamicTreeProxy GetProxy(int index) => shape!;

    internal static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    internal override void AddProxies(CollisionWorld world, in WorldPose pose)
    {
        body = world.Jitter.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = this;
        Build(pose);
    }

    internal override void RemoveProxies(CollisionWorld world)
    {
        if (body is not null)
            world.Jitter.Remove(body);
        body = null;
        shape = null;
    }

    internal override bool Sync(CollisionWorld world, in WorldPose pose)
    {
        if (body is null || (!stale && pose == synced))
            return false;
        if (stale || pose.Scale != synced.Scale)
        {
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
            Build(pose);
        }
        else
        {
            Place(pose);
            synced = pose;
        }
        return true;
    }

    /// <summary>The shape for the collider's size at <paramref name="scale"/>.</summary>
    private protected abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>The size or centre changed: the next step builds the shape anew.</summary>
    private protected void Invalidate()
    {
        stale = true;
        NeedsSweep = true;
    }

    /// <summary>A usable shape dimension: bad authored values become a tiny one, with a log line.</summary>
    private protected float Sane(float value, string what)
    {
        if (float.IsFinite(value) && value >= MinSize)
            return value;
        Scene?.Log.Warn($"{GetType().Name} on '{Owner.Name}': {what} {value} is unusable; using {MinSize}.");
        return MinSize;
    }

    private protected Vector3 WorldCenter(in WorldPose pose) => pose.TransformPoint(center);

    protected override void OnCloned()
    {
        base.OnCloned();
        body = null;
        shape = null;
        synced = default;
        stale = false;
    }

    private void Build(in WorldPose pose)
    {
        // Pose first, so that adding the shape inserts it into the tree once, in place.
        Place(pose);
        shape = CreateShape(pose.Scale);
        body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        synced = pose;
        stale = false;
    }

    private void Place(in WorldPose pose)
    {
        body!.Data.Orientation = pose.Rotation;
        body.Position = WorldCenter(pose);
    }
}
