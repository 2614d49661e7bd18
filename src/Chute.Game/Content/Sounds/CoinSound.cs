/*
 * Adds two overlapping bell notes into one buffer, then applies reverb to their sum so both share
 * the same tail, and fades the edges last.
 */
using System.Runtime.CompilerServices;
using Chute.Platform.Audio;

namespace Chute.Game.Content.Sounds;

/// <summary>"Coin": two quick bell notes a fourth apart, the second left to ring.</summary>
internal static class CoinSound
{
    public static AudioClip Create() => Synth.Made("Coin", 0.55f, 0.8f, Make);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Make(float[] s)
    {
        Bell(s, 0f, Synth.Note(83), 0.07f, 0.05f);
        Bell(s, 0.065f, Synth.Note(88), 0.5f, 0.16f);
        Reverb.Apply(s, 0.6f, 0.6f, 0.4f);
        Synth.FadeEdges(s);
    }

    /// <summary>
    /// Adds to what the buffer holds, so notes may overlap: the second starts at 0.065 s, before
    /// the first ends at 0.07 s.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bell(float[] s, float at, float f, float seconds, float decay)
    {
        int start = (int)(at * Synth.Rate);
        int end = System.Math.Min(s.Length, start + (int)(seconds * Synth.Rate));
        for (int i = start; i < end; i++)
        {
            float t = (i - start) / (float)Synth.Rate;
            float tone = Synth.Sine(f * t) + 0.35f * Synth.Pulse(f * t, 0.5f) * MathF.Exp(-t / 0.03f) + 0.2f * Synth.Sine(2.76f * f * t) * MathF.Exp(-t / 0.05f);
            // Ramps to zero over the last 10 ms before end, even when the buffer cuts the note
            // short, so that it does not stop with a click.
            float cut = System.Math.Min(1f, (end - i) / (0.01f * Synth.Rate));
            s[i] += tone * Envelope.Pluck(t, 0.001f, decay) * cut;
        }
    }
}
