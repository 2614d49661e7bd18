using System.Numerics;

namespace Chute.Platform.UI;

/// <summary>Runs its click actions when a press that began on it is released on it.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>What a tap from the keyboard or a gamepad presses while this button's screen is on top.</summary>
    public bool IsDefault { get; set; }

    /// <summary>Clicks it as a tap on it would.</summary>
    public void Press()
    {
        if (IsInteractable)
            OnClick.Invoke();
    }

    protected override void OnPointerUp(Vector2 screen, bool releasedInside)
    {
        if (releasedInside)
            Press();
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        OnClick = OnClick.Copy();
    }
}
