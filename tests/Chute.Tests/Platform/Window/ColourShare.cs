using System.Drawing;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Tests.Platform.Window;

/// <summary>How much of a piece of the interface a screenshot shows in a given colour.</summary>
internal static class ColourShare
{
    /// <summary>The part of the pixels inside the rectangle within a few steps of the colour on every channel.</summary>
    public static float Share(this PngImage png, RectangleF rect, Rgba colour, int tolerance = 24)
    {
        int left = Math.Max(0, (int)rect.Left), right = Math.Min(png.Width, (int)rect.Right);
        int top = Math.Max(0, (int)rect.Top), bottom = Math.Min(png.Height, (int)rect.Bottom);
        int hits = 0, all = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var (r, g, b) = png[x, y];
                all++;
                if (Math.Abs(r - colour.R) <= tolerance && Math.Abs(g - colour.G) <= tolerance && Math.Abs(b - colour.B) <= tolerance)
                    hits++;
            }
        }
        return all == 0 ? 0f : hits / (float)all;
    }

    /// <summary>The part of the object's rectangle in the colour.</summary>
    public static float Share(this PngImage png, SceneObject obj, Rgba colour) =>
        png.Share(obj.RequireComponent<RectTransform>().ScreenRect, colour);

    /// <summary>The part of the object's rectangle in the colour of its own image.</summary>
    public static float ShareOfOwnColour(this PngImage png, SceneObject obj) =>
        png.Share(obj, obj.RequireComponent<Image>().Color);
}
