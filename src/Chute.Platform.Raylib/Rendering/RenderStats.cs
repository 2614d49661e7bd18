namespace Chute.Platform.Raylib.Rendering;

/// <summary>What the last frame cost the GPU.</summary>
/// <param name="DrawCalls">Meshes submitted (a split mesh counts once per part).</param>
/// <param name="Triangles">Triangles submitted.</param>
/// <param name="Culled">Renderers skipped as outside the view.</param>
/// <param name="ResidentMeshes">Meshes held on the GPU after the frame.</param>
/// <param name="PresentMilliseconds">How long putting the frame before it on the screen held this one up (its pixels being finished).</param>
public readonly record struct RenderStats(int DrawCalls, int Triangles, int Culled, int ResidentMeshes, double PresentMilliseconds);
