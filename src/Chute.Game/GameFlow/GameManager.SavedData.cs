using System.Numerics;
using Chute.Game.Racers;
using Chute.Game.Track;
using Chute.Platform.Scene;

namespace Chute.Game.GameFlow;

// Coins, unlocks and the saved settings.
public sealed partial class GameManager
{
    public const int EnvironmentCount = 5;
    public const int CharacterCount = 9;
    private static readonly Vector3 CharacterSeat = new(0f, -3.6f, 0.23f);

    private SaveGame? saveGame;

    /// <summary>The saved data's reader and writer; made on first use.</summary>
    public SaveGame Saves => saveGame ??= new SaveGame(World.Engine.Settings, Log, () => World.FindObjectOfType<SaveNotice>());

    /// <summary>At creation: a first run writes its values, then everything is read back.</summary>
    private void OpenSavedData()
    {
        Saves.TellOpening();
        if (!Saves.HoldsPlayerData)
            SaveData();
        LoadData();
    }

    /// <summary>Writes every saved key; on the first run it first sets the first-run values. Never throws.</summary>
    public void SaveData()
    {
        bool firstRun = !hasBeenSavedOnce;
        pathCreator ??= World.FindObjectOfType<Track.PathCreator>();
        if (firstRun)
        {
            isSoundOn = true;
            if (pathCreator is not null)
                pathCreator.enviroment = EnviromentType.Tropical;
            unlockedEnviroments = FirstUnlocked(EnvironmentCount);
            unlockedCharacters = FirstUnlocked(CharacterCount);
        }
        playerController ??= World.FindObjectOfType<PlayerController>();
        if (playerController is not null && string.IsNullOrEmpty(playerController.playerName))
            playerController.playerName = "Player";
        var stored = World.Engine.Settings;
        hasBeenSavedOnce = true;
        Saves.Save(new SavedData
        {
            Sensitivity = playerController?.sensitivity?.Value ?? 0f,
            Sound = isSoundOn,
            UnlockedEnviroments = unlockedEnviroments,
            GameCredit = gameCredit,
            Enviroment = (int)(pathCreator?.enviroment ?? EnviromentType.Tropical),
            UnlockedCharacters = unlockedCharacters,
            SelectedCharacter = selectedCharacter,
            // Without a racer the stored name is kept as it is.
            PlayerName = playerController?.playerName ?? stored.GetString(SavedKeys.PlayerName, "Player"),
            HasBeenSavedOnce = true,
        });
    }

    /// <summary>Reads the saved keys and seats the saved character under the player.</summary>
    public void LoadData()
    {
        playerController ??= World.FindObjectOfType<PlayerController>();
        bool holdsData = Saves.HoldsPlayerData;
        var data = Saves.Load(FirstRunData());
        gameCredit = data.GameCredit;
        // A file that holds the player's data is never taken for a first run, whatever its flag says.
        hasBeenSavedOnce = data.HasBeenSavedOnce || holdsData;
        unlockedEnviroments = Sized(data.UnlockedEnviroments, EnvironmentCount);
        pathCreator ??= World.FindObjectOfType<Track.PathCreator>();
        int environment = data.Enviroment;
        if (pathCreator is not null)
            pathCreator.enviroment = environment is >= 0 and < EnvironmentCount && unlockedEnviroments[environment] ? (EnviromentType)environment : EnviromentType.Tropical;
        unlockedCharacters = Sized(data.UnlockedCharacters, CharacterCount);
        selectedCharacter = data.SelectedCharacter;
        if (selectedCharacter < 0 || selectedCharacter >= System.Math.Min(characters.Length, CharacterCount) || !unlockedCharacters[selectedCharacter])
            selectedCharacter = 0;

        if (player is not null)
        {
            if (player.Transform.ChildCount > 0)
                World.Destroy(player.Transform.GetChild(0).Owner);
            if (characters.Length > selectedCharacter)
                SeatCharacter(selectedCharacter);
        }

        if (playerController is not null)
        {
            playerController.playerName = data.PlayerName;
            if (!hasBeenSavedOnce)
            {
                playerController.playerName = "Player";
                if (playerName is not null)
                    playerName.Text = "Player";
            }
        }
        isSoundOn = data.Sound;
        if (playerController?.sensitivity is { } slider)
            slider.Value = data.Sensitivity;
    }

    /// <summary>The reward of the finished race.</summary>
    public int GetCredits() =>
        (int)MathF.Round(130f - 10f * (playerController?.position ?? 1) + 10f * killedPlayers.Count, MidpointRounding.ToEven);

    /// <summary>Adds to the balance, which stays within 0 and the largest int whatever is added.</summary>
    public void AddCredits(int amount) => gameCredit = (int)System.Math.Clamp((long)gameCredit + amount, 0L, int.MaxValue);

    /// <summary>Adds the race's earnings and fades into a new race.</summary>
    public void CollectCoins()
    {
        AddCredits(earnedCredits);
        AddCredits(colectedCoins);
        // A save that fails keeps the coins in memory for the next one; the race goes on either way.
        SaveData();
        canFade = true;
        fadeIn = true;
        fadeTime = 0f;
    }

    public void UnlockWindow() => unlockWindow?.SetActive(true);

    public void CloseUnlockWindow() => unlockWindow?.SetActive(false);

    /// <summary>What a first run starts with; also stands in for a single saved value that is missing or damaged.</summary>
    private SavedData FirstRunData() => new()
    {
        Sensitivity = playerController?.sensitivity?.Value ?? 0f,
        Sound = true,
        UnlockedEnviroments = FirstUnlocked(EnvironmentCount),
        UnlockedCharacters = FirstUnlocked(CharacterCount),
        PlayerName = "Player",
    };

    /// <summary>A new copy of character <paramref name="index"/> under the player, in the rider's seat.</summary>
    internal SceneObject SeatCharacter(int index)
    {
        var model = World.Instantiate(characters[index], Vector3.Zero, Quaternion.Identity);
        model.Transform.SetParent(player!.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = CharacterSeat;
        // A model destroyed this frame still counts as a child until the frame ends: keep the new one first.
        model.Transform.SetSiblingIndex(0);
        spawnedCharacter = model;
        return model;
    }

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
