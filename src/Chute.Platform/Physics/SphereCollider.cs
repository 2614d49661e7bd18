/*
 * Describes a sphere to the physics code, as bounds and as a Jitter2 shape. Both take their size
 * from one scaling rule, so they agree.
 */
using System.Numerics;
using Chute.Platform.Math;
using Jitter2.Collision.Shapes;

namespace Chute.Platform.Physics;

public sealed class SphereCollider : PrimitiveCollider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Invalidate();
        }
    }

    internal override Bounds ComputeBounds(in WorldPose pose)
    {
        // The extent is the same on each axis, so rotation cannot change it.
        var r = new Vector3(ScaledRadius(pose.Scale));
        var c = WorldCenter(pose);
        return new Bounds(c - r, c + r);
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(Sane(ScaledRadius(scale), "radius"));

    // The largest axis of a lossy scale, so the sphere never shrinks below what is drawn.
    private float ScaledRadius(Vector3 scale)
    {
        // Absolute values let a mirrored scale count by size: radius 0.5 at scale (1, -3, 2) gives
        // 1.5.
        var s = Vector3.Abs(scale);
        return radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
