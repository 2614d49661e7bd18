using Chute.Platform.Rendering;
using Raylib_cs;
using RectangleF = System.Drawing.RectangleF;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Ui;

/// <summary>
/// The keyboard focus highlight: a gold rounded frame with a dark rim around the focused control,
/// so it reads on a light panel, a dark veil and every environment's sky alike.
/// </summary>
internal static class FocusRing
{
    private static readonly Rgba Gold = Rgba.Hex("FFD23F");
    private static readonly Rgba Rim = Rgba.Hex("1B2A41");

    public static void Draw(RectangleF frame, float pixelsPerUnit)
    {
        if (frame.Width <= 0f || frame.Height <= 0f)
            return;
        float unit = System.Math.Max(0.5f, pixelsPerUnit);
        float gap = 7f * unit;
        float gold = System.Math.Max(2f, 4f * unit);
        float rim = System.Math.Max(1f, 2f * unit);
        var outer = new Rectangle(frame.X - gap - rim, frame.Y - gap - rim, frame.Width + 2f * (gap + rim), frame.Height + 2f * (gap + rim));
        var inner = new Rectangle(frame.X - gap, frame.Y - gap, frame.Width + 2f * gap, frame.Height + 2f * gap);
        // A round button gets a ring; a long one a frame with rounded corners.
        bool round = System.Math.Abs(frame.Width - frame.Height) < 4f;
        float roundness = round ? 1f : System.Math.Min(1f, 36f * unit / System.Math.Min(inner.Width, inner.Height));
        Rl.DrawRectangleRoundedLinesEx(outer, roundness, 24, rim * 2f + gold, Rim.WithAlpha(200).ToRaylib());
        Rl.DrawRectangleRoundedLinesEx(inner, roundness, 24, gold, Gold.ToRaylib());
    }
}
