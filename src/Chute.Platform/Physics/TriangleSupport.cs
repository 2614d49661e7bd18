/*
 * Answers a convex collision test's question of which point of a triangle lies farthest along a
 * direction; that point is always a corner.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Chute.Platform.Physics;

/// <summary>One world-space triangle as a convex support shape for the overlap test.</summary>
internal readonly struct TriangleSupport(JVector a, JVector b, JVector c) : ISupportMappable
{
    private readonly JVector a = a;
    private readonly JVector b = b;
    private readonly JVector c = c;

    public void SupportMap(in JVector direction, out JVector result)
    {
        float da = JVector.Dot(a, direction), db = JVector.Dot(b, direction), dc = JVector.Dot(c, direction);
        // Ties go to the earlier corner, so a zero direction still yields a valid point, a.
        result = da >= db ? (da >= dc ? a : c) : (db >= dc ? b : c);
    }

    public void GetCenter(out JVector point) => point = (a + b + c) * (1f / 3f);
}
