namespace Chute.Platform.Audio;

/// <summary>
/// Keeps the mixed output below full scale, whatever plays at once: a fixed headroom, then a peak
/// limiter that turns the level down at once where a sum would pass the ceiling and lets it back up
/// slowly. Works in place on interleaved frames and allocates nothing, so it can run on the device's thread.
/// </summary>
public sealed class OutputLimiter
{
    /// <summary>The mix's fixed gain (−3 dB): a single loud sound passes untouched.</summary>
    public const float Headroom = 0.708f;

    /// <summary>The highest level let out (−1 dBFS), under full scale with room for the device's rounding.</summary>
    public const float Ceiling = 0.891f;

    private const float ReleaseSeconds = 0.25f;

    private readonly float release;
    private float gain = 1f;

    public OutputLimiter(int sampleRate)
    {
        release = 1f - MathF.Exp(-1f / (System.Math.Max(sampleRate, 1) * ReleaseSeconds));
    }

    /// <summary>The limiter's own gain on top of the headroom: 1 while nothing is turned down.</summary>
    public float Gain => gain;

    public void Process(Span<float> frames, int channels)
    {
        if (channels < 1)
            return;
        for (int i = 0; i + channels <= frames.Length; i += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++)
                peak = MathF.Max(peak, MathF.Abs(frames[i + c]));
            peak *= Headroom;
            gain += (1f - gain) * release;
            if (peak * gain > Ceiling)
                gain = Ceiling / peak;
            float level = Headroom * gain;
            for (int c = 0; c < channels; c++)
                frames[i + c] = System.Math.Clamp(frames[i + c] * level, -Ceiling, Ceiling);
        }
    }
}
