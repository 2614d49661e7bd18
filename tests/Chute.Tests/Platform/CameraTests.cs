/*
 * Checks a camera's projection to screen pixels, its frustum culling and how its field of view
 * adapts to the window shape. Each test gets a camera at the origin from Looking and asks it about
 * points or boxes in world space. The scene is not loaded and no frame runs, so answers depend on
 * the transform and the window size passed in.
 */
using System.Numerics;
using Chute.Platform.Hosting;
using Chute.Platform.Math;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Tests.Platform;

public class CameraTests
{
    private static Camera Looking(Vector3 forward)
    {
        var engine = new Engine(1);
        var obj = new Scene(engine, "t").Create("camera");
        obj.Transform.Rotation = Angles.LookRotation(forward);
        return obj.AddComponent<Camera>();
    }

    [Fact]
    public void World_points_land_where_a_left_handed_view_puts_them()
    {
        var camera = Looking(Vector3.UnitZ);
        var ahead = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f), 1280, 720);
        Assert.Equal(new Vector3(640f, 360f, 10f), ahead);
        Assert.True(camera.WorldToScreenPoint(new Vector3(2f, 0f, 10f), 1280, 720).X > 640f, "+x is to the right");
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 2f, 10f), 1280, 720).Y < 360f, "+y is up the screen");
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, -10f), 1280, 720).Z < 0f, "behind has negative depth");
    }

    [Fact]
    public void The_frustum_keeps_what_is_ahead_and_drops_what_is_behind_or_beyond_the_far_plane()
    {
        var camera = Looking(Vector3.UnitZ);
        var box = new Vector3(0.5f);
        Assert.True(camera.IsVisible(new Bounds(new Vector3(0f, 0f, 20f) - box, new Vector3(0f, 0f, 20f) + box), 16f / 9f));
        Assert.False(camera.IsVisible(new Bounds(new Vector3(0f, 0f, -20f) - box, new Vector3(0f, 0f, -20f) + box), 16f / 9f));
        // At depth 10 the view is 10 × tan 30° × 16/9 ≈ 10.3 wide to each side, so a box starting
        // at x 39.5 is well outside.
        Assert.False(camera.IsVisible(new Bounds(new Vector3(40f, 0f, 10f) - box, new Vector3(40f, 0f, 10f) + box), 16f / 9f));
        Assert.False(camera.IsVisible(new Bounds(new Vector3(0f, 0f, 2000f) - box, new Vector3(0f, 0f, 2000f) + box), 16f / 9f));
    }

    [Fact]
    public void A_portrait_window_keeps_the_side_to_side_view_of_a_landscape_one()
    {
        var camera = Looking(Vector3.UnitZ);
        Assert.Equal(60f, camera.VerticalFieldOfView(16f / 9f));
        // A point on the right edge of a 16:9 view stays on the right edge of a 9:16 one.
        float edge = 10f * MathF.Tan(30f * Angles.Deg2Rad) * 16f / 9f;
        // Keeping the width means opening the vertical angle: tan 30° × (16/9)² ≈ 1.82, or about
        // 122.5 degrees instead of 60.
        Assert.Equal(720f, camera.WorldToScreenPoint(new Vector3(edge, 0f, 10f), 720, 1280).X, 1);
        Assert.Equal(1280f, camera.WorldToScreenPoint(new Vector3(edge, 0f, 10f), 1280, 720).X, 1);
    }
}
