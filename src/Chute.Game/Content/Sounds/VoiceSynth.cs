/*
 * Turns syllables into a voice clip. Voice only adds up the lengths and wraps Speak in a deferred
 * clip; when the samples are wanted, Speak fills the buffer and Synth.Made then scales it to the
 * peak. Filters, phase and noise live inside one Speak call and run on across its syllables, so a
 * clip renders the same each time.
 */
using System.Runtime.CompilerServices;
using Chute.Platform.Audio;

namespace Chute.Game.Content.Sounds;

/// <summary>
/// Speaks vowels: a buzzing source at the voice's pitch through three resonances (formants) that
/// glide from vowel to vowel.
/// </summary>
internal static class VoiceSynth
{
    // Formant frequencies of an adult male, Hz.
    private static readonly Dictionary<string, (float F1, float F2, float F3)> Vowels = new(StringComparer.Ordinal)
    {
        ["a"] = (730f, 1090f, 2440f),
        ["o"] = (570f, 840f, 2410f),
        ["u"] = (300f, 870f, 2240f),
        ["e"] = (530f, 1840f, 2480f),
        ["i"] = (270f, 2290f, 3010f),
        ["ae"] = (660f, 1720f, 2410f),
        ["uh"] = (520f, 1190f, 2390f),
        ["h"] = (600f, 1500f, 2500f),
    };

    /// <summary>A voice clip, spoken when a sound device first wants it.</summary>
    public static AudioClip Voice(string name, VoiceStyle style, uint seed, params Syllable[] parts)
    {
        float total = 0f;
        foreach (var p in parts)
            total += p.Seconds;
        // The extra 0.05 s leaves a tail the syllables do not fill.
        return Synth.Made(name, total + 0.05f, 0.9f, s => Speak(s, total, style, seed, parts));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Speak(float[] s, float total, VoiceStyle style, uint seed, Syllable[] parts)
    {
        int spoken = (int)(total * Synth.Rate);
        var noise = new Noise(seed);
        var f1 = default(Filter);
        var f2 = default(Filter);
        var f3 = default(Filter);
        // The chest: the source's low end, which carries the pitch under the formants.
        var chest = Filter.LowPass(1.8f * style.Pitch);
        float phase = 0f;
        float wobble = 0f;
        int i = 0;
        // Starting from the first syllable's own loudness makes its ramp flat.
        float lastLoudness = parts.Length > 0 ? parts[0].Loudness : 1f;
        foreach (var part in parts)
        {
            // An unknown vowel name throws here, at rendering, not when Voice is called.
            var (a1, a2, a3) = Vowels[part.From];
            var (b1, b2, b3) = Vowels[part.To];
            bool breathOnly = part.From == "h";
            int n = (int)(part.Seconds * Synth.Rate);
            for (int k = 0; k < n && i < s.Length; k++, i++)
            {
                float u = k / (float)n;
                // Retuning every 16 samples saves work; k = 0 always qualifies, so the filters are
                // set before a syllable's first sample. The interval also sets how often wobble
                // draws from the noise.
                if (k % 16 == 0)
                {
                    float scale = style.FormantScale;
                    f1.SetBandPass(scale * Lerp(a1, b1, u), 90f * scale);
                    f2.SetBandPass(scale * Lerp(a2, b2, u), 110f * scale);
                    f3.SetBandPass(scale * Lerp(a3, b3, u), 170f * scale);
                    wobble = 0.8f * wobble + 0.2f * noise.Next();
                }
                float pitch = style.Pitch * Lerp(part.PitchFrom, part.PitchTo, u) * (1f + style.Jitter * wobble);
                // Rounds to whole semitones from the base pitch: at 110 Hz a ratio of 1.5 is 7.02
                // semitones, which becomes 7, about 164.8 Hz.
                if (style.Machine)
                    pitch = style.Pitch * MathF.Pow(2f, MathF.Round(12f * MathF.Log2(pitch / style.Pitch)) / 12f);
                // Adding up cycles keeps the wave unbroken while the pitch glides.
                phase += pitch / Synth.Rate;
                float source = breathOnly ? 0f : style.Machine ? Synth.Pulse(phase, 0.3f) : Synth.Saw(phase);
                float t = i / (float)Synth.Rate;
                // The gain swings between 1 - Growl and 1, 27 times a second: a Growl of 0.7 dips
                // to 0.3.
                if (style.Growl > 0f)
                    source *= 1f - style.Growl * (0.5f + 0.5f * Synth.Sine(27f * t + 0.3f * wobble));
                float breath = (breathOnly ? 1.2f : style.Breath) * noise.Next();
                float x = source + breath;
                float y = f1.Process(x) + 0.6f * f2.Process(x) + 0.3f * f3.Process(x) + 0.35f * chest.Process(source);
                // The voice swells in and dies away; the stretches between run on into each other.
                float edge = MathF.Min(1f, MathF.Min(i / (0.02f * Synth.Rate), (spoken - i) / (0.05f * Synth.Rate)));
                // Over the first 20 ms, 882 samples, the level moves from the previous syllable's
                // loudness to this one's.
                float loudness = Lerp(lastLoudness, part.Loudness, MathF.Min(1f, k / (0.02f * Synth.Rate)));
                s[i] = y * loudness * MathF.Max(0f, edge);
            }
            lastLoudness = part.Loudness;
        }
        // Crushing comes before the edge fades, since holding samples afterwards would turn the
        // fades into steps.
        if (style.Machine)
            Crush(s, 6, 0.5f);
        Synth.FadeEdges(s);
    }

    /// <summary>Holds each sample for a few and adds a metallic ring: the machine's tinny speaker.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Crush(float[] s, int hold, float ring)
    {
        float last = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            // A hold of 6 leaves 7350 distinct samples a second.
            if (i % hold == 0)
                last = s[i];
            float t = i / (float)Synth.Rate;
            // With ring at 0.5 the gain swings between 0 and 1.
            s[i] = last * (1f - ring + ring * Synth.Sine(90f * t));
        }
    }

    private static float Lerp(float a, float b, float u) => a + (b - a) * u;
}
