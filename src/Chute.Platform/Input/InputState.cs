using System.Numerics;

namespace Chute.Platform.Input;

/// <summary>
/// What the player did this frame. A backend (or a test) writes it once per frame;
/// the game only reads it.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keyHeld = new bool[(int)Key.Count];
    private readonly bool[] keyWasHeld = new bool[(int)Key.Count];
    private readonly bool[] keyQueued = new bool[(int)Key.Count];
    private readonly List<char> typed = [];
    private bool pointerWasHeld;
    private bool pointerQueuedDown;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown => (PointerHeld && !pointerWasHeld) || pointerQueuedDown;

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerUp => !PointerHeld && pointerWasHeld;

    public float ScrollDelta { get; private set; }

    /// <summary>The gamepad's left stick across, −1 (left) to 1, as the device reports it.</summary>
    public float StickX { get; private set; }

    /// <summary>The gamepad's left stick up and down, −1 (up) to 1 (down), as the device reports it.</summary>
    public float StickY { get; private set; }

    /// <summary>How far the gamepad's triggers are pulled, 0 (rest) to 1.</summary>
    public float LeftTrigger { get; private set; }

    public float RightTrigger { get; private set; }

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    public bool WindowFocused { get; private set; } = true;

    /// <summary>Characters typed this frame, in order.</summary>
    public IReadOnlyList<char> TypedCharacters => typed;

    public bool KeyHeld(Key key) => keyHeld[(int)key];

    public bool KeyPressed(Key key) => (keyHeld[(int)key] && !keyWasHeld[(int)key]) || keyQueued[(int)key];

    /// <summary>Starts a new frame: what was held becomes the previous state.</summary>
    public void BeginFrame()
    {
        Array.Copy(keyHeld, keyWasHeld, keyHeld.Length);
        Array.Clear(keyQueued);
        typed.Clear();
        pointerWasHeld = PointerHeld;
        pointerQueuedDown = false;
        ScrollDelta = 0f;
    }

    public void SetScreen(int width, int height, bool focused = true)
    {
        ScreenWidth = System.Math.Max(1, width);
        ScreenHeight = System.Math.Max(1, height);
        WindowFocused = focused;
    }

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        PointerHeld = held;
    }

    /// <summary>A press that began and ended between two frames still counts as a press.</summary>
    public void QueuePointerDown() => pointerQueuedDown = true;

    public void SetGamepad(float stickX, float leftTrigger, float rightTrigger, float stickY = 0f)
    {
        StickX = Finite(stickX, -1f, 1f);
        StickY = Finite(stickY, -1f, 1f);
        LeftTrigger = Finite(leftTrigger, 0f, 1f);
        RightTrigger = Finite(rightTrigger, 0f, 1f);
    }

    public void SetKey(Key key, bool held) => keyHeld[(int)key] = held;

    public void QueueKeyPress(Key key) => keyQueued[(int)key] = true;

    public void Type(char c) => typed.Add(c);

    public void Scroll(float delta) => ScrollDelta += delta;

    private static float Finite(float value, float min, float max) => float.IsFinite(value) ? System.Math.Clamp(value, min, max) : 0f;
}
