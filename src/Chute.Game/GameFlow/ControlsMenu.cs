using Chute.Game.Localization;
using Chute.Game.Progress;
using Chute.Platform.Input;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.GameFlow;

/// <summary>
/// The controls screen: each action with its key and its gamepad button. Pressing one waits for
/// the next key or button of that device and binds it (a key another action had is swapped, and
/// the screen says with which); Escape while waiting keeps the old one; "defaults" puts all back.
/// </summary>
public sealed class ControlsMenu : Behaviour
{
    public static readonly string[] ActionKeys = [LString.STEER_LEFT, LString.STEER_RIGHT, LString.CONFIRM, LString.BACK, LString.PAUSE];

    public PlayerProgress? progress;
    public Label?[] keyLabels = new Label?[ActionKeys.Length];
    public Label?[] padLabels = new Label?[ActionKeys.Length];
    public Label? status;

    private InputAction? waitingFor;
    private bool waitingForPad;
    // The press that asked is still this frame's: the wait begins with the next one.
    private bool justAsked;
    private string shownLanguage = "";

    /// <summary>Waiting for a key or a button for this action.</summary>
    public bool IsWaiting => waitingFor is not null;

    private LocalizationManager Texts => LocalizationManager.i(World.Engine);

    public void Open()
    {
        Owner.SetActive(true);
        if (status is not null)
            status.Text = "";
        Show();
    }

    public void Close()
    {
        StopWaiting();
        Owner.SetActive(false);
    }

    /// <summary>The key or button of an action was pressed: the next press of that device binds it.</summary>
    public void Wait(InputAction action, bool pad)
    {
        waitingFor = action;
        waitingForPad = pad;
        justAsked = true;
        World.Ui.CapturingKeys = true;
        Show();
    }

    public void Defaults()
    {
        StopWaiting();
        if (progress is null)
            return;
        progress.Controls.Reset();
        progress.Save();
        if (status is not null)
            status.Text = "";
        Show();
    }

    protected override void Update()
    {
        if (!ReferenceEquals(shownLanguage, Texts.CurrentLanguage))
            Show();
        if (waitingFor is not { } action)
            return;
        if (justAsked)
        {
            justAsked = false;
            return;
        }
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            if (!Input.KeyPressed(key))
                continue;
            if (key == Key.Escape)
                StopWaiting();
            else if (KeyBindings.IsPadButton(key) == waitingForPad && progress is not null)
                Bind(progress, action, key);
            else
                continue;
            Show();
            return;
        }
    }

    private void Bind(PlayerProgress owner, InputAction action, Key key)
    {
        var had = owner.Controls.ActionOf(key);
        if (!owner.Controls.Bind(action, key))
            return;
        StopWaiting();
        owner.Save();
        if (status is not null)
            status.Text = had is { } other && other != action ? Texts.GetText(LString.SWAPPED) + " " + Texts.GetText(ActionKeys[(int)other]) : "";
    }

    private void StopWaiting()
    {
        waitingFor = null;
        World.Ui.CapturingKeys = false;
    }

    private void Show()
    {
        shownLanguage = Texts.CurrentLanguage;
        var controls = progress?.Controls;
        for (int k = 0; k < ActionKeys.Length; k++)
        {
            var action = (InputAction)k;
            if (keyLabels[k] is { } keyLabel && controls is not null)
                keyLabel.Text = waitingFor == action && !waitingForPad ? Texts.GetText(LString.PRESS_KEY) ?? "…" : KeyNames.Of(controls.Keyboard(action));
            if (padLabels[k] is { } padLabel && controls is not null)
                padLabel.Text = waitingFor == action && waitingForPad ? Texts.GetText(LString.PRESS_KEY) ?? "…" : KeyNames.Of(controls.Pad(action));
        }
    }
}
