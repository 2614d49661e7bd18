using System.Numerics;
using Chute.Platform.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Input;

/// <summary>
/// Mouse, keyboard and the first gamepad, read once per frame. The mouse is the touch pointer;
/// the gamepad drives the same keys the keyboard does.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const int Gamepad = 0;

    /// <summary>Stick travel below this is rest: sticks rarely centre exactly.</summary>
    private const float StickDeadZone = 0.35f;

    public void Poll(InputState state)
    {
        state.SetScreen(Rl.GetScreenWidth(), Rl.GetScreenHeight(), Rl.IsWindowFocused());
        PollPointer(state);
        PollKeys(state);
        PollText(state);
    }

    private static void PollPointer(InputState state)
    {
        // Raylib keeps only the button state at each poll, so a click that starts and ends
        // between two polls leaves no trace here.
        state.SetPointer(Rl.GetMousePosition(), Rl.IsMouseButtonDown(MouseButton.Left));
        state.Scroll(Rl.GetMouseWheelMove());
    }

    private static void PollKeys(InputState state)
    {
        bool pad = Rl.IsGamepadAvailable(Gamepad);
        float stickX = pad ? Rl.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX) : 0f;
        for (int k = 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            bool held = Rl.IsKeyDown(KeyMap.ToRaylib[k]) || (pad && GamepadHolds(key, stickX));
            state.SetKey(key, held);
        }
        // Presses shorter than a frame are only seen through raylib's queue.
        for (int code = Rl.GetKeyPressed(); code != 0; code = Rl.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(code);
            if (key != Key.None)
                state.QueueKeyPress(key);
        }
        // Held editing keys repeat, as they do in any text box.
        if (Rl.IsKeyPressedRepeat(KeyboardKey.Backspace))
            state.QueueKeyPress(Key.Backspace);
        if (Rl.IsKeyPressedRepeat(KeyboardKey.Delete))
            state.QueueKeyPress(Key.Delete);
    }

    /// <summary>
    /// The gamepad speaks through keys: the stick and pad steer like the arrows, the lower face
    /// button is Space/Enter, the right one Escape. An analogue steering value would be read here
    /// from <c>stickX</c> once the input state carries one.
    /// </summary>
    private static bool GamepadHolds(Key key, float stickX) => key switch
    {
        Key.Left => stickX < -StickDeadZone || Rl.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceLeft),
        Key.Right => stickX > StickDeadZone || Rl.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceRight),
        Key.Up => Rl.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceUp),
        Key.Down => Rl.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceDown),
        Key.Space or Key.Enter => Rl.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceDown),
        Key.Escape => Rl.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceRight),
        Key.P => Rl.IsGamepadButtonDown(Gamepad, GamepadButton.MiddleRight),
        _ => false,
    };

    private static void PollText(InputState state)
    {
        for (int c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
        {
            if (c is < 0 or > 0x10FFFF or (>= 0xD800 and <= 0xDFFF))
                continue;
            if (c < 0x10000)
            {
                state.Type((char)c);
                continue;
            }
            int v = c - 0x10000;
            state.Type((char)(0xD800 + (v >> 10)));
            state.Type((char)(0xDC00 + (v & 0x3FF)));
        }
    }
}
