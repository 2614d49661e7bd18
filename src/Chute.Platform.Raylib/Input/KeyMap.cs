/*
 * Translates keys both ways through two arrays built once: ToRaylib is filled by Build, and
 * FromCode is derived from it by Invert.
 */
using Chute.Platform.Input;
using Raylib_cs;

namespace Chute.Platform.Raylib.Input;

/// <summary>Which raylib key stands for each of the game's keys.</summary>
internal static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; <see cref="KeyboardKey.Null"/> for the gamepad's buttons.</summary>
    public static readonly KeyboardKey[] ToRaylib = Build();

    // Indexed by raylib's key code, built once: a key press in a race frame looks up, never parses.
    private static readonly Key[] FromCode = Invert();

    /// <summary>
    /// The cast to uint turns a negative code into a huge number, so one comparison rejects codes
    /// below and above the table.
    /// </summary>
    public static Key FromRaylib(int code) => (uint)code < (uint)FromCode.Length ? FromCode[code] : Key.None;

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
        map[(int)Key.F11] = KeyboardKey.F11;
        map[(int)Key.F12] = KeyboardKey.F12;
        for (char c = 'A'; c <= 'Z'; c++)
        {
            // Letters that Key does not name are skipped. The others go by distance from A: 'C'
            // gives KeyboardKey.A + 2.
            if (Letter(c) is var key and not Key.None)
                map[(int)key] = KeyboardKey.A + (c - 'A');
        }
        for (int d = 0; d <= 9; d++)
            map[(int)(Key.Digit0 + d)] = KeyboardKey.Zero + d;
        return map;
    }

    /// <summary>
    /// Reads ToRaylib, which therefore has to stay declared above FromCode: static fields are
    /// initialised in the order they are written.
    /// </summary>
    private static Key[] Invert()
    {
        // One more than the largest raylib code, so that this code is itself a valid index.
        var codes = new Key[Enum.GetValues<KeyboardKey>().Max(k => (int)k) + 1];
        for (int k = 0; k < ToRaylib.Length; k++)
        {
            if (ToRaylib[k] != KeyboardKey.Null)
                codes[(int)ToRaylib[k]] = (Key)k;
        }
        // ToRaylib holds one raylib key per game key, so the second Enter and Shift are added by
        // hand.
        codes[(int)KeyboardKey.KpEnter] = Key.Enter;
        codes[(int)KeyboardKey.RightShift] = Key.Shift;
        return codes;
    }
}
