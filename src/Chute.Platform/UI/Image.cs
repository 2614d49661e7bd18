using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Platform.UI;

// Placeholder until the UI layer lands.
public sealed class Image : Component
{
    public float FillAmount { get; set; } = 1f;

    public Rgba Color { get; set; } = Rgba.White;

    public Sprite? Sprite { get; set; }
}
