/*
 * Renders small scenes in a real window and judges them by the pixels of a saved screenshot, by
 * the renderer's counts of triangles, draw calls, culled parts and resident meshes, or by both.
 * Each test builds an engine and a scene, loads the scene and then opens a WindowedHost on that
 * engine. Some tests let the host run three frames and save the last picture; others step the
 * engine themselves and read the counts between frames. The helpers at the end place meshes and
 * reduce a picture to a number or a position.
 */
using System.Numerics;
using Chute.Platform.Hosting;
using Chute.Platform.Math;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Xunit.Abstractions;

namespace Chute.Tests.Platform.Window;

[Collection(WindowCollection.Name)]
public class WindowSmokeTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each box colour has one strong channel and two weak ones, so plain channel thresholds can
    /// still find it after lighting has changed its brightness.
    /// </summary>
    private static readonly Rgba Red = new(230, 40, 40);
    private static readonly Rgba Blue = new(40, 60, 230);
    private static readonly Rgba Green = new(40, 220, 60);
    private static readonly Rgba Orange = new(255, 150, 40);

    /// <summary>
    /// The folder is under the temp path whatever CHUTE_SCREENSHOTS says, and the names are fixed,
    /// so a picture from an earlier run may already be there.
    /// </summary>
    private static string ScreenshotPath(string name) =>
        Path.Combine(Path.GetTempPath(), "chute-screenshots", name);

    [WindowFact]
    public void A_lit_scene_appears_the_right_way_round_and_lit_on_both_sides_of_the_half_pipe()
    {
        using var engine = new Engine(seed: 1);
        var scene = new Scene(engine, "lit scene");
        var camera = scene.Create("camera");
        // No rotation is set, so the camera looks along +z with +x to its right, and the shapes
        // around z = 0 stand ten units ahead.
        camera.Transform.LocalPosition = new Vector3(0f, 2f, -10f);
        camera.AddComponent<Camera>();
        Place(scene, TestShapes.Box(2f), new Material("red") { Color = Red }, new Vector3(4f, 0f, 0f));
        Place(scene, TestShapes.Box(2f), new Material("blue") { Color = Blue }, new Vector3(-4f, 0f, 0f));
        Place(scene, TestShapes.Box(1.5f), new Material("green") { Color = Green }, new Vector3(0f, 3.5f, 0f));
        Place(scene, TestShapes.HalfPipe(3f, 20f, 16), new Material("road") { Color = Orange }, new Vector3(0f, -1.5f, -5f));
        var checker = new Material("checker") { MainTexture = TestShapes.Checker(4), MainTextureOffset = new Vector2(0.25f, 0f) };
        Place(scene, TestShapes.Quad(2f), checker, new Vector3(0f, 0f, 2f));
        engine.LoadScene(scene);
        string path = ScreenshotPath("lit-scene.png");
        // A picture left by an earlier run would otherwise satisfy the existence check below even
        // if this run wrote nothing.
        if (File.Exists(path))
            File.Delete(path);

        // The block closes the host before the picture is examined; the run ends by itself after
        // three frames.
        using (var host = new WindowedHost(engine, new WindowedHostOptions { MaxFrames = 3, FinalScreenshotPath = path }))
            host.Run();

        output.WriteLine("Screenshot: " + path);
        Assert.True(File.Exists(path), "no screenshot was written");
        var image = PngImage.Load(path);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Catches a blank or unlit frame early, with a clearer message than a missing box would
        // give.
        Assert.True(DistinctColors(image) > 50, "the screenshot is (nearly) one flat colour");

        var red = Centroid(image, static p => p.R > 150 && p.G < 90 && p.B < 90);
        var blue = Centroid(image, static p => p.B > 150 && p.R < 90 && p.G < 110);
        var green = Centroid(image, static p => p.G > 150 && p.R < 90 && p.B < 90);
        // On a picture 1280 wide the limits are x = 768 and x = 512, which leaves a neutral band
        // in the middle, so a mirrored picture fails both checks.
        Assert.True(red.X > image.Width * 0.6f, $"+x should be on the right; the red box is at {red}");
        Assert.True(blue.X < image.Width * 0.4f, $"−x should be on the left; the blue box is at {blue}");
        // Rows count downwards from the top, so a higher object has the smaller Y.
        Assert.True(green.Y < red.Y - 100f, $"higher in y should be higher on screen; green {green}, red {red}");

        // Both walls of the trough catch light whichever way its shared normals point.
        bool Lit(int x, int y)
        {
            // Matches the orange road: the green range shuts out the red box, whose green is far
            // lower, and the red minimum shuts out the blue and green ones.
            var p = image[x, y];
            return p.R > 150 && p.G is > 70 and < 200 && p.B < 100;
        }
        Assert.True(Count(image, 0, image.Width / 2, Lit) > 500, "the left wall of the half-pipe is dark");
        Assert.True(Count(image, image.Width / 2, image.Width, Lit) > 500, "the right wall of the half-pipe is dark");
    }

    [WindowFact]
    public void A_surface_without_a_texture_looks_as_under_a_white_one()
    {
        // Untextured surfaces take a build of the shader that reads no texture.
        var pictures = new List<PngImage>();
        // The order matters: the plain picture lands at index 0 and the textured one at index 1,
        // as they are unpacked below.
        foreach (bool textured in (ReadOnlySpan<bool>)[false, true])
        {
            using var engine = new Engine(seed: 1);
            var scene = new Scene(engine, "white");
            var camera = scene.Create("camera");
            camera.Transform.LocalPosition = new Vector3(0f, 2f, -10f);
            camera.AddComponent<Camera>();
            var white = new Texture("white", 2, 2) { Smooth = true };
            // Counts through the four texels as (0, 0), (1, 0), (0, 1), (1, 1).
            for (int i = 0; i < 4; i++)
                white[i % 2, i / 2] = Rgba.White;
            var look = new Material("look") { Color = Orange, MainTexture = textured ? white : null };
            Place(scene, TestShapes.Box(2f), look, new Vector3(2f, 0f, 0f));
            Place(scene, TestShapes.HalfPipe(3f, 20f, 16), look, new Vector3(0f, -1.5f, -5f));
            engine.LoadScene(scene);
            string path = ScreenshotPath(textured ? "white-textured.png" : "white-plain.png");
            using (var host = new WindowedHost(engine, new WindowedHostOptions { MaxFrames = 3, FinalScreenshotPath = path }))
                host.Run();
            pictures.Add(PngImage.Load(path));
        }
        var (plain, underWhite) = (pictures[0], pictures[1]);
        int differing = 0, lit = 0;
        for (int y = 0; y < plain.Height; y++)
        {
            for (int x = 0; x < plain.Width; x++)
            {
                var (a, b) = (plain[x, y], underWhite[x, y]);
                // Takes the largest difference of the three channels and forgives one level, so
                // rounding in the two shader builds does not count: 150 against 151 passes, 150
                // against 152 does not.
                if (System.Math.Max(System.Math.Abs(a.R - b.R), System.Math.Max(System.Math.Abs(a.G - b.G), System.Math.Abs(a.B - b.B))) > 1)
                    differing++;
                // Counted on the plain picture so that two empty pictures, which would also be
                // identical, cannot pass.
                if (a.R > 150 && a.B < 100)
                    lit++;
            }
        }
        Assert.True(lit > 10_000, $"the surfaces are hardly on the screen ({lit} pixels)");
        Assert.Equal(0, differing);
    }

    [WindowFact]
    public void Meshes_go_to_the_GPU_as_needed_and_leave_it_when_dropped()
    {
        using var engine = new Engine(seed: 1);
        var scene = new Scene(engine, "cache");
        var camera = scene.Create("camera");
        camera.Transform.LocalPosition = new Vector3(0f, 30f, -20f);
        camera.Transform.LocalRotation = Angles.Euler(45f, 0f, 0f);
        camera.AddComponent<Camera>();
        var small = Place(scene, TestShapes.Box(1f), new Material("box"), Vector3.Zero);
        // Large, so it goes up in runs of 1,024 triangles; drawn whole, as it never leaves the view.
        var big = TestShapes.Grid(260, 40f);
        Place(scene, big, new Material("grid") { DoubleSided = true }, new Vector3(0f, -1f, 0f)).AlwaysDraw = true;
        // Index 7 points past the three vertices, so this mesh must be refused and reported in the
        // log without stopping the others.
        var broken = new Mesh("broken") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 7] };
        Place(scene, broken, new Material("broken"), Vector3.Zero);
        engine.LoadScene(scene);

        using var host = new WindowedHost(engine);
        engine.RunFrame(0.1f);
        var first = host.Renderer.Stats;
        // The box, the grid and the broken mesh make three: the refused one is counted as resident
        // although it adds no triangles and no draw call.
        Assert.Equal(3, first.ResidentMeshes);
        Assert.Equal(big.TriangleCount + 12, first.Triangles);
        // One call for the box plus the grid's runs, rounded up: 260 × 260 × 2 = 135,200 triangles
        // need 133 runs of 1,024, so 134 calls in all.
        Assert.Equal(1 + (big.TriangleCount + 1023) / 1024, first.DrawCalls);
        Assert.Contains(engine.Log.Recent, line => line.Contains("broken", StringComparison.Ordinal) && line.Contains("not drawn", StringComparison.Ordinal));

        // The new box needs a place of its own, so the count returns to 3 only if the old box has
        // been dropped during the three seconds that follow.
        small.Owner.RequireComponent<MeshFilter>().Mesh = TestShapes.Box(1.5f);
        for (int i = 0; i < 10; i++)
            engine.RunFrame(0.3f);
        Assert.Equal(3, host.Renderer.Stats.ResidentMeshes);

        // With the box hidden nothing uses its mesh; after another three seconds the grid and the
        // broken mesh remain, and the grid alone gives triangles.
        small.Owner.SetActive(false);
        for (int i = 0; i < 10; i++)
            engine.RunFrame(0.3f);
        Assert.Equal(2, host.Renderer.Stats.ResidentMeshes);
        Assert.Equal(big.TriangleCount, host.Renderer.Stats.Triangles);
    }

    [WindowFact]
    public void Meshes_in_view_go_up_at_once_and_those_out_of_view_a_few_per_frame()
    {
        using var engine = new Engine(seed: 1);
        var scene = new Scene(engine, "uploads");
        var camera = scene.Create("camera");
        camera.Transform.LocalPosition = new Vector3(0f, 2f, -10f);
        camera.AddComponent<Camera>();
        Place(scene, TestShapes.Box(2f), new Material("box"), Vector3.Zero);
        // Large enough that one takes longer to go up than a frame's share for meshes out of view.
        for (int i = 0; i < 6; i++)
            Place(scene, TestShapes.Grid(200, 40f), new Material("behind"), new Vector3(0f, 0f, -100f - 10f * i));
        engine.LoadScene(scene);
        using var host = new WindowedHost(engine);

        engine.RunFrame(0.02f);
        // Only the box is ahead of the camera. The nearest grid ends at z = −60, well behind the
        // camera at z = −10.
        Assert.Equal(1, host.Renderer.Stats.DrawCalls);
        // At least the box and one grid are up, but not all seven: the work for unseen meshes is
        // spread over frames.
        Assert.InRange(host.Renderer.Stats.ResidentMeshes, 2, 6);
        for (int i = 0; i < 12; i++)
            engine.RunFrame(0.02f);
        // Twelve more frames must be enough for the box and all six grids, though the grids never
        // come into view.
        Assert.Equal(7, host.Renderer.Stats.ResidentMeshes);
    }

    [WindowFact]
    public void A_long_mesh_is_drawn_only_where_it_is_in_view()
    {
        using var engine = new Engine(seed: 1);
        var scene = new Scene(engine, "long");
        var camera = scene.Create("camera");
        camera.Transform.LocalPosition = new Vector3(0f, 3f, -5f);
        camera.Transform.LocalRotation = Angles.Euler(20f, 0f, 0f);
        camera.AddComponent<Camera>().FarClip = 500f;
        // 4 km of road-like band, of which the first 500 m can be seen.
        var ribbon = TestShapes.Ribbon(4000, 6f, 4000f);
        Place(scene, ribbon, new Material("band") { Color = Red, Unlit = true, DoubleSided = true }, Vector3.Zero);
        engine.LoadScene(scene);
        string path = ScreenshotPath("long.png");
        using (var host = new WindowedHost(engine, new WindowedHostOptions { MaxFrames = 3, FinalScreenshotPath = path }))
        {
            host.Run();
            // Read while the host is still open, as the renderer belongs to it.
            var stats = host.Renderer.Stats;
            // The band has 8,000 triangles and about an eighth of it lies within the far clip. The
            // limit of 2,666 leaves room for runs that are partly in view.
            Assert.InRange(stats.Triangles, 1, ribbon.TriangleCount / 3);
            Assert.True(stats.Culled > 0, "no part of the band was left out");
        }

        var image = PngImage.Load(path);
        // Three units up and tilted down by 20°, the view's centre meets the ground about 8.2
        // units ahead, near z = 3.2, so the middle pixel must show the band.
        var near = image[image.Width / 2, image.Height / 2];
        Assert.True(near.R > 200 && near.G < 60, $"the near end of the band is missing: {near}");
    }

    [WindowFact]
    public void A_surface_given_in_both_windings_is_drawn_once_and_shows_from_either_side()
    {
        using var engine = new Engine(seed: 1);
        var scene = new Scene(engine, "two-way");
        var camera = scene.Create("camera");
        camera.AddComponent<Camera>().FarClip = 500f;
        var band = TestShapes.TwoWayRibbon(1500, 6f, 300f);
        // The material is not double-sided, so each side shows through its own winding. AlwaysDraw
        // keeps the whole band in the count, whatever the view leaves out.
        Place(scene, band, new Material("band") { Color = Red, Unlit = true }, Vector3.Zero).AlwaysDraw = true;
        engine.LoadScene(scene);
        using var host = new WindowedHost(engine);
        foreach (float height in (ReadOnlySpan<float>)[3f, -3f])
        {
            camera.Transform.LocalPosition = new Vector3(0f, height, -5f);
            // Tilts the view towards the band from either height: down from above, up from below.
            camera.Transform.LocalRotation = Angles.Euler(height > 0f ? 20f : -20f, 0f, 0f);
            string path = ScreenshotPath(height > 0f ? "two-way-above.png" : "two-way-below.png");
            // Must come before the frame it is to capture; the file is loaded right after that
            // frame.
            host.Renderer.RequestScreenshot(path);
            engine.RunFrame(0.1f);
            // 1,500 quads in both windings hold 6,000 triangles, of which 3,000 may be drawn.
            // Drawing both windings would give the same picture, so the count is what tells.
            Assert.Equal(band.TriangleCount / 2, host.Renderer.Stats.Triangles);
            var middle = PngImage.Load(path)[640, 360];
            Assert.True(middle.R > 200 && middle.G < 60, $"the band does not show from {(height > 0f ? "above" : "below")}: {middle}");
        }
    }

    [WindowFact]
    public void A_line_is_drawn_where_it_is_in_view_and_left_out_behind_the_camera()
    {
        using var engine = new Engine(seed: 1);
        var scene = new Scene(engine, "line");
        var camera = scene.Create("camera");
        camera.Transform.LocalPosition = new Vector3(0f, 4f, -8f);
        camera.Transform.LocalRotation = Angles.Euler(25f, 0f, 0f);
        camera.AddComponent<Camera>();
        var ring = scene.Create("ring");
        var line = ring.AddComponent<LineRenderer>();
        // The points are relative to the ring, so moving the ring below moves the line without
        // setting its points again.
        line.useWorldSpace = false;
        line.startWidth = line.endWidth = 0.4f;
        line.Color = Red;
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(-3f, 0f, 0f));
        line.SetPosition(1, new Vector3(3f, 0f, 0f));
        ring.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        engine.LoadScene(scene);
        using var host = new WindowedHost(engine);
        string path = ScreenshotPath("line.png");
        host.Renderer.RequestScreenshot(path);
        engine.RunFrame(0.1f);
        // Drawn and culled are compared as a pair: the line must be counted once, on the drawn
        // side.
        Assert.Equal((1, 0), (host.Renderer.Stats.DrawCalls, host.Renderer.Stats.Culled));
        var image = PngImage.Load(path);
        var red = Centroid(image, static p => p.R > 200 && p.G < 60 && p.B < 60);
        // The line runs from x = −3 to x = 3 before a camera at x = 0, so its middle belongs at
        // column 640, give or take 40.
        Assert.InRange(red.X, 600f, 680f);

        // Twelve units behind the camera, which stands at z = −8; the same host goes on, so the
        // change must be noticed between frames.
        ring.Transform.LocalPosition = new Vector3(0f, 0f, -20f);
        engine.RunFrame(0.1f);
        Assert.Equal((0, 1), (host.Renderer.Stats.DrawCalls, host.Renderer.Stats.Culled));
    }

    [WindowFact]
    public void The_sky_shows_only_where_nothing_is_drawn_and_see_through_surfaces_lie_over_it()
    {
        using var engine = new Engine(seed: 1);
        var scene = new Scene(engine, "sky");
        scene.Lighting.SkyTop = new Rgba(20, 60, 200);
        scene.Lighting.SkyHorizon = new Rgba(240, 240, 200);
        var camera = scene.Create("camera");
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        // Level view: the horizon crosses the middle row; both shapes stand against the sky above it.
        Place(scene, TestShapes.Box(2f), new Material("red") { Color = Red, Unlit = true }, new Vector3(4f, 2f, 0f));
        Place(scene, TestShapes.Quad(2f), new Material("glass") { Color = new Rgba(255, 255, 255, 128), Unlit = true, DoubleSided = true }, new Vector3(-4f, 2f, 0f));
        engine.LoadScene(scene);
        string path = ScreenshotPath("sky.png");
        using (var host = new WindowedHost(engine, new WindowedHostOptions { MaxFrames = 3, FinalScreenshotPath = path }))
            host.Run();

        var image = PngImage.Load(path);
        var red = Centroid(image, static p => p.R > 200 && p.G < 60 && p.B < 60);
        // The box stands above eye level, so its middle must lie above the horizon at row 360,
        // where a sky drawn over it would hide it.
        Assert.True(red.Y is > 150f and < 330f, $"the box is covered by the sky (red at {red})");
        var below = image[image.Width - 20, image.Height - 20];
        // Below the horizon the sky keeps the horizon colour unchanged, so an exact match is asked
        // for.
        Assert.Equal((240, 240, 200), ((int)below.R, (int)below.G, (int)below.B));
        var high = image[image.Width - 20, 10];
        var low = image[image.Width - 20, image.Height / 2 - 10];
        // Red falls from 240 at the horizon to 20 at the top and green from 240 to 60; the margins
        // ask for a clear part of that fall, as the picture does not reach straight up.
        Assert.True(high.R < low.R - 80 && high.G < low.G - 50, $"no gradient above the horizon: {high} at the top, {low} near the horizon");
        // The quad's middle, a half-and-half mix of white and the sky behind it.
        var glass = image[390, 235];
        // Taken from the same row, 150 pixels to the left and clear of the quad, so that the
        // gradient is at nearly the same height in both samples.
        var sky = image[390 - 150, 235];
        // Alpha 128 of 255 is about one half: over a sky red of 200 the mix is 227, and 215 to 239
        // is accepted. Glass drawn before the sky, or with no blending, would fall outside.
        Assert.InRange(glass.R, (sky.R + 255) / 2 - 12, (sky.R + 255) / 2 + 12);
        Assert.InRange(glass.G, (sky.G + 255) / 2 - 12, (sky.G + 255) / 2 + 12);
    }

    /// <summary>
    /// Names the object after its mesh and returns the renderer, through which callers set
    /// AlwaysDraw or reach the object by its Owner.
    /// </summary>
    private static MeshRenderer Place(Scene scene, Mesh mesh, Material material, Vector3 position)
    {
        var obj = scene.Create(mesh.Name);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// Looks at every fourth pixel both ways, 57,600 samples of a 1280 × 720 picture, which is
    /// plenty to tell a scene from a flat fill.
    /// </summary>
    private static int DistinctColors(PngImage image)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < image.Height; y += 4)
        {
            for (int x = 0; x < image.Width; x += 4)
                seen.Add(image[x, y]);
        }
        return seen.Count;
    }

    /// <summary>
    /// Averages the positions of the matching pixels. It fails the test itself at 200 matches or
    /// fewer, so a few stray pixels cannot pass for a shape and the division never meets zero.
    /// </summary>
    private static Vector2 Centroid(PngImage image, Func<(byte R, byte G, byte B), bool> match)
    {
        var sum = Vector2.Zero;
        int n = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                if (match(image[x, y]))
                {
                    sum += new Vector2(x, y);
                    n++;
                }
            }
        }
        Assert.True(n > 200, "a coloured box is missing from the picture");
        return sum / n;
    }

    /// <summary>
    /// The range takes in fromX and leaves out toX, so the halves 0–640 and 640–1280 share no
    /// column. The match gets coordinates and reads the picture itself.
    /// </summary>
    private static int Count(PngImage image, int fromX, int toX, Func<int, int, bool> match)
    {
        int n = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = fromX; x < toX; x++)
            {
                if (match(x, y))
                    n++;
            }
        }
        return n;
    }
}
