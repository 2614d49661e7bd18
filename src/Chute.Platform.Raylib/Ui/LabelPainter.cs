/*
 * Turns a label's runs into raylib glyph and sprite calls, back to front. Draw and PaintAhead both
 * filter through Shown and Layered; layered labels go to the image cache, which calls back into
 * Paint when an image must be renewed, and the rest are painted straight to the screen. Paint
 * repeats DrawPass with a different offset and colour for each layer. PaintAhead is optional, as
 * Draw paints a stale image itself.
 */
using System.Numerics;
using System.Text;
using Chute.Platform.Rendering;
using Chute.Platform.UI;
using RectangleF = System.Drawing.RectangleF;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Ui;

/// <summary>
/// Draws a label's laid-out runs: shadow, then outline, then the letters and inline sprites; labels
/// with an outline or a shadow from an image of their own while they look the same.
/// </summary>
internal sealed class LabelPainter : IDisposable
{
    private readonly UiFonts fonts;
    private readonly SpritePainter sprites;
    private readonly LabelImageCache images = new();
    /// <summary>
    /// One delegate kept for the painter's life, so that handing Paint to the cache does not
    /// allocate a new one for each label.
    /// </summary>
    private readonly Action<Label, RectangleF, Vector2> paint;

    public LabelPainter(UiFonts fonts, SpritePainter sprites)
    {
        this.fonts = fonts;
        this.sprites = sprites;
        paint = Paint;
    }

    /// <summary>Offsets round a circle: eight for a thin outline, sixteen once the steps would show.</summary>
    private static readonly Vector2[] ThinOutline = Circle(8);
    private static readonly Vector2[] ThickOutline = Circle(16);

    public void Draw(Label label)
    {
        if (!Shown(label, out var rect, out var scale))
            return;
        // TryDraw draws nothing when it returns false, so painting directly here cannot double the
        // label.
        if (!Layered(label) || !images.TryDraw(label, rect, scale, fonts, paint))
            Paint(label, rect, scale);
    }

    /// <summary>Paints the image of an outlined label now if its look changed, so that drawing it later reads it as it is.</summary>
    public void PaintAhead(Label label)
    {
        // The result can be ignored: when Ready gives null, Draw later paints the label directly.
        if (Shown(label, out var rect, out var scale) && Layered(label))
            images.Ready(label, rect, scale, fonts, paint);
    }

    /// <summary>
    /// Both out values are set even when the answer is false. The scale test keeps empty or
    /// mirrored labels out of the size arithmetic that follows.
    /// </summary>
    private static bool Shown(Label label, out RectangleF rect, out Vector2 scale)
    {
        rect = label.RectTransform.ScreenRect;
        scale = label.RectTransform.ScreenScale;
        return label.Runs.Count > 0 && label.Color.A != 0 && scale.X > 0f && scale.Y > 0f;
    }

    private static bool Layered(Label label) => label.OutlineWidth > 0f || label.ShadowOffset != Vector2.Zero;

    /// <summary>Gives back the images of labels no longer drawn; once a frame.</summary>
    public void ReleaseIdle() => images.ReleaseIdle();

    /// <summary>
    /// Frees only the images; the fonts and the sprite painter were handed in and are left to their
    /// owner.
    /// </summary>
    public void Dispose() => images.Dispose();

    private void Paint(Label label, RectangleF rect, Vector2 scale)
    {
        float alpha = label.Color.A / 255f;
        if (label.ShadowOffset != Vector2.Zero)
            DrawPass(label, rect, scale, label.ShadowOffset * scale, Faded(label.Shade(label.ShadowColor), alpha), fill: false);
        if (label.OutlineWidth > 0f)
        {
            var outline = Faded(label.Shade(label.OutlineColor), alpha);
            // The outline follows the vertical scale, as glyph size does. A width of 2 at scale 1
            // is 2 pixels and takes 8 passes; at scale 1.5 it is 3 pixels, over the limit, and
            // takes 16.
            float width = label.OutlineWidth * scale.Y;
            foreach (var d in width > 2.5f ? ThickOutline : ThinOutline)
                DrawPass(label, rect, scale, d * width, outline, fill: false);
        }
        DrawPass(label, rect, scale, Vector2.Zero, default, fill: true);
    }

