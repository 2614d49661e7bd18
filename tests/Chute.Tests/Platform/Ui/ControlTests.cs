/*
 * Drives buttons, sliders, input fields and modal canvases with a scripted pointer and keyboard,
 * and checks the events and state that result. Each test builds its controls on a UiFixture, calls
 * Start to load the scene and run a first frame, and then uses gesture calls that each run one
 * frame or more before returning, so assertions can follow directly. Pointer positions are window
 * pixels with y running down, while Rect positions are canvas units with y running up. At the
 * fixture's default 1280×720 the canvas scale is 1, so the two differ only in origin and
 * direction.
 */
using System.Numerics;
using Chute.Platform.Input;
using Chute.Platform.Rendering;
using Chute.Platform.UI;

namespace Chute.Tests.Platform.Ui;

public class ControlTests
{
    /// <summary>
    /// The middle of the default window, where controls anchored at (0.5, 0.5) with no offset have
    /// their centre.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>
    /// One reason for each way a click may fail, plus the cases that must still click. Each value
    /// is turned into a change to the scene or the gesture in the test below.
    /// </summary>
    public enum Obstacle
    {
        None,
        Hidden,
        CoveredByPanel,
        CoveredByTextOnly,
        NotInteractable,
        CanvasDisabled,
        ReleasedElsewhere,
        CoveredByLaterCanvas,
    }

