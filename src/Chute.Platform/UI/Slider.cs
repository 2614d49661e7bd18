/*
 * Keeps a number between two bounds and shows it by moving the anchors of an optional fill and
 * handle. Pointer presses and drags, code that assigns the value and changes to either bound all
 * go through Set, which adjusts the number, stores it, refreshes the visuals and then raises the
 * event. The pointer is measured against this object's own rectangle on screen, while the fill and
 * handle are placed relative to their parents.
 */
using System.Numerics;

namespace Chute.Platform.UI;

/// <summary>A horizontal value picked by pressing or dragging along the slider's own rectangle.</summary>
public sealed class Slider : Selectable
{
    private float current;

    public float MinValue
    {
        get;
        set
        {
            field = float.IsFinite(value) ? value : 0f;
            // Passes the current value through Set again, so it is clamped to the new bound and
            // listeners hear of it if it moved.
            Value = Value;
        }
    }

    public float MaxValue
    {
        get;
        set
        {
            field = float.IsFinite(value) ? value : 1f;
            Value = Value;
        }
    } = 1f;

    /// <summary>
    /// Read only when a value is set; switching it leaves the current value as it is.
    /// </summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Setting it clamps, rounds when whole numbers are on, and reports a change.</summary>
    public float Value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 along the track.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0f;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>Stretched from the track's left to the value; optional.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value along the track; optional.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>
    /// Keeps the scale at 1, so the rectangle that pointer positions are measured against does not
    /// resize during a press.
    /// </summary>
    protected override bool AnimatesPress => false;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>
    /// Assigning the fill or handle does not move it, so they are first placed here unless a value
    /// was set after they were assigned.
    /// </summary>
    protected internal override void Start() => UpdateVisuals();

    protected override void OnPointerDown(Vector2 screen) => SetFromPointer(screen);

    protected override void OnPointerDrag(Vector2 screen) => SetFromPointer(screen);

    protected override void OnCloned()
    {
        base.OnCloned();
        OnValueChanged = OnValueChanged.Copy();
    }

    private void SetFromPointer(Vector2 screen)
    {
        // Checked on each press and drag, so a drag stops having effect once the control is
        // disabled; setting Value from code is not blocked.
        if (!IsInteractable)
            return;
        var track = Owner.GetComponent<RectTransform>()?.ScreenRect;
        if (track is not { Width: > 0f } r)
            return;
        // With a track at 100 and 200 wide, a pointer at 150 gives 0.25, or 2.5 on a range of 0 to
        // 10. Dragging past an end holds that end.
        float t = Math.Interpolation.Clamp01((screen.X - r.X) / r.Width);
        Value = MinValue + (MaxValue - MinValue) * t;
    }

    private void Set(float value, bool notify)
    {
        // The bounds may be crossed while they are set one after the other, and Clamp throws when
        // its minimum exceeds its maximum.
        float lo = System.Math.Min(MinValue, MaxValue), hi = System.Math.Max(MinValue, MaxValue);
        value = float.IsFinite(value) ? System.Math.Clamp(value, lo, hi) : lo;
        if (WholeNumbers)
            value = MathF.Round(value);
        if (value == current)
        {
            // The number may be unchanged while a bound moved: 5 of 10 sits at 0.5, but 5 of 20 at
            // 0.25.
            UpdateVisuals();
            return;
        }
        // Stored and drawn before the event, so a listener reads the new state, and one that sets
        // the same value again raises nothing.
        current = value;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect is not null)
        {
            // Only the x anchors change, so the vertical layout stays as it was set up.
            FillRect.AnchorMin = FillRect.AnchorMin with { X = 0f };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = t };
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMin with { X = t };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = t };
        }
    }
}
