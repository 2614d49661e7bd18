using System.Text;
using System.Text.Json;
using Chute.Platform.Logging;

namespace Chute.Platform.Settings;

/// <summary>
/// Reads the settings file's three sections leniently: a value of the wrong kind, a section that is
/// not an object, a repeated key or section (the last one wins, as common JSON readers do) costs
/// only itself and is logged. Only a file that is not a JSON object at all is unreadable, and so is
/// anything that is not a plain file of a sane size: a pipe or a device would hang or never end.
/// </summary>
internal sealed class SettingsFile
{
    /// <summary>A real settings file is under a kilobyte; this leaves room for any name a player types.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys whose value was read but may not be the one the game wrote (repeated).</summary>
    public HashSet<string> DamagedKeys { get; } = new(StringComparer.Ordinal);

    /// <summary>Something in the file was dropped or overridden while reading.</summary>
    public bool Damaged { get; private set; }

    /// <summary>The file's bytes as read.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>Reads a file; throws <see cref="FormatException"/>, <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be read at all.</summary>
    public static SettingsFile Read(string path, GameLog log)
    {
        byte[] bytes = ReadPlainFile(path);
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            // Invalid bytes inside a value are that value's damage, not the whole file's.
            text = Encoding.UTF8.GetString(bytes);
            log.Warn($"The settings file {path} holds bytes that are not UTF-8; they read as '\uFFFD'.");
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the file does not hold a JSON object");
            var file = new SettingsFile { Bytes = bytes };
            file.ReadAll(document.RootElement, path, log);
            return file;
        }
    }

    /// <summary>
    /// The bytes of a plain file, without ever opening a pipe or a device: those report no length,
    /// and an empty file holds nothing to read either.
    /// </summary>
    private static byte[] ReadPlainFile(string path)
    {
        var info = new FileInfo(path);
        var target = info.LinkTarget is null ? info : File.ResolveLinkTarget(path, returnFinalTarget: true) as FileInfo ?? info;
        if (!target.Exists)
            throw new FileNotFoundException($"{path} is not a file", path);
        if (target.Length == 0)
            throw new FormatException("the file is empty, or not a plain file");
        if (target.Length > MaxBytes)
            throw new FormatException($"the file is larger than {MaxBytes / (1024 * 1024)} MB");
        using var stream = new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (!stream.CanSeek)
            throw new FormatException("not a plain file");
        var buffer = new byte[(int)System.Math.Min(stream.Length, MaxBytes) + 1];
        int read = 0;
        while (read < buffer.Length)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0)
                break;
            read += n;
        }
        if (read > MaxBytes)
            throw new FormatException($"the file is larger than {MaxBytes / (1024 * 1024)} MB");
        return buffer[..read];
    }

    private void ReadAll(JsonElement root, string path, GameLog log)
    {
        var seenSections = new HashSet<string>(StringComparer.Ordinal);
        foreach (var section in root.EnumerateObject())
        {
            bool repeated = !seenSections.Add(section.Name);
            switch (section.Name)
            {
                case "ints":
                    ReadSection(section, repeated, path, log, Ints, AsInt);
                    break;
                case "floats":
                    ReadSection(section, repeated, path, log, Floats, AsFloat);
                    break;
                case "strings":
                    ReadSection(section, repeated, path, log, Strings, AsString);
                    break;
                default:
                    log.Warn($"The settings file {path} has an unknown section '{section.Name}'; it is ignored.");
                    break;
            }
        }
    }

    private static bool AsInt(JsonElement v, out int x)
    {
        x = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out x);
    }

    private static bool AsFloat(JsonElement v, out float x)
    {
        x = 0f;
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out x) && float.IsFinite(x);
    }

    private static bool AsString(JsonElement v, out string x)
    {
        x = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        return v.ValueKind == JsonValueKind.String;
    }

    private delegate bool Convert<T>(JsonElement value, out T result);

    private void ReadSection<T>(JsonProperty section, bool repeated, string path, GameLog log, Dictionary<string, T> into, Convert<T> convert)
    {
        string kind = section.Name[..^1];
        if (repeated)
        {
            // Which copy the game wrote last cannot be told: every value of both is suspect.
            log.Error($"The section '{section.Name}' appears more than once in {path}; the last value of each setting is used.");
            Damaged = true;
            DamagedKeys.UnionWith(into.Keys);
        }
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            log.Error($"The section '{section.Name}' in {path} is not an object; its values are ignored.");
            Damaged = true;
            return;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (!seen.Add(entry.Name))
            {
                log.Error($"The setting '{entry.Name}' appears more than once in {path}; the last value is used.");
                Damaged = true;
                DamagedKeys.Add(entry.Name);
            }
            if (repeated)
                DamagedKeys.Add(entry.Name);
            if (convert(entry.Value, out var value))
                into[entry.Name] = value;
            else
            {
                into.Remove(entry.Name);
                log.Error($"The setting '{entry.Name}' in {path} is not a valid {kind}; it is ignored.");
                Damaged = true;
            }
        }
    }
}
