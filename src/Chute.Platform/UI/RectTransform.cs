using System.Numerics;
using Chute.Platform.Scene;

namespace Chute.Platform.UI;

// Placeholder until the UI layer lands.
public sealed class RectTransform : Component
{
    public Vector2 AnchoredPosition { get; set; }
}
