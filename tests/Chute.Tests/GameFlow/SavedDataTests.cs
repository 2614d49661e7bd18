/*
 * Covers how saved data is encoded, how damaged data is read and what survives a restart. The
 * encoding tests call StoredBools directly with strings and flags. The other tests go through a
 * whole TestGame: one writes with a first game and reads with a second on the same folder, and one
 * plants bad values in a store before the game loads it. Dispose deletes the folder, so games that
 * use it have to be closed by then.
 */
using Chute.Game.GameFlow;
using Chute.Game.Progress;
using Chute.Game.Track;
using Chute.Platform.Logging;
using Chute.Platform.Settings;
using Chute.Tests.Support;

namespace Chute.Tests.GameFlow;

public sealed class SavedDataTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chute-save-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(new[] { true, false, false, false, false }, "AgUAAAAB")]
    [InlineData(new[] { true, false, false, false, false, false, false, false, false }, "AgkAAAABAA==")]
    [InlineData(new bool[0], "AgAAAAA=")]
    public void Bool_arrays_are_stored_in_the_documented_encoding(bool[] values, string stored)
    {
        Assert.Equal(stored, StoredBools.EncodeArray(values));
        Assert.Equal(values, StoredBools.DecodeArray(stored, "k", new GameLog()));
    }

    /// <summary>
    /// Gives the stored text, the flags expected from it and the end of the log message. A null
    /// message means that the log is not checked for that row.
    /// </summary>
    public static TheoryData<string, bool[], string?> Corrupt => new()
    {
        { "AgU=", [], "Corrupt preference file for k" },          // shorter than its header
        { "AQUAAAAB", [], "k is not a boolean array" },           // another type code
        { "not base64!", [], "Corrupt preference file for k" },
        { "Av////8B", [], "Corrupt preference file for k" },      // a negative count
        { "AgMAAAD/", [true, true, true], null },                 // spare bits are cut to the count
        { "AgoAAAAD", [true, true, false, false, false, false, false, false, false, false], null }, // missing bytes read false
    };

    [Theory]
    [MemberData(nameof(Corrupt))]
    public void Damaged_bool_arrays_read_as_the_rules_say_and_never_throw(string stored, bool[] expected, string? logged)
    {
        var log = new GameLog();
        // DecodeArray can return null, and this folds null into an empty array, so the test does
        // not tell the two apart.
        Assert.Equal(expected, StoredBools.DecodeArray(stored, "k", log) ?? []);
        // The end of the line is compared because log lines can begin with a level, such as
        // \"error: \".
        if (logged is not null)
            Assert.Contains(log.Recent, l => l.EndsWith(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_and_starting_again_keeps_the_balance_and_every_setting()
    {
        // The first game is closed before the second starts, and the two have different seeds and
        // separate stores, so the folder is what links them.
        using (var first = new TestGame(1, settings: new SettingsStore(folder, new GameLog())))
        {
            var gm = first.Game;
            first.Step();
            gm.gameCredit = 345;
            gm.unlockedEnviroments[3] = true;
            gm.isSoundOn = false;
            first.Player.sensitivity!.Value = 0.8f;
            gm.editedPlayerName!.Text = "Ann";
            // The step lets the game take up the typed name and the slider value before
            // EndSettings, the last call before the game closes.
            first.Step();
            gm.EndSettings();
        }
        using var second = new TestGame(2, settings: new SettingsStore(folder, new GameLog()));
        var again = second.Game;
        Assert.Equal(345, again.gameCredit);
        Assert.True(again.unlockedEnviroments[3]);
        Assert.False(again.isSoundOn);
        Assert.Equal(0.8f, second.Player.sensitivity!.Value);
        Assert.Equal("Ann", second.Player.playerName);
    }

    [Fact]
    public void Saved_choices_that_point_outside_the_tables_fall_back_to_the_first_item()
    {
        var store = new SettingsStore(new GameLog());
        // Marks the store as already used, so that the planted values are loaded and not
        // overwritten by the first-run ones.
        store.SetInt("hasBeenSavedOnce", 1);
        store.SetInt("selectedCharacter", 42);
        // Index 3 lies within the five environments, but the unlock list below cannot be read, so
        // the choice has nothing to show that it is owned and falls back to the first one,
        // Tropical.
        store.SetInt("Enviroment", 3);
        store.SetString("unlockedEnviroments", "garbage");
        using var game = new TestGame(settings: store);
        Assert.Equal(0, game.Game.selectedCharacter);
        Assert.Equal(EnviromentType.Tropical, game.Track.enviroment);
        Assert.True(game.Game.unlockedEnviroments[0]);
        Assert.Equal(GameManager.EnvironmentCount, game.Game.unlockedEnviroments.Length);
        game.Step(3);
        // A single child means that exactly one character was put on the player, with none left
        // over from the bad choice.
        Assert.Equal(1, game.Player.Transform.ChildCount);
        // The first character rides, not the stored number cut to the table.
        Assert.StartsWith(game.Game.characters[0].Name, game.Player.Transform.GetChild(0).Owner.Name);
    }
}
