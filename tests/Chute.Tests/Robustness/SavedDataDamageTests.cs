/*
 * Damages a seasoned player's settings in many ways, before a launch or while the game runs, and
 * checks what survives in the game and on disk. Damages and Saves map readable case names to
 * actions, and the theories look those names up, so a name in Cases must match its key exactly.
 * Start opens a game on the test's own folder; launching twice on that folder shows what was
 * really stored. Other tests cover two games sharing a folder and the upper limit of the balance.
 */
using System.Text;
using Chute.Game.GameFlow;
using Chute.Game.Progress;
using Chute.Platform.Input;
using Chute.Platform.Logging;
using Chute.Platform.Publisher;
using Chute.Platform.Settings;
using Chute.Tests.Support;

namespace Chute.Tests.Robustness;

/// <summary>
/// Damaged settings files and failing folders: whatever happens, the game runs and the player's
/// coins, unlocks and name stay where they were, or come back from the last good copy.
/// </summary>
public sealed class SavedDataDamageTests : IDisposable
{
    /// <summary>
    /// The balance written in GoodFile; the two must stay equal, since the text there spells the
    /// number out.
    /// </summary>
    private const int Coins = 5000;
    private static readonly bool[] AllEnvironments = [true, true, true, true, true];
    private static readonly bool[] AllCharacters = [true, true, true, true, true, true, true, true, true];
    /// <summary>
    /// What the game falls back to when the unlock list cannot be read and there is no good copy.
    /// </summary>
    private static readonly bool[] FirstEnvironmentOnly = [true, false, false, false, false];

    /// <summary>A first run saves the default name, whatever language shows it.</summary>
    private const string FirstRunName = "Player";

    private readonly string root = Directory.CreateTempSubdirectory("chute-damage-").FullName;

