using Chute.Platform.Time;

namespace Chute.Game.Replays;

/// <summary>
/// What a new race found at the end of the frame in which its new road began: the clock, the random source, the
/// physics time not yet stepped and the fade that covers the change; and what each bot carried over from the last
/// race when the new one was released (the bots are put away in between). Played back, a fresh game set to it begins
/// the same new race and comes out of it as the recorded one did.
/// </summary>
public readonly record struct RaceStartState(
    GameClockState Clock,
    int RandomSeed,
    long RandomDraws,
    float StepBacklog,
    float FadeTime,
    bool CanFade,
    bool FadeIn,
    bool FadeStarted,
    bool CountdownAllowed,
    bool RaceAsked,
    BotWander[] Bots)
{
    public bool Equals(RaceStartState other) =>
        Clock == other.Clock && RandomSeed == other.RandomSeed && RandomDraws == other.RandomDraws && StepBacklog.Equals(other.StepBacklog)
        && FadeTime.Equals(other.FadeTime) && CanFade == other.CanFade && FadeIn == other.FadeIn && FadeStarted == other.FadeStarted
        && CountdownAllowed == other.CountdownAllowed && RaceAsked == other.RaceAsked && (Bots ?? []).AsSpan().SequenceEqual(other.Bots ?? []);

    public override int GetHashCode() => HashCode.Combine(Clock, RandomSeed, RandomDraws, Bots?.Length ?? 0);
}
