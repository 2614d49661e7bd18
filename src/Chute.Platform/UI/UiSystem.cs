using System.Numerics;
using Chute.Platform.Scene;
using GameScene = Chute.Platform.Scene.Scene;

namespace Chute.Platform.UI;

/// <summary>
/// A scene's interface: its canvases in draw order, and the pointer events. Each frame, before the
/// behaviours update, presses and releases are hit-tested against raycast-target graphics, topmost
/// first (later canvas, later sibling, child over parent), and sent to the control that holds the
/// graphic; the focused input field gets the typing. A drawn modal canvas covers the window: nothing
/// below it is hit, wherever the pointer is.
/// </summary>
public sealed class UiSystem(GameScene scene)
{
    private readonly List<Canvas> canvases = [];
    private bool orderDirty;
    private Selectable? pressed;
    private Selectable? hovered;

    /// <summary>Every canvas of the scene, lowest sort order first (equal orders keep their joining order).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return canvases;
        }
    }

    public InputField? FocusedField { get; private set; }

    /// <summary>The keyboard's and the gamepad's focus.</summary>
    public UiFocus Focus { get; } = new();

    /// <summary>A text field took this frame's keys (its Escape or Enter included): gameplay ignores them.</summary>
    public bool KeysTaken { get; private set; }

    /// <summary>A screen is waiting for the next key or button to bind it: the keys mean nothing else meanwhile.</summary>
    public bool CapturingKeys { get; set; }

    /// <summary>The pointer's current (or last) press began over the interface.</summary>
    public bool PressStartedOverUi { get; private set; }

    /// <summary>
    /// A press began this frame and the interface took it. Decided where the press landed, before any
    /// click ran: a click that closes its dialog still belongs to the dialog, not to what lay under it.
    /// </summary>
    public bool PressTaken { get; private set; }

    public bool IsPointerOverUi() => IsPointerOverUi(scene.Input.PointerPosition);

    public bool IsPointerOverUi(Vector2 screen) => Raycast(screen) is not null || ModalShown();

    /// <summary>A modal canvas is drawn: the pointer is over it wherever it is.</summary>
    public bool ModalShown()
    {
        foreach (var canvas in canvases)
        {
            if (canvas.Modal && canvas.IsRoot && canvas.IsDrawn)
                return true;
        }
        return false;
    }

    /// <summary>The topmost raycast-target graphic under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        SortIfNeeded();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsRoot || !canvas.IsDrawn)
                continue;
            var hit = RaycastBranch(canvas.Transform, screen);
            if (hit is not null || canvas.Modal)
                return hit;
        }
        return null;
    }

    /// <summary>
    /// The main button of the screen on top, and that screen: the topmost branch directly under a
    /// canvas that holds a default button (the start menu, a dialog, a card). Null for both while
    /// none does, as in a race.
    /// </summary>
    public Button? TopScreen(out SceneObject? screen)
    {
        SortIfNeeded();
        screen = null;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsRoot || !canvas.IsDrawn)
                continue;
            var found = DefaultInBranch(canvas.Transform);
            if (found is not null)
            {
                var t = found.Transform;
                while (t.Parent is { } parent && parent != canvas.Transform)
                    t = parent;
                screen = t.Owner;
                return found;
            }
            if (canvas.Modal)
                return null;
        }
        return null;
    }

    /// <summary>Starts typing into a field, as a press on it would.</summary>
    public void BeginEditing(InputField field)
    {
        if (FocusedField == field || !field.IsInteractable)
            return;
        ClearFocus();
        FocusedField = field;
        field.Focus();
    }

    /// <summary>Ends any editing, as a press outside the field would.</summary>
    public void ClearFocus()
    {
        var field = FocusedField;
        FocusedField = null;
        field?.EndEdit();
    }

    internal void ProcessInput()
    {
        var input = scene.Input;
        var position = input.PointerPosition;
        var hit = Raycast(position);
        var target = hit is null ? null : ControlOf(hit);
        PressTaken = input.PointerDown && (hit is not null || ModalShown());
        if (target != hovered)
        {
            hovered?.SetHovered(false);
            hovered = target;
            target?.SetHovered(true);
        }

        if (input.PointerDown)
        {
            PressStartedOverUi = PressTaken;
            bool usable = target is not null && target.IsInteractable;
            if (FocusedField is not null && (FocusedField != target || !usable))
                ClearFocus();
            if (usable)
            {
                pressed = target;
                target!.PointerDown(position);
                if (target is InputField field)
                {
                    FocusedField = field;
                    field.Focus();
                }
            }
        }
        else if (input.PointerHeld && pressed is not null)
            pressed.PointerDrag(position);

        if (!input.PointerHeld && pressed is not null)
        {
            var released = pressed;
            pressed = null;
            released.PointerUp(position, target == released);
        }

        KeysTaken = CapturingKeys;
        // Typing on a field the keyboard's focus is on types into it.
        if (FocusedField is null && Focus.Visible && Focus.Focused is InputField typedInto && input.TypedCharacters.Count > 0)
            BeginEditing(typedInto);
        if (FocusedField is { } focused)
        {
            if (!focused.IsAlive() || !focused.IsInteractable)
                ClearFocus();
            else
            {
                KeysTaken = true;
                if (!focused.ProcessKeys(input))
                    FocusedField = null;
            }
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvases.Add(canvas);
        orderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void MarkCanvasOrderDirty() => orderDirty = true;

    private void SortIfNeeded()
    {
        if (!orderDirty)
            return;
        orderDirty = false;
        // Insertion sort: stable, so equal orders keep the order the canvases joined in.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    // Hidden, deleted, non-blocking and disabled branches take no presses.
    internal static bool TakesInput(SceneObject owner) =>
        owner.ActiveSelf && !owner.IsDestroyed
        && owner.GetComponent<CanvasGroup>() is not { BlocksRaycasts: false }
        && owner.GetComponent<Canvas>() is not { Enabled: false };

    private static Graphic? RaycastBranch(Transform node, Vector2 screen)
    {
        var owner = node.Owner;
        if (!TakesInput(owner))
            return null;
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastBranch(node.GetChild(i), screen);
            if (hit is not null)
                return hit;
        }
        var graphic = owner.GetComponent<Graphic>();
        return graphic is { RaycastTarget: true } && graphic.RectTransform.ContainsScreenPoint(screen) ? graphic : null;
    }

    private static Button? DefaultInBranch(Transform node)
    {
        var owner = node.Owner;
        if (!TakesInput(owner))
            return null;
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var found = DefaultInBranch(node.GetChild(i));
            if (found is not null)
                return found;
        }
        return owner.GetComponent<Button>() is { IsDefault: true } button && button.IsInteractable ? button : null;
    }

    /// <summary>The nearest enabled control at or above the graphic.</summary>
    private static Selectable? ControlOf(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<Selectable>() is { Enabled: true } control)
                return control;
            if (t.Owner.GetComponent<Canvas>() is not null)
                return null;
        }
        return null;
    }
}
