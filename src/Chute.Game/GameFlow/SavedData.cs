/*
 * Carries the player's settings and progress as one value between the game and the settings store.
 * WriteTo puts the value into the store key by key, flags as ints and flag arrays as text. Read
 * goes the other way through two small helpers, and both hand a key they can't read to Absent,
 * which picks the fallback. Damage is reported to the log and the store, never thrown from here,
 * so a reader gets a whole value whatever single keys are missing.
 */
using Chute.Platform.Logging;
using Chute.Platform.Settings;

namespace Chute.Game.GameFlow;

/// <summary>Everything the game keeps between launches, as one value.</summary>
public sealed record SavedData
{
    public float Sensitivity { get; init; }

    public bool Sound { get; init; }

    /// <summary>
    /// Record equality compares arrays by reference, so two values with equal flags in separate
    /// arrays are unequal, and a "with" copy shares this array.
    /// </summary>
    public bool[] UnlockedEnviroments { get; init; } = [];

    public int GameCredit { get; init; }

    public int Enviroment { get; init; }

    public bool[] UnlockedCharacters { get; init; } = [];

    public int SelectedCharacter { get; init; }

    public string PlayerName { get; init; } = "";

    public bool HasBeenSavedOnce { get; init; }

    /// <summary>Writes every key but the advert multiplier, which the advert wrapper owns.</summary>
    public void WriteTo(SettingsStore store)
    {
        // Each setter's type has to match the getter Read uses for the same key; otherwise the
        // value is taken as damaged and the fallback replaces it.
        store.SetFloat(SavedKeys.Sensitivity, Sensitivity);
        store.SetInt(SavedKeys.Sound, StoredBools.Encode(Sound));
        store.SetString(SavedKeys.UnlockedEnviroments, StoredBools.EncodeArray(UnlockedEnviroments));
        store.SetInt(SavedKeys.GameCredit, GameCredit);
        store.SetInt(SavedKeys.Enviroment, Enviroment);
        store.SetString(SavedKeys.UnlockedCharacters, StoredBools.EncodeArray(UnlockedCharacters));
        store.SetInt(SavedKeys.SelectedCharacter, SelectedCharacter);
        store.SetString(SavedKeys.PlayerName, PlayerName);
        store.SetInt(SavedKeys.HasBeenSavedOnce, StoredBools.Encode(HasBeenSavedOnce));
    }

    /// <summary>
    /// Reads every key; a key that is absent or was dropped as damaged takes its value from
    /// <paramref name="missing"/>, so one bad value costs only itself.
    /// </summary>
    public static SavedData Read(SettingsStore store, GameLog log, SavedData missing)
    {
        // Read ahead of the initializer because it needs a range check: a stored -5 is logged,
        // marks the store damaged and becomes 0. A negative fallback would go the same way.
        int credit = Int(store, log, SavedKeys.GameCredit, missing.GameCredit);
        if (credit < 0)
        {
            log.Error($"The saved balance {credit} is below 0; it reads as 0.");
            store.MarkDamaged();
            credit = 0;
        }
        return new SavedData
        {
            Sensitivity = store.TryGetFloat(SavedKeys.Sensitivity, out float s) ? s : Absent(store, log, SavedKeys.Sensitivity, "float", missing.Sensitivity),
            Sound = StoredBools.Decode(Int(store, log, SavedKeys.Sound, StoredBools.Encode(missing.Sound))),
            UnlockedEnviroments = Bools(store, log, SavedKeys.UnlockedEnviroments, missing.UnlockedEnviroments),
            GameCredit = credit,
            Enviroment = Int(store, log, SavedKeys.Enviroment, missing.Enviroment),
            UnlockedCharacters = Bools(store, log, SavedKeys.UnlockedCharacters, missing.UnlockedCharacters),
            SelectedCharacter = Int(store, log, SavedKeys.SelectedCharacter, missing.SelectedCharacter),
            PlayerName = store.TryGetString(SavedKeys.PlayerName, out var name) ? name : Absent(store, log, SavedKeys.PlayerName, "string", missing.PlayerName),
            HasBeenSavedOnce = StoredBools.Decode(Int(store, log, SavedKeys.HasBeenSavedOnce, StoredBools.Encode(missing.HasBeenSavedOnce))),
        };
    }

    private static int Int(SettingsStore store, GameLog log, string key, int missing) =>
        store.TryGetInt(key, out int v) ? v : Absent(store, log, key, "int", missing);

    /// <summary>
    /// Text that is there but can't be decoded is marked damaged here, while a missing or wrongly
    /// typed key is left to Absent. The fallback comes back as the same array, not a copy.
    /// </summary>
    private static bool[] Bools(SettingsStore store, GameLog log, string key, bool[] missing)
    {
        if (!store.TryGetString(key, out var text))
            return Absent(store, log, key, "string", missing);
        if (StoredBools.DecodeArray(text, key, log) is { } values)
            return values;
        store.MarkDamaged();
        return missing;
    }

    /// <summary>
    /// Call it only after a typed read has failed: a key that still exists must then be of another
    /// kind, which is logged and marked. A key that was never written gives the fallback silently.
    /// </summary>
    private static T Absent<T>(SettingsStore store, GameLog log, string key, string kind, T missing)
    {
        if (store.HasKey(key))
        {
            log.Error($"The saved '{key}' is not kept as a {kind}; it is ignored.");
            store.MarkDamaged();
        }
        return missing;
    }
}
