using Chute.Platform.Math;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Platform.UI;

/// <summary>Something drawn in a rectangle of a canvas: an image or a label.</summary>
public abstract class Graphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The colour's alpha as 0..1, for fades.</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color.WithAlpha((byte)MathF.Round(Interpolation.Clamp01(float.IsFinite(value) ? value : 1f) * 255f));
    }

    /// <summary>Whether presses hit this graphic (and are kept from what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Above 1 lifts the colour towards white (hover), below 1 darkens it (press); set by controls.</summary>
    public float Brightness { get; internal set; } = 1f;

    /// <summary>Drawn desaturated and faded, for a control that cannot be used.</summary>
    public bool Greyed { get; internal set; }

    /// <summary>The graphic's rectangle, added on first use when the object has none.</summary>
    public RectTransform RectTransform => Owner.GetComponent<RectTransform>() ?? Owner.AddComponent<RectTransform>();

    /// <summary>The colour to draw with: state effects applied and alpha multiplied by enclosing groups.</summary>
    public Rgba DrawColor => Shade(Color);

    /// <summary>Whether the graphic draws desaturated this frame.</summary>
    protected virtual bool DrawsGreyed => Greyed;

    /// <summary>Applies this graphic's state and groups to any colour it draws (a tag colour, an outline).</summary>
    public Rgba Shade(Rgba color)
    {
        if (DrawsGreyed)
        {
            byte grey = (byte)((color.R * 30 + color.G * 59 + color.B * 11) / 100);
            color = Rgba.Lerp(color, new Rgba(grey, grey, grey, color.A), 0.75f).Scaled(0.85f);
        }
        if (Brightness > 1f)
            color = Rgba.Lerp(color, Rgba.White.WithAlpha(color.A), Brightness - 1f);
        else if (Brightness < 1f)
            color = color.Scaled(Brightness);
        float alpha = color.A / 255f * GroupAlpha;
        return color.WithAlpha((byte)MathF.Round(alpha * 255f));
    }

    /// <summary>The product of the alphas of every group enclosing this graphic.</summary>
    public float GroupAlpha
    {
        get
        {
            float alpha = 1f;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.Owner.GetComponent<CanvasGroup>() is { } group)
                    alpha *= Interpolation.Clamp01(group.Alpha);
            }
            return alpha;
        }
    }
}
