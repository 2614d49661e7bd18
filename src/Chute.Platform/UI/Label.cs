using Chute.Platform.Scene;

namespace Chute.Platform.UI;

// Placeholder until the UI layer lands.
public sealed class Label : Component
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 24f;
}
