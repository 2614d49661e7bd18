/*
 * Checks the layout arithmetic that turns anchors, pivots, offsets, stretching, scale and canvas
 * size into rectangles on screen. The tests place rectangles through UiFixture, call Start and
 * compare ScreenRect with figures worked out by hand. Anchors and offsets measure upwards from the
 * bottom-left, whereas ScreenRect counts y downwards from the top of the window, so a negative y
 * offset from a top anchor becomes a positive distance from the top.
 */
using System.Numerics;
using Chute.Platform.UI;

namespace Chute.Tests.Platform.Ui;

public class LayoutTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_marker_anchored_at_the_bar_start_runs_along_the_bar(float progress)
    {
        using var ui = new UiFixture();
        var bar = ui.Rect("Bar", new(0.5f, 1f), new(0f, -40f), new(420f, 24f));
        var marker = ui.Rect("Marker", new(0f, 0.5f), Vector2.Zero, new(30f, 30f), bar.Transform);
        ui.Start();

        // The marker's anchor is the left end of the bar, so its x offset is a distance along it:
        // at 0.5 it is 210, which puts the marker's centre at 430 + 210 = 640.
        marker.AnchoredPosition = new Vector2(progress * 420f, marker.AnchoredPosition.Y);

        var barRect = bar.ScreenRect;
        var markerRect = marker.ScreenRect;
        Assert.Equal(barRect.X + progress * 420f, markerRect.X + markerRect.Width / 2f, 3);
        Assert.Equal(barRect.Y + barRect.Height / 2f, markerRect.Y + markerRect.Height / 2f, 3);
        Assert.Equal(640f - 210f, barRect.X, 3);
        Assert.Equal(40f - 12f, barRect.Y, 3);
    }

    [Fact]
    public void Corner_anchors_pivots_and_stretching_follow_the_parent_edges()
    {
        using var ui = new UiFixture();
        var coins = ui.Rect("Coins", Vector2.One, new(-20f, -20f), new(200f, 60f));
        // With the pivot at the top-right corner, the offset places that corner and not the
        // centre: right edge 1280 - 20 = 1260, left edge 1260 - 200 = 1060, top 20.
        coins.Pivot = Vector2.One;
        var panel = ui.Rect("Panel", new(0.5f, 0.5f), Vector2.Zero, new(600f, 400f));
        var inner = ui.Rect("Inner", Vector2.Zero, Vector2.Zero, Vector2.Zero, panel.Transform);
        // The panel covers x 340 to 940 and y 160 to 560. An inset of 10 on each side gives 350,
        // 170 and a size of 580 × 380.
        inner.Stretch(10f);
        ui.Start();

        Assert.Equal(new System.Drawing.RectangleF(1060f, 20f, 200f, 60f), coins.ScreenRect);
        Assert.Equal(new System.Drawing.RectangleF(350f, 170f, 580f, 380f), inner.ScreenRect);
    }

    [Fact]
    public void Local_scale_shrinks_a_branch_about_its_pivot()
    {
        using var ui = new UiFixture();
        var panel = ui.Rect("Panel", new(0.5f, 0.5f), Vector2.Zero, new(400f, 200f));
        var child = ui.Rect("Child", new(1f, 1f), Vector2.Zero, new(100f, 100f), panel.Transform);
        ui.Start();

        // The scale is set after the first layout, so ScreenRect has to reflect it without another
        // frame. The panel shrinks about its centre (640, 360) from 400 × 200 to 200 × 100, which
        // moves its top-right corner from (840, 260) to (740, 310).
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        Assert.Equal(new System.Drawing.RectangleF(540f, 310f, 200f, 100f), panel.ScreenRect);
        // The child's centre was the panel's top-right corner and still is.
        Assert.Equal(new System.Drawing.RectangleF(715f, 285f, 50f, 50f), child.ScreenRect);
    }

    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(3840, 2160, 0f, 3f)]
    [InlineData(720, 1280, 0.5f, 1f)]
    [InlineData(720, 1280, 0f, 0.5625f)]
    [InlineData(720, 1280, 1f, 1.7778f)]
    [InlineData(720, 1280, -1f, 0.5625f)]
    [InlineData(3840, 2160, -1f, 3f)]
    [InlineData(1280, 540, -1f, 0.75f)]
    public void Canvas_scale_blends_width_and_height_or_expands_to_fit(int width, int height, float match, float expected)
    {
        using var ui = new UiFixture(width, height);
        // A negative match stands for the expanding mode.
        ui.Canvas.ScaleMode = match < 0f ? CanvasScaleMode.Expand : CanvasScaleMode.MatchWidthOrHeight;
        // The reference size is 1280×720, so 720×1280 gives ratios of 0.5625 and 1.7778. Match 0
        // takes the width ratio, 1 the height ratio, and 0.5 their geometric mean, which is 1; a
        // plain average would give 1.17. Expand takes the smaller ratio, as in 1280×540, where 1
        // and 0.75 give 0.75.
        ui.Canvas.MatchWidthOrHeight = match;
        ui.Start();

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 3);
    }

    [Fact]
    public void A_top_right_counter_stays_on_screen_in_a_portrait_window()
    {
        using var ui = new UiFixture(720, 1280);
        var coins = ui.Rect("Coins", Vector2.One, new(-20f, -20f), new(200f, 60f));
        coins.Pivot = Vector2.One;
        ui.Start();

        var r = coins.ScreenRect;
        // A margin of exactly 20 pixels needs a canvas factor of 1, so this also fixes the scale
        // of a canvas whose mode is left unset.
        Assert.Equal(720f - 20f, r.Right, 3);
        Assert.Equal(20f, r.Top, 3);
        Assert.True(r.Left > 0f);
    }

    [Fact]
    public void A_world_point_lands_where_the_screen_projection_puts_it()
    {
        using var ui = new UiFixture(1920, 1080);
        var camera = ui.Scene.Create("Camera").AddComponent<Chute.Platform.Rendering.Camera>();
        var tag = ui.Rect("Tag", Vector2.Zero, Vector2.Zero, new(120f, 30f));
        ui.Start();

        var world = new Vector3(2f, 1f, 10f);
        Assert.True(ui.Canvas.WorldToCanvasPoint(camera, world, out var canvasPoint));
        var screen = camera.WorldToScreenPoint(world, 1920, 1080);
        // SetScreenPosition puts the rectangle's centre on the given pixel, although the tag is
        // anchored in the bottom-left corner and the canvas is scaled by 1.5 here.
        tag.SetScreenPosition(new Vector2(screen.X, screen.Y));

        var r = tag.ScreenRect;
        Assert.Equal(screen.X, r.X + r.Width / 2f, 2);
        Assert.Equal(screen.Y, r.Y + r.Height / 2f, 2);
        Assert.Equal(ui.Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)), canvasPoint);
        // A point behind the camera has no place on the canvas, so the call reports false.
        Assert.False(ui.Canvas.WorldToCanvasPoint(camera, new Vector3(0f, 0f, -5f), out _));
    }
}
