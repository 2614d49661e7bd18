namespace Chute.Platform.Scheduling;

/// <summary>What a timed sequence yields: <c>null</c> resumes on the next frame.</summary>
public static class Wait
{
    /// <summary>Resumes on the first later frame at which this much game time has passed.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);
}

public sealed class WaitSeconds(float seconds)
{
    public float Duration { get; } = seconds;
}
