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
        Confirm = keys && (input.KeyPressed(Key.Space) || input.KeyPressed(Key.Enter) || input.KeyPressed(Key.PadSouth));
        Tap = input.PointerDown || Confirm;
        Back = keys && (input.KeyPressed(Key.Escape) || input.KeyPressed(Key.PadEast));
        Pause = input.KeyPressed(Key.PadStart);
        SteerAxis = System.Math.Clamp(KeyAxis(input, keys) + PadAxis(input), -1f, 1f);
        Step = !keys ? 0 : (input.KeyPressed(Key.Right) || input.KeyPressed(Key.D) ? 1 : 0) - (input.KeyPressed(Key.Left) || input.KeyPressed(Key.A) ? 1 : 0);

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

    private static float KeyAxis(InputState input, bool keys)
    {
        if (!keys)
            return 0f;
        float axis = 0f;
        if (input.KeyHeld(Key.Right) || input.KeyHeld(Key.D))
            axis += 1f;
        if (input.KeyHeld(Key.Left) || input.KeyHeld(Key.A))
            axis -= 1f;
        return axis;
    }

    private static float PadAxis(InputState input) =>
        DeadZone(input.StickX, StickDeadZone) + DeadZone(input.RightTrigger, TriggerDeadZone) - DeadZone(input.LeftTrigger, TriggerDeadZone);

    /// <summary>Zero inside the dead zone, then rising smoothly to full travel.</summary>
    public static float DeadZone(float value, float zone)
    {
        float size = MathF.Abs(value);
        return size <= zone ? 0f : MathF.CopySign((size - zone) / (1f - zone), value);
    }
}
