namespace Chute.Platform.Input;

/// <summary>
/// What the player means this frame, whichever device said it: the steering drag, a tap, back,
/// pause. The mouse drags as it is; the keyboard and a gamepad push a steer axis that slides a
/// <see cref="VirtualDrag"/>, so every device steers through the same drag.
/// </summary>
public sealed class InputIntents
{
    /// <summary>Stick travel below this is rest: sticks rarely centre exactly.</summary>
    public const float StickDeadZone = 0.2f;

    public const float TriggerDeadZone = 0.1f;

    private readonly VirtualDrag virtualDrag = new();

    private System.Numerics.Vector2 lastPointer;

    /// <summary>The pointer went down, or moved more than two pixels since the last frame.</summary>
    public bool PointerUsed { get; private set; }

    /// <summary>The device the player used last: the mouse until a key or the pad is pressed.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>The keys and buttons of the actions a player can rebind.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>The steer-left or steer-right key or button is held (the racer also turns its flight by them).</summary>
    public bool SteerLeftHeld { get; private set; }

    public bool SteerRightHeld { get; private set; }

    /// <summary>A drag is held: the pointer, or the virtual point while the steer axis is pushed.</summary>
    public bool DragHeld { get; private set; }

    /// <summary>The drag began this frame.</summary>
    public bool DragStarted { get; private set; }

    /// <summary>The drag point as a fraction of the window width.</summary>
    public float DragX { get; private set; }

    /// <summary>The pointer went down, or Space, Enter or the gamepad's south button was pressed.</summary>
    public bool Tap { get; private set; }

    /// <summary>A tap from the keyboard or a gamepad: it has no place on the screen.</summary>
    public bool Confirm { get; private set; }

    /// <summary>Escape or the gamepad's east button: the device's back key.</summary>
    public bool Back { get; private set; }

    /// <summary>The gamepad's start button.</summary>
    public bool Pause { get; private set; }

    /// <summary>A step through a list: −1 when Left or A was pressed this frame, 1 for Right or D, else 0.</summary>
    public int Step { get; private set; }

    /// <summary>Steering from the keys, the stick and the triggers together, −1 (left) to 1.</summary>
    public float SteerAxis { get; private set; }

    /// <param name="keysTaken">A text field has the keys this frame: they mean typing, not play.</param>
    public void Update(InputState input, float seconds, bool keysTaken)
    {
        bool keys = !keysTaken;
        PointerUsed = input.PointerDown || System.Numerics.Vector2.DistanceSquared(input.PointerPosition, lastPointer) > 4f;
        lastPointer = input.PointerPosition;
        LastDevice = DeviceUsed(input) ?? LastDevice;
        Confirm = keys && (Pressed(input, InputAction.Confirm) || Spare(input, Key.Space, pressed: true));
        Tap = input.PointerDown || Confirm;
        Back = keys && Pressed(input, InputAction.Back);
        Pause = keys && Pressed(input, InputAction.Pause);
        SteerRightHeld = keys && (Held(input, InputAction.SteerRight) || Spare(input, Key.D, pressed: false));
        SteerLeftHeld = keys && (Held(input, InputAction.SteerLeft) || Spare(input, Key.A, pressed: false));
        SteerAxis = System.Math.Clamp((SteerRightHeld ? 1f : 0f) - (SteerLeftHeld ? 1f : 0f) + PadAxis(input), -1f, 1f);
        Step = !keys ? 0 : (StepPressed(input, InputAction.SteerRight, Key.Right, Key.D) ? 1 : 0) - (StepPressed(input, InputAction.SteerLeft, Key.Left, Key.A) ? 1 : 0);

        if (input.PointerHeld || input.PointerDown)
        {
            virtualDrag.Release();
            DragHeld = input.PointerHeld;
            DragStarted = input.PointerDown;
            DragX = input.PointerPosition.X / input.ScreenWidth;
            return;
        }
        virtualDrag.Update(SteerAxis, seconds);
        DragHeld = virtualDrag.Held;
        DragStarted = virtualDrag.Started;
        if (virtualDrag.Held)
            DragX = virtualDrag.X;
    }

    private InputDevice? DeviceUsed(InputState input)
    {
        if (PointerUsed)
            return InputDevice.Mouse;
        if (PadAxis(input) != 0f || DeadZone(input.StickY, StickDeadZone) != 0f)
            return InputDevice.Gamepad;
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            if (input.KeyPressed(key))
                return KeyBindings.IsPadButton(key) ? InputDevice.Gamepad : InputDevice.Keyboard;
        }
        return null;
    }

    /// <summary>The key or the button bound to the action is held (the spare keys aside).</summary>
    public bool BoundHeld(InputState input, InputAction action) => Held(input, action);

    private bool Pressed(InputState input, InputAction action) =>
        input.KeyPressed(Bindings.Keyboard(action)) || input.KeyPressed(Bindings.Pad(action));

    private bool Held(InputState input, InputAction action) =>
        input.KeyHeld(Bindings.Keyboard(action)) || input.KeyHeld(Bindings.Pad(action));

    // Space confirms and A / D steer beside the bound keys, while no action has them for its own.
    private bool Spare(InputState input, Key key, bool pressed) =>
        Bindings.ActionOf(key) is null && (pressed ? input.KeyPressed(key) : input.KeyHeld(key));

    // The arrows step a list wherever steering is bound.
    private bool StepPressed(InputState input, InputAction steer, Key arrow, Key letter) =>
        Pressed(input, steer) || (Bindings.ActionOf(arrow) is null && input.KeyPressed(arrow)) || Spare(input, letter, pressed: true);

    private static float PadAxis(InputState input) =>
        DeadZone(input.StickX, StickDeadZone) + DeadZone(input.RightTrigger, TriggerDeadZone) - DeadZone(input.LeftTrigger, TriggerDeadZone);

    /// <summary>Zero inside the dead zone, then rising smoothly to full travel.</summary>
    public static float DeadZone(float value, float zone)
    {
        float size = MathF.Abs(value);
        return size <= zone ? 0f : MathF.CopySign((size - zone) / (1f - zone), value);
    }
}
