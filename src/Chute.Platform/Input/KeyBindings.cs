namespace Chute.Platform.Input;

/// <summary>
/// The keyboard key and the gamepad button of each <see cref="InputAction"/>. A key can serve one
/// action of its device at a time: binding one that another action has swaps the two.
/// </summary>
public sealed class KeyBindings
{
    public static readonly IReadOnlyList<InputAction> Actions = Enum.GetValues<InputAction>();

    private readonly Key[] keyboard = new Key[Actions.Count];
    private readonly Key[] pad = new Key[Actions.Count];

    public KeyBindings() => Reset();

    /// <summary>Raised whenever a binding changes.</summary>
    public event Action? Changed;

    public static Key DefaultKeyboard(InputAction action) => action switch
    {
        InputAction.SteerLeft => Key.Left,
        InputAction.SteerRight => Key.Right,
        InputAction.Confirm => Key.Enter,
        InputAction.Back => Key.Escape,
        _ => Key.P,
    };

    public static Key DefaultPad(InputAction action) => action switch
    {
        InputAction.SteerLeft => Key.PadLeftShoulder,
        InputAction.SteerRight => Key.PadRightShoulder,
        InputAction.Confirm => Key.PadSouth,
        InputAction.Back => Key.PadEast,
        _ => Key.PadStart,
    };

    public static bool IsPadButton(Key key) => key is Key.PadSouth or Key.PadEast or Key.PadStart or Key.PadWest or Key.PadNorth or Key.PadLeftShoulder or Key.PadRightShoulder;

    /// <summary>Keys a player may bind on the keyboard: all but the interface's own (Tab, editing keys) and the window's.</summary>
    public static bool IsKeyboardKey(Key key) =>
        key is not (Key.None or Key.Count or Key.Tab or Key.Shift or Key.Backspace or Key.Delete or Key.Home or Key.End or Key.F11 or Key.F12) && !IsPadButton(key);

    public Key Keyboard(InputAction action) => keyboard[(int)action];

    public Key Pad(InputAction action) => pad[(int)action];

    /// <summary>The action this key of its device serves, if any.</summary>
    public InputAction? ActionOf(Key key)
    {
        var device = IsPadButton(key) ? pad : keyboard;
        int at = Array.IndexOf(device, key);
        return at < 0 ? null : (InputAction)at;
    }

    /// <summary>Binds a key or button to an action of its device; false, changing nothing, for a key that cannot be bound.</summary>
    public bool Bind(InputAction action, Key key)
    {
        bool onPad = IsPadButton(key);
        if (!onPad && !IsKeyboardKey(key))
            return false;
        var device = onPad ? pad : keyboard;
        int at = Array.IndexOf(device, key);
        if (at >= 0)
            device[at] = device[(int)action];
        device[(int)action] = key;
        Changed?.Invoke();
        return true;
    }

    public void Reset()
    {
        foreach (var action in Actions)
        {
            keyboard[(int)action] = DefaultKeyboard(action);
            pad[(int)action] = DefaultPad(action);
        }
        Changed?.Invoke();
    }

    public bool IsDefault => Actions.All(a => Keyboard(a) == DefaultKeyboard(a) && Pad(a) == DefaultPad(a));
}
