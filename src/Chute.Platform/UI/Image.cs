using System.Drawing;
using Chute.Platform.Math;

namespace Chute.Platform.UI;

/// <summary>A sprite (or a plain rectangle) tinted by the colour, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    protected override bool DrawsGreyed => Greyed || Sprite is { Greyed: true };

    public ImageFillMethod FillMethod { get; set; }

    /// <summary>Fill from the right (horizontal), the top (vertical) or anticlockwise (radial).</summary>
    public bool FillReversed { get; set; }

    /// <summary>0..1, the part of the picture shown when a fill method is set.</summary>
    public float FillAmount
    {
        get;
        set => field = float.IsFinite(value) ? Interpolation.Clamp01(value) : 0f;
    } = 1f;

    /// <summary>Fits the picture inside the rectangle without stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The screen rectangle the picture covers, before any fill.</summary>
    public RectangleF DrawRect
    {
        get
        {
            var r = RectTransform.ScreenRect;
            float aspect = Sprite?.AspectRatio ?? 0f;
            if (!PreserveAspect || aspect <= 0f || r.Height <= 0f)
                return r;
            float w = r.Width, h = r.Height;
            if (w / h > aspect)
                w = h * aspect;
            else
                h = w / aspect;
            return new RectangleF(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
        }
    }
}
