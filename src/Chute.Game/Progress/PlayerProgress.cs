using Chute.Game.Roads;
using Chute.Game.Track;
using Chute.Platform.Input;
using Chute.Platform.Logging;
using Chute.Platform.Settings;

namespace Chute.Game.Progress;

/// <summary>
/// The one owner of what the player has earned, bought and chosen: the balance, the unlocks, the
/// chosen character and environment, the name, the advert reward count, and the settings. Every
/// change goes through its operations, which keep the balance within 0 and the largest int and
/// save through the one guarded save; nothing else writes the settings file.
/// </summary>
public sealed class PlayerProgress
{
    public const int EnvironmentCount = 5;
    public const int CharacterCount = 9;

    private readonly SettingsStore store;
    private readonly GameLog log;

    /// <param name="controls">The engine's bindings, which this keeps between launches.</param>
    public PlayerProgress(SettingsStore store, GameLog log, KeyBindings? controls = null)
    {
        this.store = store;
        this.log = log;
        Controls = controls ?? new KeyBindings();
        Saves = new SaveGame(store, log, () => Notice);
    }

    /// <summary>The keys and gamepad buttons the player chose for each action.</summary>
    public KeyBindings Controls { get; }

    /// <summary>Where the player is told about their saved data.</summary>
    public SaveNotice? Notice { get; set; }

    public SaveGame Saves { get; }

    public PlayerSettings Settings { get; } = new();

    public int Coins { get; private set; }

    public bool[] UnlockedEnvironments { get; private set; } = FirstUnlocked(EnvironmentCount);

    public bool[] UnlockedCharacters { get; private set; } = FirstUnlocked(CharacterCount);

    public int SelectedCharacter { get; private set; }

    public EnviromentType Environment { get; private set; } = EnviromentType.Tropical;

    /// <summary>The name as the player typed it, or <see cref="PlayerNames.Default"/>.</summary>
    public string PlayerName { get; private set; } = PlayerNames.Default;

    /// <summary>Rewarded adverts watched on the advert screen, across launches.</summary>
    public int RewardTier { get; private set; }

    public bool HasBeenSavedOnce { get; private set; }

    /// <summary>The best time and place on each road raced.</summary>
    public PersonalBests Bests { get; } = new();

    /// <summary>At creation: a first run writes its values, then everything is read back, and a clean file becomes the last good copy.</summary>
    public void Open(float firstRunSensitivity)
    {
        Saves.TellOpening();
        if (!Saves.HoldsPlayerData)
        {
            Settings.Sensitivity = firstRunSensitivity;
            Save();
        }
        Load(firstRunSensitivity);
        store.KeepGoodCopy();
    }

    /// <summary>Reads the saved keys; anything missing or unusable takes its first-run value.</summary>
    public void Load(float firstRunSensitivity)
    {
        bool holdsData = Saves.HoldsPlayerData;
        var data = Saves.Load(FirstRunData(firstRunSensitivity));
        Coins = data.GameCredit;
        // A file that holds the player's data is never taken for a first run, whatever its flag says.
        HasBeenSavedOnce = data.HasBeenSavedOnce || holdsData;
        UnlockedEnvironments = Sized(data.UnlockedEnviroments, EnvironmentCount);
        UnlockedCharacters = Sized(data.UnlockedCharacters, CharacterCount);
        Environment = IsUnlocked(UnlockedEnvironments, data.Enviroment) ? (EnviromentType)data.Enviroment : EnviromentType.Tropical;
        SelectedCharacter = IsUnlocked(UnlockedCharacters, data.SelectedCharacter) ? data.SelectedCharacter : 0;
        PlayerName = HasBeenSavedOnce ? data.PlayerName : PlayerNames.Default;
        RewardTier = data.RewardTier;
        Settings.Sound = data.Sound;
        Settings.Sensitivity = data.Sensitivity;
        Settings.Language = data.Language;
        Settings.Ghost = data.Ghost;
        Bests.Replace(data.PersonalBests);
        SavedControls.Read(store, log, Controls);
    }

