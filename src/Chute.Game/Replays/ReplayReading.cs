namespace Chute.Game.Replays;

/// <summary>A replay read from a file, or why it could not be.</summary>
public readonly record struct ReplayReading(Replay? Replay, string Problem)
{
    public static ReplayReading Read(Replay replay) => new(replay, "");

    public static ReplayReading Refused(string problem) => new(null, problem);
}
