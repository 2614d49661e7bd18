/*
 * Paints a scene's interface over the window and owns the texture cache, shape shader, painters
 * and fonts it draws with. Prepare and Draw both begin with LayOut, which measures the labels and
 * then lets the fonts rebuild their atlas, so that the painting after it finds the new glyphs.
 * Both then walk down from each drawn root canvas, as HidesWorld does to look for one image that
 * covers the window. PaintBranch, DrawBranch and Covers skip a branch on the same test, so a
 * change to that test belongs in all three.
 */
using Chute.Platform.Logging;
using Chute.Platform.Raylib.Rendering;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;
using RectangleF = System.Drawing.RectangleF;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Ui;

/// <summary>
/// Draws every shown canvas of the scene, lowest sort order first, and within a canvas its graphics
/// in hierarchy order (a parent under its children, earlier siblings under later ones). Create it
/// after the window opens; it loads the fonts once.
/// </summary>
public sealed class UiOverlayPass : IOverlayPass, IDisposable
{
    private readonly TextureCache textures = new(repeat: false);
    private readonly PlainShapeShader plainShapes = new();
    private readonly SpritePainter sprites;
    private readonly LabelPainter labels;
    private readonly PortraitRenderer portraits;

    public UiOverlayPass(GameLog log, UiFontOptions? fontOptions = null)
        : this(new UiFonts(log, fontOptions))
    {
    }

    /// <summary>Draws with these fonts, and disposes of them with itself.</summary>
    public UiOverlayPass(UiFonts fonts)
    {
        Fonts = fonts;
        portraits = new PortraitRenderer(fonts.Log);
        // The label painter is handed this sprite painter, so it has to be made first.
        sprites = new SpritePainter(textures, plainShapes, portraits);
        labels = new LabelPainter(Fonts, sprites);
    }

    public UiFonts Fonts { get; }

