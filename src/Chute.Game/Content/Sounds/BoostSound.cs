/*
 * Mixes band-passed noise with two slightly detuned saws, both swept upwards by one rise value,
 * then softens the whole mix with a low-pass.
 */
using System.Runtime.CompilerServices;
using Chute.Platform.Audio;

namespace Chute.Game.Content.Sounds;

/// <summary>"Boost": a rising rush of air with an engine-like tone sweeping up under it.</summary>
internal static class BoostSound
{
    private const float Seconds = 1.1f;

    public static AudioClip Create() => Synth.Made("Boost", Seconds, 0.8f, Make);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Make(float[] s)
    {
        var noise = new Noise(21);
        var band = Filter.BandPass(400f, 300f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float rise = MathF.Min(1f, t / 0.7f);
            // Retuning every 32 samples spares the trigonometry, and the filter keeps its memory
            // between steps. At 0.35 s rise is 0.5, giving a 1200 Hz centre.
            if (i % 32 == 0)
                band.SetBandPass(400f + 3200f * rise * rise, 300f + 1500f * rise);
            phase += (160f + 520f * rise) / Synth.Rate;
            float tone = 0.5f * Synth.Saw(phase) + 0.3f * Synth.Saw(phase * 1.01f);
            // The release starts at 0.75 s and lasts 0.35 s, so the level reaches zero exactly at
            // Seconds.
            float level = Envelope.Adsr(t, 0.05f, 0.2f, 0.8f, 0.35f, Seconds - 0.35f);
            s[i] = level * (2.5f * band.Process(noise.Next()) + 0.25f * tone);
        }
        var soft = Filter.LowPass(5000f);
        for (int i = 0; i < s.Length; i++)
            s[i] = soft.Process(s[i]);
        Synth.FadeEdges(s);
    }
}
