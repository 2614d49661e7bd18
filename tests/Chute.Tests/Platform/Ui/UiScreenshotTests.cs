/*
 * Builds one screen that uses most UI features, operates it briefly and renders it through the
 * Raylib overlay pass at two window sizes. The test opens the window, lets BuildSample create the
 * controls, taps and types into the name field, and then calls Shoot for each size. The same scene
 * serves both pictures, so the second continues from the state of the first. Raylib's window is
 * global to the process, so it is opened before the pass is created and closed in the finally
 * block.
 */
using System.Numerics;
using Chute.Platform.Animation;
using Chute.Platform.Raylib.Ui;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;
using Color = Raylib_cs.Color;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Rl = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Chute.Tests.Platform.Ui;

/// <summary>
/// Draws a sample screen in a real window and saves screenshots (landscape and portrait) to
/// $CHUTE_SCREENSHOTS or the temp folder. Needs a display: run under xvfb-run; without one it
/// does nothing.
/// </summary>
public class UiScreenshotTests
{
    private static readonly Rgba Go = Rgba.Hex("3CC65A");
    private static readonly Rgba Ink = Rgba.Hex("1E2A44");

    [Fact]
    public void Sample_screen_draws_in_a_window()
    {
        // Without a display the test returns early and counts as passed, with nothing drawn or
        // checked.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return;
        string folder = Window.ScreenshotFolder.Path;
        Directory.CreateDirectory(folder);

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(1280, 720, "Chute UI sample");
        try
        {
            using var ui = new UiFixture();
            // Both using declarations end with the try block, so the pass is disposed before the
            // finally closes the window that its drawing resources depend on.
            using var pass = new UiOverlayPass(ui.Engine.Log);
            // Expand keeps the whole 1280×720 design area visible at either size: the factor is 1
            // in landscape and 0.5625 in portrait, where the canvas becomes 1280 × 2275.6 units.
            ui.Canvas.ScaleMode = CanvasScaleMode.Expand;
            var name = BuildSample(ui);
            ui.Start();
            // The name field sits 90 units below the canvas centre. Canvas y runs up, so that is a
            // subtraction, and CanvasToScreen then turns the point into the window pixels that Tap
            // expects.
            ui.Tap(ui.Canvas.CanvasToScreen(ui.Canvas.Size / 2f - new Vector2(0f, 90f)));
            Assert.True(name.IsFocused);
            ui.Type("Bo");

            Shoot(ui, pass, 1280, 720, Path.Combine(folder, "ui-landscape.png"));
            Shoot(ui, pass, 720, 1280, Path.Combine(folder, "ui-portrait.png"));
            Assert.True(File.Exists(Path.Combine(folder, "ui-landscape.png")));
            // The sample contains Chinese labels, so a log line that mentions Chinese counts as a
            // failure here.
            Assert.DoesNotContain(ui.Engine.Log.Recent, l => l.Contains("Chinese", StringComparison.Ordinal));
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    private static void Shoot(UiFixture ui, UiOverlayPass pass, int width, int height, string path)
    {
        // The real window and the fixture's size are set separately and must agree: the first
        // decides what is drawn on, the second what the layout and pointer work with.
        Rl.SetWindowSize(width, height);
        ui.Width = width;
        ui.Height = height;
        // Forty frames move the scene on by about 0.67 seconds, so the resized layout and the
        // running animator are in effect when the picture is taken.
        for (int i = 0; i < 40; i++)
        {
            ui.Frame();
            Rl.BeginDrawing();
            Rl.DrawRectangleGradientV(0, 0, width, height, new Color(120, 200, 255, 255), new Color(220, 245, 255, 255));
            // The pass draws over the gradient, so it has to come after it and before EndDrawing.
            pass.Draw(ui.Scene);
            Rl.EndDrawing();
        }
        var image = Rl.LoadImageFromScreen();
        Rl.ExportImage(image, path);
        // The image read back from the screen is unmanaged memory that the garbage collector does
        // not free.
        Rl.UnloadImage(image);
    }

    /// <summary>The way the game's content authors a screen: rectangles, graphics, controls and an animator.</summary>
    private static InputField BuildSample(UiFixture ui)
    {
        var title = ui.Add<Label>(ui.Rect("Title", new(0.5f, 1f), new(0f, -160f), new(900f, 140f)));
        title.Text = "CHUTE";
        title.Face = LabelFace.Display;
        title.FontSize = 120f;
        title.Color = Rgba.Hex("FFD23F");
        title.OutlineWidth = 6f;
        title.OutlineColor = Ink;
        title.ShadowOffset = new Vector2(0f, 8f);

        var tapRect = ui.Rect("TapToPlay", new(0.5f, 0.5f), new(0f, 40f), new(600f, 80f));
        var tap = ui.Add<Label>(tapRect);
        tap.Text = "点击开始";
        tap.FontSize = 56f;
        tap.OutlineWidth = 4f;
        var pulse = tapRect.Owner.AddComponent<Animator>();
        // The animator runs by itself from the first frame, so the label's scale in a picture
        // depends on how many frames have passed.
        pulse.Controller = new AnimatorController().AddState("Pulse", Clips.Pulse(0.08f, 1.2f));

        var coins = ui.Rect("Coins", Vector2.One, new(-24f, -20f), new(260f, 64f));
        // With the pivot in the top-right corner, the plate keeps its distance of 24 and 20 units
        // from the window's corner whatever its own size is.
        coins.Pivot = Vector2.One;
        var coinPlate = ui.Add<Image>(coins);
        coinPlate.Sprite = Sprite.RoundedRectangle(0.5f);
        coinPlate.Color = new Rgba(20, 40, 80, 120);
        var coinText = ui.Add<Label>(ui.Rect("CoinText", new(0.5f, 0.5f), Vector2.Zero, new(240f, 60f), coins.Transform));
        coinText.Text = "x5 <sprite=0>";
        coinText.Face = LabelFace.Display;
        coinText.FontSize = 44f;
        coinText.Alignment = TextAnchor.MiddleRight;
        coinText.OutlineWidth = 3f;

        var place = ui.Add<Label>(ui.Rect("Place", new(0f, 1f), new(90f, -60f), new(160f, 100f)));
        place.Text = "#1";
        place.Face = LabelFace.Display;
        place.FontSize = 84f;
        place.OutlineWidth = 5f;
        place.Color = Rgba.Hex("FF6B3D");
        place.OutlineColor = Rgba.White;

        var bar = ui.Rect("Progress", new(0.5f, 1f), new(0f, -40f), new(420f, 26f));
        var barBack = ui.Add<Image>(bar);
        barBack.Sprite = Sprite.RoundedRectangle(0.5f, border: 3f);
        barBack.Color = new Rgba(255, 255, 255, 200);
        var fillRect = ui.Rect("Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, bar.Transform);
        // Stretched with an inset of 4, the fill stays inside the bar's border of 3. FillAmount
        // then decides how much of that area is painted.
        fillRect.Stretch(4f);
        var fill = ui.Add<Image>(fillRect);
        fill.Sprite = Sprite.RoundedRectangle(0.5f);
        fill.Color = Rgba.Hex("FF4D6D");
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0.6f;
        // Anchored at the bar's left end, the marker's centre lies 0.6 × 420 = 252 units along.
        // The 0.6 repeats the fill amount above and the 420 repeats the bar's width, so these must
        // be changed together.
        var marker = ui.Rect("redSlider", new(0f, 0.5f), new(0.6f * 420f, 0f), new(40f, 40f), bar.Transform);
        var markerImage = ui.Add<Image>(marker);
        markerImage.Sprite = new Sprite(SpriteShape.Circle) { BorderWidth = 4f, BorderColor = Rgba.White };
        markerImage.Color = Rgba.Hex("FF4D6D");

        var nameRect = ui.Rect("Name", new(0.5f, 0.5f), new(0f, -90f), new(360f, 64f));
        var nameBack = ui.Add<Image>(nameRect);
        nameBack.Sprite = Sprite.RoundedRectangle(0.5f, border: 3f);
        var nameText = ui.Add<Label>(ui.Rect("Text", new(0.5f, 0.5f), Vector2.Zero, new(320f, 56f), nameRect.Transform));
        nameText.Color = Ink;
        nameText.FontSize = 36f;
        nameText.Alignment = TextAnchor.MiddleLeft;
        var hint = ui.Add<Label>(ui.Rect("Placeholder", new(0.5f, 0.5f), Vector2.Zero, new(320f, 56f), nameRect.Transform));
        hint.Text = "你的名字";
        // The same colour as Ink (30, 42, 68), at an alpha of 110, so that the hint looks fainter
        // than typed text.
        hint.Color = new Rgba(30, 42, 68, 110);
        hint.FontSize = 36f;
        hint.Alignment = TextAnchor.MiddleLeft;
        var field = ui.Add<InputField>(nameRect);
        // The field writes into labels that already exist, so both are created first and handed
        // over here.
        field.TextLabel = nameText;
        field.Placeholder = hint;
        field.CharacterLimit = 12;

        // Collect covers 120 to 220 units above the bottom edge and Buy below it covers 15 to 105,
        // so the two stay 15 apart. Both hang from the bottom anchor and keep that gap in portrait
        // too.
        var collectRect = ui.Rect("Collect", new(0.5f, 0f), new(0f, 170f), new(340f, 100f));
        var collect = ui.Add<Image>(collectRect);
        collect.Sprite = Sprite.RoundedRectangle(0.35f, raised: true, border: 4f);
        collect.Color = Go;
        ui.Add<Button>(collectRect);
        var collectText = ui.Add<Label>(ui.Rect("Text", new(0.5f, 0.5f), new(0f, 6f), new(320f, 90f), collectRect.Transform));
        collectText.Text = "收集 120 <sprite=0>";
        collectText.FontSize = 44f;
        collectText.OutlineWidth = 3f;
        collectText.OutlineColor = Rgba.Hex("1B6B2C");

        var greyRect = ui.Rect("Buy", new(0.5f, 0f), new(0f, 60f), new(220f, 90f));
        var grey = ui.Add<Image>(greyRect);
        grey.Sprite = Sprite.RoundedRectangle(0.35f, raised: true, border: 4f);
        // The same green as Go on purpose of comparison: the button below is not interactable, so
        // the picture shows how the tint changes a colour that Collect shows in full.
        grey.Color = Rgba.Hex("3CC65A");
        ui.Add<Button>(greyRect).Interactable = false;
        var greyText = ui.Add<Label>(ui.Rect("Text", new(0.5f, 0.5f), new(0f, 6f), new(200f, 80f), greyRect.Transform));
        greyText.Text = "500 <sprite=0>";
        greyText.FontSize = 36f;
        greyText.OutlineWidth = 3f;

        var sliderRect = ui.Rect("Sensitivity", new(0f, 0f), new(220f, 90f), new(320f, 24f));
        var track = ui.Add<Image>(sliderRect);
        track.Sprite = Sprite.RoundedRectangle(0.5f, border: 3f);
        track.Color = new Rgba(255, 255, 255, 210);
        var sliderFill = ui.Rect("Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, sliderRect.Transform);
        // The fill starts out covering the whole track and is handed to the slider below, as is
        // the knob.
        sliderFill.Stretch();
        var sliderFillImage = ui.Add<Image>(sliderFill);
        sliderFillImage.Sprite = Sprite.RoundedRectangle(0.5f);
        sliderFillImage.Color = Rgba.Hex("4DA8FF");
        var knob = ui.Rect("Handle", new(0f, 0.5f), Vector2.Zero, new(44f, 44f), sliderRect.Transform);
        var knobImage = ui.Add<Image>(knob);
        knobImage.Sprite = new Sprite(SpriteShape.Circle) { BorderWidth = 4f, BorderColor = Rgba.Hex("2B6CB0") };
        var slider = ui.Add<Slider>(sliderRect);
        slider.FillRect = sliderFill;
        slider.HandleRect = knob;
        slider.Value = 0.4f;

        // The row is 360 wide and centred 200 units from the right edge, which leaves a margin of
        // 20.
        Transform row = ui.Rect("Row", new(1f, 0f), new(-200f, 90f), new(360f, 100f)).Transform;
        SpriteShape[] icons = [SpriteShape.Star, SpriteShape.ArrowLeft, SpriteShape.ArrowRight];
        for (int i = 0; i < icons.Length; i++)
        {
            // The centres fall at 60, 180 and 300 and each disc is 100 wide, so they cover 10 to
            // 350 with gaps of 20. A fourth icon would need a wider row.
            var round = ui.Rect("Round" + i, new(0f, 0.5f), new(60f + i * 120f, 0f), new(100f, 100f), row);
            var disc = ui.Add<Image>(round);
            disc.Sprite = new Sprite(SpriteShape.Circle) { BorderWidth = 5f, BorderColor = Ink };
            disc.Color = i == 0 ? Rgba.Hex("FFB703") : Rgba.Hex("8E7CFF");
            ui.Add<Button>(round);
            // The icon is a child created after the disc's image, so it is drawn on top, and it
            // moves and scales with its button.
            var icon = ui.Add<Image>(ui.Rect("Icon", new(0.5f, 0.5f), Vector2.Zero, new(50f, 50f), round.Transform));
            icon.Sprite = new Sprite(icons[i]);
            icon.PreserveAspect = true;
        }

        var timer = ui.Add<Image>(ui.Rect("Timer", new(0f, 0.5f), new(120f, 0f), new(110f, 110f)));
        timer.Sprite = new Sprite(SpriteShape.Circle);
        timer.Color = Rgba.Hex("FF4D6D");
        // Shows the radial fill at 70%, beside the horizontal one used by the progress bar.
        timer.FillMethod = ImageFillMethod.Radial360;
        timer.FillAmount = 0.7f;
        // The caller needs the field to check that its tap gave it focus.
        return field;
    }
}