    /// <summary>Lays out the labels and paints the images of outlined ones whose look changed.</summary>
    public void Prepare(Scene.Scene scene)
    {
        LayOut(scene);
        var canvases = scene.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // A nested canvas is reached through its root's branch; starting from it as well would
            // handle it twice.
            if (canvas.IsRoot && canvas.IsDrawn)
                PaintBranch(canvas.Transform);
        }
    }

    public void Draw(Scene.Scene scene)
    {
        var canvases = scene.Ui.Canvases;
        // Repeated here because labels may have changed since Prepare, and rebuilding the atlas
        // unloads the old font, which must not happen between draws.
        LayOut(scene);
        portraits.BeginFrame(scene);
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsRoot && canvas.IsDrawn)
                DrawBranch(canvas.Transform);
        }
        // Comes after the last canvas, so the ring lies on top of them all.
        if (scene.Ui.Focus is { Visible: true, Focused: { } focused })
            FocusRing.Draw(UiFocus.FrameOf(focused), ScaleOf(focused.Transform));
        portraits.EndFrame();
        labels.ReleaseIdle();
    }

    /// <summary>An opaque plain rectangle over the whole window (the fade between races) hides the world.</summary>
    public bool HidesWorld(Scene.Scene scene, int width, int height)
    {
        var canvases = scene.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsRoot && canvas.IsDrawn && Covers(canvas.Transform, width, height))
                return true;
        }
        return false;
    }

    public void Dispose()
    {
        // The painters go before the fonts, textures and shader they were built on.
        labels.Dispose();
        portraits.Dispose();
        Fonts.Dispose();
        textures.Dispose();
        plainShapes.Dispose();
    }

    /// <summary>
    /// The scale factor of the nearest canvas at or above the node, or 1 when there is none.
    /// </summary>
    private static float ScaleOf(Transform node)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<Canvas>() is { } canvas)
                return canvas.ScaleFactor;
        }
        return 1f;
    }

    // Lays out first, so characters seen for the first time are in the atlas before drawing.
    private void LayOut(Scene.Scene scene)
    {
        var canvases = scene.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsRoot || !canvas.IsDrawn)
                continue;
            if (canvas.TextMetrics != Fonts)
                canvas.TextMetrics = Fonts;
            LayOut(canvas.Transform);
        }
        // Measuring a label is what asks for missing characters, so this waits until all canvases
        // are measured and one rebuild serves them together.
        Fonts.ApplyPendingCharacters();
    }

    /// <summary>
    /// Skips less than DrawBranch does: labels under a disabled nested canvas are measured too, so
    /// whatever is drawn has been laid out.
    /// </summary>
    private static void LayOut(Transform node)
    {
        if (!node.Owner.ActiveSelf)
            return;
        node.Owner.GetComponent<Label>()?.EnsureLayout();
        for (int i = 0; i < node.ChildCount; i++)
            LayOut(node.GetChild(i));
    }

    // Walks what DrawBranch draws.
    private void PaintBranch(Transform node)
    {
        var owner = node.Owner;
        // A node without a canvas passes the last test, since null does not match the pattern; a
        // disabled canvas hides its whole subtree.
        if (!owner.ActiveSelf || owner.IsDestroyed || owner.GetComponent<Canvas>() is { Enabled: false })
            return;
        if (owner.GetComponent<Label>() is { } label)
            labels.PaintAhead(label);
        for (int i = 0; i < node.ChildCount; i++)
            PaintBranch(node.GetChild(i));
    }

    private void DrawBranch(Transform node)
    {
        var owner = node.Owner;
        if (!owner.ActiveSelf || owner.IsDestroyed || owner.GetComponent<Canvas>() is { Enabled: false })
            return;
        var components = owner.Components;
        // Components paint in list order, so an image listed before a label on the same node lies
        // under the text.
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image image:
                    DrawImage(image);
                    break;
                case Label label:
                    labels.Draw(label);
                    break;
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
            DrawBranch(node.GetChild(i));
        // Drawn after the children, so that they do not paint over the caret.
        if (owner.GetComponent<InputField>() is { IsFocused: true } field)
            LabelPainter.DrawCaret(field);
    }

    // Walks what DrawBranch draws.
    private static bool Covers(Transform node, int width, int height)
    {
        var owner = node.Owner;
        if (!owner.ActiveSelf || owner.IsDestroyed || owner.GetComponent<Canvas>() is { Enabled: false })
            return false;
        if (owner.GetComponent<Image>() is { } image && Covers(image, width, height))
            return true;
        for (int i = 0; i < node.ChildCount; i++)
        {
            if (Covers(node.GetChild(i), width, height))
                return true;
        }
        return false;
    }

    /// <summary>
    /// One image must cover the window alone; two halves side by side do not count. An image with
    /// no sprite passes the shape test as a plain rectangle.
    /// </summary>
    private static bool Covers(Image image, int width, int height)
    {
        if (image.DrawColor.A != 255 || (image.FillMethod != ImageFillMethod.None && image.FillAmount < 1f))
            return false;
        if (image.Sprite is { Shape: not SpriteShape.Rectangle })
            return false;
        // Every pixel centre inside the rectangle.
        var r = image.DrawRect;
        // Pixel centres lie at halves, so a quarter pixel of slack is harmless: at width 1280 a
        // right edge of 1279.75 still takes in the last centre, 1279.5.
        return r.Left <= 0.25f && r.Top <= 0.25f && r.Right >= width - 0.25f && r.Bottom >= height - 0.25f;
    }

    private void DrawImage(Image image)
    {
        var color = image.DrawColor;
        if (color.A == 0)
            return;
        var r = image.DrawRect;
        float unit = image.RectTransform.ScreenScale.Y;
        float amount = image.FillAmount;
        // A full fill of any kind falls through to the default and needs no clipping. For a
        // rectangle from x 100 to 300 filled to 0.25, the clip is 50 wide and starts at 100, or at
        // 250 when reversed. A vertical fill rises from the bottom edge unless reversed.
        switch (image.FillMethod)
        {
            case ImageFillMethod.Horizontal when amount < 1f:
                float w = r.Width * amount;
                Clipped(image, r, new RectangleF(image.FillReversed ? r.Right - w : r.X, r.Y, w, r.Height), color, unit);
                break;
            case ImageFillMethod.Vertical when amount < 1f:
                float h = r.Height * amount;
                Clipped(image, r, new RectangleF(r.X, image.FillReversed ? r.Y : r.Bottom - h, r.Width, h), color, unit);
                break;
            case ImageFillMethod.Radial360 when amount < 1f:
                SpritePainter.DrawRadial(image.Sprite, r, color, amount, image.FillReversed);
                break;
            default:
                sprites.Draw(image.Sprite, r, color, unit);
                break;
        }
    }

    /// <summary>
    /// Draws the sprite at its full size and cuts it off, so a partial fill uncovers the picture
    /// instead of squeezing it.
    /// </summary>
    private void Clipped(Image image, RectangleF full, RectangleF clip, Rgba color, float unit)
    {
        // An empty fill ends here, as does a sliver under half a pixel.
        if (clip.Width < 0.5f || clip.Height < 0.5f)
            return;
        int x = (int)MathF.Floor(clip.X), y = (int)MathF.Floor(clip.Y);
        // Rounds outwards to whole pixels: a clip from 10.4 to 20.2 becomes x 10 and width 11,
        // keeping both partly covered edge columns.
        Rl.BeginScissorMode(x, y, (int)MathF.Ceiling(clip.Right) - x, (int)MathF.Ceiling(clip.Bottom) - y);
        sprites.Draw(image.Sprite, full, color, unit);
        Rl.EndScissorMode();
    }
}
