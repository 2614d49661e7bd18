/*
 * Steps enumerators as coroutines, each tied to an owner. Start runs a sequence to its first wait
 * and lists it only if it has not ended; Advance then steps the listed ones whose frame and time
 * have both come. Step drives a stack of enumerators, so a sequence can yield another one and go
 * on after it. Advance drops, and does not pause, a sequence whose owner it finds inactive or
 * destroyed.
 */
using System.Collections;
using Chute.Platform.Scene;
using Chute.Platform.Time;

namespace Chute.Platform.Scheduling;

/// <summary>Runs timed sequences on game time; a sequence stands still while the time scale is 0.</summary>
public sealed class SequenceRunner(GameTime time)
{
    private sealed class Running
    {
        public required long Id;
        public required Behaviour Owner;
        public readonly Stack<IEnumerator> Stack = new();
        public double ResumeAt;
        public long ResumeFrame;
    }

    private readonly List<Running> running = [];
    /// <summary>
    /// Starts at 1, so SequenceHandle.None, with id 0, matches no sequence.
    /// </summary>
    private long nextId = 1;

    public int Count => running.Count;

    public SequenceHandle Start(Behaviour owner, IEnumerator routine)
    {
        var run = new Running { Id = nextId++, Owner = owner };
        run.Stack.Push(routine);
        // The first step runs at once, as far as its first wait.
        if (Step(run))
            running.Add(run);
        return new SequenceHandle(run.Id);
    }

    public bool IsRunning(SequenceHandle handle) => running.Exists(r => r.Id == handle.Id);

    public void Stop(SequenceHandle handle) => running.RemoveAll(r => r.Id == handle.Id);

    public void StopAll(Behaviour owner) => running.RemoveAll(r => r.Owner == owner);

    internal void Advance()
    {
        for (int i = 0; i < running.Count; i++)
        {
            var run = running[i];
            if (!run.Owner.Owner.ActiveInHierarchy || run.Owner.Owner.IsDestroyed)
            {
                running.RemoveAt(i--);
                continue;
            }
            if (time.FrameCount < run.ResumeFrame || time.Time < run.ResumeAt)
                continue;
            if (!Step(run))
            {
                // The step may itself have stopped or started sequences, so the place is looked up
                // again; -1 means this one was already removed.
                int index = running.IndexOf(run);
                if (index >= 0)
                {
                    running.RemoveAt(index);
                    if (index <= i)
                        i--;
                }
            }
        }
    }

    /// <returns>False once the sequence has ended.</returns>
    private bool Step(Running run)
    {
        while (run.Stack.Count > 0)
        {
            var top = run.Stack.Peek();
            if (!top.MoveNext())
            {
                run.Stack.Pop();
                continue;
            }
            // Makes even a wait of 0 seconds last until the next frame. A wait of 2 seconds
            // yielded at time 10 in frame 600 needs both frame 601 and time 12.
            run.ResumeFrame = time.FrameCount + 1;
            switch (top.Current)
            {
                case WaitSeconds wait:
                    run.ResumeAt = time.Time + wait.Duration;
                    return true;
                case IEnumerator nested:
                    // The nested sequence starts within this same step, and its parent goes on in
                    // the step in which it ends.
                    run.Stack.Push(nested);
                    continue;
                default:
                    run.ResumeAt = 0;
                    return true;
            }
        }
        return false;
    }
}
