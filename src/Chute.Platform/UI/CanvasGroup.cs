using Chute.Platform.Scene;

namespace Chute.Platform.UI;

/// <summary>Fades a whole branch of the interface and can make it ignore the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>False greys out and disables every control below.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets presses pass through everything below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
