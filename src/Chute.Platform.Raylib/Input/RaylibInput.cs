using Chute.Platform.Input;
using Chute.Platform.Logging;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Input;

/// <summary>
/// Mouse, keyboard and the first connected gamepad, read once per frame. The mouse is the touch
/// pointer; the gamepad's stick and triggers are reported as they are and its buttons as keys.
/// </summary>
public sealed class RaylibInput(GameLog log) : IInputSource, IDisposable
{
    private const int MaxGamepads = 4;

    private readonly GamepadTriggers triggers = new();
    private readonly QuickClicks quickClicks = new(log);
    private int gamepad = -1;

    public void Poll(InputState state)
    {
        state.SetScreen(Rl.GetScreenWidth(), Rl.GetScreenHeight(), Rl.IsWindowFocused());
        PollPointer(state);
        PollKeys(state);
        PollGamepad(state);
        PollText(state);
    }

    private void PollPointer(InputState state)
    {
        state.SetPointer(Rl.GetMousePosition(), Rl.IsMouseButtonDown(MouseButton.Left));
        state.Scroll(Rl.GetMouseWheelMove());
        // Raylib keeps only the button's state at each poll: a click that begins and ends between
        // two polls leaves no trace there. A whole click the X server reported while raylib saw
        // the button neither change nor held is such a click.
        bool raylibSawIt = Rl.IsMouseButtonPressed(MouseButton.Left) || Rl.IsMouseButtonReleased(MouseButton.Left) || Rl.IsMouseButtonDown(MouseButton.Left);
        int clicks = quickClicks.TakeClicks();
        if (clicks > 0 && !raylibSawIt && Rl.IsWindowFocused() && Rl.IsCursorOnScreen())
            state.QueuePointerDown();
    }

    private static void PollKeys(InputState state)
    {
        for (int k = 1; k < (int)Key.Count; k++)
        {
            var code = KeyMap.ToRaylib[k];
            if (code != KeyboardKey.Null)
                state.SetKey((Key)k, Rl.IsKeyDown(code));
        }
        state.SetKey(Key.Shift, Rl.IsKeyDown(KeyboardKey.LeftShift) || Rl.IsKeyDown(KeyboardKey.RightShift));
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

    /// <summary>The first connected pad, looked for again every frame so one plugged in later is picked up.</summary>
    private void PollGamepad(InputState state)
    {
        int found = -1;
        for (int i = 0; i < MaxGamepads && found < 0; i++)
        {
            if (Rl.IsGamepadAvailable(i))
                found = i;
        }
        if (found != gamepad)
        {
            if (found >= 0)
                log.Info($"Gamepad {found} connected: {Rl.GetGamepadName_(found)}");
            else
                log.Info("Gamepad disconnected.");
            gamepad = found;
            triggers.Reset();
        }
        if (gamepad < 0)
        {
            state.SetGamepad(0f, 0f, 0f);
            foreach (var key in (ReadOnlySpan<Key>)[Key.PadSouth, Key.PadEast, Key.PadStart, Key.PadWest, Key.PadNorth, Key.PadLeftShoulder, Key.PadRightShoulder])
                state.SetKey(key, false);
            return;
        }

        state.SetGamepad(
            Rl.GetGamepadAxisMovement(gamepad, GamepadAxis.LeftX),
            triggers.Pressure(0, Rl.GetGamepadAxisMovement(gamepad, GamepadAxis.LeftTrigger)),
            triggers.Pressure(1, Rl.GetGamepadAxisMovement(gamepad, GamepadAxis.RightTrigger)),
            Rl.GetGamepadAxisMovement(gamepad, GamepadAxis.LeftY));
        state.SetKey(Key.PadSouth, Rl.IsGamepadButtonDown(gamepad, GamepadButton.RightFaceDown));
        state.SetKey(Key.PadEast, Rl.IsGamepadButtonDown(gamepad, GamepadButton.RightFaceRight));
        state.SetKey(Key.PadStart, Rl.IsGamepadButtonDown(gamepad, GamepadButton.MiddleRight));
        state.SetKey(Key.PadWest, Rl.IsGamepadButtonDown(gamepad, GamepadButton.RightFaceLeft));
        state.SetKey(Key.PadNorth, Rl.IsGamepadButtonDown(gamepad, GamepadButton.RightFaceUp));
        state.SetKey(Key.PadLeftShoulder, Rl.IsGamepadButtonDown(gamepad, GamepadButton.LeftTrigger1));
        state.SetKey(Key.PadRightShoulder, Rl.IsGamepadButtonDown(gamepad, GamepadButton.RightTrigger1));
        // The pad's cross acts as the arrow keys.
        Hold(state, Key.Left, Rl.IsGamepadButtonDown(gamepad, GamepadButton.LeftFaceLeft));
        Hold(state, Key.Right, Rl.IsGamepadButtonDown(gamepad, GamepadButton.LeftFaceRight));
        Hold(state, Key.Up, Rl.IsGamepadButtonDown(gamepad, GamepadButton.LeftFaceUp));
        Hold(state, Key.Down, Rl.IsGamepadButtonDown(gamepad, GamepadButton.LeftFaceDown));
    }

    private static void Hold(InputState state, Key key, bool padHolds)
    {
        if (padHolds)
            state.SetKey(key, true);
    }

    public void Dispose() => quickClicks.Dispose();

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
