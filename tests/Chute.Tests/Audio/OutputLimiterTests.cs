/*
 * Feeds sample arrays straight into OutputLimiter and checks both sides of its work: a sum far too
 * loud is held under the ceiling, and a sound that fits gets only the fixed gain. The limiter
 * changes the array in place and keeps its gain from one call to the next, which the recovery
 * check depends on.
 */
using Chute.Game.Audio;
using Chute.Platform.Audio;
using Chute.Tests.Support;

namespace Chute.Tests.Audio;

/// <summary>The limiter on the mixed output: nothing the game plays at once reaches full scale, and a lone sound is left alone.</summary>
public class OutputLimiterTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Writes each mono sample to both channels, so [a, b] becomes [a, a, b, b] and sample i is
    /// found at 2 * i.
    /// </summary>
    private static float[] Stereo(float[] mono)
    {
        var frames = new float[mono.Length * 2];
        for (int i = 0; i < mono.Length; i++)
            frames[2 * i] = frames[2 * i + 1] = mono[i];
        return frames;
    }

    [Fact]
    public void Every_sound_of_the_catalogue_started_together_over_the_music_stays_under_the_ceiling()
    {
        using var game = new TestGame();
        game.Step();
        var sounds = AudioManager.instance(game.Engine)!.sounds;
        // The longest effect plus half a second; the music is left out so that it does not set the
        // length.
        int length = sounds.Where(s => s.name != "Main").Max(s => s.clip!.Frames) + Rate / 2;
        var mix = new float[length];
        foreach (var s in sounds)
        {
            var samples = s.clip!.Samples;
            // Shorter clips start over until the mix is full, so they keep piling up where in the
            // game they would have ended.
            for (int i = 0; i < length; i++)
                mix[i] += samples[i % samples.Length] * s.volume;
        }
        Assert.True(mix.Max(MathF.Abs) > 1.5f, "the sum should be far past full scale before the limiter");

        var frames = Stereo(mix);
        new OutputLimiter(Rate).Process(frames, 2);

        Assert.True(frames.Max(MathF.Abs) <= OutputLimiter.Ceiling);
        // Turned down, not silenced.
        Assert.True(frames.Max(MathF.Abs) > 0.8f * OutputLimiter.Ceiling);
    }

    [Fact]
    public void A_sound_within_the_headroom_only_takes_the_fixed_gain_and_the_level_comes_back_after_a_peak()
    {
        var limiter = new OutputLimiter(Rate);
        var tone = Enumerable.Range(0, Rate / 2).Select(i => 0.9f * MathF.Sin(i * 0.05f)).ToArray();
        var frames = Stereo(tone);
        limiter.Process(frames, 2);
        for (int i = 0; i < tone.Length; i++)
            Assert.Equal(tone[i] * OutputLimiter.Headroom, frames[2 * i], 5);
        // Gain tells only how far the limiter has turned down; the fixed headroom is not part of
        // it.
        Assert.Equal(1f, limiter.Gain);

        // 100 frames, about 2 ms, at four times full scale are enough to pull the gain down.
        var burst = Stereo([.. Enumerable.Repeat(4f, 100)]);
        limiter.Process(burst, 2);
        Assert.True(limiter.Gain < 0.4f);
        // One second of silence through the same limiter gives the gain time to climb back.
        limiter.Process(Stereo(new float[Rate]), 2);
        Assert.True(limiter.Gain > 0.95f, $"the level should be back within a second, gain {limiter.Gain}");
    }
}
