using Chute.Platform.Scene;

namespace Chute.Platform.UI;

// Placeholder until the UI layer lands.
public sealed class Canvas : Component
{
    public bool Enabled { get; set; } = true;
}
