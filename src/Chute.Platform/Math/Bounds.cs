/*
 * Keeps an axis-aligned box as two corners and answers overlap and containment tests on it. The
 * constructor does not order the corners, so Min must not exceed Max on any axis; FromPoints
 * ensures this for finite points, and Transformed ends in it.
 */
using System.Numerics;

namespace Chute.Platform.Math;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>
    /// Touching counts: boxes spanning 0 to 1 and 1 to 2 on x intersect if y and z overlap.
    /// </summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    /// <summary>The box around this box after a transform by <paramref name="m"/>.</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        // After a rotation any corner may be the extreme one, so all eight are mapped. A box from
        // −1 to 1 turned 45° about z reaches about ±1.414 on x and y.
        Span<Vector3> corners =
        [
            Vector3.Transform(new Vector3(Min.X, Min.Y, Min.Z), m),
            Vector3.Transform(new Vector3(Max.X, Min.Y, Min.Z), m),
            Vector3.Transform(new Vector3(Min.X, Max.Y, Min.Z), m),
            Vector3.Transform(new Vector3(Max.X, Max.Y, Min.Z), m),
            Vector3.Transform(new Vector3(Min.X, Min.Y, Max.Z), m),
            Vector3.Transform(new Vector3(Max.X, Min.Y, Max.Z), m),
            Vector3.Transform(new Vector3(Min.X, Max.Y, Max.Z), m),
            Vector3.Transform(new Vector3(Max.X, Max.Y, Max.Z), m),
        ];
        return FromPoints(corners);
    }
}
