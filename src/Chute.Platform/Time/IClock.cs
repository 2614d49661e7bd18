namespace Chute.Platform.Time;

/// <summary>The date and time of day, for what follows the calendar; the race itself runs on game time only.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
