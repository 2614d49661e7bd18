using System.Numerics;

namespace Chute.Platform.UI;

/// <summary>Runs its click actions when a press that began on it is released on it.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; private set; } = new();

    protected override void OnPointerUp(Vector2 screen, bool releasedInside)
    {
        if (releasedInside && IsInteractable)
            OnClick.Invoke();
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        OnClick = OnClick.Copy();
    }
}
