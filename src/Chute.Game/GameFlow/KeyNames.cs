/*
 * Maps keys and gamepad buttons to short labels through one switch.
 */
using Chute.Platform.Input;

namespace Chute.Game.GameFlow;

/// <summary>How the controls screen writes a key or a gamepad button.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits are computed by offset, which needs the digit keys to be consecutive: Digit7 is '0' +
    /// 7, "7". Keys without an arm show their enum name.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Enter => "Enter",
        Key.Escape => "Esc",
        Key.Space => "Space",
        Key.PadSouth => "A",
        Key.PadEast => "B",
        Key.PadWest => "X",
        Key.PadNorth => "Y",
        Key.PadLeftShoulder => "LB",
        Key.PadRightShoulder => "RB",
        Key.PadStart => "Start",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };
}
