namespace Chute.Platform.Input;

/// <summary>The kind of device the player used last, for prompts that show what to press.</summary>
public enum InputDevice
{
    Mouse,
    Keyboard,
    Gamepad,
}
