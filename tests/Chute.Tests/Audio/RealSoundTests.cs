/*
 * Plays one long scenario in real time: a private sound server starts, the game's window opens on
 * it, and levels are then measured from the server's recording. The recording's sample position is
 * the clock: each event notes the position at which it happens, and later measurements are taken
 * relative to it. The phases depend on their order: menu music, a race with one coin, sound off,
 * sound on, then saving the recording. The server has to start before the window's host is built,
 * because starting it sets the environment variable that the audio device reads.
 */
using System.Diagnostics;
using System.Numerics;
using Chute.Game;
using Chute.Game.Audio;
using Chute.Game.Content;
using Chute.Game.GameFlow;
using Chute.Game.Racers;
using Chute.Game.Track;
using Chute.Platform.Hosting;
using Chute.Platform.Physics;
using Chute.Platform.Raylib.Hosting;
using Chute.Tests.Platform.Window;
using Xunit.Abstractions;

namespace Chute.Tests.Audio;

/// <summary>The game in a window, heard through a real sound server and measured from its recording.</summary>
[Collection(WindowCollection.Name)]
public class RealSoundTests(ITestOutputHelper output)
{
    /// <summary>
    /// Both limits are in dBFS. -40 is an RMS of 0.01 of full scale and -70 about 0.0003, so a
    /// level between the two passes neither as music nor as silence.
    /// </summary>
    private const double Audible = -40.0;
    private const double Silent = -70.0;

    [SoundServerFact]
    public void The_music_plays_from_the_menu_a_coin_adds_its_chime_and_the_sound_setting_silences_and_resumes_it()
    {
        // Disposal runs in reverse order, so the window's host goes before the server it plays to.
        using var server = SoundServer.Start();
        using var engine = new Engine(seed: 4);
        engine.LoadScene(MainScene.Build(engine));
        using var host = new WindowedHost(engine);
        int opened = server.Position;
        var game = engine.ActiveScene!.FindObjectOfType<GameManager>()!;
        var audio = AudioManager.instance(engine)!;
        var music = audio.sounds.First(s => s.name == "Main").source!;
        Assert.True(engine.Audio.IsAudible, "the window should have opened the sound device");

        void RunFor(double seconds)
        {
            // Frames are run by wall clock and not by count, because the recording grows in real
            // time.
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed.TotalSeconds < seconds)
                engine.RunFrame(host.Window.Tick());
        }
        // Converts seconds to samples: At(0.1) is 4410.
        int At(double seconds) => (int)(seconds * SoundServer.Rate);
        string Db(double level) => $"{SoundServer.Decibels(level):F1} dBFS";

        // Menu: the first tenth of a second loud enough to hear.
        RunFor(3.0);
        int heard = -1;
        // Windows of 0.1 s advance by 0.05 s, so a start that straddles two windows is still
        // caught by the next. When none is loud enough, heard stays -1 and the assertion below
        // fails.
        for (int at = opened; at + At(0.1) <= server.Position && heard < 0; at += At(0.05))
        {
            if (SoundServer.Decibels(server.Rms(at, at + At(0.1))) > Audible)
                heard = at;
        }
        double menuLevel = server.Rms(server.Position - At(1.5), server.Position);
        output.WriteLine($"music heard {(heard - opened) / (double)SoundServer.Rate:F2} s after the window opened; menu level {Db(menuLevel)}");
        Assert.True(heard >= 0 && heard - opened <= At(2.0), "no music within two seconds of the window opening");

        // A race on a bare road, then one coin in the racer's way.
        engine.ActiveScene.FindObjectOfType<PathCreator>()!.RoadObjectParents.ForEach(h => h.SetActive(false));
        game.StartGame();
        var watch = Stopwatch.StartNew();
        // The 15 s limit keeps a race that does not start from hanging the test.
        while (!game.gameHasStarted && watch.Elapsed.TotalSeconds < 15)
            engine.RunFrame(host.Window.Tick());
        RunFor(0.8);
        var player = engine.ActiveScene.FindObjectOfType<PlayerController>()!;
        // Counted before the coin exists, so that exactly one more can be demanded afterwards.
        int before = game.colectedCoins;
        var coin = engine.ActiveScene.Create("coin");
        coin.Tag = Tags.Coin;
        var box = coin.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 3f, 8f);
        box.IsTrigger = true;
        // The place comes from the player's first child and the direction from the player itself.
        coin.Transform.Position = player.Transform.GetChild(0).Position + player.Transform.Forward * 2f;
        int placed = server.Position;
        RunFor(0.8);
        Assert.Equal(before + 1, game.colectedCoins);
        // The chime's second note rings at E6; the music rarely sits there.
        double chimeBefore = server.Tone(1318.5, placed - At(0.3), placed);
        // The moment of pickup and the output delay are not known exactly, so the loudest of ten
        // overlapping 0.2 s windows counts. The last one ends 0.65 s after placement, inside the
        // 0.8 s just played.
        double chimeAfter = Enumerable.Range(0, 10).Max(k => server.Tone(1318.5, placed + At(0.05 * k), placed + At(0.05 * k + 0.2)));
        double rmsBefore = server.Rms(placed - At(0.3), placed);
        double rmsAfter = Enumerable.Range(0, 10).Max(k => server.Rms(placed + At(0.05 * k), placed + At(0.05 * k + 0.2)));
        output.WriteLine($"coin: level {Db(rmsBefore)} before, {Db(rmsAfter)} with the chime; at 1318.5 Hz {Db(chimeBefore)} before, {Db(chimeAfter)} with it");
        // Four times the amplitude is about 12 dB, measured at the same frequency just before the
        // coin was placed.
        Assert.True(chimeAfter > 4 * chimeBefore, "the coin's chime was not heard");

        // Sound off: silence, while the music runs on underneath; sound on: it is back where it had got to.
        float playedAtMute = music.Time;
        // The same call toggles both ways: it mutes here and un-mutes below.
        game.SoundSet();
        int muted = server.Position;
        RunFor(1.5);
        // The first 0.3 s is left out, since sound already on its way to the server can still
        // arrive after the switch.
        double mutedLevel = server.Rms(muted + At(0.3), server.Position);
        float playedAtUnmute = music.Time;
        game.SoundSet();
        int unmuted = server.Position;
        RunFor(1.5);
        double backLevel = server.Rms(unmuted + At(0.3), server.Position);
        output.WriteLine($"sound off: {Db(mutedLevel)}; music position {playedAtMute:F2} s at mute, {playedAtUnmute:F2} s at un-mute; sound on: {Db(backLevel)}");
        Assert.True(SoundServer.Decibels(mutedLevel) < Silent, $"not silent with the sound off: {Db(mutedLevel)}");
        Assert.True(SoundServer.Decibels(backLevel) > Audible, $"no music once the sound is back on: {Db(backLevel)}");
        // About 1.5 s passes between the two readings. Music paused by the mute would give a
        // difference near 0.
        Assert.InRange(playedAtUnmute - playedAtMute, 1.2f, 2.0f);

        // The name is fixed, so each run overwrites the last recording. The printed times tell
        // where in it to listen.
        string wav = Path.Combine(Path.GetTempPath(), "chute-sound-check.wav");
        server.Save(wav);
        output.WriteLine($"recording: {wav} (window opened at {opened / (double)SoundServer.Rate:F2} s, coin at {placed / (double)SoundServer.Rate:F2} s, "
            + $"sound off at {muted / (double)SoundServer.Rate:F2} s, on at {unmuted / (double)SoundServer.Rate:F2} s)");
    }
}
