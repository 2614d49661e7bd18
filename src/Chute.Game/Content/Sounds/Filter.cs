/*
 * Runs samples one at a time through a second-order recursive filter whose coefficients come from
 * the factory methods or SetBandPass. The last two inputs and outputs are its memory, so samples
 * must arrive in order. As a mutable struct, a copy carries separate memory; keep one variable per
 * signal.
 */
namespace Chute.Game.Content.Sounds;

/// <summary>A two-pole filter (band-pass, low-pass or high-pass) for shaping noise and voices.</summary>
internal struct Filter
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    /// <summary>Band-pass with unit gain at its centre.</summary>
    public static Filter BandPass(float frequency, float bandwidth)
    {
        var f = default(Filter);
        f.SetBandPass(frequency, bandwidth);
        return f;
    }

    public static Filter LowPass(float frequency, float q = 0.707f) => Make(frequency, q, high: false);

    public static Filter HighPass(float frequency, float q = 0.707f) => Make(frequency, q, high: true);

    /// <summary>Moves the band without clearing the filter's memory, for gliding formants.</summary>
    public void SetBandPass(float frequency, float bandwidth)
    {
        // Frequency must lie above zero and below half of Synth.Rate, or the divisions by
        // frequency and sin(w) break down; unlike Make, nothing clamps it here.
        float w = Synth.Tau * frequency / Synth.Rate;
        // The ratio bandwidth / frequency serves as the width in octaves: 300 over 400 gives 0.75.
        float alpha = MathF.Sin(w) * MathF.Sinh(MathF.Log(2f) / 2f * (bandwidth / frequency) * w / MathF.Sin(w));
        float a0 = 1f + alpha;
        b0 = alpha / a0;
        b1 = 0f;
        b2 = -alpha / a0;
        a1 = -2f * MathF.Cos(w) / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // Shift the older value first, or x2 would receive the new input.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static Filter Make(float frequency, float q, bool high)
    {
        float w = Synth.Tau * MathF.Min(frequency, Synth.Rate * 0.45f) / Synth.Rate;
        float alpha = MathF.Sin(w) / (2f * q);
        float cos = MathF.Cos(w);
        float a0 = 1f + alpha;
        var f = default(Filter);
        if (high)
        {
            f.b0 = (1f + cos) / 2f / a0;
            f.b1 = -(1f + cos) / a0;
        }
        else
        {
            f.b0 = (1f - cos) / 2f / a0;
            f.b1 = (1f - cos) / a0;
        }
        f.b2 = f.b0;
        f.a1 = -2f * cos / a0;
        f.a2 = (1f - alpha) / a0;
        return f;
    }
}