    public void Dispose()
    {
        // Some tests put a plain file where the folder was. File.Exists is false for a real
        // folder, which is left to the recursive delete.
        if (File.Exists(Folder))
            File.Delete(Folder);
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// One level below the root, so that a test can move the folder away or put a file in its place
    /// and still clean up everything through the root.
    /// </summary>
    private string Folder => Path.Combine(root, "settings");

    private string FilePath => Path.Combine(Folder, SettingsStore.FileName);

    private string BackupPath => FilePath + SettingsStore.BackupSuffix;

    /// <summary>What this game writes for a player with 5000 coins, everything unlocked and the name "Ann".</summary>
    private static string GoodFile(string ints = "\"Enviroment\": 2, \"Sound\": 0, \"gameCredit\": 5000, \"hasBeenSavedOnce\": 1, \"selectedCharacter\": 4") => GoodFileWith("{ " + ints + " }");

    /// <summary>
    /// Takes the whole value of "ints", so a case can pass something that is not an object at all.
    /// With two dollar signs only double braces insert a value, and the single braces stay as JSON.
    /// </summary>
    private static string GoodFileWith(string ints) => $$"""
        {
          "ints": {{ints}},
          "floats": { "Sensitivity": 0.7 },
          "strings": {
            "playerName": "Ann",
            "unlockedCharacters": "{{StoredBools.EncodeArray(AllCharacters)}}",
            "unlockedEnviroments": "{{StoredBools.EncodeArray(AllEnvironments)}}"
          }
        }
        """;

    /// <summary>Case name → how the folder is damaged before the game starts (after one clean start when the case has a good copy).</summary>
    private static readonly Dictionary<string, Action<string, string>> Damages = new()
    {
        ["a good file"] = (_, _) => { },
        ["\"hasBeenSavedOnce\" missing"] = (_, file) => File.WriteAllText(file, GoodFile("\"Enviroment\": 2, \"Sound\": 0, \"gameCredit\": 5000, \"selectedCharacter\": 4")),
        ["\"hasBeenSavedOnce\": true"] = (_, file) => File.WriteAllText(file, GoodFile("\"Enviroment\": 2, \"Sound\": 0, \"gameCredit\": 5000, \"hasBeenSavedOnce\": true, \"selectedCharacter\": 4")),
        ["\"ints\" not an object"] = (_, file) => File.WriteAllText(file, GoodFileWith("[5000, 1]")),
        ["\"gameCredit\" twice"] = (_, file) => File.WriteAllText(file, GoodFile("\"Enviroment\": 2, \"Sound\": 0, \"gameCredit\": 5000, \"gameCredit\": 7, \"hasBeenSavedOnce\": 1, \"selectedCharacter\": 4")),
        ["a negative balance"] = (_, file) => File.WriteAllText(file, GoodFile("\"Enviroment\": 2, \"Sound\": 0, \"gameCredit\": -40, \"hasBeenSavedOnce\": 1, \"selectedCharacter\": 4")),
        ["an unlock list not Base64"] = (_, file) => File.WriteAllText(file, GoodFile().Replace(StoredBools.EncodeArray(AllEnvironments), "not base64!", StringComparison.Ordinal)),
        ["not JSON"] = (_, file) => File.WriteAllText(file, "{ \"ints\": { \"gameCredit\": 50"),
        ["empty"] = (_, file) => File.WriteAllText(file, ""),
        ["an unlock list truncated"] = (_, file) => File.WriteAllText(file, GoodFile().Replace(StoredBools.EncodeArray(AllEnvironments), "AgU=", StringComparison.Ordinal)),
        ["a second \"ints\" section"] = (_, file) => File.WriteAllText(file, GoodFile().Replace("\"floats\":", "\"ints\": { \"gameCredit\": 7 },\n  \"floats\":", StringComparison.Ordinal)),
        ["a name not UTF-8"] = (_, file) => File.WriteAllBytes(file, NameBytes(GoodFile(), [(byte)'A', 0xff, (byte)'n', 0xfe, (byte)'n'])),
        ["a name of 50 MB"] = (_, file) => File.WriteAllText(file, GoodFile().Replace("\"Ann\"", "\"Ann" + new string('x', 50 * 1024 * 1024) + "\"", StringComparison.Ordinal)),
        ["only the last good copy"] = (_, file) => File.Delete(file),
        ["a named pipe"] = (_, file) =>
        {
            // The regular file has to go first, since mkfifo refuses a name that is taken.
            File.Delete(file);
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", file);
            // Waits until the pipe exists, or the launch could find no file at all and test a
            // different case.
            mkfifo.WaitForExit();
        },
        ["a link to an endless device"] = (_, file) =>
        {
            File.Delete(file);
            File.CreateSymbolicLink(file, "/dev/zero");
        },
        ["settings.json a folder"] = (_, file) =>
        {
            File.Delete(file);
            Directory.CreateDirectory(file);
        },
        ["the folder a file"] = (folder, _) =>
        {
            // Removes the last good copy together with the folder, so this case is listed only
            // without one.
            Directory.Delete(folder, recursive: true);
            File.WriteAllText(folder, "");
        },
    };

    /// <summary>The file's bytes with the name "Ann" replaced by raw bytes.</summary>
    private static byte[] NameBytes(string file, byte[] name)
    {
        // The text contains "Ann" in quotes once, so the split gives the part before and the part
        // after. Split drops the quotes, and they are put back around the raw bytes. Working in
        // bytes is necessary because a string written as UTF-8 could not produce the invalid 0xff
        // and 0xfe.
        string[] parts = file.Split("\"Ann\"");
        return [.. Encoding.UTF8.GetBytes(parts[0] + "\""), .. name, .. Encoding.UTF8.GetBytes("\"" + parts[1])];
    }

    /// <summary>Damage that is no plain file: never read by the test either, it would not end.</summary>
    private static readonly HashSet<string> NotPlainFiles = ["a named pipe", "a link to an endless device"];

    /// <summary>
    /// The selected character in GoodFile; character 0 in a row means that the choice was lost.
    /// </summary>
    private const int Chosen = 4;

    /// <summary>
    /// With a good copy the full progress comes back; the rows without one show the fallback. A
    /// repeated "gameCredit" gives the last value, 7, and a second "ints" section overrides only
    /// the keys it holds, so character 4 survives. When "ints" is no object, coins and character
    /// fall to 0 but the name and unlocks, stored under "strings", remain. A name with invalid
    /// bytes drops them and reads "Ann", and the 50 MB name is cut to 9 characters.
    /// </summary>
    public static TheoryData<string, bool, int, bool[], int, string, bool> Cases => new()
    {
        // damage, with a good copy from an earlier start, coins, environments, character, name the player keeps, the game can save
        { "a good file", false, Coins, AllEnvironments, Chosen, "Ann", true },
        { "\"hasBeenSavedOnce\" missing", false, Coins, AllEnvironments, Chosen, "Ann", true },
        { "\"hasBeenSavedOnce\": true", false, Coins, AllEnvironments, Chosen, "Ann", true },
        { "\"ints\" not an object", true, Coins, AllEnvironments, Chosen, "Ann", true },
        { "\"ints\" not an object", false, 0, AllEnvironments, 0, "Ann", true },
        { "\"gameCredit\" twice", true, Coins, AllEnvironments, Chosen, "Ann", true },
        { "\"gameCredit\" twice", false, 7, AllEnvironments, Chosen, "Ann", true },
        { "a second \"ints\" section", true, Coins, AllEnvironments, Chosen, "Ann", true },
        { "a second \"ints\" section", false, 7, AllEnvironments, Chosen, "Ann", true },
        { "a negative balance", true, Coins, AllEnvironments, Chosen, "Ann", true },
        { "a negative balance", false, 0, AllEnvironments, Chosen, "Ann", true },
        { "an unlock list not Base64", true, Coins, AllEnvironments, Chosen, "Ann", true },
        { "an unlock list not Base64", false, Coins, FirstEnvironmentOnly, Chosen, "Ann", true },
        { "an unlock list truncated", true, Coins, AllEnvironments, Chosen, "Ann", true },
        { "an unlock list truncated", false, Coins, FirstEnvironmentOnly, Chosen, "Ann", true },
        { "a name not UTF-8", true, Coins, AllEnvironments, Chosen, "Ann", true },
        { "a name not UTF-8", false, Coins, AllEnvironments, Chosen, "Ann", true },
        { "a name of 50 MB", true, Coins, AllEnvironments, Chosen, "Ann", true },
        { "a name of 50 MB", false, Coins, AllEnvironments, Chosen, "Annxxxxxx", true },
        { "not JSON", true, Coins, AllEnvironments, Chosen, "Ann", true },
        { "not JSON", false, 0, FirstEnvironmentOnly, 0, FirstRunName, true },
        { "empty", true, Coins, AllEnvironments, Chosen, "Ann", true },
        { "only the last good copy", true, Coins, AllEnvironments, Chosen, "Ann", true },
        { "a named pipe", true, Coins, AllEnvironments, Chosen, "Ann", true },
        { "a named pipe", false, 0, FirstEnvironmentOnly, 0, FirstRunName, true },
        { "a link to an endless device", true, Coins, AllEnvironments, Chosen, "Ann", true },
        { "settings.json a folder", true, Coins, AllEnvironments, Chosen, "Ann", false },
        { "settings.json a folder", false, 0, FirstEnvironmentOnly, 0, FirstRunName, false },
        { "the folder a file", false, 0, FirstEnvironmentOnly, 0, FirstRunName, false },
    };

    /// <summary>
    /// Works in four stages: write a good file, optionally launch once to create the copy, apply
    /// the damage, then launch, save and compare. A last launch checks what the save left on disk.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_or_folder_costs_only_what_is_damaged_and_the_game_runs(string damage, bool goodCopy, int coins, bool[] environments, int character, string name, bool saves)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FilePath, GoodFile());
        if (goodCopy)
        {
            // A player who only looks and quits leaves a good copy too.
            using var earlier = Start();
            earlier.Step();
            // Makes sure the copy exists and matches the file before the damage, or the rows that
            // rely on it would prove nothing.
            Assert.Equal(File.ReadAllBytes(FilePath), File.ReadAllBytes(BackupPath));
        }
        bool plain = !NotPlainFiles.Contains(damage);
        // Has to be read before the damage, as it later tells whether the file's text changed at
        // all.
        string original = File.Exists(FilePath) ? File.ReadAllText(FilePath) : "";
        Damages[damage](Folder, FilePath);
        // Stays empty when the file was deleted or became a folder, since File.Exists is false for
        // both. An empty text switches off the check for a kept file further down.
        string damaged = plain && File.Exists(FilePath) ? File.ReadAllText(FilePath) : "";

        var log = new GameLog();
        using (var game = Start(log))
        {
            game.Step(30);
            // Closing the settings saves, so the values below must survive a load and a save in
            // the same launch.
            game.Game.EndSettings();
            game.Step(60);
            Assert.Equal(coins, game.Game.gameCredit);
            Assert.Equal(environments, game.Game.unlockedEnviroments);
            Assert.Equal(character, game.Game.selectedCharacter);
            // Reads the stored value, not the name on screen, because a first run may show the
            // default name in another language.
            Assert.Equal(name, game.Engine.Settings.GetString(SavedKeys.PlayerName));
            Assert.Equal(!saves, game.Game.Saves.Failing);
        }
        // Where the game cannot save, there is no new file for a second launch to read.
        if (!saves)
            return;

        // What the game wrote reads back the same, whatever it could not use is kept beside it, and
        // the next clean start takes it as the good copy.
        using (var again = Start())
        {
            // Loaded, not Restored: the saved file must be good by itself, without help from the
            // copy.
            Assert.Equal(SettingsFileState.Loaded, again.Engine.Settings.State);
            Assert.Equal(coins, again.Game.gameCredit);
            Assert.Equal(environments, again.Game.unlockedEnviroments);
            Assert.Equal(character, again.Game.selectedCharacter);
            Assert.Equal(name, again.Player.playerName);
        }
        Assert.Equal(File.ReadAllBytes(FilePath), File.ReadAllBytes(BackupPath));
        // A pipe or a link to a device cannot be compared by content, so the test only checks that
        // exactly one entry was moved aside. Other damage must be found again word for word,
        // unless the text did not change or was empty.
        if (!plain)
            Assert.Single(Directory.GetFiles(Folder, SettingsStore.FileName + ".unreadable-*"));
        else if (damaged != original && damaged.Length > 0)
            Assert.Contains(Directory.GetFiles(Folder, SettingsStore.FileName + ".*-*"), f => File.ReadAllText(f) == damaged);
        // A leftover temporary file would mean that a save was not carried through to its end.
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
    }

