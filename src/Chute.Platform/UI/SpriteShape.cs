namespace Chute.Platform.UI;

/// <summary>The pictures our interface draws without any art file.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Coin,
    ArrowLeft,
    ArrowRight,
    Star,

    /// <summary>A bar from the top right corner to the bottom left, edged in white: strikes out what it lies over.</summary>
    Slash,
    Texture,

    /// <summary>A model drawn live into the image (<see cref="Sprite.Portrait"/>).</summary>
    Portrait,
}
