/*
 * Checks the sounds as sample data, without listening to them. Each test builds a game, gets its
 * sound manager through Catalogue and measures the clips found there by name. The helpers at the
 * end do the measuring: Rms gives loudness, Fundamental estimates pitch from the loudest stretch
 * of a low-passed clip, and HighShare compares how much treble two clips hold.
 */
using Chute.Game.Audio;
using Chute.Platform.Audio;
using Chute.Tests.Support;

namespace Chute.Tests.Audio;

/// <summary>What the made sounds must be: all there, the music a long seamless loop, the voice families apart.</summary>
public class SoundContentTests
{
    /// <summary>
    /// The game runs one step before the manager is fetched, so the catalogue is read from a scene
    /// that has had a frame.
    /// </summary>
    private static AudioManager Catalogue(TestGame game)
    {
        game.Step();
        return AudioManager.instance(game.Engine)!;
    }

    /// <summary>
    /// First throws when no sound bears the name, so a voice name missing from the catalogue fails
    /// the test here.
    /// </summary>
    private static AudioClip ClipOf(AudioManager manager, string name) => manager.sounds.First(s => s.name == name).clip!;

    [Fact]
    public void Every_sound_the_game_plays_is_in_the_catalogue_once_and_makes_a_sound()
    {
        using var game = new TestGame();
        var manager = Catalogue(game);
        string[][] voices =
        [
            manager.maleSounds, manager.femaleSounds, manager.robotSounds, manager.zombieSounds,
            manager.selectMale, manager.selectFemale, manager.selectRobot, manager.selectZombie,
        ];
        // An empty family would add no names to the Contains check below and so slip through it.
        Assert.All(voices, names => Assert.NotEmpty(names));
        var names = manager.sounds.Select(s => s.name).ToArray();
        // Lookups by name take the first match, so a duplicate would hide behind it.
        Assert.Equal(names.Length, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(new[] { "Main", "Button", "Coin", "Boost", "Block", "Kladka" }.Concat(voices.SelectMany(v => v)), name => Assert.Contains(name, names));
        // The music is far longer than 1.5 s and has its own test.
        foreach (var s in manager.sounds.Where(s => s.name != "Main"))
        {
            Assert.InRange(s.clip!.Length, 0.05f, 1.5f);
            // The peak must reach 0.3 to be heard and may not pass full scale at 1.
            Assert.InRange(s.clip.Samples.Max(MathF.Abs), 0.3f, 1f);
        }
    }

    [Fact]
    public void The_music_is_made_only_when_a_device_wants_it_and_loops_without_a_seam()
    {
        using var game = new TestGame();
        var manager = Catalogue(game);
        var entry = manager.sounds.First(s => s.name == "Main");
        Assert.True(entry.loop && !entry.playOneShot);
        var music = entry.clip!;
        Assert.True(music.Length >= 30f, $"{music.Length} s");
        game.Advance(1.0);
        // Has to come before Samples is read below: a second of play has passed and the music must
        // still be unmade.
        Assert.False(music.IsReady);

        var s = music.Samples;
        Assert.Equal(music.Frames, s.Length);
        Assert.InRange(s.Max(MathF.Abs), 0.5f, 1f);
        int rate = music.SampleRate;
        // Loud all the way through, and no jump where the end runs into the start.
        for (int second = 0; second + 1 <= (int)music.Length; second++)
            Assert.True(Rms(s, second * rate, rate) > 0.05f, $"quiet at {second} s");
        // When the loop wraps, the last sample is followed by the first. That step may be no
        // larger than the largest one between neighbours in the first second: if that is 0.2, a
        // seam of 0.15 passes and one of 0.25 fails.
        float step = MathF.Abs(s[0] - s[^1]);
        // Skip(1) zipped with the unshifted samples pairs each sample with the one before it.
        float typical = s.Skip(1).Take(rate).Zip(s.Take(rate), (a, b) => MathF.Abs(a - b)).Max();
        Assert.True(step <= typical, $"seam step {step}, largest step in the first second {typical}");
    }

    [Fact]
    public void The_voice_families_speak_at_pitches_a_player_tells_apart()
    {
        using var game = new TestGame();
        var manager = Catalogue(game);
        float Pitch(string[] names) => names.Select(n => Fundamental(ClipOf(manager, n))).Average();
        float zombie = Pitch(manager.zombieSounds), male = Pitch(manager.maleSounds), female = Pitch(manager.femaleSounds);
        // The margins are ratios, as pitch is heard. With the men at 120 Hz, the zombies must
        // average below about 92 Hz and the women above 180 Hz.
        Assert.True(zombie * 1.3f < male && male * 1.5f < female, $"zombie {zombie} Hz, male {male} Hz, female {female} Hz");
        // The robot buzzes through a coarse sample clock: far more of its sound lies above 6 kHz than a man's.
        float robotTop = manager.robotSounds.Average(n => HighShare(ClipOf(manager, n)));
        float maleTop = manager.maleSounds.Average(n => HighShare(ClipOf(manager, n)));
        Assert.True(robotTop > 3f * maleTop, $"robot {robotTop}, male {maleTop}");
    }

    /// <summary>
    /// The caller keeps from + count within the array and count above zero.
    /// </summary>
    private static float Rms(float[] s, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++)
            sum += s[i] * s[i];
        return (float)System.Math.Sqrt(sum / count);
    }