    [Theory]
    [InlineData(Obstacle.None, 1)]
    [InlineData(Obstacle.Hidden, 0)]
    [InlineData(Obstacle.CoveredByPanel, 0)]
    [InlineData(Obstacle.CoveredByTextOnly, 1)]
    [InlineData(Obstacle.NotInteractable, 0)]
    [InlineData(Obstacle.CanvasDisabled, 0)]
    [InlineData(Obstacle.ReleasedElsewhere, 0)]
    [InlineData(Obstacle.CoveredByLaterCanvas, 0)]
    public void A_button_clicks_on_press_and_release_over_it_only_when_it_is_the_topmost_usable_graphic(Obstacle obstacle, int expectedClicks)
    {
        using var ui = new UiFixture();
        var rect = ui.Rect("Play", new(0.5f, 0.5f), Vector2.Zero, new(200f, 80f));
        ui.Add<Image>(rect);
        var button = ui.Add<Button>(rect);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (obstacle)
        {
            case Obstacle.Hidden:
                rect.Owner.SetActive(false);
                break;
            case Obstacle.CoveredByPanel:
                // The panel is created after the button on the same canvas, so it lies on top and
                // takes the press even though it has no control on it.
                ui.Add<Image>(ui.Rect("Panel", new(0.5f, 0.5f), Vector2.Zero, new(600f, 400f)));
                break;
            case Obstacle.CoveredByTextOnly:
                // A Label is not a raycast target, so text of any size over the button lets the
                // press through.
                ui.Add<Label>(ui.Rect("Caption", new(0.5f, 0.5f), Vector2.Zero, new(600f, 400f))).Text = "over";
                break;
            case Obstacle.NotInteractable:
                button.Interactable = false;
                break;
            case Obstacle.CanvasDisabled:
                ui.Canvas.Enabled = false;
                break;
            case Obstacle.CoveredByLaterCanvas:
                var top = ui.Scene.Create("Popup").AddComponent<Canvas>();
                top.SortOrder = 5;
                var cover = ui.Scene.Create("Cover", top.Transform).AddComponent<RectTransform>();
                cover.Stretch();
                cover.Owner.AddComponent<Image>();
                // The popup sorts at 5 and the button's canvas at 1, so the cover is hit first
                // although it belongs to another canvas.
                ui.Canvas.SortOrder = 1;
                break;
        }
        ui.Start();

        ui.Press(Centre);
        // The pointer moves outside the button (x 540 to 740, y 320 to 400) while still held, so
        // the release lands elsewhere and must not count as a click.
        if (obstacle == Obstacle.ReleasedElsewhere)
            ui.DragTo(new Vector2(10f, 10f));
        ui.Release();

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void A_press_inside_a_button_shrinks_it_and_a_greyed_button_looks_greyed()
    {
        using var ui = new UiFixture();
        var rect = ui.Rect("Buy", new(0.5f, 0.5f), Vector2.Zero, new(200f, 80f));
        var image = ui.Add<Image>(rect);
        image.Color = new Rgba(60, 200, 80);
        ui.Add<Button>(rect);
        ui.Start();
        float before = rect.ScreenRect.Width;

        ui.Press(Centre);
        // The shrink may be spread over several frames, so ten are run before the width is
        // measured.
        for (int i = 0; i < 10; i++)
            ui.Frame();

        Assert.True(rect.ScreenRect.Width < before);
        rect.Owner.GetComponent<Button>()!.Interactable = false;
        ui.Frame();
        var c = image.DrawColor;
        // In the normal colour green exceeds red by 140 (200 - 60). A gap below 60 shows that the
        // tint has lost most of its saturation.
        Assert.True(System.Math.Abs(c.R - c.G) < 60, $"greyed colour {c}");
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_and_moves_the_handle()
    {
        using var ui = new UiFixture();
        var track = ui.Rect("Sensitivity", new(0.5f, 0.5f), Vector2.Zero, new(400f, 40f));
        var handle = ui.Rect("Handle", new(0f, 0.5f), Vector2.Zero, new(40f, 40f), track.Transform);
        ui.Add<Image>(track);
        var slider = ui.Add<Slider>(track);
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.HandleRect = handle;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        ui.Start();

        // The track runs from x = 440 to 840. A press on its left end gives 0, which the slider
        // already holds, so no change is reported and seen starts with the drag.
        ui.Press(new Vector2(440f, 360f));
        ui.DragTo(new Vector2(740f, 360f));
        // (740 - 440) / 400 gave 0.75. This point lies far past the right end, and the drag keeps
        // hold of the slider and clamps to 1.
        ui.DragTo(new Vector2(2000f, 360f));
        ui.Release();

        Assert.Equal(1f, slider.Value, 4);
        Assert.Equal([0.75f, 1f], seen.Select(v => MathF.Round(v, 3)));
        // The handle is 40 wide, so adding 20 gives its centre, which must lie on the track's
        // right end at 840.
        Assert.Equal(840f, handle.ScreenRect.X + 20f, 3);

        slider.WholeNumbers = true;
        slider.MaxValue = 10f;
        // 62% of the range 0 to 10 is 6.2, which rounds to 6 in whole-number mode.
        ui.Press(new Vector2(440f + 400f * 0.62f, 360f));
        Assert.Equal(6f, slider.Value);
    }

    [Fact]
    public void An_input_field_edits_only_while_focused_and_reports_the_end()
    {
        using var ui = new UiFixture();
        var rect = ui.Rect("Name", new(0.5f, 0.5f), Vector2.Zero, new(300f, 60f));
        ui.Add<Image>(rect);
        var label = ui.Add<Label>(ui.Rect("Text", new(0.5f, 0.5f), Vector2.Zero, new(280f, 50f), rect.Transform));
        var field = ui.Add<InputField>(rect);
        field.TextLabel = label;
        field.CharacterLimit = 6;
        field.Text = "Al";
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Start();

        // The field has not been tapped yet, so typed characters must be lost and not kept for
        // later.
        ui.Type("x");
        Assert.Equal("Al", field.Text);

        ui.Tap(Centre);
        Assert.True(field.IsFocused);
        // "Al" plus these five characters would make seven, so the limit of 6 drops the last and
        // leaves "Alex<b".
        ui.Type("ex<b>");
        Assert.Equal("Alex<b", field.Text);
        ui.Key(Key.Backspace);
        ui.Type("12345");
        // Backspace left "Alex<", with room for one more character, so only the "1" of "12345" is
        // taken.
        Assert.Equal("Alex<1", field.Text);
        Assert.Equal("Alex<1", label.Text);
        // A single run shows that the typed "<" is treated as plain text and not as the start of a
        // tag.
        Assert.Single(label.Runs);

        ui.Key(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["Alex<1"], ended);

        ui.Tap(Centre);
        ui.Tap(new Vector2(10f, 10f));
        Assert.False(field.IsFocused);
        // Enter ended the first edit and the tap outside ended the second. Each reports once, even
        // though the second changed no text.
        Assert.Equal(2, ended.Count);
    }

    [Fact]
    public void Pointer_over_ui_sees_raycast_targets_only()
    {
        using var ui = new UiFixture();
        var button = ui.Rect("Play", new(0.5f, 0.5f), Vector2.Zero, new(200f, 80f));
        ui.Add<Image>(button);
        ui.Add<Button>(button);
        ui.Add<Label>(ui.Rect("Title", new(0.5f, 1f), new(0f, -60f), new(600f, 100f))).Text = "Chute";
        var hidden = ui.Rect("Hidden", new(0f, 0f), new(60f, 60f), new(100f, 100f));
        ui.Add<Image>(hidden);
        hidden.Owner.SetActive(false);
        ui.Start();

        Assert.True(ui.Ui.IsPointerOverUi(Centre));
        // This is the middle of the title: anchored at the top with an offset of -60, its centre
        // is 60 pixels down. Labels do not count as UI under the pointer.
        Assert.False(ui.Ui.IsPointerOverUi(new Vector2(640f, 60f)));
        // This is the middle of the hidden image, 60 units up from the bottom-left corner: 720 -
        // 60 = 660.
        Assert.False(ui.Ui.IsPointerOverUi(new Vector2(60f, 660f)));

        ui.Press(Centre);
        Assert.True(ui.Ui.PressStartedOverUi);
        Assert.True(ui.Ui.IsPointerOverUi());
        ui.DragTo(new Vector2(100f, 100f));
        // PressStartedOverUi remembers where the press began and holds through the drag, while
        // IsPointerOverUi() follows the current position.
        Assert.True(ui.Ui.PressStartedOverUi);
        Assert.False(ui.Ui.IsPointerOverUi());
        ui.Release();
        ui.Press(new Vector2(100f, 100f));
        Assert.False(ui.Ui.PressStartedOverUi);
    }

    [Fact]
    public void A_modal_canvas_takes_every_press_and_a_click_that_closes_a_dialog_stays_taken()
    {
        using var ui = new UiFixture();
        // What lies under: a window-wide button, as the start menu's "tap to play" is.
        var under = ui.Rect("Under", new(0.5f, 0.5f), Vector2.Zero, new(1280f, 720f));
        ui.Add<Image>(under);
        int underClicks = 0;
        ui.Add<Button>(under).OnClick.AddListener(() => underClicks++);
        // A dialog whose YES closes it, on a modal canvas with nothing but its panel to hit.
        var modal = ui.Scene.Create("Modal").AddComponent<Canvas>();
        modal.SortOrder = 10;
        modal.Modal = true;
        var yes = ui.Rect("Yes", new(0.5f, 0.5f), Vector2.Zero, new(200f, 80f), modal.Transform);
        ui.Add<Image>(yes);
        ui.Add<Button>(yes).OnClick.AddListener(() => modal.Owner.SetActive(false));
        ui.Start();

        // The point lies outside YES but inside the window-wide button beneath, so only the modal
        // canvas can be stopping the click.
        ui.Tap(new Vector2(100f, 100f));
        Assert.Equal(0, underClicks);
        Assert.True(ui.Ui.IsPointerOverUi(new Vector2(100f, 100f)));

        // Press and release arrive in one frame, so the dialog is already closed by the time the
        // frame ends. PressTaken must still be true then, or the same click would also count for
        // whatever lies below.
        ui.QuickClick(Centre);
        Assert.False(modal.Owner.ActiveSelf);
        Assert.True(ui.Ui.PressTaken, "the click that closed the dialog was handed on");
        Assert.Equal(0, underClicks);
        ui.Frame();
        Assert.False(ui.Ui.PressTaken);
        // With the dialog gone, the very same tap now reaches the button underneath.
        ui.Tap(new Vector2(100f, 100f));
        Assert.Equal(1, underClicks);
    }
}
