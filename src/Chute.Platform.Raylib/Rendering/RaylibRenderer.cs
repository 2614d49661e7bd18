using System.Numerics;
using Chute.Platform.Hosting;
using Chute.Platform.Logging;
using Chute.Platform.Math;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Raylib_cs;
using Material = Chute.Platform.Rendering.Material;
using Mesh = Chute.Platform.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>
/// Draws a scene each frame: every visible mesh through the main camera with our lighting shader,
/// the sky behind them, then the overlay passes. Needs an open <see cref="Windowing.RaylibWindow"/>.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private static readonly Material DefaultMaterial = new("Default");

    // Meshes out of view go up a few at a time, so that a new road does not go up in one frame.
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(1);
    private static readonly TimeSpan CoveredUploadBudget = TimeSpan.FromMilliseconds(4);

    private readonly GameLog log;
    private readonly GpuMeshCache meshes;
    private readonly TextureCache textures = new();
    private readonly LitShader shader;
    private readonly LitMeshPass pass;
    private readonly GlFlush? flush;
    private readonly List<DrawItem> opaque = [];
    private readonly List<DrawItem> backdrops = [];
    private readonly List<DrawItem> translucent = [];
    private readonly List<LineRenderer> lines = [];
    private string? screenshotPath;
    private int drawCalls;
    private int triangles;
    private int culled;
    private bool? cullingOn;
    private float worldScale = 1f;
    private RenderTexture2D scaledWorld;
    private bool framePending;
    private double presentMilliseconds;
    private bool disposed;

    public RaylibRenderer(GameLog log)
    {
        this.log = log;
        meshes = new GpuMeshCache(log);
        shader = new LitShader(log);
        flush = GlFlush.Load();
        if (flush is null)
            log.Info("No glFlush found in the system's OpenGL library; each frame is handed over when it is shown.");
        pass = new LitMeshPass(shader);
    }

    /// <summary>Drawn after the 3D picture, in order.</summary>
    public List<IOverlayPass> Overlays { get; } = [];

    /// <summary>
    /// Share of the window's resolution the 3D picture is drawn at, from 0.25 to 1; below 1 it is
    /// stretched to the window, and the interface stays at full resolution.
    /// </summary>
    public float WorldScale
    {
        get => worldScale;
        set => worldScale = float.IsFinite(value) ? System.Math.Clamp(value, 0.25f, 1f) : 1f;
    }

    /// <summary>Figures of the last rendered frame.</summary>
    public RenderStats Stats { get; private set; }

    /// <summary>Saves the next rendered frame, overlays included, as a PNG (folders are created).</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    /// <summary>
    /// Puts the last rendered frame on the screen if it is not there yet (each waits for the next
    /// <see cref="Render"/> or this), and polls the window's input, as every shown frame does.
    /// </summary>
    public void Present() => Present(liftCap: false, 0);

    /// <param name="liftCap">Shows it at once, without waiting out the frame-rate cap, which is then put back to <paramref name="cap"/>.</param>
    private void Present(bool liftCap, int cap)
    {
        if (!framePending)
            return;
        framePending = false;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        // The cap waits inside the showing.
        if (liftCap)
            Rl.SetTargetFPS(0);
        Rl.EndDrawing();
        if (liftCap)
            Rl.SetTargetFPS(System.Math.Max(0, cap));
        presentMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>Screenshots that could not be written (the log says why).</summary>
    public int FailedScreenshots { get; private set; }

    public void Render(Scene.Scene scene)
    {
        double now = scene.Time.UnscaledTime;
        int width = Rl.GetScreenWidth();
        int height = Rl.GetScreenHeight();
        drawCalls = triangles = culled = 0;

        var camera = scene.MainCamera;
        if (camera is not null && (camera.Owner.IsDestroyed || !camera.Owner.ActiveInHierarchy))
            camera = null;
        bool hidden = camera is not null && WorldHidden(scene, width, height);
        // What the world draws is worked out while the rasteriser still fills the frame before:
        // none of it draws, so it need not wait for that frame to be shown.
        Camera3D view = default;
        if (camera is not null && !hidden)
            view = Collect(scene, camera, ScaledSize(width), ScaledSize(height), now);

        // A frame after which another scene takes over is not held to the cap: the next one starts it.
        Present(scene.Engine.SceneSwitchDue, scene.Time.TargetFrameRate);
        Rl.BeginDrawing();
        for (int i = 0; i < Overlays.Count; i++)
            Overlays[i].Prepare(scene);
        if (camera is null)
            SkyBackdrop.Draw(scene.Lighting, width, height);
        else if (hidden)
        {
            Rl.ClearBackground(Color.Black);
            UploadCovered(scene, now);
        }
        else if (worldScale >= 1f)
            DrawWorld(scene, camera, view, width, height);
        else
            DrawScaledWorld(scene, camera, view, width, height);
        for (int i = 0; i < Overlays.Count; i++)
            Overlays[i].Draw(scene);
        if (screenshotPath is { } path)
        {
            screenshotPath = null;
            if (!ScreenshotWriter.Save(path, log))
                FailedScreenshots++;
        }
        // Handed to the rasteriser now but shown at the start of the next frame, so that its
        // threads fill it while the next frame's logic runs instead of the logic waiting for them.
        Rlgl.DrawRenderBatchActive();
        flush?.Invoke();
        framePending = true;

        meshes.ReleaseIdle(now);
        Stats = new RenderStats(drawCalls, triangles, culled, meshes.Count, presentMilliseconds);
    }

    // A frame under the fade draws no world, so the meshes of a road built under it go up then;
    // asking for the others keeps them from ageing out while covered.
    private void UploadCovered(Scene.Scene scene, double now)
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (Drawn(objects[i], out _) is not { } filter)
                continue;
            Want(filter.Mesh!, now);
            if (filter.FarMesh is { } far)
                Want(far, now);
        }
        meshes.UploadWanted(now, CoveredUploadBudget);
    }

    /// <summary>
    /// The lighter copy of a long mesh in view, when it went up in as many parts as the full one,
    /// each covering the same stretch: a part far enough away is then drawn from it on its own.
    /// </summary>
    private GpuMesh? PartForPart(Mesh far, GpuMesh? full, double now)
    {
        if (full is not { Parts.Length: > 1 })
            return null;
        var gpu = meshes.Current(far, now);
        if (gpu is null)
        {
            meshes.Want(far);
            return null;
        }
        return gpu.Parts.Length == full.Parts.Length ? gpu : null;
    }

    private void Want(Mesh mesh, double now)
    {
        if (meshes.Current(mesh, now) is null)
            meshes.Want(mesh);
    }

    /// <summary>The filter of the mesh an object shows, if it is active and has one to show.</summary>
    private static MeshFilter? Drawn(SceneObject obj, out MeshRenderer? renderer)
    {
        renderer = null;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            return null;
        renderer = obj.GetComponent<MeshRenderer>();
        return renderer is { Enabled: true } && obj.GetComponent<MeshFilter>() is { Mesh: not null } filter ? filter : null;
    }

    // Under the fade between races the 3D pass would be painted over anyway: a new road built
    // then costs no drawing.
    private bool WorldHidden(Scene.Scene scene, int width, int height)
    {
        for (int i = 0; i < Overlays.Count; i++)
        {
            if (Overlays[i].HidesWorld(scene, width, height))
                return true;
        }
        return false;
    }

    private int ScaledSize(int size) => System.Math.Max(1, (int)(size * worldScale));

    private void DrawScaledWorld(Scene.Scene scene, Camera camera, Camera3D view, int width, int height)
    {
        int w = ScaledSize(width), h = ScaledSize(height);
        if (scaledWorld.Id == 0 || scaledWorld.Texture.Width != w || scaledWorld.Texture.Height != h)
        {
            if (scaledWorld.Id != 0)
                Rl.UnloadRenderTexture(scaledWorld);
            scaledWorld = Rl.LoadRenderTexture(w, h);
            Rl.SetTextureFilter(scaledWorld.Texture, TextureFilter.Bilinear);
        }
        Rl.BeginTextureMode(scaledWorld);
        DrawWorld(scene, camera, view, w, h);
        Rl.EndTextureMode();
        // Copied as it is: see-through surfaces left the picture's own alpha below one.
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom up.
        Rl.DrawTexturePro(scaledWorld.Texture, new Rectangle(0f, 0f, w, -h), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Sorts what the camera sees of the scene into the opaque and see-through draw lists, and
    /// uploads the meshes they need; draws nothing. Returns the view they are seen from.
    /// </summary>
    private Camera3D Collect(Scene.Scene scene, Camera camera, int width, int height, double now)
    {
        float aspect = width / (float)System.Math.Max(1, height);
        var t = camera.Transform;
        var shake = scene.Engine.Vibration.Offset;
        var position = t.Position + t.Right * shake.X + t.Up * shake.Y;
        var objects = scene.Objects;
        int order = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
                continue;
            if (obj.GetComponent<LineRenderer>() is { Enabled: true, positionCount: > 1 } line)
            {
                if (camera.IsVisible(line.WorldBounds(), aspect))
                    lines.Add(line);
                else
                    culled++;
            }
            if (Drawn(obj, out var renderer) is not { } filter || renderer is null)
                continue;
            var mesh = filter.Mesh!;
            var gpu = meshes.Current(mesh, now);
            var localToWorld = obj.Transform.LocalToWorld;
            var box = (gpu?.Bounds ?? meshes.WaitingBounds(mesh, now)).Transformed(localToWorld);
            if (!renderer.AlwaysDraw && !camera.IsVisible(box, aspect))
            {
                culled++;
                if (gpu is null)
                    meshes.Want(mesh);
                continue;
            }
            // Far off, the lighter copy; asking for the full one above keeps it up for when it comes closer.
            GpuMesh? farParts = null;
            if (filter.FarMesh is { } far)
            {
                if (Distance(box, position) > filter.FarFrom)
                {
                    mesh = far;
                    gpu = meshes.Current(far, now);
                }
                else
                    farParts = PartForPart(far, gpu, now);
            }
            gpu ??= meshes.Acquire(mesh, now);
            if (gpu.Parts.Length == 0)
                continue;
            var surface = renderer.Material ?? DefaultMaterial;
            bool seeThrough = surface.Color.A < 255;
            bool backdrop = renderer.Backdrop && !seeThrough;
            // See-through parts share their mesh's distance, so they stay together and in order.
            float meshDistance = Distance(box, position);
            var parts = gpu.Parts;
            for (int p = 0; p < parts.Length; p++)
            {
                var part = parts[p];
                float distance = meshDistance;
                if (parts.Length > 1)
                {
                    var partBox = part.Bounds.Transformed(localToWorld);
                    if (!renderer.AlwaysDraw && !camera.IsVisible(partBox, aspect))
                    {
                        culled++;
                        continue;
                    }
                    float partDistance = Distance(partBox, position);
                    if (!seeThrough)
                        distance = partDistance;
                    if (farParts is not null && partDistance > filter.FarFrom)
                        part = farParts.Parts[p];
                }
                (seeThrough ? translucent : backdrop ? backdrops : opaque).Add(new DrawItem(part, surface, localToWorld, distance, order++));
            }
        }
        meshes.UploadWanted(now, UploadBudget);
        // Near to far: the software rasteriser skips shading what is already hidden.
        opaque.Sort(DrawItem.NearFirst);
        // See-through surfaces last and far to near, so that what lies behind them is already there.
        translucent.Sort(DrawItem.FarFirst);
        return new Camera3D(position, position + t.Forward, t.Up, camera.VerticalFieldOfView(aspect), CameraProjection.Perspective);
    }

    private void DrawWorld(Scene.Scene scene, Camera camera, Camera3D view, int width, int height)
    {
        SkyBackdrop.Clear(scene.Lighting);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Rl.BeginMode3D(view);
        Handedness.BeginMirroredView();
        shader.SetFrame(scene.Lighting, view.Position);
        cullingOn = null;
        // Their alpha is one, so blending would only cost the read of every pixel they cover.
        Rlgl.DisableColorBlend();
        DrawOpaque();
        Rlgl.EnableColorBlend();
        SkyBackdrop.DrawBehind(scene.Lighting, camera, width, height);
        cullingOn = null;
        DrawAll(translucent);
        for (int i = 0; i < lines.Count; i++)
            DrawLine(lines[i]);
        lines.Clear();

        Handedness.EndMirroredView();
        Rl.EndMode3D();
    }

    /// <summary>
    /// The near half, then the backdrops, then the far half. The first two are handed over before
    /// the far half is sent, so the rasteriser's threads fill most of the picture while this
    /// thread still works through the far half's vertices; the near half already hides much of
    /// what a backdrop would cover, and the far half little of it.
    /// </summary>
    private void DrawOpaque()
    {
        pass.Begin();
        int half = (opaque.Count + 1) / 2;
        DrawRange(opaque, 0, half);
        DrawRange(backdrops, 0, backdrops.Count);
        flush?.Invoke();
        DrawRange(opaque, half, opaque.Count);
        pass.End();
        opaque.Clear();
        backdrops.Clear();
    }

    private void DrawAll(List<DrawItem> items)
    {
        if (items.Count == 0)
            return;
        pass.Begin();
        DrawRange(items, 0, items.Count);
        pass.End();
        items.Clear();
    }

    private void DrawRange(List<DrawItem> items, int from, int to)
    {
        for (int i = from; i < to; i++)
            Draw(items[i].Mesh, items[i].Material, items[i].LocalToWorld);
    }

    private void Draw(GpuMeshPart part, Material surface, Matrix4x4 localToWorld)
    {
        bool cull = !surface.DoubleSided && !part.TwoSided;
        if (cull != cullingOn)
        {
            cullingOn = cull;
            if (cull)
                Rlgl.EnableBackfaceCulling();
            else
                Rlgl.DisableBackfaceCulling();
        }
        uint texture = surface.MainTexture is { } picture ? textures.Get(picture).Id : 0;
        // Raylib multiplies matrices the other way round from System.Numerics.
        pass.Draw(part, Matrix4x4.Transpose(localToWorld), surface, texture, surface.Color.ToRaylib());
        drawCalls++;
        triangles += part.TriangleCount;
    }

    /// <summary>From the viewer to the nearest point of a box; 0 inside it.</summary>
    private static float Distance(Bounds box, Vector3 viewer) =>
        Vector3.Distance(Vector3.Clamp(viewer, box.Min, box.Max), viewer);

    // Each segment a thin cylinder, so the line keeps its width at any distance.
    private void DrawLine(LineRenderer line)
    {
        var color = line.Color.ToRaylib();
        int last = line.positionCount - 1;
        // One matrix for all the points: a circle has 361 of them.
        var toWorld = line.PointsToWorld;
        var from = Vector3.Transform(line.GetPosition(0), toWorld);
        for (int i = 1; i <= last; i++)
        {
            var to = Vector3.Transform(line.GetPosition(i), toWorld);
            float w0 = float.Lerp(line.startWidth, line.endWidth, (i - 1) / (float)last);
            float w1 = float.Lerp(line.startWidth, line.endWidth, i / (float)last);
            Rl.DrawCylinderEx(from, to, w0 * 0.5f, w1 * 0.5f, 4, color);
            from = to;
        }
        drawCalls++;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Present();
        meshes.Dispose();
        textures.Dispose();
        if (scaledWorld.Id != 0)
            Rl.UnloadRenderTexture(scaledWorld);
        shader.Dispose();
    }

    /// <param name="Order">Place in the scene and in its mesh, so that equal distances keep one order from frame to frame.</param>
    private readonly record struct DrawItem(GpuMeshPart Mesh, Material Material, Matrix4x4 LocalToWorld, float Distance, int Order)
    {
        public static readonly IComparer<DrawItem> NearFirst = Comparer<DrawItem>.Create((a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Order.CompareTo(b.Order));
        public static readonly IComparer<DrawItem> FarFirst = Comparer<DrawItem>.Create((a, b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Order.CompareTo(b.Order));
    }
}
