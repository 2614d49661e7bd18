namespace Chute.Platform.Input;

/// <summary>What a player can rebind: each has a keyboard key and a gamepad button.</summary>
public enum InputAction
{
    SteerLeft,
    SteerRight,
    Confirm,
    Back,
    Pause,
}
