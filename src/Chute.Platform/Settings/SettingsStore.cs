using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Chute.Platform.Logging;

namespace Chute.Platform.Settings;

/// <summary>
/// Ints, floats and strings by key, kept in one human-readable JSON file. Every write, of the file
/// and of its last good copy <see cref="BackupSuffix"/> alike, goes through <see cref="AtomicFile"/>,
/// so a crash at any step leaves a whole file behind. A file that is missing or cannot be read comes
/// back from the last good copy; a value that is damaged comes back from it on its own; a damaged
/// file is kept beside the next save, never taken as the good copy.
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
    // The file as read when it read cleanly: the next good copy, once the reader has found no damage in it.
    private byte[]? cleanBytes;
    // The last good copy as it was when the store opened, read once.
    private SettingsFile? goodCopy;
    private bool goodCopyRead;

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
        int removed = AtomicFile.RemoveLeftovers(path);
        if (removed > 0)
            log.Info($"{removed} temporary file(s) of interrupted saves were removed from {folder}.");
        State = Open();
    }

    public string? FilePath => path;

    private string? BackupPath => path is null ? null : path + BackupSuffix;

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
        cleanBytes = null;
    }

    /// <summary>
    /// Puts back the value of <paramref name="key"/> that the last good copy holds, in place of a
    /// damaged one; false (and the value left as it is) when that copy has none.
    /// </summary>
    public bool Recover(string key)
    {
        MarkDamaged();
        if (GoodCopy() is not { } good || BackupPath is null)
            return false;
        if (good.Ints.TryGetValue(key, out int i))
            SetInt(key, i);
        else if (good.Floats.TryGetValue(key, out float f))
            SetFloat(key, f);
        else if (good.Strings.TryGetValue(key, out var s))
            SetString(key, s);
        else
            return false;
        log.Info($"The damaged setting '{key}' was taken from the last good copy {BackupPath}.");
        return true;
    }

    /// <summary>
    /// The file read cleanly and its reader found nothing damaged in it: it becomes the last good
    /// copy now, so a player who only looks and quits has one too.
    /// </summary>
    public void KeepGoodCopy()
    {
        if (cleanBytes is not { } bytes || BackupPath is not { } backup)
            return;
        cleanBytes = null;
        try
        {
            if (File.Exists(backup) && new FileInfo(backup).Length == bytes.Length && File.ReadAllBytes(backup).AsSpan().SequenceEqual(bytes))
                return;
            AtomicFile.Write(backup, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"No copy of the settings file could be kept ({e.Message}).");
        }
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
        byte[] bytes = ToJson();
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
        else
            KeepGoodCopy();
        AtomicFile.Write(path, bytes);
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
            if (GoodCopy() is { } good)
            {
                Take(good);
                log.Error($"The settings file {file} is a folder; the game plays this time from the last good copy {BackupPath}, in memory, and cannot save.");
            }
            else
                log.Error($"The settings file {file} is a folder; the game keeps its settings in memory this time and cannot save them.");
            return SettingsFileState.Unusable;
        }
        if (!File.Exists(file) && !IsLink(file))
        {
            // A crash between setting a damaged file aside and putting the good copy back leaves only that copy.
            if (GoodCopy() is not null && PutBackGoodCopy(file))
            {
                log.Error($"The settings file {file} was missing; the last good copy {BackupPath} was put back.");
                return SettingsFileState.Restored;
            }
            return SettingsFileState.NoFile;
        }
        string reason;
        try
        {
            var read = SettingsFile.Read(file, log);
            Take(read);
            if (read.Damaged)
            {
                setAsideBeforeSave = true;
                FillFromGoodCopy(read.DamagedKeys);
                return SettingsFileState.Repaired;
            }
            cleanBytes = read.Bytes;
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
            if (GoodCopy() is { } good)
                Take(good);
            log.Error($"The settings file {file} could not be read ({reason}) nor moved aside ({e.Message}); the game keeps its settings in memory this time and leaves the file alone.");
            return SettingsFileState.Unusable;
        }
        if (GoodCopy() is not null && PutBackGoodCopy(file))
        {
            log.Error($"The settings file {file} could not be read ({reason}); it was moved to {aside} and the last good copy {BackupPath} was put back.");
            return SettingsFileState.Restored;
        }
        log.Error($"The settings file {file} could not be read ({reason}); it was moved to {aside} and the game starts from first-run settings.");
        return SettingsFileState.StartedAfresh;
    }

    private static bool IsLink(string file)
    {
        try
        {
            return new FileInfo(file).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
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

    /// <summary>The last good copy, read once: null when there is none or it is damaged itself.</summary>
    private SettingsFile? GoodCopy()
    {
        if (goodCopyRead || BackupPath is not { } backup)
            return goodCopy;
        goodCopyRead = true;
        if (!File.Exists(backup) && !IsLink(backup))
            return null;
        try
        {
            var read = SettingsFile.Read(backup, new GameLog());
            if (read.Damaged)
                log.Warn($"The last good copy {backup} is damaged itself; it is not used.");
            else
                goodCopy = read;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            log.Warn($"The last good copy {backup} could not be read ({e.Message}).");
        }
        return goodCopy;
    }

    /// <summary>Values dropped or repeated in a damaged file come back from the last good copy, when that has them.</summary>
    private void FillFromGoodCopy(HashSet<string> damagedKeys)
    {
        if (GoodCopy() is not { } good)
            return;
        int taken = Fill(good.Ints, ints, damagedKeys) + Fill(good.Floats, floats, damagedKeys) + Fill(good.Strings, strings, damagedKeys);
        if (taken > 0)
            log.Info($"{taken} damaged setting(s) were taken from the last good copy {BackupPath}.");
    }

    private int Fill<T>(Dictionary<string, T> from, Dictionary<string, T> into, HashSet<string> damagedKeys)
    {
        int taken = 0;
        foreach (var (key, value) in from)
        {
            if (!HasKey(key) || damagedKeys.Contains(key))
            {
                Forget(key);
                into[key] = value;
                taken++;
            }
        }
        return taken;
    }

    /// <summary>The last good copy becomes the file again, written whole; in memory only when it cannot be written.</summary>
    private bool PutBackGoodCopy(string file)
    {
        var good = GoodCopy()!;
        Take(good);
        try
        {
            AtomicFile.Write(file, good.Bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A copy that cannot be put back as a file still serves for this session.
            log.Warn($"The last good copy {BackupPath} could not be put back ({e.Message}).");
        }
        return true;
    }

    private string AsideName(string why) =>
        $"{path}.{why}-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}";

    // Written straight out, in plain loops the launch's warm-up compiles ahead: the serializer's object
    // model, and generic code over the values, cost a new player's first save tens of milliseconds.
    private byte[] ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("ints");
            foreach (string key in Sorted(ints.Keys))
                json.WriteNumber(key, ints[key]);
            json.WriteEndObject();
            json.WriteStartObject("floats");
            foreach (string key in Sorted(floats.Keys))
                json.WriteNumber(key, floats[key]);
            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (string key in Sorted(strings.Keys))
                json.WriteString(key, strings[key]);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static string[] Sorted(IEnumerable<string> keys)
    {
        string[] sorted = [.. keys];
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }
}
