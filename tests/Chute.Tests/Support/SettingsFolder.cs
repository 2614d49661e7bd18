using System.Text.Json;
using Chute.Game.Progress;
using Chute.Platform.Logging;
using Chute.Platform.Settings;

namespace Chute.Tests.Support;

/// <summary>
/// A settings folder on disk that holds a seasoned player's progress (5000 coins, everything
/// unlocked, "Ann", the fourth character on the third environment, sound off), and games started on it.
/// </summary>
public sealed class SettingsFolder : IDisposable
{
    public const int Coins = 5000;
    public const string Name = "Ann";
    public const float Sensitivity = 0.7f;
    public const int Environment = 2;
    public const int Character = 4;
    public static readonly bool[] AllEnvironments = [true, true, true, true, true];
    public static readonly bool[] AllCharacters = [true, true, true, true, true, true, true, true, true];

    private readonly string root = Directory.CreateTempSubdirectory("chute-folder-").FullName;

    public SettingsFolder()
    {
        Directory.CreateDirectory(Folder);
    }

    public string Folder => Path.Combine(root, "settings");

    public string FilePath => Path.Combine(Folder, SettingsStore.FileName);

    public string BackupPath => FilePath + SettingsStore.BackupSuffix;

    /// <summary>The file this game writes for the player above; <paramref name="ints"/>, <paramref name="floats"/> and <paramref name="strings"/> replace single entries by their raw JSON.</summary>
    public static string GoodFile(int coins = Coins, IReadOnlyDictionary<string, string>? ints = null, IReadOnlyDictionary<string, string>? floats = null, IReadOnlyDictionary<string, string>? strings = null)
    {
        var i = new Dictionary<string, string>
        {
            [SavedKeys.Enviroment] = Environment.ToString(System.Globalization.CultureInfo.InvariantCulture),
            [SavedKeys.Sound] = "0",
            [SavedKeys.GameCredit] = coins.ToString(System.Globalization.CultureInfo.InvariantCulture),
            [SavedKeys.HasBeenSavedOnce] = "1",
            [SavedKeys.SelectedCharacter] = Character.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        var f = new Dictionary<string, string> { [SavedKeys.Sensitivity] = "0.7" };
        var s = new Dictionary<string, string>
        {
            [SavedKeys.PlayerName] = "\"" + Name + "\"",
            [SavedKeys.UnlockedCharacters] = "\"" + StoredBools.EncodeArray(AllCharacters) + "\"",
            [SavedKeys.UnlockedEnviroments] = "\"" + StoredBools.EncodeArray(AllEnvironments) + "\"",
        };
        Replace(i, ints);
        Replace(f, floats);
        Replace(s, strings);
        return $$"""{ "ints": {{Section(i)}}, "floats": {{Section(f)}}, "strings": {{Section(s)}} }""";

        static void Replace(Dictionary<string, string> into, IReadOnlyDictionary<string, string>? with)
        {
            foreach (var (k, v) in with ?? new Dictionary<string, string>())
                into[k] = v;
        }

        static string Section(Dictionary<string, string> entries) =>
            "{ " + string.Join(", ", entries.Select(e => $"\"{e.Key}\": {e.Value}")) + " }";
    }

    public void Write(string text) => File.WriteAllText(FilePath, text);

    public TestGame Start(GameLog? log = null)
    {
        log ??= new GameLog();
        return new TestGame(settings: new SettingsStore(Folder, log), log: log);
    }

    /// <summary>One launch that saves once and quits, which leaves a last good copy of a clean file.</summary>
    public void PlayOnce(Action<TestGame>? play = null)
    {
        using var game = Start();
        game.Step();
        play?.Invoke(game);
        game.Game.EndSettings();
    }

    /// <summary>The balance a settings file holds as it lies on disk, read without the game.</summary>
    public static int CoinsIn(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(file));
        return document.RootElement.GetProperty("ints").GetProperty(SavedKeys.GameCredit).GetInt32();
    }

    /// <summary>Every file of the folder with its text.</summary>
    public IReadOnlyList<string> Contents() => [.. Directory.GetFiles(Folder).Select(File.ReadAllText)];

    public void Dispose()
    {
        if (File.Exists(Folder))
            File.Delete(Folder);
        Directory.Delete(root, recursive: true);
    }
}
