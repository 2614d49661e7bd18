/*
 * Lays a short wooden knock at the start, adds five overlapping notes climbing from 72 to 88, then
 * applies reverb to the whole mix.
 */
using System.Runtime.CompilerServices;
using Chute.Platform.Audio;

namespace Chute.Game.Content.Sounds;

/// <summary>"Kladka": a new environment bought — a wooden knock, then a bright rising arpeggio.</summary>
internal static class KladkaSound
{
    public static AudioClip Create() => Synth.Made("Kladka", 1.3f, 0.8f, Make);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Make(float[] s)
    {
        var noise = new Noise(45);
        var wood = Filter.BandPass(900f, 400f);
        // The envelope is below 1% by 0.12 s, so the knock can stop there; the buffer must be at
        // least that long.
        for (int i = 0; i < (int)(0.12f * Synth.Rate); i++)
        {
            float t = i / (float)Synth.Rate;
            s[i] += (Synth.Sine(620f * t) * 0.8f + 2f * wood.Process(noise.Next())) * Envelope.Pluck(t, 0.001f, 0.025f);
        }
        int[] notes = [72, 76, 79, 84, 88];
        for (int k = 0; k < notes.Length; k++)
        {
            float f = Synth.Note(notes[k]);
            // Starts are 0.07 s apart, from 0.1 s to 0.38 s, so the first note enters under the
            // knock's tail.
            int start = (int)((0.1f + 0.07f * k) * Synth.Rate);
            // The last note decays more slowly, so it rings on after the others.
            float decay = k == notes.Length - 1 ? 0.3f : 0.12f;
            for (int i = start; i < s.Length; i++)
            {
                float t = (i - start) / (float)Synth.Rate;
                s[i] += 0.5f * (Synth.Sine(f * t) + 0.3f * Synth.Triangle(2f * f * t)) * Envelope.Pluck(t, 0.002f, decay);
            }
        }
        Reverb.Apply(s, 0.8f, 0.7f, 0.35f);
        Synth.FadeEdges(s);
    }
}
