using System.Numerics;
using Chute.Platform.Math;
using Chute.Platform.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>
/// The sky: the horizon colour as the clear colour, and above the horizon a gradient up to the top
/// colour, drawn behind the world so that only the sky that shows is shaded.
/// </summary>
internal static class SkyBackdrop
{
    /// <summary>Without a camera: the whole gradient, its horizon across the middle.</summary>
    public static void Draw(SceneLighting lighting, int width, int height)
    {
        var top = lighting.SkyTop.ToRaylib();
        var horizon = lighting.SkyHorizon.ToRaylib();
        Rl.ClearBackground(horizon);
        Rl.DrawRectangleGradientV(0, height / 2 - height, width, height, top, horizon);
    }

    public static void Clear(SceneLighting lighting) => Rl.ClearBackground(lighting.SkyHorizon.ToRaylib());

    /// <summary>
    /// Inside the 3D pass once the opaque world is drawn: a screen quad on the far plane, so the depth
    /// test leaves it only where nothing was drawn. Leaves back-face culling off.
    /// </summary>
    public static void DrawBehind(SceneLighting lighting, Camera camera, int width, int height)
    {
        int horizonY = HorizonY(camera, width, height);
        if (horizonY <= 0)
            return;
        Rlgl.DrawRenderBatchActive();
        // The batch is drawn with these two, so the corners below are already on the screen.
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();

        // The gradient runs one screen height, ending at the horizon.
        float bottom = 1f - 2f * horizonY / height;
        float top = bottom + 2f;
        var topColor = lighting.SkyTop;
        var horizonColor = lighting.SkyHorizon;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(topColor.R, topColor.G, topColor.B, 255);
        Rlgl.Vertex3f(-1f, top, 1f);
        Rlgl.Color4ub(horizonColor.R, horizonColor.G, horizonColor.B, 255);
        Rlgl.Vertex3f(-1f, bottom, 1f);
        Rlgl.Vertex3f(1f, bottom, 1f);
        Rlgl.Color4ub(topColor.R, topColor.G, topColor.B, 255);
        Rlgl.Vertex3f(1f, top, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();

        Rlgl.EnableColorBlend();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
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
