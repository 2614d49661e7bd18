/*
 * Gives a box collider its world bounds and its Jitter2 shape, both from the absolute product of
 * size and scale, so mirroring does not matter.
 */
using System.Numerics;
using Chute.Platform.Math;
using Jitter2.Collision.Shapes;

namespace Chute.Platform.Physics;

public sealed class BoxCollider : PrimitiveCollider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full extents along the object's local axes.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Invalidate();
        }
    }

    /// <summary>
    /// Half extents are passed here: size 2 at scale −3 gives 3, where CreateShape uses 6.
    /// </summary>
    internal override Bounds ComputeBounds(in WorldPose pose) =>
        OrientedBox.Enclose(WorldCenter(pose), pose.Rotation, Vector3.Abs(size * pose.Scale) * 0.5f);

    private protected override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(size * scale);
        return new BoxShape(Sane(s.X, "size x"), Sane(s.Y, "size y"), Sane(s.Z, "size z"));
    }
}