    /// <summary>
    /// Follows one restore from start to finish: the state, the balance, the notice and its end,
    /// the log line and the file kept aside.
    /// </summary>
    [Fact]
    public void An_unreadable_file_is_restored_from_the_last_good_copy_and_the_player_is_told_once()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FilePath, GoodFile());
        using (var earlier = Start())
            earlier.Game.EndSettings();
        // Checks the precondition: without a copy the launch below would start afresh instead of
        // restoring.
        Assert.True(File.Exists(FilePath + SettingsStore.BackupSuffix));
        File.WriteAllText(FilePath, "garbage");

        var log = new GameLog();
        using var game = Start(log);
        game.Step();
        Assert.Equal(SettingsFileState.Restored, game.Engine.Settings.State);
        Assert.Equal(Coins, game.Game.gameCredit);
        var notice = game.Scene.FindObjectOfType<SaveNotice>()!;
        Assert.True(notice.IsShown);
        Assert.Equal(SaveGame.RestoredNotice, notice.text!.Text);
        Assert.Single(log.Recent, l => l.Contains("last good copy", StringComparison.Ordinal) && l.Contains("put back", StringComparison.Ordinal));
        // One second beyond the display time, so the notice must have gone by itself.
        game.Advance(SaveNotice.ShownSeconds + 1);
        Assert.False(notice.IsShown);
        Assert.Equal("garbage", File.ReadAllText(Assert.Single(Directory.GetFiles(Folder, SettingsStore.FileName + ".unreadable-*"))));
    }

    /// <summary>Every way the game saves during play, with the folder gone bad under it.</summary>
    private static readonly Dictionary<string, Action<TestGame>> Saves = new()
    {
        ["collecting the coins"] = g =>
        {
            // Gives the collection something to add, so the balance in memory differs from the one
            // on disk when the save fails.
            g.Game.earnedCredits = 100;
            g.Game.colectedCoins = 5;
            g.Game.CollectCoins();
            // Lets game time pass for the collection to run its course, so the notice can be
            // checked straight after the action.
            g.Advance(2.0);
        },
        ["the new-race sequence"] = g =>
        {
            g.Game.NewGame();
            g.Advance(2.0);
        },
        ["closing the settings"] = g =>
        {
            g.Game.StartSettings();
            g.Step(5);
            g.Game.EndSettings();
        },
        ["a new name"] = g =>
        {
            // No save is asked for here: changing the text is enough, and the next step notices
            // it.
            g.Game.editedPlayerName!.Text = "Bea";
            g.Step();
        },
        ["a rewarded advert"] = g =>
        {
            g.Click(g.CentreOf(g.Game.startScreenObj!, "Advert"));
            // Time must pass between the clicks so that the next screen is open and its button can
            // be hit.
            g.Advance(0.7);
            g.Click(g.CentreOf(g.Game.adScreen!, "Watch"));
            // Just over the advert's length, so that it counts as watched to the end before the
            // screen is closed.
            g.Advance(AdvertCard.RewardedSeconds + 0.1);
            g.Game.EndAdScreen();
            g.Advance(0.7);
        },
        ["the language button"] = g =>
        {
            g.Game.StartSettings();
            g.Advance(0.7);
            // Clicks the real button, found by its name on the settings screen.
            g.Click(g.CentreOf(g.Game.settingsScreenObj!, "Language"));
            g.Game.EndSettings();
            g.Advance(0.7);
        },
        ["leaving the unlock window"] = g =>
        {
            // The unlock window is opened from a carousel, with the start menu put away.
            g.Game.startScreenObj!.SetActive(false);
            g.Game.UnlockWindow();
            g.Step();
            // Escape leaves the window through the keyboard, and the second step lets the game
            // handle the key.
            g.Pointer.PressKey(Key.Escape);
            g.Step();
        },
    };

    /// <summary>
    /// Built from the keys of Saves, so a new action there becomes a test case without further
    /// work.
    /// </summary>
    public static TheoryData<string> SaveTriggers => [.. Saves.Keys];

    /// <summary>
    /// Each action runs twice while the folder is unusable. The first time must bring the notice,
    /// and the second must add no further log line. Once the folder is back, an ordinary save has
    /// to store everything gathered in the meantime.
    /// </summary>
    [Theory]
    [MemberData(nameof(SaveTriggers))]
    public void A_save_that_fails_during_play_keeps_the_game_running_tells_the_player_once_and_is_retried(string trigger)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FilePath, GoodFile());
        var log = new GameLog();
        using var game = Start(log);
        game.Step(30);

        // The folder stops being writable: here it is replaced by a file, which fails every write as a full disk would.
        string away = Path.Combine(root, "away");
        // The move keeps the good files intact outside the settings path, so they can be brought
        // back later.
        Directory.Move(Folder, away);
        File.WriteAllText(Folder, "");
        Saves[trigger](game);
        var notice = game.Scene.FindObjectOfType<SaveNotice>()!;
        Assert.True(notice.IsShown);
        Assert.Equal(SaveGame.SaveFailedNotice, notice.text!.Text);
        game.Step(30);
        // The same action again tries another save; the failure must persist without being
        // reported twice.
        Saves[trigger](game);
        game.Advance(1.0);
        Assert.True(game.Game.Saves.Failing);
        Assert.Single(log.Recent, l => l.Contains("could not be saved", StringComparison.Ordinal));
        int coins = game.Game.gameCredit;
        // Some actions earn coins, so the balance may have grown, but a failed save must not cost
        // any.
        Assert.True(coins >= Coins);

        // The folder comes back: the next save writes what was kept in memory.
        File.Delete(Folder);
        // The file standing in for the folder must be deleted first, because a folder cannot be
        // moved onto a name in use.
        Directory.Move(away, Folder);
        game.Game.EndSettings();
        Assert.False(game.Game.Saves.Failing);
        Assert.Contains("The settings were saved again.", log.Recent);
        // A separate store reads the file from disk, so the check does not rest on what the
        // running game holds in memory.
        var stored = new SettingsStore(Folder, new GameLog());
        Assert.Equal(coins, stored.GetInt(SavedKeys.GameCredit));
        // Only the renaming action changes the name; after the others "Ann" must still be stored.
        Assert.Equal(trigger == "a new name" ? "Bea" : "Ann", stored.GetString(SavedKeys.PlayerName));
    }

    /// <summary>
    /// Both games load the same file and then save in turn 20 times. The second saves last in every
    /// round, so the final balance is 2000 + 19 = 2019.
    /// </summary>
    [Fact]
    public void Two_games_on_one_folder_both_run_and_the_last_save_wins()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FilePath, GoodFile());
        using var first = Start();
        using var second = Start();
        for (int i = 0; i < 20; i++)
        {
            first.Game.gameCredit = 1000 + i;
            first.Game.EndSettings();
            second.Game.gameCredit = 2000 + i;
            second.Game.EndSettings();
            first.Step();
            second.Step();
        }
        Assert.False(first.Game.Saves.Failing);
        Assert.False(second.Game.Saves.Failing);
        Assert.Equal(2019, new SettingsStore(Folder, new GameLog()).GetInt(SavedKeys.GameCredit));
        // The games must not leave temporary files behind when their saves alternate on one
        // folder.
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
    }

    /// <summary>
    /// In the first row the 100 earned coins alone exceed the 10 that are left below the maximum,
    /// so a plain int addition would wrap to a negative balance. The second row shows an ordinary
    /// sum, 0 + 80, with no coins picked up.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, 5, int.MaxValue)]
    [InlineData(0, 80, 0, 80)]
    public void The_balance_saturates_at_the_top_of_its_range(int balance, int earned, int picked, int expected)
    {
        using var game = new TestGame();
        game.Step();
        game.Game.gameCredit = balance;
        game.Game.earnedCredits = earned;
        game.Game.colectedCoins = picked;
        game.Game.CollectCoins();
        Assert.Equal(expected, game.Game.gameCredit);
    }

    /// <summary>
    /// The store and the game write to the same log, so a test that passes its own can find the
    /// messages of both in it. Each call reads the folder anew, as a fresh launch does.
    /// </summary>
    private TestGame Start(GameLog? log = null)
    {
        log ??= new GameLog();
        return new(settings: new SettingsStore(Folder, log), log: log);
    }
}
