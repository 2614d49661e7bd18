using Chute.Game.GameFlow;
using Chute.Platform.Input;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Presentation.Hud;

/// <summary>
/// Beside a word that says what to do, the thing to press on the device used last: the mouse, the
/// confirm key (as bound), or the pad's confirm button.
/// </summary>
public sealed class DevicePrompt : Behaviour
{
    public SceneObject? mouse;
    public SceneObject? key;
    public SceneObject? pad;
    public Label? keyText;
    public Label? padText;

    /// <summary>The words the prompt stands before: it keeps to their left whatever their length.</summary>
    public Label? beside;
    public float gap = 16f;

    private InputDevice? shown;
    private Key shownKey;
    private Key shownButton;
    private float placedFor = -1f;

    protected override void Update()
    {
        // The words' width changes with the language, and once the window's fonts measure them.
        if (beside is not null && beside.PreferredSize.X != placedFor && Owner.GetComponent<RectTransform>() is { } rect)
        {
            placedFor = beside.PreferredSize.X;
            rect.AnchoredPosition = new System.Numerics.Vector2(-(beside.PreferredSize.X / 2f + gap + rect.Size.X / 2f), rect.AnchoredPosition.Y);
        }
        var device = Intents.LastDevice;
        var bindings = Intents.Bindings;
        if (device == shown && bindings.Keyboard(InputAction.Confirm) == shownKey && bindings.Pad(InputAction.Confirm) == shownButton)
            return;
        shown = device;
        shownKey = bindings.Keyboard(InputAction.Confirm);
        shownButton = bindings.Pad(InputAction.Confirm);
        mouse?.SetActive(device == InputDevice.Mouse);
        key?.SetActive(device == InputDevice.Keyboard);
        pad?.SetActive(device == InputDevice.Gamepad);
        if (keyText is not null)
            keyText.Text = KeyNames.Of(shownKey);
        if (padText is not null)
            padText.Text = KeyNames.Of(shownButton);
    }
}
