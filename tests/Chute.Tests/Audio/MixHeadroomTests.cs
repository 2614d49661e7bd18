/*
 * Plays a race in real time against a recording sound server and measures what came out. An
 * autopilot steers until the run ends, then the test starts a pile-up of effects on purpose.
 * Positions in the recording, taken before the race, after it and after the pile-up, split it into
 * two stretches that are measured separately. The checks want no sample at full scale, a race busy
 * enough to count and a pile-up that is still loud.
 */
using System.Diagnostics;
using Chute.Automation;
using Chute.Game.Audio;
using Chute.Game.Content;
using Chute.Game.GameFlow;
using Chute.Game.Racers;
using Chute.Platform.Hosting;
using Chute.Platform.Raylib.Hosting;
using Chute.Tests.Platform.Window;
using Xunit.Abstractions;

namespace Chute.Tests.Audio;

/// <summary>What a player hears of a busy race, recorded from a real sound server: loud, and never clipped.</summary>
[Collection(WindowCollection.Name)]
public class MixHeadroomTests(ITestOutputHelper output)
{
    [SoundServerFact]
    public void A_race_with_knock_outs_boosts_and_coins_and_every_sound_at_once_never_reaches_full_scale()
    {
        // Started before the window, which opens the sound device and has to find this server.
        using var server = SoundServer.Start();
        using var engine = new Engine(seed: 3);
        engine.LoadScene(MainScene.Build(engine));
        using var host = new WindowedHost(engine);
        var game = engine.ActiveScene!.FindObjectOfType<GameManager>()!;
        var audio = AudioManager.instance(engine)!;
        engine.InputSource = new SteeringAutopilot(host.Input, () => game);
        Assert.True(engine.Audio.IsAudible, "the window should have opened the sound device");

        int opened = server.Position;
        int kills = 0, coins = 0, boosts = 0;
        bool boosted = false;
        var watch = Stopwatch.StartNew();
        // Real seconds, because the server records in real time. The limit ends a race that
        // reaches neither the finish nor a closing screen.
        while (watch.Elapsed.TotalSeconds < 150)
        {
            engine.RunFrame(host.Window.Tick());
            var player = game.playerController!;
            kills = player.playersKilled;
            coins = game.colectedCoins;
            // Counts the moments a boost begins, not the frames it lasts: off, on, on, off, on
            // makes 2.
            if (player.isBoosted && !boosted)
                boosts++;
            boosted = player.isBoosted;
            if (player.hasReachedTheEnd || game.continueScreen is { ActiveInHierarchy: true } || game.gameOverScreen is { ActiveInHierarchy: true })
                break;
        }
        int raced = server.Position;

        // Then every effect of the game at once, over the music, twice in quick succession.
        for (int round = 0; round < 2; round++)
        {
            foreach (var name in new[] { "Coin", "Boost", "Block", "Button", "Kladka" })
                audio.Play(name);
            foreach (var type in new[] { CharacterType.Male, CharacterType.Female, CharacterType.Robot, CharacterType.Zombie })
                audio.PlayKillCharacterSound(type);
            var pause = Stopwatch.StartNew();
            // Frames have to keep running during the wait, so that the game and its sound go on.
            while (pause.Elapsed.TotalSeconds < 0.15)
                engine.RunFrame(host.Window.Tick());
        }
        // Lets the last effects ring out before the end of the stretch is marked.
        var tail = Stopwatch.StartNew();
        while (tail.Elapsed.TotalSeconds < 2.5)
            engine.RunFrame(host.Window.Tick());
        int end = server.Position;

        string Db(double level) => $"{SoundServer.Decibels(level):F1} dBFS";
        output.WriteLine($"race: {(raced - opened) / (double)SoundServer.Rate:F1} s, {kills} knock-outs, {boosts} boosts, {coins} coins; "
            + $"peak {Db(server.Peak(opened, raced))}, {server.Clipped(opened, raced)} samples at full scale");
        output.WriteLine($"every sound at once: peak {Db(server.Peak(raced, end))}, {server.Clipped(raced, end)} samples at full scale; "
            + $"loudest 0.1 s {Db(server.LoudestRms(raced, end, SoundServer.Rate / 10))}");
        // A fixed name in the temporary folder, left there after the test so that the mix can be
        // listened to.
        string wav = Path.Combine(Path.GetTempPath(), "chute-mix-check.wav");
        server.Save(wav);
        output.WriteLine($"recording: {wav}");

        // A race without knock-outs, boosts or coins would pass the clipping check without testing
        // much, so a quiet run fails here.
        Assert.True(kills >= 2, $"the race should have knock-outs to hear, had {kills}");
        Assert.True(boosts >= 1 && coins >= 1, $"the race should have boosts and coins, had {boosts} and {coins}");
        Assert.Equal(0, server.Clipped(opened, end));
        // Headroom is no excuse for a quiet game: the pile-up still sounds loud.
        Assert.True(SoundServer.Decibels(server.LoudestRms(raced, end, SoundServer.Rate / 10)) > -14.0, "the pile-up of sounds came out too quiet");
    }
}
