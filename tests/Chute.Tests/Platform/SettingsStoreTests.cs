/*
 * Checks that SettingsStore keeps its values on disk and survives damaged files. The tests either
 * save through one store and open a second on the same folder, or write the file by hand and then
 * open a store, so loading is always exercised by the constructor. xUnit builds a new instance of
 * the class for each test case, so every case and theory row has its own folder and log, and
 * Dispose removes the folder afterwards.
 */
using Chute.Platform.Logging;
using Chute.Platform.Settings;

namespace Chute.Tests.Platform;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chute-settings-").FullName;
    private readonly GameLog log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string FilePath => Path.Combine(folder, SettingsStore.FileName);

    [Fact]
    public void Values_survive_a_restart_and_a_key_keeps_only_its_last_type()
    {
        var store = new SettingsStore(folder, log);
        store.SetInt("gameCredit", 120);
        store.SetFloat("Sensitivity", 0.5f);
        store.SetString("playerName", "逻辑 Ann");
        // The key goes in as a string and then as an int. The int must replace the string, so
        // after the reload GetInt gives 3 and GetString falls back to "".
        store.SetString("x", "first");
        store.SetInt("x", 3);
        store.Save();

        var again = new SettingsStore(folder, log);
        Assert.Equal(120, again.GetInt("gameCredit"));
        Assert.Equal(0.5f, again.GetFloat("Sensitivity"));
        Assert.Equal("逻辑 Ann", again.GetString("playerName"));
        Assert.Equal(3, again.GetInt("x"));
        Assert.Equal("", again.GetString("x"));
        Assert.False(again.HasKey("missing"));
        Assert.Equal(0, again.GetInt("missing"));
        // Save must not leave its temporary file beside the finished one.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void An_unreadable_file_is_set_aside_and_logged(string content)
    {
        // The three contents fail differently: broken JSON, valid JSON whose root is an array
        // instead of an object, and an empty file.
        File.WriteAllText(FilePath, content);
        var store = new SettingsStore(folder, log);
        Assert.False(store.HasKey("gameCredit"));
        Assert.False(File.Exists(FilePath));
        // The damaged file is renamed, not deleted, so its text can still be recovered, and the
        // log line has to name the new path.
        var aside = Assert.Single(Directory.GetFiles(folder, SettingsStore.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Recent, l => l.Contains("could not be read") && l.Contains(aside));
    }

    [Fact]
    public void One_value_of_the_wrong_kind_costs_only_itself()
    {
        // "Sound" holds text among the ints and "playerName" a number among the strings. Both are
        // dropped while gameCredit still loads, and the file stays in place.
        File.WriteAllText(FilePath, """{ "ints": { "gameCredit": 450, "Sound": "yes" }, "strings": { "playerName": 5 } }""");
        var store = new SettingsStore(folder, log);
        Assert.Equal(450, store.GetInt("gameCredit"));
        Assert.False(store.HasKey("Sound"));
        Assert.False(store.HasKey("playerName"));
        Assert.Contains(log.Recent, l => l.Contains("'Sound'"));
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void A_file_edited_by_hand_with_comments_and_trailing_commas_reads_as_written()
    {
        File.WriteAllText(FilePath, """
            {
              // what I had before the reinstall
              "ints": { "gameCredit": 4200, "Sound": 0, },
              "floats": { "Sensitivity": 0.25 },
            }
            """);
        var store = new SettingsStore(folder, log);
        Assert.Equal(SettingsFileState.Loaded, store.State);
        Assert.Equal(4200, store.GetInt("gameCredit"));
        Assert.Equal(0.25f, store.GetFloat("Sensitivity"));
    }
}
