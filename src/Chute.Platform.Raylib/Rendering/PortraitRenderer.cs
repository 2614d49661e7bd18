using System.Numerics;
using Chute.Platform.Logging;
using Chute.Platform.Math;
using Chute.Platform.Rendering;
using Raylib_cs;
using Material = Chute.Platform.Rendering.Material;
using RectangleF = System.Drawing.RectangleF;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>
/// Draws a <see cref="ModelPortrait"/> into a texture of its own with the lighting shader and the
/// scene's light, then that texture into the interface. Meant for a model or two on a card, so it
/// keeps meshes and render targets of its own, apart from the world's.
/// </summary>
internal sealed class PortraitRenderer(GameLog log) : IDisposable
{
    private const float FieldOfView = 30f;

    private static readonly Material DefaultMaterial = new("Default");

    private readonly GpuMeshCache meshes = new(log);
    private readonly TextureCache textures = new();
    private readonly Dictionary<ModelPortrait, Target> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<ModelPortrait> gone = [];
    private readonly List<ModelPortrait.Part> parts = [];
    private LitShader? shader;
    private LitMeshPass? pass;
    private SceneLighting lighting = new();
    private double now;

    /// <summary>The light and the clock of this frame's portraits.</summary>
    public void BeginFrame(Scene.Scene scene)
    {
        lighting = scene.Lighting;
        now = scene.Time.UnscaledTime;
    }

    /// <summary>Lets go of the targets of portraits not drawn for a while.</summary>
    public void EndFrame()
    {
        foreach (var (portrait, target) in targets)
        {
            if (now - target.LastDrawn > GpuMeshCache.IdleSeconds)
                gone.Add(portrait);
        }
        foreach (var portrait in gone)
        {
            if (targets.Remove(portrait, out var target))
                Rl.UnloadRenderTexture(target.Texture);
        }
        gone.Clear();
        meshes.ReleaseIdle(now);
    }

    public void Draw(ModelPortrait portrait, RectangleF r, Color tint)
    {
        int w = System.Math.Max(1, (int)MathF.Round(r.Width)), h = System.Math.Max(1, (int)MathF.Round(r.Height));
        var target = TargetFor(portrait, w, h);
        Render(portrait, target);
        // Render textures are stored bottom up.
        Rl.DrawTexturePro(target.Texture.Texture, new Rectangle(0f, 0f, w, -h), new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, tint);
    }

    private Target TargetFor(ModelPortrait portrait, int w, int h)
    {
        if (targets.TryGetValue(portrait, out var target) && target.Texture.Texture.Width == w && target.Texture.Texture.Height == h)
        {
            target.LastDrawn = now;
            return target;
        }
        double started = target?.Started ?? now;
        if (target is not null)
            Rl.UnloadRenderTexture(target.Texture);
        var texture = Rl.LoadRenderTexture(w, h);
        Rl.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        portrait.CollectParts(parts);
        // Framed once: the model's pose may sway, the picture should not pump.
        target = new Target(texture, started, ModelPortrait.FrameOf(parts)) { LastDrawn = now };
        targets[portrait] = target;
        return target;
    }

    private void Render(ModelPortrait portrait, Target target)
    {
        shader ??= new LitShader(log);
        pass ??= new LitMeshPass(shader);
        portrait.CollectParts(parts);
        var box = target.Frame;
        // Turning, the model sweeps a cylinder: far enough for its height and its width to fit the picture.
        var size = box.Size;
        float radius = System.Math.Max(0.01f, 0.5f * MathF.Sqrt(size.X * size.X + size.Z * size.Z));
        float aspect = target.Texture.Texture.Width / (float)target.Texture.Texture.Height;
        float tanY = MathF.Tan(MathF.PI / 180f * FieldOfView * 0.5f), tanX = tanY * aspect;
        float distance = 1.08f * (radius + System.Math.Max(size.Y * 0.5f / tanY, radius / tanX));
        float elevation = MathF.PI / 180f * portrait.Elevation;
        var eye = new Vector3(0f, MathF.Sin(elevation), MathF.Cos(elevation)) * distance;
        var turn = Matrix4x4.CreateTranslation(-box.Center) * Matrix4x4.CreateRotationY(MathF.PI / 180f * portrait.AngleAt(now - target.Started));

        Rl.BeginTextureMode(target.Texture);
        Rl.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetClipPlanes(distance * 0.05f, distance + radius * 4f);
        Rl.BeginMode3D(new Camera3D(eye, Vector3.Zero, Vector3.UnitY, FieldOfView, CameraProjection.Perspective));
        Handedness.BeginMirroredView();
        shader.SetFrame(lighting, eye);
        // Opaque surfaces without blending, as the world draws them, then the see-through ones over them.
        Rlgl.DisableColorBlend();
        DrawParts(turn, seeThrough: false);
        Rlgl.EnableColorBlend();
        DrawParts(turn, seeThrough: true);
        Handedness.EndMirroredView();
        Rl.EndMode3D();
        Rl.EndTextureMode();
    }

    private void DrawParts(Matrix4x4 turn, bool seeThrough)
    {
        pass!.Begin();
        bool? culling = null;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var surface = part.Material ?? DefaultMaterial;
            if (surface.Color.A < 255 != seeThrough)
                continue;
            var gpu = meshes.Acquire(part.Mesh, now);
            bool cull = !surface.DoubleSided;
            uint texture = surface.MainTexture is { } picture ? textures.Get(picture).Id : 0;
            var model = Matrix4x4.Transpose(part.ToRoot * turn);
            foreach (var piece in gpu.Parts)
            {
                bool c = cull && !piece.TwoSided;
                if (c != culling)
                {
                    culling = c;
                    if (c)
                        Rlgl.EnableBackfaceCulling();
                    else
                        Rlgl.DisableBackfaceCulling();
                }
                pass.Draw(piece, model, surface, texture, surface.Color.ToRaylib());
            }
        }
        pass.End();
    }

    public void Dispose()
    {
        foreach (var target in targets.Values)
            Rl.UnloadRenderTexture(target.Texture);
        targets.Clear();
        meshes.Dispose();
        textures.Dispose();
        shader?.Dispose();
    }

    private sealed class Target(RenderTexture2D texture, double started, Bounds frame)
    {
        public RenderTexture2D Texture { get; } = texture;

        public double Started { get; } = started;

        public Bounds Frame { get; } = frame;

        public double LastDrawn { get; set; }
    }
}
