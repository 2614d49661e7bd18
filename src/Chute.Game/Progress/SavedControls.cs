using Chute.Platform.Input;
using Chute.Platform.Logging;
using Chute.Platform.Settings;

namespace Chute.Game.Progress;

/// <summary>
/// The controls a player rebound, kept by key name ("keyboardSteerLeft": "Left", "padConfirm":
/// "PadSouth"). A save without them keeps the defaults; a damaged one costs only its own binding.
/// </summary>
public static class SavedControls
{
    public static string KeyOf(InputAction action, bool pad) => (pad ? "pad" : "keyboard") + action;

    /// <summary>Writes every binding once any differs from the defaults, or once they were written before.</summary>
    public static void WriteTo(SettingsStore store, KeyBindings bindings)
    {
        if (bindings.IsDefault && !store.HasKey(KeyOf(InputAction.SteerLeft, pad: false)))
            return;
        foreach (var action in KeyBindings.Actions)
        {
            store.SetString(KeyOf(action, pad: false), bindings.Keyboard(action).ToString());
            store.SetString(KeyOf(action, pad: true), bindings.Pad(action).ToString());
        }
    }

    public static void Read(SettingsStore store, GameLog log, KeyBindings bindings)
    {
        var read = new SavedDataReader(store, log);
        bindings.Reset();
        foreach (bool pad in (ReadOnlySpan<bool>)[false, true])
        {
            foreach (var action in KeyBindings.Actions)
            {
                string name = read.Key(KeyOf(action, pad), pad);
                if (name.Length > 0)
                    bindings.Bind(action, Enum.Parse<Key>(name));
            }
        }
    }

    internal static bool Names(string name, bool pad) =>
        Enum.TryParse<Key>(name, ignoreCase: false, out var key) && Enum.IsDefined(key) && (pad ? KeyBindings.IsPadButton(key) : KeyBindings.IsKeyboardKey(key));
}