    /// <summary>The caret of a focused field, after the character it stands before.</summary>
    public static void DrawCaret(InputField field)
    {
        if (!field.CaretVisible || field.TextLabel is not { } label || !label.Owner.ActiveInHierarchy)
            return;
        var top = label.GetCaretPosition(field.CaretIndex, out float height);
        var rect = label.RectTransform.ScreenRect;
        var scale = label.RectTransform.ScreenScale;
        float h = height * scale.Y * 0.8f;
        // The caret covers 80% of the line height and starts 10% down, which centres it: on a
        // 40-pixel line it is 32 tall and begins 4 below the top.
        var at = new Vector2(rect.X + top.X * scale.X, rect.Y + top.Y * scale.Y + height * scale.Y * 0.1f);
        Rl.DrawRectangleV(at, new Vector2(System.Math.Max(2f, 0.08f * label.FontSize * scale.X), h), label.DrawColor.ToRaylib());
    }

    /// <summary>
    /// Draws each run once, shifted by the offset. With fill set, runs use their own colours and
    /// passColor is ignored; otherwise letters and icons alike take passColor, which makes them a
    /// silhouette for the shadow or outline.
    /// </summary>
    private void DrawPass(Label label, RectangleF rect, Vector2 scale, Vector2 offset, Rgba passColor, bool fill)
    {
        var runs = label.Runs;
        string text = label.Text;
        float labelAlpha = label.Color.A / 255f;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Kind == TextRunKind.LineBreak)
                continue;
            float size = run.FontSize * scale.Y;
            float x = rect.X + run.X * scale.X + offset.X;
            float y = rect.Y + run.Y * scale.Y + offset.Y;
            if (run.Kind == TextRunKind.Sprite)
            {
                // A run whose sprite number is past the end of the list draws nothing, though its
                // width stays reserved in the layout.
                if (run.Sprite < label.InlineSprites.Count)
                {
                    float icon = size * 0.95f;
                    float line = fonts.LineHeight(run.FontSize) * scale.Y;
                    // Centres the icon in the run's width and line height: at size 20 the icon is
                    // 19 wide, so a run 25 wide leaves 3 pixels on each side.
                    var box = new RectangleF(x + (run.Width * scale.X - icon) * 0.5f, y + (line - icon) * 0.5f, icon, icon);
                    var color = fill ? Faded(label.Shade(run.Color ?? Rgba.White), labelAlpha) : passColor;
                    sprites.Draw(label.InlineSprites[run.Sprite], box, color, scale.Y);
                }
                continue;
            }
            var ink = fill ? label.Shade(run.Color ?? label.Color) : passColor;
            var c = ink.ToRaylib();
            float glyphY = y + UiFonts.GlyphTop * size;
            // Bold is made by drawing the glyph a second time slightly to the right: 2 pixels at
            // size 50, and at least 1 so that it shows on small text.
            float bold = run.Bold ? System.Math.Max(1f, size * 0.04f) : 0f;
            var span = text.AsSpan(run.Start, run.Length);
            while (!span.IsEmpty)
            {
                // A surrogate pair is read as one character and uses two chars. A broken pair
                // yields the replacement character and still uses input, so the loop ends.
                Rune.DecodeFromUtf16(span, out var rune, out int used);
                span = span[used..];
                int cp = rune.Value;
                // The advance is asked for at the unscaled font size and then scaled horizontally,
                // while the glyph's size follows the vertical scale.
                float advance = fonts.Advance(cp, run.FontSize, label.Face) * scale.X;
                // White space draws nothing but still moves the pen below.
                if (!Rune.IsWhiteSpace(rune))
                {
                    var font = fonts.FontFor(cp, label.Face, out _);
                    Rl.DrawTextCodepoint(font, cp, new Vector2(x, glyphY), size, c);
                    if (bold > 0f)
                        Rl.DrawTextCodepoint(font, cp, new Vector2(x + bold, glyphY), size, c);
                }
                x += advance;
            }
        }
    }

    /// <summary>
    /// Unit vectors at even angles, starting at the right; the caller multiplies them by the
    /// outline width in pixels.
    /// </summary>
    private static Vector2[] Circle(int count)
    {
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
            points[i] = new Vector2(MathF.Cos(i * MathF.Tau / count), MathF.Sin(i * MathF.Tau / count));
        return points;
    }

    /// <summary>
    /// Scales the colour's existing alpha and drops the fraction: alpha 200 under a label at 128
    /// becomes 100.
    /// </summary>
    private static Rgba Faded(Rgba color, float alpha) => color.WithAlpha((byte)(color.A * alpha));
}
