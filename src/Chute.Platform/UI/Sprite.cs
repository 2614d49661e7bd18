using System.Drawing;
using Chute.Platform.Rendering;

namespace Chute.Platform.UI;

/// <summary>A picture for an image: a shape drawn by our code, or a region of a generated texture.</summary>
public sealed class Sprite
{
    public static readonly Sprite Coin = new(SpriteShape.Coin);

    public Sprite(SpriteShape shape, float cornerRadius = 0.5f)
    {
        Shape = shape;
        CornerRadius = cornerRadius;
    }

    public SpriteShape Shape { get; }

    /// <summary>Corner radius of a rounded rectangle as a fraction of its shorter side (0.5 is a pill).</summary>
    public float CornerRadius { get; }

    /// <summary>A rounded rectangle gets a darker lip below and a light band on top, like a pressable key.</summary>
    public bool Raised { get; init; }

    /// <summary>Drawn desaturated whatever the image's colour, like a control that cannot be used.</summary>
    public bool Greyed { get; init; }

    /// <summary>A dark border drawn around the shape, in reference units; 0 for none.</summary>
    public float BorderWidth { get; init; }

    public Rgba BorderColor { get; init; } = new(30, 40, 60, 200);

    public Texture? Texture { get; private init; }

    /// <summary>The model a <see cref="SpriteShape.Portrait"/> draws.</summary>
    public ModelPortrait? Portrait { get; private init; }

    /// <summary>The texture region in pixels; the whole texture when empty.</summary>
    public RectangleF Region { get; private init; }

    /// <summary>Width over height, for images that keep their picture's aspect.</summary>
    public float AspectRatio => Shape switch
    {
        SpriteShape.Texture when Region.Height > 0f => Region.Width / Region.Height,
        SpriteShape.Texture when Texture is not null => Texture.Width / (float)Texture.Height,
        SpriteShape.Circle or SpriteShape.Coin or SpriteShape.Star => 1f,
        SpriteShape.ArrowLeft or SpriteShape.ArrowRight => 0.8f,
        _ => 0f,
    };

    public static Sprite RoundedRectangle(float cornerRadius = 0.5f, bool raised = false, float border = 0f) =>
        new(SpriteShape.RoundedRectangle, cornerRadius) { Raised = raised, BorderWidth = border };

    public static Sprite FromPortrait(ModelPortrait portrait) => new(SpriteShape.Portrait) { Portrait = portrait };

    public static Sprite FromTexture(Texture texture, RectangleF region = default) =>
        new(SpriteShape.Texture) { Texture = texture, Region = region };
}
