using Chute.Platform.Logging;
using Chute.Platform.Settings;

namespace Chute.Game.Progress;

/// <summary>
/// Reads one saved value at a time. A value of the wrong kind or one the game cannot use marks the
/// file damaged and is taken from the last good copy when that holds a usable one.
/// </summary>
internal sealed class SavedDataReader(SettingsStore store, GameLog log)
{
    private static readonly GameLog Quiet = new();

    private delegate bool TryGet<T>(string key, out T value);

    public int Int(string key, int missing, Func<int, bool>? usable = null, string fault = "") =>
        Value<int>(key, "int", store.TryGetInt, missing, usable, fault);

    public float Float(string key, float missing) => Value<float>(key, "float", store.TryGetFloat, missing);

    public string String(string key, string missing) => Value<string>(key, "string", store.TryGetString, missing);

    public bool[] Bools(string key, bool[] missing)
    {
        string text = Value<string>(key, "string", store.TryGetString, "", t => StoredBools.DecodeArray(t, key, log) is not null, "is not a list of unlocks");
        return StoredBools.DecodeArray(text, key, Quiet) ?? missing;
    }

    /// <summary>The name of a bound key or button; empty (the default binding) when absent or unusable.</summary>
    public string Key(string key, bool pad) =>
        Value<string>(key, "string", store.TryGetString, "", name => SavedControls.Names(name, pad), pad ? "is not a gamepad button" : "is not a key that can be bound");

    /// <summary>The player's name as typed: a name the name field could not hold is repaired, and the repair logged.</summary>
    public string Name(string missing) =>
        Value<string>(SavedKeys.PlayerName, "string", store.TryGetString, missing, PlayerNames.IsClean, "cannot be shown", name =>
        {
            string repaired = PlayerNames.Clean(name);
            log.Warn($"The saved player name was repaired to '{repaired}': it held {name.Length} characters, some unusable or past the name field's {PlayerNames.MaxLength}.");
            return repaired;
        });

    private T Value<T>(string key, string kind, TryGet<T> get, T missing, Func<T, bool>? usable = null, string fault = "", Func<T, T>? repair = null)
    {
        bool found = get(key, out var value);
        if (found)
        {
            if (usable is null || usable(value))
                return value;
            log.Error($"The saved '{key}' {fault}; it is damaged.");
        }
        else if (store.HasKey(key))
            log.Error($"The saved '{key}' is not kept as a {kind}; it is ignored.");
        else
            return missing;

        // Damaged: the last good copy may still hold what the player had.
        if (store.Recover(key) && get(key, out var good) && (usable is null || usable(good)))
            return good;
        return found && repair is not null ? repair(value) : missing;
    }
}
