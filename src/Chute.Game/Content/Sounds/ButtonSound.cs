/*
 * Adds a brief burst of band-passed noise to a short sine whose pitch falls as it fades.
 */
using System.Runtime.CompilerServices;
using Chute.Platform.Audio;

namespace Chute.Game.Content.Sounds;

/// <summary>"Button": a short, soft wooden tick with a bright top.</summary>
internal static class ButtonSound
{
    public static AudioClip Create() => Synth.Made("Button", 0.09f, 0.7f, Make);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Make(float[] s)
    {
        var noise = new Noise(7);
        var band = Filter.BandPass(3200f, 2000f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // The pitch drops linearly from 1500 Hz to 1050 Hz at 0.09 s; a much longer clip would
            // take it below zero after 0.3 s.
            phase += (1500f - 5000f * t) / Synth.Rate;
            float tone = Synth.Sine(phase) * Envelope.Pluck(t, 0.001f, 0.018f);
            float click = band.Process(noise.Next()) * Envelope.Pluck(t, 0.0005f, 0.004f);
            s[i] = tone + 0.8f * click;
        }
        Synth.FadeEdges(s, 0.002f);
    }
}
