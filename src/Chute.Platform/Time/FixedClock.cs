namespace Chute.Platform.Time;

/// <summary>A clock that stands at one moment: a replay's, or a test's.</summary>
public sealed class FixedClock(DateTime utcNow) : IClock
{
    public DateTime UtcNow { get; set; } = utcNow;
}
