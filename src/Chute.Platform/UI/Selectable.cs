using System.Numerics;
using Chute.Platform.Scene;

namespace Chute.Platform.UI;

/// <summary>
/// A control the pointer can use. The scene's interface system sends it presses, drags and
/// releases; it animates its own press, hover and greyed looks.
/// </summary>
public abstract class Selectable : Behaviour
{
    private const float PressedScale = 0.92f;
    private const float HoverScale = 1.04f;
    private const float EaseRate = 18f;
    private float shownScale = 1f;
    private float shownBrightness = 1f;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the control's state; its own graphic when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Where the keyboard's focus highlight is drawn and measured from; the control's own rectangle when unset.</summary>
    public RectTransform? FocusFrame { get; set; }

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>Usable now: interactable, enabled, shown, and not in a group that disables controls.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled)
                return false;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.Owner.GetComponent<CanvasGroup>() is { Interactable: false })
                    return false;
            }
            return true;
        }
    }

    /// <summary>Whether this control's press shrinks it; the slider's track stays still.</summary>
    protected virtual bool AnimatesPress => true;

    protected Graphic? Graphic => TargetGraphic ?? Owner.GetComponent<Graphic>();

    protected internal override void Update()
    {
        bool usable = IsInteractable;
        float scaleTarget = !usable || !AnimatesPress ? 1f : IsPressed ? PressedScale : IsHovered ? HoverScale : 1f;
        float brightTarget = !usable ? 1f : IsPressed ? 0.85f : IsHovered ? 1.12f : 1f;
        float k = 1f - MathF.Exp(-EaseRate * Time.UnscaledDelta);
        shownScale += (scaleTarget - shownScale) * k;
        shownBrightness += (brightTarget - shownBrightness) * k;
        Owner.GetComponent<RectTransform>()?.EffectScale = shownScale;
        if (Graphic is { } g)
        {
            g.Brightness = shownBrightness;
            g.Greyed = !Interactable;
        }
    }

    internal void SetHovered(bool value) => IsHovered = value;

    internal void PointerDown(Vector2 screen)
    {
        IsPressed = true;
        OnPointerDown(screen);
    }

    internal void PointerDrag(Vector2 screen) => OnPointerDrag(screen);

    internal void PointerUp(Vector2 screen, bool releasedInside)
    {
        IsPressed = false;
        OnPointerUp(screen, releasedInside);
    }

    protected virtual void OnPointerDown(Vector2 screen)
    {
    }

    protected virtual void OnPointerDrag(Vector2 screen)
    {
    }

    /// <summary>The press ended; <paramref name="releasedInside"/> when it ended over this control.</summary>
    protected virtual void OnPointerUp(Vector2 screen, bool releasedInside)
    {
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        IsHovered = false;
        IsPressed = false;
        shownScale = 1f;
        shownBrightness = 1f;
    }
}
