namespace Chute.Platform.Scheduling;

/// <summary>Identifies a running timed sequence so that it can be stopped.</summary>
public readonly record struct SequenceHandle(long Id)
{
    public static readonly SequenceHandle None = new(0);
}
