using System.Numerics;
using System.Runtime.CompilerServices;

namespace Chute.Game.Content.Sounds;

/// <summary>
/// The band of the music: each adds one note or hit into a loop at a time in seconds, wrapping past
/// the end so the last notes ring on into the start. A tune repeats its notes, so each distinct note
/// is rendered once and then only copied.
/// </summary>
internal sealed class Band
{
    private readonly Dictionary<(string Kind, float Midi, float Seconds, uint Seed), float[]> notes = [];

    /// <summary>A soft lead: triangle with a sine an octave up and a late vibrato.</summary>
    public void Lead(float[] into, float at, float seconds, float midi, float level)
    {
        float f = Synth.Note(midi);
        Add(into, at, level, ("lead", midi, seconds, 0), seconds + 0.25f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            float vib = 1f + 0.004f * MathF.Min(1f, t / 0.3f) * Synth.Sine(5.5f * t);
            float p = f * t * vib;
            float tone = 0.7f * Synth.Triangle(p) + 0.25f * Synth.Sine(2f * p) + 0.08f * Synth.Pulse(p, 0.25f);
            return tone * Envelope.Adsr(t, 0.008f, 0.18f, 0.55f, 0.2f, seconds);
        });
    }

    /// <summary>A round plucked bass: sine with a little triangle bite at the onset.</summary>
    public void Bass(float[] into, float at, float seconds, float midi, float level)
    {
        float f = Synth.Note(midi);
        Add(into, at, level, ("bass", midi, seconds, 0), seconds + 0.08f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            float p = f * t;
            float bite = MathF.Exp(-t / 0.05f);
            float tone = Synth.Sine(p) + (0.25f + 0.4f * bite) * Synth.Triangle(2f * p);
            return tone * Envelope.Adsr(t, 0.005f, 0.25f, 0.6f, 0.06f, seconds);
        });
    }

    /// <summary>A marimba-like stab: a fundamental with a fast-fading fourth partial.</summary>
    public void Mallet(float[] into, float at, float midi, float level, float decay = 0.22f)
    {
        float f = Synth.Note(midi);
        Add(into, at, level, ("mallet", midi, decay, 0), decay * 4f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            float p = f * t;
            float tone = Synth.Sine(p) + 0.35f * MathF.Exp(-t / 0.03f) * Synth.Sine(4f * p);
            return tone * Envelope.Pluck(t, 0.002f, decay);
        });
    }

    /// <summary>A warm pad: two slightly detuned triangles, slow in and out.</summary>
    public void Pad(float[] into, float at, float seconds, float midi, float level)
    {
        float f = Synth.Note(midi);
        Add(into, at, level, ("pad", midi, seconds, 0), seconds + 0.6f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            float tone = 0.5f * (Synth.Triangle(f * t) + Synth.Triangle(f * 1.004f * t)) + 0.1f * Synth.Sine(2f * f * t);
            return tone * Envelope.Adsr(t, 0.35f, 0.3f, 0.8f, 0.6f, seconds);
        });
    }

    public void Kick(float[] into, float at, float level)
    {
        float phase = 0f;
        Add(into, at, level, ("kick", 0f, 0f, 0), 0.35f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            phase += (45f + 110f * MathF.Exp(-t / 0.035f)) / Synth.Rate;
            return Synth.Sine(phase) * Envelope.Pluck(t, 0.001f, 0.12f);
        });
    }

    public void Snare(float[] into, float at, float level, uint seed)
    {
        var noise = new Noise(seed);
        var band = Filter.BandPass(2500f, 3000f);
        Add(into, at, level, ("snare", 0f, 0f, seed), 0.3f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            float body = 0.5f * Synth.Sine(185f * t) * Envelope.Pluck(t, 0.001f, 0.04f);
            float rattle = band.Process(noise.Next()) * Envelope.Pluck(t, 0.001f, 0.07f);
            return body + 1.6f * rattle;
        });
    }

    public void HiHat(float[] into, float at, float level, uint seed, float decay = 0.025f)
    {
        var noise = new Noise(seed);
        var high = Filter.HighPass(7000f);
        Add(into, at, level, ("hat", 0f, decay, seed), decay * 6f,
            [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) => high.Process(noise.Next()) * Envelope.Pluck(t, 0.0005f, decay));
    }

    private delegate float Voice(float t);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Add(float[] into, float at, float level, (string, float, float, uint) key, float seconds, Voice voice)
    {
        if (!notes.TryGetValue(key, out var note))
            notes[key] = note = Render(seconds, voice);
        int start = (int)(at * Synth.Rate) % into.Length;
        int head = System.Math.Min(note.Length, into.Length - start);
        MultiplyAdd(into.AsSpan(start, head), note.AsSpan(0, head), level);
        MultiplyAdd(into.AsSpan(0, note.Length - head), note.AsSpan(head), level);
    }

    /// <summary>into += level × from, several samples at a time: the copies are most of the music's cost.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MultiplyAdd(Span<float> into, ReadOnlySpan<float> from, float level)
    {
        int i = 0;
        var scale = new Vector<float>(level);
        for (; i <= from.Length - Vector<float>.Count; i += Vector<float>.Count)
            (new Vector<float>(into[i..]) + new Vector<float>(from[i..]) * scale).CopyTo(into[i..]);
        for (; i < from.Length; i++)
            into[i] += level * from[i];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Render(float seconds, Voice voice)
    {
        var note = new float[(int)(seconds * Synth.Rate)];
        for (int i = 0; i < note.Length; i++)
            note[i] = voice(i / (float)Synth.Rate);
        return note;
    }
}
