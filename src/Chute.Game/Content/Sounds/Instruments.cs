using System.Runtime.CompilerServices;

namespace Chute.Game.Content.Sounds;

/// <summary>The band of the music: each adds one note or hit into a buffer at a time in seconds.</summary>
internal static class Instruments
{
    /// <summary>A soft lead: triangle with a sine an octave up and a late vibrato.</summary>
    public static void Lead(float[] into, float at, float seconds, float midi, float level)
    {
        float f = Synth.Note(midi);
        Render(into, at, seconds + 0.25f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            float vib = 1f + 0.004f * MathF.Min(1f, t / 0.3f) * Synth.Sine(5.5f * t);
            float p = f * t * vib;
            float tone = 0.7f * Synth.Triangle(p) + 0.25f * Synth.Sine(2f * p) + 0.08f * Synth.Pulse(p, 0.25f);
            return level * tone * Envelope.Adsr(t, 0.008f, 0.18f, 0.55f, 0.2f, seconds);
        });
    }

    /// <summary>A round plucked bass: sine with a little triangle bite at the onset.</summary>
    public static void Bass(float[] into, float at, float seconds, float midi, float level)
    {
        float f = Synth.Note(midi);
        Render(into, at, seconds + 0.08f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            float p = f * t;
            float bite = MathF.Exp(-t / 0.05f);
            float tone = Synth.Sine(p) + (0.25f + 0.4f * bite) * Synth.Triangle(2f * p);
            return level * tone * Envelope.Adsr(t, 0.005f, 0.25f, 0.6f, 0.06f, seconds);
        });
    }

    /// <summary>A marimba-like stab: a fundamental with a fast-fading fourth partial.</summary>
    public static void Mallet(float[] into, float at, float midi, float level, float decay = 0.22f)
    {
        float f = Synth.Note(midi);
        Render(into, at, decay * 4f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            float p = f * t;
            float tone = Synth.Sine(p) + 0.35f * MathF.Exp(-t / 0.03f) * Synth.Sine(4f * p);
            return level * tone * Envelope.Pluck(t, 0.002f, decay);
        });
    }

    /// <summary>A warm pad: two slightly detuned pulses, slow in and out.</summary>
    public static void Pad(float[] into, float at, float seconds, float midi, float level)
    {
        float f = Synth.Note(midi);
        Render(into, at, seconds + 0.6f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            float tone = 0.5f * (Synth.Triangle(f * t) + Synth.Triangle(f * 1.004f * t)) + 0.1f * Synth.Sine(2f * f * t);
            return level * tone * Envelope.Adsr(t, 0.35f, 0.3f, 0.8f, 0.6f, seconds);
        });
    }

    public static void Kick(float[] into, float at, float level)
    {
        float phase = 0f;
        Render(into, at, 0.35f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            phase += (45f + 110f * MathF.Exp(-t / 0.035f)) / Synth.Rate;
            return level * Synth.Sine(phase) * Envelope.Pluck(t, 0.001f, 0.12f);
        });
    }

    public static void Snare(float[] into, float at, float level, uint seed)
    {
        var noise = new Noise(seed);
        var band = Filter.BandPass(2500f, 3000f);
        Render(into, at, 0.3f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            float body = 0.5f * Synth.Sine(185f * t) * Envelope.Pluck(t, 0.001f, 0.04f);
            float rattle = band.Process(noise.Next()) * Envelope.Pluck(t, 0.001f, 0.07f);
            return level * (body + 1.6f * rattle);
        });
    }

    public static void HiHat(float[] into, float at, float level, uint seed, float decay = 0.025f)
    {
        var noise = new Noise(seed);
        var high = Filter.HighPass(7000f);
        Render(into, at, decay * 6f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) => level * high.Process(noise.Next()) * Envelope.Pluck(t, 0.0005f, decay));
    }

    private delegate float Voice(float t);

    // Optimised from the first call: these loops run millions of times during start-up, before tiering would kick in.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Render(float[] into, float at, float seconds, Voice voice)
    {
        int start = (int)(at * Synth.Rate);
        int count = (int)(seconds * Synth.Rate);
        count = System.Math.Min(count, into.Length - start);
        for (int i = 0; i < count; i++)
            into[start + i] += voice(i / (float)Synth.Rate);
    }
}
