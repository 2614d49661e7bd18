using Chute.Platform.Input;

namespace Chute.Game.Replays;

/// <summary>
/// Plays a replay's frames back as the devices' report, frame by frame; once they run out, the devices
/// underneath (if any) take over and the game goes on.
/// </summary>
public sealed class ReplayInput(Replay replay, IInputSource? after) : IInputSource
{
    private readonly InputState devices = new();
    private int next;
    private int typedAt;

    /// <summary>Escape was pressed on the devices underneath while the replay played: the viewer wants out.</summary>
    public bool LeftByViewer { get; private set; }

    /// <summary>The frame the next poll plays.</summary>
    public int Next => next;

    public bool Done => next >= replay.FrameCount;

    /// <summary>The frame the next poll plays, to run the frame with its time.</summary>
    public ref readonly ReplayFrame Upcoming => ref replay.Frames[next];

    /// <summary>
    /// Sets what the first frame left held (the pointer, the keys, the stick, the window) without playing it: a
    /// replay of a new race begins after the frame in which that race began.
    /// </summary>
    public void SkipFirst(InputState state)
    {
        if (next != 0 || Done)
            return;
        ref readonly var f = ref replay.Frames[next++];
        typedAt += f.Typed;
        state.SetScreen(f.Width, f.Height, f.Has(ReplayFrame.Focused));
        state.SetPointer(f.Pointer, f.Has(ReplayFrame.PointerHeld));
        for (var key = Key.None; key < Key.Count; key++)
            state.SetKey(key, (f.KeysHeld & ReplayFrame.KeyBit(key)) != 0);
        state.SetGamepad(f.Stick, f.LeftTrigger, f.RightTrigger);
    }

    public void Poll(InputState state)
    {
        if (Done)
        {
            after?.Poll(state);
            return;
        }
        if (after is not null)
        {
            devices.BeginFrame();
            after.Poll(devices);
            LeftByViewer |= devices.KeyPressed(Key.Escape);
        }
        ref readonly var f = ref replay.Frames[next++];
        state.SetScreen(f.Width, f.Height, f.Has(ReplayFrame.Focused));
        bool wasHeld = state.PointerHeld;
        bool held = f.Has(ReplayFrame.PointerHeld);
        state.SetPointer(f.Pointer, held);
        // A press that began and ended between two frames reached the game as a press without a hold.
        if (f.Has(ReplayFrame.PointerDown) && !(held && !wasHeld))
            state.QueuePointerDown();
        for (var key = Key.None; key < Key.Count; key++)
        {
            bool keyWasHeld = state.KeyHeld(key);
            bool keyHeld = (f.KeysHeld & ReplayFrame.KeyBit(key)) != 0;
            state.SetKey(key, keyHeld);
            if ((f.KeysPressed & ReplayFrame.KeyBit(key)) != 0 && !(keyHeld && !keyWasHeld))
                state.QueueKeyPress(key);
        }
        state.SetGamepad(f.Stick, f.LeftTrigger, f.RightTrigger);
        if (f.Scroll != 0f)
            state.Scroll(f.Scroll);
        for (int i = 0; i < f.Typed; i++)
            state.Type(replay.Typed[typedAt++]);
    }
}
