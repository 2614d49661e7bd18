using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Chute.Platform.Logging;

namespace Chute.Platform.Settings;

/// <summary>
/// Ints, floats and strings by key, kept in one human-readable JSON file. Every save writes a
/// whole new file and renames it over the old one, so a crash leaves the old or the new file.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly GameLog log;

    /// <summary>A store that lives only in memory (tests, benchmarks).</summary>
    public SettingsStore(GameLog log)
    {
        this.log = log;
    }

    /// <summary>A store kept in <see cref="FileName"/> inside <paramref name="folder"/>.</summary>
    public SettingsStore(string folder, GameLog log)
    {
        this.log = log;
        path = Path.Combine(folder, FileName);
        Load();
    }

    public string? FilePath => path;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out int v) ? v : fallback;

    public float GetFloat(string key, float fallback = 0f) => floats.TryGetValue(key, out float v) ? v : fallback;

    public string GetString(string key, string fallback = "") => strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        Forget(key);
        ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        Forget(key);
        floats[key] = float.IsFinite(value) ? value : 0f;
    }

    public void SetString(string key, string value)
    {
        Forget(key);
        strings[key] = value;
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
    }

    /// <summary>Writes the file; an in-memory store does nothing.</summary>
    public void Save()
    {
        if (path is null)
            return;
        var root = new JsonObject
        {
            ["ints"] = ToJson(ints, v => JsonValue.Create(v)),
            ["floats"] = ToJson(floats, v => JsonValue.Create(v)),
            ["strings"] = ToJson(strings, v => JsonValue.Create(v)),
        };
        string text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        string temp = path + ".tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(text);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private void Forget(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    private void Load()
    {
        if (path is null || !File.Exists(path))
            return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new FormatException("the file does not hold a JSON object");
            Read(root, "ints", n => n.GetValue<int>(), ints);
            Read(root, "floats", n => n.GetValue<float>(), floats);
            Read(root, "strings", n => n.GetValue<string>(), strings);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            DeleteAll();
            SetAside(e.Message);
        }
    }

    private void SetAside(string reason)
    {
        string aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path!, aside, overwrite: true);
            log.Error($"The settings file {path} could not be read ({reason}); it was moved to {aside} and the game starts from first-run settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The settings file {path} could not be read ({reason}) nor moved aside ({e.Message}); the game starts from first-run settings.");
        }
    }

    private static JsonObject ToJson<T>(Dictionary<string, T> values, Func<T, JsonNode?> convert)
    {
        var obj = new JsonObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            obj[key] = convert(values[key]);
        return obj;
    }

    /// <summary>A value of the wrong kind is dropped on its own, so one bad entry costs nothing else.</summary>
    private void Read<T>(JsonObject root, string section, Func<JsonNode, T> convert, Dictionary<string, T> into)
    {
        if (root[section] is not JsonObject values)
            return;
        foreach (var (key, node) in values)
        {
            try
            {
                if (node is not null)
                    into[key] = convert(node);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException)
            {
                log.Error($"The setting '{key}' in {path} is not a valid {section[..^1]}; it is ignored.");
            }
        }
    }
}
