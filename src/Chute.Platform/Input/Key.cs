namespace Chute.Platform.Input;

/// <summary>The keys the game and its interface read.</summary>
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
    H,
    P,
    F11,
    F12,
    Count,
}
