using Chute.Platform.Input;
using Chute.Platform.Logging;
using Chute.Platform.Settings;

namespace Chute.Game.Progress;

/// <summary>Everything the game keeps between launches, as one value.</summary>
public sealed record SavedData
{
    public float Sensitivity { get; init; }

    public bool Sound { get; init; }

    public bool[] UnlockedEnviroments { get; init; } = [];

    public int GameCredit { get; init; }

    public int Enviroment { get; init; }

    public bool[] UnlockedCharacters { get; init; } = [];

    public int SelectedCharacter { get; init; }

    public string PlayerName { get; init; } = "";

    public bool HasBeenSavedOnce { get; init; }

    /// <summary>Rewarded adverts watched on the advert screen; kept only once there is one.</summary>
    public int RewardTier { get; init; }

    /// <summary>The interface language the player chose, by its English name; empty when none was.</summary>
    public string Language { get; init; } = "";

    /// <summary>The keys and buttons of the rebindable controls; not written when unset.</summary>
    public KeyBindings? Controls { get; init; }

    /// <summary>The ghost of the best run rides beside the race; kept only once it is switched off.</summary>
    public bool Ghost { get; init; } = true;

    /// <summary>The best time and place on each road raced, the road raced last at the end.</summary>
    public IReadOnlyList<PersonalBest> PersonalBests { get; init; } = [];

    /// <summary>Writes every key; the advert count, the language, the controls and the personal bests only once they hold something.</summary>
    public void WriteTo(SettingsStore store)
    {
        store.SetFloat(SavedKeys.Sensitivity, Sensitivity);
        store.SetInt(SavedKeys.Sound, StoredBools.Encode(Sound));
        store.SetString(SavedKeys.UnlockedEnviroments, StoredBools.EncodeArray(UnlockedEnviroments));
        store.SetInt(SavedKeys.GameCredit, GameCredit);
        store.SetInt(SavedKeys.Enviroment, Enviroment);
        store.SetString(SavedKeys.UnlockedCharacters, StoredBools.EncodeArray(UnlockedCharacters));
        store.SetInt(SavedKeys.SelectedCharacter, SelectedCharacter);
        store.SetString(SavedKeys.PlayerName, PlayerName);
        store.SetInt(SavedKeys.HasBeenSavedOnce, StoredBools.Encode(HasBeenSavedOnce));
        if (RewardTier > 0)
            store.SetInt(SavedKeys.CurrentRewardMultiplayer, RewardTier);
        if (Language.Length > 0)
            store.SetString(SavedKeys.Language, Language);
        if (Controls is not null)
            SavedControls.WriteTo(store, Controls);
        if (!Ghost || store.HasKey(SavedKeys.Ghost))
            store.SetInt(SavedKeys.Ghost, StoredBools.Encode(Ghost));
        if (PersonalBests.Count > 0)
            store.SetString(SavedKeys.PersonalBests, Progress.PersonalBests.Encode(PersonalBests));
    }

    /// <summary>
    /// Reads every key. A value that is damaged comes back from the last good copy when that has a
    /// usable one; otherwise it, or a key that is absent, takes its value from <paramref name="missing"/>,
    /// so one bad value costs only itself.
    /// </summary>
    public static SavedData Read(SettingsStore store, GameLog log, SavedData missing)
    {
        var read = new SavedDataReader(store, log);
        return new SavedData
        {
            Sensitivity = read.Float(SavedKeys.Sensitivity, missing.Sensitivity),
            Sound = StoredBools.Decode(read.Int(SavedKeys.Sound, StoredBools.Encode(missing.Sound))),
            UnlockedEnviroments = read.Bools(SavedKeys.UnlockedEnviroments, missing.UnlockedEnviroments),
            GameCredit = read.Int(SavedKeys.GameCredit, missing.GameCredit, static v => v >= 0, "is below 0"),
            Enviroment = read.Int(SavedKeys.Enviroment, missing.Enviroment),
            UnlockedCharacters = read.Bools(SavedKeys.UnlockedCharacters, missing.UnlockedCharacters),
            SelectedCharacter = read.Int(SavedKeys.SelectedCharacter, missing.SelectedCharacter),
            PlayerName = read.Name(missing.PlayerName),
            HasBeenSavedOnce = StoredBools.Decode(read.Int(SavedKeys.HasBeenSavedOnce, StoredBools.Encode(missing.HasBeenSavedOnce))),
            RewardTier = read.Int(SavedKeys.CurrentRewardMultiplayer, missing.RewardTier, static v => v >= 0, "is below 0"),
            Language = read.String(SavedKeys.Language, missing.Language),
            Ghost = StoredBools.Decode(read.Int(SavedKeys.Ghost, StoredBools.Encode(missing.Ghost))),
            PersonalBests = Progress.PersonalBests.Decode(read.String(SavedKeys.PersonalBests, ""), log),
        };
    }
}
