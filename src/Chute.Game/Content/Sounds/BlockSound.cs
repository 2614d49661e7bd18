/*
 * Sums a falling sine thud, a band-passed crack and a low-passed rumble into the buffer sample by
 * sample, each under its own pluck envelope.
 */
using System.Runtime.CompilerServices;
using Chute.Platform.Audio;

namespace Chute.Game.Content.Sounds;

/// <summary>"Block": a heavy wooden thud with a splintering crack.</summary>
internal static class BlockSound
{
    public static AudioClip Create() => Synth.Made("Block", 0.5f, 0.9f, Make);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Make(float[] s)
    {
        var noise = new Noise(33);
        var crack = Filter.BandPass(1800f, 1500f);
        var rumble = Filter.LowPass(300f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // Phase is accumulated because the pitch slides from 158 Hz towards 38 Hz; current
            // pitch times t would give the wrong frequency.
            phase += (38f + 120f * MathF.Exp(-t / 0.04f)) / Synth.Rate;
            float thud = Synth.Sine(phase) * Envelope.Pluck(t, 0.001f, 0.13f);
            // Drawn once per sample so both filters shape the same noise.
            float n = noise.Next();
            float splinter = crack.Process(n) * Envelope.Pluck(t, 0.0005f, 0.03f);
            float body = rumble.Process(n) * Envelope.Pluck(t, 0.002f, 0.08f);
            s[i] = thud + 1.2f * splinter + 1.5f * body;
        }
        Synth.FadeEdges(s);
    }
}
