using System.Numerics;
using Chute.Platform.Math;

namespace Chute.Platform.Physics;

internal static class OrientedBox
{
    /// <summary>The axis-aligned box around a box of half extents <paramref name="half"/> turned by <paramref name="rotation"/>.</summary>
    public static Bounds Enclose(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Bounds(center - extent, center + extent);
    }
}
