using Chute.Platform.Input;
using Raylib_cs;

namespace Chute.Platform.Raylib.Input;

/// <summary>Which raylib key stands for each of the game's keys.</summary>
internal static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; <see cref="KeyboardKey.Null"/> for the gamepad's buttons.</summary>
    public static readonly KeyboardKey[] ToRaylib = Build();

    public static Key FromRaylib(int code) => (KeyboardKey)code switch
    {
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.LeftShift or KeyboardKey.RightShift => Key.Shift,
        KeyboardKey.A => Key.A,
        KeyboardKey.D => Key.D,
        KeyboardKey.H => Key.H,
        KeyboardKey.P => Key.P,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.F12 => Key.F12,
        >= KeyboardKey.A and <= KeyboardKey.Z => Letter((char)code),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (code - (int)KeyboardKey.Zero),
        _ => Key.None,
    };

    private static Key Letter(char c) => Enum.TryParse<Key>(c.ToString(), out var key) ? key : Key.None;

    private static KeyboardKey[] Build()
    {
        var map = new KeyboardKey[(int)Key.Count];
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Shift] = KeyboardKey.LeftShift;
        map[(int)Key.A] = KeyboardKey.A;
        map[(int)Key.D] = KeyboardKey.D;
        map[(int)Key.H] = KeyboardKey.H;
        map[(int)Key.P] = KeyboardKey.P;
        map[(int)Key.F11] = KeyboardKey.F11;
        map[(int)Key.F12] = KeyboardKey.F12;
        for (char c = 'A'; c <= 'Z'; c++)
        {
            if (Letter(c) is var key and not Key.None)
                map[(int)key] = KeyboardKey.A + (c - 'A');
        }
        for (int d = 0; d <= 9; d++)
            map[(int)(Key.Digit0 + d)] = KeyboardKey.Zero + d;
        return map;
    }
}
