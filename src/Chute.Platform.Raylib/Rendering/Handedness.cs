using Raylib_cs;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>
/// The one place that knows OpenGL is right-handed. Everything is given in the game's
/// left-handed coordinates; mirroring x in the projection shows it the right way round, and
/// since a mirror reverses winding, front faces are the ones culled.
/// </summary>
internal static class Handedness
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Call right after BeginMode3D.</summary>
    public static void BeginMirroredView()
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Call right before EndMode3D.</summary>
    public static void EndMirroredView()
    {
        // Anything still batched must be drawn under the mirrored cull mode.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
    }
}
