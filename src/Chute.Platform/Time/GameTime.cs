namespace Chute.Platform.Time;

/// <summary>The game's clock, advanced by the host once per frame; nothing reads the wall clock.</summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time per physics step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A longer frame (a debugger, a dragged window) counts as this long.</summary>
    public const float MaxDelta = 1f / 3f;

    private const float SmoothingRate = 0.2f;
    private float smoothUnscaled = -1f;

    /// <summary>Multiplies every frame time; 0 pauses the game.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Seconds since the previous frame, scaled.</summary>
    public float Delta { get; private set; }

    public float UnscaledDelta { get; private set; }

    /// <summary>A running average of the frame time, scaled.</summary>
    public float SmoothDelta { get; private set; }

    /// <summary>Scaled seconds since the game began.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The frames per second the game asks for; the window honours it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the window waits for the display's vertical sync; the window honours it.</summary>
    public bool VerticalSync { get; set; } = true;

    /// <summary>Everything the clock holds, so that a replay can start from the moment its race did.</summary>
    public GameClockState State => new(Time, UnscaledTime, Delta, UnscaledDelta, smoothUnscaled, SmoothDelta, Scale, FrameCount);

    public void Restore(GameClockState state)
    {
        Time = state.Time;
        UnscaledTime = state.UnscaledTime;
        Scale = state.Scale;
        UnscaledDelta = state.UnscaledDelta;
        Delta = state.Delta;
        smoothUnscaled = state.SmoothUnscaled;
        SmoothDelta = state.SmoothDelta;
        FrameCount = state.FrameCount;
    }

    public void Advance(float realSeconds)
    {
        float raw = float.IsFinite(realSeconds) ? System.Math.Clamp(realSeconds, 0f, MaxDelta) : 0f;
        UnscaledDelta = raw;
        smoothUnscaled = smoothUnscaled < 0f ? raw : smoothUnscaled + (raw - smoothUnscaled) * SmoothingRate;
        Delta = raw * Scale;
        SmoothDelta = smoothUnscaled * Scale;
        Time += Delta;
        UnscaledTime += raw;
        FrameCount++;
    }
}
