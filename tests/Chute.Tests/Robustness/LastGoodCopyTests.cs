using Chute.Game.Track;
using Chute.Platform.Logging;
using Chute.Platform.Settings;
using Chute.Tests.Support;

namespace Chute.Tests.Robustness;

/// <summary>
/// The last good copy of the settings file beside it: how it follows the player's progress and
/// how it brings back what a damaged file lost, as the player meets it over several launches.
/// </summary>
public sealed class LastGoodCopyTests : IDisposable
{
    private readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Everything the seasoned player of <see cref="SettingsFolder"/> has, as the game shows it.</summary>
    private static void AssertKept(TestGame game, int coins = SettingsFolder.Coins)
    {
        var gm = game.Game;
        Assert.Equal(coins, gm.gameCredit);
        Assert.Equal(SettingsFolder.Name, game.Player.playerName);
        Assert.Equal(SettingsFolder.Sensitivity, game.Player.sensitivity!.Value, 1e-6f);
        Assert.False(gm.isSoundOn);
        Assert.Equal(SettingsFolder.Character, gm.selectedCharacter);
        Assert.Equal((EnviromentType)SettingsFolder.Environment, game.Track.enviroment);
        Assert.Equal(SettingsFolder.AllEnvironments, gm.unlockedEnviroments);
        Assert.Equal(SettingsFolder.AllCharacters, gm.unlockedCharacters);
    }

    [Fact]
    public void A_restored_file_is_back_on_disk_so_quitting_before_any_save_keeps_it()
    {
        folder.Write(SettingsFolder.GoodFile());
        folder.PlayOnce();
        folder.Write("garbage");

        using (var restored = folder.Start())
        {
            restored.Step(30);
            Assert.Equal(SettingsFileState.Restored, restored.Engine.Settings.State);
            AssertKept(restored);
            // Before any save of this launch, the file itself holds the player's progress again.
            Assert.Equal(SettingsFolder.Coins, SettingsFolder.CoinsIn(folder.FilePath));
        }
        using var next = folder.Start();
        next.Step();
        Assert.Equal(SettingsFileState.Loaded, next.Engine.Settings.State);
        AssertKept(next);
    }

    [Fact]
    public void The_last_good_copy_follows_the_player_so_a_restore_loses_at_most_the_last_launch()
    {
        folder.Write(SettingsFolder.GoodFile(coins: SettingsFolder.Coins - 200));
        folder.PlayOnce(g => g.Game.AddCredits(100));
        folder.PlayOnce(g => g.Game.AddCredits(100));
        Assert.Equal(SettingsFolder.Coins, SettingsFolder.CoinsIn(folder.FilePath));
        folder.Write("{ \"ints\": { \"gameCredit\": 50");

        using var game = folder.Start();
        game.Step();
        // The copy kept by the second launch holds what that launch started with.
        Assert.Equal(SettingsFolder.Coins - 100, game.Game.gameCredit);
    }

    [Fact]
    public void An_empty_balance_is_no_damage_and_its_file_becomes_the_good_copy()
    {
        folder.Write(SettingsFolder.GoodFile(coins: 0));
        folder.PlayOnce();
        Assert.Equal(0, SettingsFolder.CoinsIn(folder.BackupPath));
        Assert.Empty(Directory.GetFiles(folder.Folder, "settings.json.*-*"));
    }

    /// <summary>One value of the file rewritten as something this game never writes: section, key, raw JSON.</summary>
    public static TheoryData<string, string, string> DamagedValues => new()
    {
        { "ints", "gameCredit", "\"5000\"" },
        { "ints", "gameCredit", "5000.5" },
        { "ints", "gameCredit", "1e12" },
        { "ints", "Sound", "false" },
        { "ints", "selectedCharacter", "\"4\"" },
        { "floats", "Sensitivity", "\"fast\"" },
        { "floats", "Sensitivity", "1e39" },
        { "floats", "Sensitivity", "null" },
        { "strings", "playerName", "5" },
        { "strings", "unlockedEnviroments", "[true, true]" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_value_of_the_wrong_kind_comes_back_from_the_last_good_copy_which_stays_good(string section, string key, string json)
    {
        // The copy is a launch older than the file: it holds 100 coins less.
        const int older = SettingsFolder.Coins - 100;
        folder.Write(SettingsFolder.GoodFile(coins: older));
        folder.PlayOnce();
        var entry = new Dictionary<string, string> { [key] = json };
        string damaged = section switch
        {
            "ints" => SettingsFolder.GoodFile(ints: entry),
            "floats" => SettingsFolder.GoodFile(floats: entry),
            _ => SettingsFolder.GoodFile(strings: entry),
        };
        folder.Write(damaged);

        var log = new GameLog();
        using (var game = folder.Start(log))
        {
            game.Step();
            Assert.Contains(log.Recent, l => l.Contains($"'{key}'", StringComparison.Ordinal));
            // Only the damaged value comes from the copy; the rest is the file's, newer.
            AssertKept(game, key == "gameCredit" ? older : SettingsFolder.Coins);
            // Several saves in one launch keep the damaged file aside once, as it was.
            for (int i = 0; i < 3; i++)
            {
                game.Game.EndSettings();
                game.Step();
            }
        }
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Folder, "settings.json.*-*"))));

        // The damaged file never became the good copy: a later unreadable file still comes back whole.
        folder.Write("garbage");
        using var later = folder.Start();
        later.Step();
        AssertKept(later, older);
    }
}
