using System.Numerics;
using Chute.Platform.Math;
using Chute.Platform.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>The sky behind everything: a gradient that meets the horizon colour where the horizon is.</summary>
internal static class SkyBackdrop
{
    public static void Draw(SceneLighting lighting, Camera? camera, int width, int height)
    {
        var top = lighting.SkyTop.ToRaylib();
        var horizon = lighting.SkyHorizon.ToRaylib();
        int horizonY = camera is null ? height / 2 : HorizonY(camera, width, height);
        Rl.ClearBackground(top);
        Rl.DrawRectangleGradientV(0, horizonY - height, width, height, top, horizon);
        Rl.DrawRectangle(0, horizonY, width, height - System.Math.Min(horizonY, height), horizon);
    }

    /// <summary>Screen row of the horizon, from the camera's pitch (roll is ignored).</summary>
    private static int HorizonY(Camera camera, int width, int height)
    {
        var t = camera.Transform;
        var forward = t.Forward;
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-8f)
            return forward.Y > 0f ? height : 0;
        level = Vector3.Normalize(level);
        float depth = Vector3.Dot(level, forward);
        float rise = Vector3.Dot(level, t.Up);
        float tanHalf = MathF.Tan(camera.VerticalFieldOfView(width / (float)System.Math.Max(1, height)) * 0.5f * Angles.Deg2Rad);
        float ndcY = rise / (System.Math.Max(depth, 1e-4f) * tanHalf);
        float y = (1f - ndcY) * 0.5f * height;
        return (int)System.Math.Clamp(y, 0f, height);
    }
}
