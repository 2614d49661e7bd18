namespace Chute.Platform.Input;

/// <summary>The keys and gamepad buttons the game and its interface read.</summary>
public enum Key
{
    None,
    Left,
    Right,
    Up,
    Down,
    Space,
    Enter,
    Escape,
    Backspace,
    Delete,
    Home,
    End,
    Tab,

    /// <summary>Either shift key.</summary>
    Shift,
    A,
    D,
    H,
    P,
    F11,
    F12,

    /// <summary>The lower face button (A on most pads, cross on others).</summary>
    PadSouth,

    /// <summary>The right face button.</summary>
    PadEast,

    PadStart,
    Count,
}
