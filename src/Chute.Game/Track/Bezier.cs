using System.Numerics;
using Chute.Platform.Math;

namespace Chute.Game.Track;

public static class Bezier
{
    /// <summary>The quadratic curve through a, b, c at t, with t clamped to [0, 1].</summary>
    public static Vector3 EvaluateQuadratic(Vector3 a, Vector3 b, Vector3 c, float t) =>
        Interpolation.Lerp(Interpolation.Lerp(a, b, t), Interpolation.Lerp(b, c, t), t);
}
