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
    Texture,
}