    /// <summary>Writes everything; false when the file could not be written (the game goes on, and the next save tries again).</summary>
    public bool Save()
    {
        HasBeenSavedOnce = true;
        return Saves.Save(new SavedData
        {
            Sensitivity = Settings.Sensitivity,
            Sound = Settings.Sound,
            UnlockedEnviroments = UnlockedEnvironments,
            GameCredit = Coins,
            Enviroment = (int)Environment,
            UnlockedCharacters = UnlockedCharacters,
            SelectedCharacter = SelectedCharacter,
            PlayerName = PlayerName,
            HasBeenSavedOnce = true,
            RewardTier = RewardTier,
            Language = Settings.Language,
            Controls = Controls,
            Ghost = Settings.Ghost,
            PersonalBests = Bests.All,
        });
    }

    /// <summary>Adds coins and saves; the balance stops at the largest int.</summary>
    public void Earn(int coins)
    {
        SetCoins((long)Coins + System.Math.Max(0, coins));
        Save();
    }

    /// <summary>A rewarded advert's coins and the count that sets the next reward, in one save.</summary>
    public void EarnAdvertReward(int coins)
    {
        SetCoins((long)Coins + System.Math.Max(0, coins));
        RewardTier = RewardTier == int.MaxValue ? RewardTier : RewardTier + 1;
        Save();
    }

    /// <summary>Sets the balance in memory, kept within 0 and the largest int; it is written with the next save.</summary>
    public void SetCoins(long coins) => Coins = (int)System.Math.Clamp(coins, 0L, int.MaxValue);

    /// <summary>Unlocks a locked item when the balance reaches its price, and saves. False, changing nothing, otherwise.</summary>
    public bool TryBuy(ShopShelf shelf, int index, int price)
    {
        var unlocked = shelf == ShopShelf.Characters ? UnlockedCharacters : UnlockedEnvironments;
        if (index < 0 || index >= unlocked.Length || unlocked[index] || price < 0 || Coins < price)
            return false;
        unlocked[index] = true;
        SetCoins((long)Coins - price);
        Save();
        return true;
    }

    /// <summary>Rides an unlocked character from now on, and saves. False for a locked one.</summary>
    public bool ChooseCharacter(int c)
    {
        if (!IsUnlocked(UnlockedCharacters, c))
            return false;
        SelectedCharacter = c;
        Save();
        return true;
    }

    /// <summary>Races an unlocked environment from the next road on, and saves. False for a locked one.</summary>
    public bool ChooseEnvironment(int e)
    {
        if (!IsUnlocked(UnlockedEnvironments, e))
            return false;
        Environment = (EnviromentType)e;
        Save();
        return true;
    }

    /// <summary>Counts a finish on a road; saves when it beat the road's best time or place (or is its first).</summary>
    public bool RecordFinish(RoadCode road, float seconds, int place)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f || !Bests.Record(road, seconds, place))
            return false;
        Save();
        return true;
    }

    /// <summary>Keeps the name the player typed (cleaned to what the field holds), and saves.</summary>
    public void Rename(string name)
    {
        PlayerName = PlayerNames.Clean(name);
        Save();
    }

    private static bool IsUnlocked(bool[] unlocked, int index) => index >= 0 && index < unlocked.Length && unlocked[index];

    /// <summary>What a first run starts with; also stands in for a single saved value that is missing or damaged.</summary>
    private static SavedData FirstRunData(float sensitivity) => new()
    {
        Sensitivity = sensitivity,
        Sound = true,
        UnlockedEnviroments = FirstUnlocked(EnvironmentCount),
        UnlockedCharacters = FirstUnlocked(CharacterCount),
        PlayerName = PlayerNames.Default,
    };

    private static bool[] FirstUnlocked(int count)
    {
        var unlocked = new bool[count];
        unlocked[0] = true;
        return unlocked;
    }

    /// <summary>A stored array of the wrong length keeps what it has and never locks the first item.</summary>
    private static bool[] Sized(bool[] stored, int count)
    {
        var result = new bool[count];
        Array.Copy(stored, result, System.Math.Min(stored.Length, count));
        result[0] = true;
        return result;
    }
}
