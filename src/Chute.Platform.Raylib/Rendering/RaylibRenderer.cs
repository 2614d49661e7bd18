using System.Numerics;
using Chute.Platform.Hosting;
using Chute.Platform.Logging;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Raylib_cs;
using Material = Chute.Platform.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>
/// Draws a scene each frame: the sky, every visible mesh through the main camera with our
/// lighting shader, then the overlay passes. Needs an open <see cref="Windowing.RaylibWindow"/>.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private static readonly Material DefaultMaterial = new("Default");

    private readonly GameLog log;
    private readonly GpuMeshCache meshes;
    private readonly TextureCache textures = new();
    private readonly LitShader shader;
    private readonly List<DrawItem> translucent = [];
    private Raylib_cs.Material material;
    private string? screenshotPath;
    private int drawCalls;
    private int triangles;
    private int culled;
    private bool? cullingOn;
    private bool disposed;

    public RaylibRenderer(GameLog log)
    {
        this.log = log;
        meshes = new GpuMeshCache(log);
        shader = new LitShader(log);
        material = Rl.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Drawn after the 3D picture, in order.</summary>
    public List<IOverlayPass> Overlays { get; } = [];

    /// <summary>Figures of the last rendered frame.</summary>
    public RenderStats Stats { get; private set; }

    /// <summary>Saves the next rendered frame, overlays included, as a PNG (folders are created).</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    /// <summary>Screenshots that could not be written (the log says why).</summary>
    public int FailedScreenshots { get; private set; }

    public void Render(Scene.Scene scene)
    {
        double now = scene.Time.UnscaledTime;
        int width = Rl.GetScreenWidth();
        int height = Rl.GetScreenHeight();
        drawCalls = triangles = culled = 0;

        Rl.BeginDrawing();
        var camera = scene.MainCamera;
        if (camera is not null && (camera.Owner.IsDestroyed || !camera.Owner.ActiveInHierarchy))
            camera = null;
        SkyBackdrop.Draw(scene.Lighting, camera, width, height);
        if (camera is not null)
            DrawWorld(scene, camera, width / (float)System.Math.Max(1, height), now);
        for (int i = 0; i < Overlays.Count; i++)
            Overlays[i].Draw(scene);
        if (screenshotPath is { } path)
        {
            screenshotPath = null;
            if (!ScreenshotWriter.Save(path, log))
                FailedScreenshots++;
        }
        Rl.EndDrawing();

        meshes.ReleaseIdle(now);
        Stats = new RenderStats(drawCalls, triangles, culled, meshes.Count);
    }

    private void DrawWorld(Scene.Scene scene, Camera camera, float aspect, double now)
    {
        var t = camera.Transform;
        var shake = scene.Engine.Vibration.Offset;
        var position = t.Position + t.Right * shake.X + t.Up * shake.Y;
        var view = new Camera3D(position, position + t.Forward, t.Up, camera.VerticalFieldOfView(aspect), CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Rl.BeginMode3D(view);
        Handedness.BeginMirroredView();
        shader.SetFrame(scene.Lighting, position);
        cullingOn = null;

        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
                continue;
            var renderer = obj.GetComponent<MeshRenderer>();
            var mesh = obj.GetComponent<MeshFilter>()?.Mesh;
            if (renderer is null || !renderer.Enabled || mesh is null)
                continue;
            var gpu = meshes.Acquire(mesh, now);
            if (gpu.Parts.Length == 0)
                continue;
            var localToWorld = obj.Transform.LocalToWorld;
            if (!renderer.AlwaysDraw && !camera.IsVisible(gpu.Bounds.Transformed(localToWorld), aspect))
            {
                culled++;
                continue;
            }
            var surface = renderer.Material ?? DefaultMaterial;
            // See-through surfaces go last so that what lies behind them is already there.
            if (surface.Color.A < 255)
                translucent.Add(new DrawItem(gpu, surface, localToWorld));
            else
                Draw(gpu, surface, localToWorld);
        }
        for (int i = 0; i < translucent.Count; i++)
            Draw(translucent[i].Mesh, translucent[i].Material, translucent[i].LocalToWorld);
        translucent.Clear();

        Handedness.EndMirroredView();
        Rl.EndMode3D();
    }

    private unsafe void Draw(GpuMesh gpu, Material surface, Matrix4x4 localToWorld)
    {
        bool cull = !surface.DoubleSided;
        if (cull != cullingOn)
        {
            cullingOn = cull;
            if (cull)
                Rlgl.EnableBackfaceCulling();
            else
                Rlgl.DisableBackfaceCulling();
        }
        shader.SetMaterial(surface);
        ref var albedo = ref material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Texture = surface.MainTexture is { } texture ? textures.Get(texture) : TextureCache.White;
        albedo.Color = surface.Color.ToRaylib();
        // Raylib multiplies matrices the other way round from System.Numerics.
        var transform = Matrix4x4.Transpose(localToWorld);
        foreach (var part in gpu.Parts)
        {
            Rl.DrawMesh(part, material, transform);
            drawCalls++;
        }
        triangles += gpu.TriangleCount;
    }

    public unsafe void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        meshes.Dispose();
        textures.Dispose();
        shader.Dispose();
        // UnloadMaterial would also free the shader and textures, which are not its own.
        Rl.MemFree(material.Maps);
    }

    private readonly record struct DrawItem(GpuMesh Mesh, Material Material, Matrix4x4 LocalToWorld);
}