    /// <summary>The strongest period between 50 and 500 Hz over the loudest tenth of a second, below the formants.</summary>
    private static float Fundamental(AudioClip clip)
    {
        // Two passes of the 300 Hz filter weaken the overtones, which could otherwise win over the
        // fundamental period.
        var s = LowPass(LowPass(clip.Samples, clip.SampleRate), clip.SampleRate);
        int rate = clip.SampleRate, window = rate / 10;
        int best = 0;
        float loudest = 0f;
        // Windows move by a quarter of their length. A clip no longer than one window skips the
        // loop and is measured from its start.
        for (int at = 0; at + window < s.Length; at += window / 4)
        {
            float r = Rms(s, at, window);
            if (r > loudest)
                (loudest, best) = (r, at);
        }
        int bestLag = 0;
        double bestScore = double.MinValue;
        // Lags are periods in samples: at 44100 Hz they run from 88 (500 Hz) to 882 (50 Hz).
        for (int lag = rate / 500; lag <= rate / 50; lag++)
        {
            double score = 0;
            // Autocorrelation: the sum is largest when the shifted wave lines up with itself.
            // Products that would read past the clip's end are left out.
            for (int i = best; i < best + window && i + lag < s.Length; i++)
                score += s[i] * s[i + lag];
            // The strict comparison keeps the shorter lag, and so the higher pitch, on a tie.
            if (score > bestScore)
                (bestScore, bestLag) = (score, lag);
        }
        // A lag of 200 samples at 44100 Hz gives 220.5 Hz.
        return rate / (float)bestLag;
    }

    private static float[] LowPass(float[] s, int rate)
    {
        // One-pole filter: y moves a fraction k of the way to each new sample. At 44100 Hz k is
        // about 0.042.
        float k = 1f - MathF.Exp(-2f * MathF.PI * 300f / rate), y = 0f;
        var o = new float[s.Length];
        for (int i = 0; i < s.Length; i++)
            o[i] = y += k * (s[i] - y);
        return o;
    }

    /// <summary>Share of the sound's energy in what is left after a crude 6 kHz high-pass (differences of differences).</summary>
    private static float HighShare(AudioClip clip)
    {
        var s = clip.Samples;
        double all = 0, high = 0;
        for (int i = 2; i < s.Length; i++)
        {
            // The second difference is 0 on a straight ramp and largest on a wave that flips each
            // sample: 1, -1, 1 gives 4. Its energy can therefore exceed the sound's own, so the
            // result serves for comparing clips and is not a true fraction.
            float d = s[i] - 2f * s[i - 1] + s[i - 2];
            all += s[i] * s[i];
            high += d * d;
        }
        return (float)(high / all);
    }
}
