/*
 * Answers each read of the time afresh from the system, in UTC, so two reads can differ.
 */
namespace Chute.Platform.Time;

/// <summary>The computer's clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
