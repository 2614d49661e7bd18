using System.Runtime.CompilerServices;
using Chute.Platform.Audio;

namespace Chute.Game.Content.Sounds;

/// <summary>
/// "Main": a sunny loop of 32 bars in C major at 128 beats a minute (60 s), in four
/// sections — the tune, the tune an octave up with arpeggios, a bridge, and a quiet build back in.
/// </summary>
internal static class MainTheme
{
    private const float Bpm = 128f;
    private const float Beat = 60f / Bpm;
    private const float Bar = 4f * Beat;
    private const int Bars = 32;
    private const int MelodyBase = 72;

    private static readonly int[] Scale = [0, 2, 4, 5, 7, 9, 11];

    // Chord of each bar: root (MIDI, octave 3) and triad above it.
    private static readonly string[] Chords =
    [
        "C", "G", "Am", "F", "C", "G", "F", "G",
        "C", "G", "Am", "F", "C", "G", "F", "G",
        "F", "G", "Em", "Am", "F", "G", "C", "C",
        "Am", "F", "C", "G", "Am", "F", "G", "G",
    ];

    // The tune, bar by bar: (beat, scale degree from C5, beats held).
    private static readonly (float Beat, int Degree, float Length)[][] Tune =
    [
        [(0, 4, 1), (1, 4, 0.5f), (1.5f, 5, 0.5f), (2, 4, 1), (3, 2, 1)],
        [(0, 1, 1), (1, 1, 0.5f), (1.5f, 2, 0.5f), (2, 4, 1.5f), (3.5f, 3, 0.5f)],
        [(0, 2, 1), (1, 0, 0.5f), (1.5f, 2, 0.5f), (2, 5, 1), (3, 4, 1)],
        [(0, 3, 1.5f), (1.5f, 2, 0.5f), (2, 0, 2)],
        [(0, 4, 1), (1, 4, 0.5f), (1.5f, 5, 0.5f), (2, 4, 1), (3, 2, 1)],
        [(0, 1, 0.5f), (0.5f, 2, 0.5f), (1, 4, 1), (2, 6, 1), (3, 4, 1)],
        [(0, 5, 1), (1, 3, 1), (2, 5, 0.5f), (2.5f, 7, 1.5f)],
        [(0, 6, 2), (2, 4, 1), (3, 1, 1)],

        [(0, 7, 0.5f), (0.5f, 6, 0.5f), (1, 4, 1), (2, 7, 0.5f), (2.5f, 9, 0.5f), (3, 7, 1)],
        [(0, 8, 1), (1, 6, 0.5f), (1.5f, 4, 0.5f), (2, 6, 2)],
        [(0, 9, 1), (1, 7, 1), (2, 5, 0.5f), (2.5f, 7, 0.5f), (3, 9, 1)],
        [(0, 8, 1.5f), (1.5f, 7, 0.5f), (2, 5, 2)],
        [(0, 4, 1), (1, 4, 0.5f), (1.5f, 5, 0.5f), (2, 4, 1), (3, 2, 1)],
        [(0, 1, 0.5f), (0.5f, 2, 0.5f), (1, 4, 1), (2, 6, 1), (3, 4, 1)],
        [(0, 5, 0.5f), (0.5f, 7, 0.5f), (1, 8, 1), (2, 9, 1), (3, 8, 1)],
        [(0, 4, 2), (2, 6, 1), (3, 8, 1)],

        [(0, 5, 1.5f), (1.5f, 5, 0.5f), (2, 7, 1), (3, 5, 1)],
        [(0, 6, 1.5f), (1.5f, 6, 0.5f), (2, 8, 1), (3, 6, 1)],
        [(0, 4, 1), (1, 6, 1), (2, 7, 1), (3, 6, 1)],
        [(0, 5, 3), (3, 4, 1)],
        [(0, 3, 0.5f), (0.5f, 5, 0.5f), (1, 7, 1), (2, 5, 0.5f), (2.5f, 7, 0.5f), (3, 10, 1)],
        [(0, 9, 1), (1, 8, 1), (2, 6, 1), (3, 4, 1)],
        [(0, 7, 2), (2, 4, 1), (3, 2, 1)],
        [(0, 0, 2), (2, -1, 0.5f), (2.5f, 0, 0.5f), (3, 1, 1)],

        [(0, 2, 2), (2, 0, 2)],
        [(0, 0, 2), (2, -2, 2)],
        [(0, -1, 1), (1, 0, 3)],
        [(0, 1, 4)],
        [(0, 4, 2), (2, 2, 2)],
        [(0, 3, 2), (2, 5, 2)],
        [(0, 4, 1), (1, 6, 1), (2, 8, 1), (3, 6, 1)],
        [(0, 8, 1), (1, 9, 0.5f), (1.5f, 8, 0.5f), (2, 6, 1), (3, 4, 1)],
    ];

    public static float Seconds => Bars * Bar;

    /// <summary>The loop, made on a worker when a sound device opens (the longest of the sounds to make).</summary>
    public static AudioClip Create() => new("Main", Synth.Rate, Synth.Buffer(Seconds).Length, Make);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Make()
    {
        var band = new Band();
        var loop = Synth.Buffer(Seconds);
        var wet = Synth.Buffer(Seconds);
        for (int bar = 0; bar < Bars; bar++)
            PlayBar(band, loop, wet, bar);
        Reverb.ApplyLooped(wet, 1.2f, 0.78f, 0.35f);
        for (int i = 0; i < loop.Length; i++)
            loop[i] = SoftClip(1.1f * (loop[i] + wet[i]));
        Synth.Normalize(loop, 0.8f);
        return loop;
    }

