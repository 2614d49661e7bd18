namespace Chute.Platform.Time;

/// <summary>What the game's clock holds at one moment.</summary>
public readonly record struct GameClockState(double Time, double UnscaledTime, float Delta, float UnscaledDelta, float SmoothUnscaled, float SmoothDelta, float Scale, long FrameCount);
