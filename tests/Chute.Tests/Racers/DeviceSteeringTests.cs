/*
 * Checks that keys, stick and triggers steer the racer exactly as a mouse drag of the same speed
 * would. RateOf turns a device's reading into a drag speed, Push applies or releases that reading,
 * and Record steps a game and keeps the racer's state for each frame. The main test plays two
 * games with the same seed, one by mouse and one by device, and compares them frame by frame. The
 * others cover readings inside the dead zones, opposite keys and a hold long enough to reach the
 * screen's edge.
 */
using System.Numerics;
using Chute.Platform.Input;
using Chute.Tests.Support;

namespace Chute.Tests.Racers;

/// <summary>The keyboard and a gamepad steer through the same drag as the mouse.</summary>
public class DeviceSteeringTests
{
    public enum Device
    {
        RightArrow,
        LeftArrow,
        KeyD,
        StickFull,
        StickPart,
        StickLeftPart,
        RightTrigger,
        LeftTriggerPart,
    }

    /// <summary>How fast the same drag moves with a mouse, in screen widths per second (negative: leftwards).</summary>
    private static float RateOf(Device device) => device switch
    {
        Device.LeftArrow => -VirtualDrag.Rate,
        // Past the dead zone the stick's travel is stretched back to the full range.
        Device.StickPart => VirtualDrag.Rate * (0.6f - InputIntents.StickDeadZone) / (1f - InputIntents.StickDeadZone),
        Device.StickLeftPart => -VirtualDrag.Rate * (0.6f - InputIntents.StickDeadZone) / (1f - InputIntents.StickDeadZone),
        Device.LeftTriggerPart => -VirtualDrag.Rate * (0.55f - InputIntents.TriggerDeadZone) / (1f - InputIntents.TriggerDeadZone),
        _ => VirtualDrag.Rate,
    };

    /// <summary>
    /// Some releases leave a small reading such as 0.05 or -0.1 instead of zero, like a stick that
    /// does not quite centre. These must lie inside the dead zone, or the frames after release
    /// would drift from the mouse's path.
    /// </summary>
    private static void Push(ScriptedPointer pad, Device device, bool on)
    {
        switch (device)
        {
            case Device.RightArrow:
                pad.HoldKey(Key.Right, on);
                break;
            case Device.LeftArrow:
                pad.HoldKey(Key.Left, on);
                break;
            case Device.KeyD:
                pad.HoldKey(Key.D, on);
                break;
            case Device.StickFull:
                pad.StickX = on ? 1f : 0.05f;
                break;
            case Device.StickPart:
                // If the dead zone were 0.2, RateOf would turn 0.6 into (0.6 - 0.2) / (1 - 0.2) =
                // 0.5, half the full rate.
                pad.StickX = on ? 0.6f : -0.1f;
                break;
            case Device.StickLeftPart:
                pad.StickX = on ? -0.6f : 0f;
                break;
            case Device.RightTrigger:
                pad.RightTrigger = on ? 1f : 0.02f;
                break;
            case Device.LeftTriggerPart:
                pad.LeftTrigger = on ? 0.55f : 0f;
                break;
        }
    }

    /// <summary>
    /// State is read after each step, so entry i is the outcome of frame i and two recordings can
    /// be compared by index.
    /// </summary>
    private static List<(Vector3 Position, float Roll, bool Flying)> Record(TestGame game, int frames)
    {
        var path = new List<(Vector3, float, bool)>();
        for (int i = 0; i < frames; i++)
        {
            game.Step();
            path.Add((game.Player.Transform.Position, game.Player.zRot, game.Player.isFlying));
        }
        return path;
    }