    private static void PlayBar(Band band, float[] dry, float[] wet, int bar)
    {
        float t0 = bar * Bar;
        int section = bar / 8;
        var (root, triad) = Chord(Chords[bar]);
        PlayTune(band, wet, bar, t0, section == 3 ? 0.8f : 1f);
        PlayBass(band, dry, t0, root, section);
        PlayChords(band, wet, t0, triad, section);
        if (section is 1 or 3)
            PlayArpeggio(band, wet, t0, triad, bar, section == 3 ? 0.05f + 0.01f * (bar - 24) : 0.07f);
        PlayDrums(band, dry, t0, bar, section);
    }

    private static void PlayTune(Band band, float[] into, int bar, float t0, float level)
    {
        foreach (var (beat, degree, length) in Tune[bar])
            band.Lead(into, t0 + beat * Beat, length * Beat * 0.9f, Degree(degree), 0.32f * level);
    }

    private static void PlayBass(Band band, float[] into, float t0, int root, int section)
    {
        if (section == 3)
        {
            band.Bass(into, t0, 2f * Beat * 0.9f, root, 0.45f);
            band.Bass(into, t0 + 2f * Beat, 2f * Beat * 0.9f, root + 7, 0.4f);
            return;
        }
        band.Bass(into, t0, Beat * 0.9f, root, 0.5f);
        band.Bass(into, t0 + 1.5f * Beat, Beat * 0.4f, root, 0.4f);
        band.Bass(into, t0 + 2f * Beat, Beat * 0.9f, root + 7, 0.45f);
        band.Bass(into, t0 + 3f * Beat, Beat * 0.4f, root + 12, 0.35f);
        band.Bass(into, t0 + 3.5f * Beat, Beat * 0.4f, root + 7, 0.35f);
    }

    private static void PlayChords(Band band, float[] into, float t0, int[] triad, int section)
    {
        // Off-beat mallet stabs keep it bouncing; the pad warms the bridge and the build.
        for (int k = 0; k < 4; k++)
        {
            foreach (int note in triad)
                band.Mallet(into, t0 + (k + 0.5f) * Beat, note + 12, section == 3 ? 0.05f : 0.08f, 0.16f);
        }
        if (section >= 2)
        {
            foreach (int note in triad)
                band.Pad(into, t0, Bar * 0.95f, note, 0.05f);
        }
    }

    private static void PlayArpeggio(Band band, float[] into, float t0, int[] triad, int bar, float level)
    {
        for (int k = 0; k < 16; k++)
        {
            // Up and down the chord over two octaves, a sixteenth at a time.
            int step = (k + bar) % 6;
            int index = step < 3 ? step : 5 - step;
            int octave = (k / 4) % 2 == 0 ? 24 : 36;
            band.Mallet(into, t0 + k * Beat / 4f, triad[index] + octave - 12, level, 0.09f);
        }
    }

    private static void PlayDrums(Band band, float[] into, float t0, int bar, int section)
    {
        // A few takes of each noisy hit are enough to keep them from sounding machine-made.
        bool lastBar = bar == Bars - 1;
        for (int k = 0; k < 4; k++)
        {
            float at = t0 + k * Beat;
            if (section != 3 || k == 0 || lastBar)
                band.Kick(into, at, section == 3 ? 0.5f : 0.7f);
            if (k % 2 == 1 && section != 3)
                band.Snare(into, at, 0.22f, (uint)(k + bar % 2 * 4));
        }
        int hats = section == 2 ? 16 : section == 3 ? 4 : 8;
        for (int h = 0; h < hats; h++)
        {
            float level = h % 2 == 0 ? 0.1f : 0.06f;
            band.HiHat(into, t0 + h * Bar / hats, level, 100u + (uint)(h % 4));
        }
        if (lastBar)
        {
            // A snare run back into the top of the loop.
            for (int s = 0; s < 8; s++)
                band.Snare(into, t0 + 2f * Beat + s * Beat / 4f, 0.06f + 0.025f * s, 200u + (uint)s);
        }
    }

    /// <summary>Rounds off the loudest peaks like a tape would (a cheap close fit to tanh for |x| below 3).</summary>
    private static float SoftClip(float x)
    {
        x = System.Math.Clamp(x, -3f, 3f);
        return x * (27f + x * x) / (27f + 9f * x * x);
    }

    private static int Degree(int degree)
    {
        int octave = (int)MathF.Floor(degree / 7f);
        return MelodyBase + 12 * octave + Scale[degree - 7 * octave];
    }

    private static (int Root, int[] Triad) Chord(string name) => name switch
    {
        "C" => (48, [60, 64, 67]),
        "G" => (43, [59, 62, 67]),
        "Am" => (45, [60, 64, 69]),
        "F" => (41, [60, 65, 69]),
        "Em" => (40, [59, 64, 67]),
        _ => throw new ArgumentException("No chord " + name, nameof(name)),
    };
}
