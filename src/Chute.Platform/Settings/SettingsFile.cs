using System.Text.Json;
using Chute.Platform.Logging;

namespace Chute.Platform.Settings;

/// <summary>
/// Reads the settings file's three sections leniently: a value of the wrong kind, a section that is
/// not an object or a repeated key (the last one wins, as common JSON readers do) costs only itself
/// and is logged. Only a file that is not a JSON object at all is unreadable.
/// </summary>
internal sealed class SettingsFile
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Something in the file was dropped or overridden while reading.</summary>
    public bool Damaged { get; private set; }

    /// <summary>Reads a file; throws <see cref="FormatException"/>, <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be read at all.</summary>
    public static SettingsFile Read(string path, GameLog log)
    {
        string text = File.ReadAllText(path);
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
            var file = new SettingsFile();
            file.ReadAll(document.RootElement, path, log);
            return file;
        }
    }

    private void ReadAll(JsonElement root, string path, GameLog log)
    {
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "ints":
                    ReadSection(section, path, log, Ints, AsInt);
                    break;
                case "floats":
                    ReadSection(section, path, log, Floats, AsFloat);
                    break;
                case "strings":
                    ReadSection(section, path, log, Strings, AsString);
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

    private void ReadSection<T>(JsonProperty section, string path, GameLog log, Dictionary<string, T> into, Convert<T> convert)
    {
        string kind = section.Name[..^1];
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
            }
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
