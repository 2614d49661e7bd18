/*
 * Turns a radius and a total height into world bounds and a Jitter2 capsule. Both take their
 * scaled measures from Scaled, so they agree on the length of the straight part.
 */
using System.Numerics;
using Chute.Platform.Math;
using Jitter2.Collision.Shapes;

namespace Chute.Platform.Physics;

/// <summary>A capsule along the object's local y axis; <see cref="Height"/> includes both end caps.</summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Invalidate();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            Invalidate();
        }
    }

    internal override Bounds ComputeBounds(in WorldPose pose)
    {
        var (r, halfLength) = Scaled(pose.Scale);
        // Offset from the centre to an end cap's centre, made positive per axis; adding the radius
        // on each axis then encloses both caps.
        var axis = Vector3.Abs(Vector3.Transform(Vector3.UnitY, pose.Rotation)) * halfLength;
        var c = WorldCenter(pose);
        var extent = axis + new Vector3(r);
        return new Bounds(c - extent, c + extent);
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (r, halfLength) = Scaled(scale);
        return new CapsuleShape(Sane(r, "radius"), halfLength * 2f);
    }

    /// <summary>Radius and half the length of the straight part at this scale.</summary>
    private (float Radius, float HalfLength) Scaled(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // The cross-section stays round, so the larger of the x and z scales wins.
        float r = radius * MathF.Max(s.X, s.Z);
        float h = height * s.Y;
        // Height 2 and radius 0.5 leave a straight part of 1, so half is 0.5. A height below the
        // diameter gives 0, a plain sphere.
        float half = float.IsFinite(h) && float.IsFinite(r) ? MathF.Max(0f, h - 2f * r) * 0.5f : 0f;
        return (r, half);
    }
}
