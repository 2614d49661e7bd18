using System.Runtime.CompilerServices;
using Chute.Platform.Audio;

namespace Chute.Game.Content.Sounds;

/// <summary>The basic waveforms and buffers every sound is made from.</summary>
internal static class Synth
{
    public const int Rate = 44100;

    public const float Tau = MathF.PI * 2f;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * Rate)];

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Phase in cycles, any value.</summary>
    public static float Sine(float phase) => MathF.Sin(phase * Tau);

    public static float Triangle(float phase)
    {
        float p = phase - MathF.Floor(phase);
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    public static float Saw(float phase)
    {
        float p = phase - MathF.Floor(phase);
        return 2f * p - 1f;
    }

    public static float Pulse(float phase, float width)
    {
        float p = phase - MathF.Floor(phase);
        return p < width ? 1f : -1f;
    }

    /// <summary>
    /// A clip of <paramref name="seconds"/> that <paramref name="make"/> fills when a sound device first
    /// wants it, scaled so its loudest sample reaches <paramref name="peak"/>.
    /// </summary>
    public static AudioClip Made(string name, float seconds, float peak, Action<float[]> make) =>
        new(name, Rate, Buffer(seconds).Length, () =>
        {
            var samples = Buffer(seconds);
            make(samples);
            Normalize(samples, peak);
            return samples;
        });

    /// <summary>Scales the samples so the loudest one reaches <paramref name="peak"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples)
            max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
        {
            float gain = peak / max;
            for (int i = 0; i < samples.Length; i++)
                samples[i] *= gain;
        }
    }

    /// <summary>Short fades at both ends, so a sound never starts or stops with a click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeEdges(float[] samples, float seconds = 0.004f)
    {
        int n = System.Math.Min((int)(seconds * Rate), samples.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            samples[i] *= g;
            samples[samples.Length - 1 - i] *= g;
        }
    }
}
