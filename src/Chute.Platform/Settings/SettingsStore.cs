using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Chute.Platform.Logging;

namespace Chute.Platform.Settings;

/// <summary>
/// Ints, floats and strings by key, kept in one human-readable JSON file. Every save writes a
/// whole new file under a name of its own and renames it over the old one, so a crash leaves the
/// old or the new file and two games on one folder never share a half-written one. A file that
/// reads cleanly is copied to <see cref="BackupSuffix"/> before it is first replaced; a file that
/// cannot be read is set aside and that copy put back; a file that read only in part is set aside
/// before it is first replaced.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const string BackupSuffix = ".bak";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly GameLog log;
    private string? cannotSave;
    private bool setAsideBeforeSave;
    private bool keepBackupBeforeSave;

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
        State = Open();
    }

    public string? FilePath => path;

    public SettingsFileState State { get; } = SettingsFileState.InMemory;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>Whether any value is held at all.</summary>
    public bool IsEmpty => ints.Count == 0 && floats.Count == 0 && strings.Count == 0;

    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out int v) ? v : fallback;

    public float GetFloat(string key, float fallback = 0f) => floats.TryGetValue(key, out float v) ? v : fallback;

    public string GetString(string key, string fallback = "") => strings.TryGetValue(key, out var v) ? v : fallback;

    public bool TryGetInt(string key, out int value) => ints.TryGetValue(key, out value);

    public bool TryGetFloat(string key, out float value) => floats.TryGetValue(key, out value);

    public bool TryGetString(string key, out string value)
    {
        bool found = strings.TryGetValue(key, out var v);
        value = v ?? "";
        return found;
    }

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

    /// <summary>A value read from the file was of no use: keep the file as it is beside the next save, not as the good copy.</summary>
    public void MarkDamaged()
    {
        if (State is SettingsFileState.Loaded or SettingsFileState.Repaired or SettingsFileState.Restored)
            setAsideBeforeSave = true;
        keepBackupBeforeSave = false;
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
    }

    /// <summary>
    /// Writes the file; an in-memory store does nothing. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it cannot, leaving the old file as it was.
    /// </summary>
    public void Save()
    {
        if (path is null)
            return;
        if (cannotSave is not null)
            throw new IOException(cannotSave);
        var root = new JsonObject
        {
            ["ints"] = ToJson(ints, v => JsonValue.Create(v)),
            ["floats"] = ToJson(floats, v => JsonValue.Create(v)),
            ["strings"] = ToJson(strings, v => JsonValue.Create(v)),
        };
        string text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (setAsideBeforeSave)
        {
            if (File.Exists(path))
            {
                string aside = AsideName("damaged");
                File.Copy(path, aside, overwrite: true);
                log.Info($"The settings file as it was before its damaged values were dropped is kept as {aside}.");
            }
            setAsideBeforeSave = false;
        }
        else if (keepBackupBeforeSave && File.Exists(path))
        {
            KeepBackup();
            keepBackupBeforeSave = false;
        }
        string temp = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    private void Forget(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    private SettingsFileState Open()
    {
        string file = path!;
        if (Directory.Exists(file))
        {
            cannotSave = $"{file} is a folder, not a file";
            log.Error($"The settings file {file} is a folder; the game keeps its settings in memory this time and cannot save them.");
            return SettingsFileState.Unusable;
        }
        if (!File.Exists(file))
            return SettingsFileState.NoFile;
        string reason;
        try
        {
            var read = SettingsFile.Read(file, log);
            Take(read);
            if (read.Damaged)
            {
                setAsideBeforeSave = true;
                FillFromBackup(file);
                return SettingsFileState.Repaired;
            }
            keepBackupBeforeSave = true;
            return SettingsFileState.Loaded;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }

        string aside = AsideName("unreadable");
        try
        {
            File.Move(file, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never write over a file we could neither read nor move: it may still hold the player's data.
            cannotSave = $"{file} could not be read nor moved aside";
            log.Error($"The settings file {file} could not be read ({reason}) nor moved aside ({e.Message}); the game keeps its settings in memory this time and leaves the file alone.");
            return SettingsFileState.Unusable;
        }
        if (RestoreBackup(file))
        {
            log.Error($"The settings file {file} could not be read ({reason}); it was moved to {aside} and the last good copy {file + BackupSuffix} was put back.");
            return SettingsFileState.Restored;
        }
        log.Error($"The settings file {file} could not be read ({reason}); it was moved to {aside} and the game starts from first-run settings.");
        return SettingsFileState.StartedAfresh;
    }

    private void Take(SettingsFile read)
    {
        DeleteAll();
        foreach (var (k, v) in read.Ints)
            ints[k] = v;
        foreach (var (k, v) in read.Floats)
            floats[k] = v;
        foreach (var (k, v) in read.Strings)
            strings[k] = v;
    }

    /// <summary>A value dropped as damaged comes back from the last good copy, when that has it.</summary>
    private void FillFromBackup(string file)
    {
        string backup = file + BackupSuffix;
        if (!File.Exists(backup))
            return;
        try
        {
            var good = SettingsFile.Read(backup, new GameLog());
            if (good.Damaged)
                return;
            int taken = FillMissing(good.Ints, ints) + FillMissing(good.Floats, floats) + FillMissing(good.Strings, strings);
            if (taken > 0)
                log.Info($"{taken} damaged setting(s) were taken from the last good copy {backup}.");
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            log.Warn($"The last good copy {backup} could not be read ({e.Message}).");
        }
    }

    private int FillMissing<T>(Dictionary<string, T> from, Dictionary<string, T> into)
    {
        int taken = 0;
        foreach (var (key, value) in from)
        {
            if (!HasKey(key))
            {
                into[key] = value;
                taken++;
            }
        }
        return taken;
    }

    private void KeepBackup()
    {
        try
        {
            File.Copy(path!, path + BackupSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"No copy of the settings file could be kept ({e.Message}).");
        }
    }

    private bool RestoreBackup(string file)
    {
        string backup = file + BackupSuffix;
        if (!File.Exists(backup))
            return false;
        try
        {
            var read = SettingsFile.Read(backup, new GameLog());
            if (read.Damaged)
                return false;
            Take(read);
            File.Copy(backup, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            // A backup that cannot be put back as a file still serves if it could be read.
            log.Warn($"The last good copy {backup} could not be put back ({e.Message}).");
            return !IsEmpty;
        }
    }

    private string AsideName(string why) =>
        $"{path}.{why}-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}";

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file))
                File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file left behind is harmless: it is never read.
        }
    }

    private static JsonObject ToJson<T>(Dictionary<string, T> values, Func<T, JsonNode?> convert)
    {
        var obj = new JsonObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            obj[key] = convert(values[key]);
        return obj;
    }
}