    [Theory]
    [InlineData(Device.RightArrow)]
    [InlineData(Device.LeftArrow)]
    [InlineData(Device.KeyD)]
    [InlineData(Device.StickFull)]
    [InlineData(Device.StickPart)]
    [InlineData(Device.StickLeftPart)]
    [InlineData(Device.RightTrigger)]
    [InlineData(Device.LeftTriggerPart)]
    public void A_device_steers_the_racer_along_the_path_an_equal_mouse_drag_does(Device device)
    {
        const int Frames = 60;
        const int Released = 30;
        // Same seed and same opening calls, so the input is the only difference between the two
        // games.
        using var mouse = new TestGame(5).Step().StartRace();
        using var pad = new TestGame(5).Step().StartRace();

        // The mouse goes down in the middle and slides at the device's rate for a second,
        // then is let go for half a second.
        float rate = RateOf(device);
        float x = 0.5f;
        mouse.Pointer.Position = new Vector2(x * mouse.Pointer.Width, 300f);
        mouse.Pointer.Held = true;
        var byMouse = new List<(Vector3 Position, float Roll, bool Flying)>();
        for (int i = 0; i < Frames; i++)
        {
            // Recorded before the pointer moves: the first frame sees it pressed at 0.5, and frame
            // i sees it at 0.5 + i * rate * FrameTime. Moving first would put the mouse one frame
            // ahead.
            byMouse.AddRange(Record(mouse, 1));
            x += rate * TestGame.FrameTime;
            mouse.Pointer.Position = new Vector2(x * mouse.Pointer.Width, 300f);
        }
        mouse.Pointer.Held = false;
        byMouse.AddRange(Record(mouse, Released));

        Push(pad.Pointer, device, on: true);
        var byDevice = Record(pad, Frames);
        Push(pad.Pointer, device, on: false);
        byDevice.AddRange(Record(pad, Released));

        // Taken on the last held frame, in either direction. Without it, two racers that never
        // steered would also match.
        Assert.True(MathF.Abs(byMouse[Frames - 1].Roll) > 30f, "the drag should have rolled the racer well over");
        // In the air the arrow keys also turn the flight on their own, on top of the drag.
        int compared = byMouse.Count;
        // FindIndex gives -1 when the racer never flies, and the whole path is then compared. If
        // it takes off at frame 40, frames 0 to 40 are compared, the first flying frame included.
        // The D key gets no such cut and must match throughout.
        if (device is Device.RightArrow or Device.LeftArrow && byMouse.FindIndex(p => p.Flying) is var takeOff and >= 0)
            compared = takeOff + 1;
        for (int i = 0; i < compared; i++)
        {
            // Flight must begin and end on the same frame; roll and position may differ by up to
            // 0.01.
            Assert.Equal(byMouse[i].Flying, byDevice[i].Flying);
            Assert.Equal(byMouse[i].Roll, byDevice[i].Roll, 0.01f);
            Assert.True(Vector3.Distance(byMouse[i].Position, byDevice[i].Position) < 0.01f, $"frame {i}: {byMouse[i].Position} against {byDevice[i].Position}");
        }
    }

    [Fact]
    public void The_stick_at_rest_and_a_trigger_never_seen_pulled_do_not_steer()
    {
        using var game = new TestGame(5).Step().StartRace();
        // Nine tenths of each threshold, so both readings are present but still inside their dead
        // zones.
        game.Pointer.StickX = InputIntents.StickDeadZone * 0.9f;
        game.Pointer.LeftTrigger = InputIntents.TriggerDeadZone * 0.9f;
        game.Step(60);
        // Checks that no drag began at all, as a drag held still would also leave the roll at
        // zero.
        Assert.False(game.Engine.Intents.DragHeld);
        Assert.Equal(0f, game.Player.zRot);
    }

    [Fact]
    public void Holding_both_arrows_cancels_out()
    {
        using var game = new TestGame(5).Step().StartRace();
        game.Pointer.HoldKey(Key.Left, true);
        game.Pointer.HoldKey(Key.Right, true);
        game.Step(30);
        // Opposite keys must sum to exactly zero, rather than the later press winning.
        Assert.Equal(0f, game.Engine.Intents.SteerAxis);
        Assert.Equal(0f, game.Player.zRot);
    }

    [Fact]
    public void A_long_hold_keeps_turning_the_flight_the_point_starting_again_in_the_middle_at_the_edge()
    {
        using var game = new TestGame(5).Step().StartRace();
        // Set by hand so that the hold turns the flight direction instead of rolling the racer on
        // the road.
        game.Player.isFlying = true;
        game.Pointer.StickX = 1f;
        var intents = game.Engine.Intents;
        int starts = 0;
        var heading = game.Player.flyDir;
        // At 60 frames a second this is 2.5 seconds: past the restarts near frames 60 and 120, and
        // short of a third near 180.
        for (int i = 0; i < 150; i++)
        {
            game.Step();
            // The drag must stay held even on a frame where the point jumps back to the middle, or
            // steering would drop out there.
            Assert.True(intents.DragHeld);
            Assert.InRange(intents.DragX, 0f, 1f);
            starts += intents.DragStarted ? 1 : 0;
        }
        // Down at the start, again after one second at the right edge, and after two.
        Assert.Equal(3, starts);
        // Between unit vectors, a dot product of 0.99 is an angle of about 8 degrees.
        Assert.True(System.Numerics.Vector3.Dot(heading, game.Player.flyDir) < 0.99f, "the flight should have turned");
    }
}
