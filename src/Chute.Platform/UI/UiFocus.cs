using System.Drawing;
using System.Numerics;
using Chute.Platform.Input;
using Chute.Platform.Scene;

namespace Chute.Platform.UI;

/// <summary>
/// The keyboard's and the gamepad's way round the interface: one focused control on the screen on
/// top. The arrows, the pad's cross and its left stick move it to the nearest control in that
/// direction (never round the edge); Tab and Shift+Tab go through the controls in reading order;
/// a confirm press presses it. It starts on the screen's main button, stays inside the screen on
/// top (a dialog keeps it), and starts afresh whenever another screen comes on top. Moving the
/// mouse hides the highlight; a key or a pad press brings it back.
/// </summary>
public sealed class UiFocus
{
    private const float StickThreshold = 0.6f;
    // A focused slider moves by this share of its range for each press.
    private const float SliderStep = 0.1f;

    private readonly List<Selectable> controls = [];
    private bool stickWasPushed;

    public Selectable? Focused { get; private set; }

    /// <summary>The highlight shows: the player has used a key or a pad since the mouse last moved.</summary>
    public bool Visible { get; private set; }

    /// <summary>The screen on top, whose controls the focus moves between; null while none takes focus (a race).</summary>
    public SceneObject? Screen { get; private set; }

    /// <summary>Where the highlight of a control is drawn, and where the focus measures from.</summary>
    public static RectangleF FrameOf(Selectable control) =>
        (control.FocusFrame ?? control.Owner.GetComponent<RectTransform>())?.ScreenRect ?? RectangleF.Empty;

    /// <summary>Moves the focus to a control of the screen on top, as keys would (the frame shows); false when it is not on it.</summary>
    public bool Focus(Selectable control)
    {
        if (Screen is null || !IsOn(control, Screen))
            return false;
        Focused = control;
        Visible = true;
        return true;
    }

    internal void Update(UiSystem ui, InputState input, InputIntents intents)
    {
        if (intents.PointerUsed)
            Visible = false;

        var main = ui.TopScreen(out var top);
        if (top != Screen)
        {
            Screen = top;
            Focused = null;
        }
        if (Screen is null)
            return;
        if (Focused is null || !IsOn(Focused, Screen))
            Focused = main;
        if (ui.KeysTaken)
            return;

        bool sidewaysTaken = Screen.GetComponent<StepsSideways>() is not null;
        var (dx, dy) = Direction(input);
        bool tab = input.KeyPressed(Key.Tab);
        bool wasVisible = Visible;
        if (dx != 0 || dy != 0 || tab || intents.Confirm || intents.Step != 0)
            Visible = true;

        if (Focused is Slider slider && dx != 0)
            slider.Value += dx * SliderStep * (slider.MaxValue - slider.MinValue);
        else if (dx != 0 && !sidewaysTaken)
            Move(new Vector2(dx, 0f));
        if (dy != 0)
            Move(new Vector2(0f, dy));
        if (tab)
            Cycle(input.KeyHeld(Key.Shift) ? -1 : 1);

        if (intents.Confirm)
        {
            // A mouse player's Enter means the screen's main button, wherever the hidden focus was left.
            if (!wasVisible && main is not null)
                Focused = main;
            Press(ui, Focused ?? main, fromPad: input.KeyPressed(intents.Bindings.Pad(InputAction.Confirm)));
        }
    }

    private (int X, int Y) Direction(InputState input)
    {
        int dx = (input.KeyPressed(Key.Right) ? 1 : 0) - (input.KeyPressed(Key.Left) ? 1 : 0);
        int dy = (input.KeyPressed(Key.Down) ? 1 : 0) - (input.KeyPressed(Key.Up) ? 1 : 0);
        // The stick moves the focus once each time it is pushed past half its travel.
        var stick = new Vector2(input.StickX, input.StickY);
        bool pushed = stick.Length() >= StickThreshold;
        if (pushed && !stickWasPushed && dx == 0 && dy == 0)
        {
            if (MathF.Abs(stick.X) > MathF.Abs(stick.Y))
                dx = MathF.Sign(stick.X);
            else
                dy = MathF.Sign(stick.Y);
        }
        stickWasPushed = pushed;
        return (dx, dy);
    }

    private static void Press(UiSystem ui, Selectable? control, bool fromPad)
    {
        switch (control)
        {
            case Button button:
                button.Press();
                break;
            case InputField { ReadyTexts.Count: > 0 } field when fromPad:
                field.NextReadyText();
                break;
            case InputField field:
                ui.BeginEditing(field);
                break;
        }
    }

    /// <summary>To the nearest control whose centre lies that way (within about 60° of it); the straighter on the way, the nearer it counts.</summary>
    private void Move(Vector2 direction)
    {
        if (Focused is null)
            return;
        Collect();
        var from = Centre(FrameOf(Focused));
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var control in controls)
        {
            if (control == Focused)
                continue;
            var offset = Centre(FrameOf(control)) - from;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f)
                continue;
            float across = MathF.Abs(direction.X != 0f ? offset.Y : offset.X);
            // Far more to the side than ahead is not that way at all.
            if (across > 2f * along)
                continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }
        if (best is not null)
            Focused = best;
    }

    /// <summary>Tab: the next control in reading order, top row first, left to right.</summary>
    private void Cycle(int step)
    {
        Collect();
        if (controls.Count == 0)
            return;
        controls.Sort(static (a, b) =>
        {
            RectangleF ra = FrameOf(a), rb = FrameOf(b);
            // Controls whose tops lie within a few pixels share a row.
            if (MathF.Abs(ra.Top - rb.Top) > 8f)
                return ra.Top.CompareTo(rb.Top);
            return ra.Left.CompareTo(rb.Left);
        });
        int at = Focused is null ? -1 : controls.IndexOf(Focused);
        Focused = controls[((at + step) % controls.Count + controls.Count) % controls.Count];
    }

    private void Collect()
    {
        controls.Clear();
        if (Screen is not null)
            CollectBranch(Screen.Transform);
    }

    private void CollectBranch(Transform node)
    {
        if (!UiSystem.TakesInput(node.Owner))
            return;
        if (node.Owner.GetComponent<Selectable>() is { IsInteractable: true } control && FrameOf(control) is { Width: > 0f, Height: > 0f })
            controls.Add(control);
        for (int i = 0; i < node.ChildCount; i++)
            CollectBranch(node.GetChild(i));
    }

    private static bool IsOn(Selectable control, SceneObject screen)
    {
        if (!control.IsAlive() || !control.IsInteractable)
            return false;
        for (var t = control.Transform; t is not null; t = t.Parent)
        {
            if (!UiSystem.TakesInput(t.Owner))
                return false;
            if (t.Owner == screen)
                return true;
        }
        return false;
    }

    private static Vector2 Centre(RectangleF r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);
}
