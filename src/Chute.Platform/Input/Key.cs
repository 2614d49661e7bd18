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

    /// <summary>The left face button.</summary>
    PadWest,

    /// <summary>The upper face button.</summary>
    PadNorth,

    PadLeftShoulder,
    PadRightShoulder,

    // The rest of the keyboard's letters and digits, for controls a player rebinds.
    B,
    C,
    E,
    F,
    G,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Count,
}
