/*
 * Runs the game against a settings folder on disk and checks what a later start or a fresh reader
 * finds there. Launch gives the game a new SettingsStore on the shared folder, so a value can pass
 * from one game to the next only through the saved file. xUnit builds a new instance of the class
 * for each test case, which gives each case its own folder, and Dispose deletes it afterwards. A
 * game must be disposed before the folder goes, which the using statements see to.
 */
using Chute.Game.Localization;
using Chute.Game.Progress;
using Chute.Platform.Input;
using Chute.Platform.Logging;
using Chute.Platform.Publisher;
using Chute.Platform.Settings;
using Chute.Tests.Support;
using static Chute.Tests.Presentation.CarouselTests;

namespace Chute.Tests.GameFlow;

/// <summary>What the player earns and types is theirs from the moment the game shows it, and is kept as they made it.</summary>
public sealed class ProgressKeptTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chute-progress-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The store is new on each call while the folder stays the same, so calling this twice in a
    /// test acts as a restart of the game.
    /// </summary>
    private TestGame Launch(int seed = 4) => new(seed, settings: new SettingsStore(folder, new GameLog()));

    /// <summary>How a player leaves the game once the results are up.</summary>
    private static readonly Dictionary<string, Action<TestGame>> Leavings = new()
    {
        ["quitting from the results"] = g =>
        {
            // Escape brings up the confirmation card and Enter accepts it. The extra steps give
            // the game time to take the key and ask the engine to quit.
            g.Pointer.PressKey(Key.Escape);
            g.Step();
            Assert.Equal(AdvertCardKind.QuitConfirmation, g.Publisher.ShownCard?.Kind);
            g.Pointer.PressKey(Key.Enter);
            g.Step(2);
            Assert.True(g.Engine.QuitRequested);
        },
        // Closing the window or a crash: nothing more runs.
        ["closing the window at the results"] = _ => { },
    };

    public static TheoryData<string> LeavingWays => [.. Leavings.Keys];

    [Theory]
    [MemberData(nameof(LeavingWays))]
    public void The_race_reward_is_kept_once_the_results_show_it(string leaving)
    {
        int before, reward;
        using (var game = Launch())
        {
            game.Step().StartRace();
            before = game.Game.gameCredit;
            // The loop stops at the frame that shows the results; 60 * 90 = 5400 steps is the
            // ceiling, so a race that never ends fails the asserts below instead of hanging.
            for (int i = 0; i < 60 * 90 && !game.Game.ResultScreen!.ActiveInHierarchy; i++)
                game.Step();
            game.Step();
            Assert.True(game.Game.once, "the results should be counting up");
            // Taken while the count-up is still running, so the reward has to be stored without
            // waiting for the count to finish. With a reward of 105 and 20 coins before, the next
            // start must hold 125.
            reward = game.Game.GetCredits() + game.Game.colectedCoins;
            Assert.True(reward > 0);
            Leavings[leaving](game);
        }
        using var again = Launch();
        Assert.Equal(before + reward, again.Game.gameCredit);
    }

    [Fact]
    public void The_default_name_is_stored_as_itself_and_shown_in_the_interface_s_language()
    {
        using (var game = Launch())
        {
            game.Step();
            // A purchase saves everything, the name among it.
            var gm = game.Game;
            gm.gameCredit = 200;
            Open(game, "Characters");
            game.Tap(0.8f);
            game.Click(Control(gm.characterSellectScreen!, "Select"));
            game.Advance(0.5).Click(Control(gm.unlockWindow!, "Yes"));
            Assert.True(gm.unlockedCharacters[1]);
            // Read through a separate store while the game still runs: the file holds the default
            // name itself, and the translated word is made for display alone.
            Assert.Equal(PlayerNames.Default, new SettingsStore(folder, new GameLog()).GetString(SavedKeys.PlayerName));
            Assert.Equal("逻辑", game.Player.ShownName);
            game.Scene.FindObjectOfType<Translation>()!.Choose("English");
            Assert.Equal("Player", game.Player.ShownName);
            game.Scene.FindObjectOfType<Translation>()!.Choose("German");
            Assert.Equal("Spieler", game.Player.ShownName);
        }
        using (var english = Launch())
        {
            Assert.Equal(PlayerNames.Default, english.Player.playerName);
            // The language chosen in the first game was kept too, so the untouched default name
            // reads in German after one step.
            Assert.Equal("Spieler", english.Step().Player.ShownName);
            english.Game.editedPlayerName!.Text = "Ann";
            english.Step();
            Assert.Equal("Ann", english.Player.ShownName);
        }
        // Nothing is bought in the second game, so the typed name must reach the file through the
        // step or the closing of the game.
        Assert.Equal("Ann", new SettingsStore(folder, new GameLog()).GetString(SavedKeys.PlayerName));
    }

    [Fact]
    public void Temporary_files_of_saves_cut_short_by_a_crash_are_removed_at_the_next_start()
    {
        string file = Path.Combine(folder, SettingsStore.FileName);
        string crashed = file + ".999999999-0123456789abcdef.tmp";
        string crashedBackup = file + SettingsStore.BackupSuffix + ".999999998-0123456789abcdef.tmp";
        // This name carries the id of the running test process, so a dead process cannot be the
        // ground for removing it. Its write time is set back five minutes below.
        string old = file + "." + Environment.ProcessId + "-fedcba9876543210.tmp";
        // A save of another game on the folder, under way right now: its process (the init) runs.
        string running = file + ".1-00112233445566778899aabbccddeeff.tmp";
        foreach (string leftover in new[] { crashed, crashedBackup, old, running })
            File.WriteAllText(leftover, "{ \"ints\": {");
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddMinutes(-5));

        using var game = Launch();
        game.Step();
        // Just one of the four leftovers stays: the fresh one whose name carries the id of a live
        // process, 1.
        Assert.Equal([running], Directory.GetFiles(folder, "*.tmp"));
    }
}
