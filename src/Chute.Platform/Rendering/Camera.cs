using System.Numerics;
using Chute.Platform.Math;
using Chute.Platform.Scene;

namespace Chute.Platform.Rendering;

/// <summary>A perspective view from its object's position along its forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Windows narrower than this keep its side-to-side view and see more above and below.</summary>
    public float ReferenceAspect { get; set; } = 16f / 9f;

    /// <summary>The vertical field of view used for a window of this aspect.</summary>
    public float VerticalFieldOfView(float aspect)
    {
        if (!(aspect > 0f) || aspect >= ReferenceAspect)
            return FieldOfView;
        float half = MathF.Atan(MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad) * ReferenceAspect / aspect);
        return System.Math.Min(2f * half * Angles.Rad2Deg, 150f);
    }

    /// <summary>
    /// Where a world point lands on a screen of the given size: x and y in pixels from the top left,
    /// z the distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var t = Transform;
        var d = world - t.Position;
        float vx = Vector3.Dot(d, t.Right), vy = Vector3.Dot(d, t.Up), vz = Vector3.Dot(d, t.Forward);
        float aspect = screenWidth / (float)System.Math.Max(1, screenHeight);
        float tanHalf = MathF.Tan(VerticalFieldOfView(aspect) * 0.5f * Angles.Deg2Rad);
        float depth = MathF.Abs(vz) < 1e-6f ? 1e-6f : vz;
        float ndcX = vx / (depth * tanHalf * aspect);
        float ndcY = vy / (depth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screenWidth, (1f - ndcY) * 0.5f * screenHeight, vz);
    }

    /// <summary>True when any part of the box may be inside the view.</summary>
    public bool IsVisible(Bounds box, float aspect)
    {
        var t = Transform;
        var c = t.Position;
        var f = t.Forward;
        var r = t.Right;
        var u = t.Up;
        float ty = MathF.Tan(VerticalFieldOfView(aspect) * 0.5f * Angles.Deg2Rad);
        float tx = ty * aspect;
        return Inside(box, c, f, -NearClip) && Inside(box, c, -f, FarClip)
            && Inside(box, c, r + f * tx, 0f) && Inside(box, c, -r + f * tx, 0f)
            && Inside(box, c, u + f * ty, 0f) && Inside(box, c, -u + f * ty, 0f);
    }

    private static bool Inside(Bounds box, Vector3 origin, Vector3 normal, float offset)
    {
        var farthest = new Vector3(
            normal.X >= 0f ? box.Max.X : box.Min.X,
            normal.Y >= 0f ? box.Max.Y : box.Min.Y,
            normal.Z >= 0f ? box.Max.Z : box.Min.Z);
        return Vector3.Dot(normal, farthest - origin) + offset >= 0f;
    }
}
