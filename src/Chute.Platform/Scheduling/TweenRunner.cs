/*
 * Moves each tween on by the frame's game time and hands the value reached to a callback. Value
 * only lists the tween; the first OnUpdate comes from Advance. A tween has no owner, so whoever
 * starts one has to cancel it when its target goes away.
 */
using Chute.Platform.Math;
using Chute.Platform.Time;

namespace Chute.Platform.Scheduling;

/// <summary>Value tweens: a float running linearly from a start to an end value over game time.</summary>
public sealed class TweenRunner(GameTime time)
{
    private sealed class Running
    {
        public required long Id;
        public required float From;
        public required float To;
        public required float Duration;
        public required Action<float> OnUpdate;
        public Action? OnComplete;
        public float Elapsed;
    }

    private readonly List<Running> running = [];
    private long nextId = 1;

    public int Count => running.Count;

    public TweenHandle Value(float from, float to, float seconds, Action<float> onUpdate, Action? onComplete = null)
    {
        var tween = new Running { Id = nextId++, From = from, To = to, Duration = seconds, OnUpdate = onUpdate, OnComplete = onComplete };
        running.Add(tween);
        return new TweenHandle(tween.Id);
    }

    public void Cancel(TweenHandle handle) => running.RemoveAll(t => t.Id == handle.Id);

    internal void Advance()
    {
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            t.Elapsed += time.Delta;
            // A duration of 0 or less finishes at once instead of dividing by zero. From 10 to 20
            // over 2 seconds, 0.5 elapsed gives progress 0.25 and the value 12.5.
            float progress = t.Duration <= 0f ? 1f : Interpolation.Clamp01(t.Elapsed / t.Duration);
            t.OnUpdate(t.From + (t.To - t.From) * progress);
            if (progress >= 1f)
            {
                // OnUpdate may have cancelled tweens and shifted this one, so its index is looked
                // up again.
                int index = running.IndexOf(t);
                if (index >= 0)
                {
                    running.RemoveAt(index);
                    if (index <= i)
                        i--;
                }
                t.OnComplete?.Invoke();
            }
        }
    }
}
