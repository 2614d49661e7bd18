namespace Chute.Platform.UI;

// Placeholder until the UI layer lands.
public sealed class Sprite
{
}
