using Chute.Platform.Scene;

namespace Chute.Platform.UI;

// Placeholder until the UI layer lands.
public sealed class Slider : Component
{
    public float Value { get; set; }
}
