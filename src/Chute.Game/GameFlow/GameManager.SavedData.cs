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

    /// <summary>Writes every saved key; on the first run it first sets the first-run values.</summary>
    public void SaveData()
    {
        var store = World.Engine.Settings;
        bool firstRun = !hasBeenSavedOnce;
        pathCreator ??= World.FindObjectOfType<Track.PathCreator>();
        if (firstRun)
        {
            isSoundOn = true;
            if (pathCreator is not null)
                pathCreator.enviroment = EnviromentType.Tropical;
        }
        playerController ??= World.FindObjectOfType<PlayerController>();
        store.SetFloat("Sensitivity", playerController?.sensitivity?.Value ?? 0f);
        store.SetBool("Sound", isSoundOn);
        if (firstRun)
            unlockedEnviroments = FirstUnlocked(EnvironmentCount);
        store.SetBoolArray("unlockedEnviroments", unlockedEnviroments);
        store.SetInt("gameCredit", gameCredit);
        store.SetInt("Enviroment", (int)(pathCreator?.enviroment ?? EnviromentType.Tropical));
        if (firstRun)
            unlockedCharacters = FirstUnlocked(CharacterCount);
        store.SetBoolArray("unlockedCharacters", unlockedCharacters);
        store.SetInt("selectedCharacter", selectedCharacter);
        if (playerController is not null)
        {
            if (string.IsNullOrEmpty(playerController.playerName))
                playerController.playerName = "Player";
            store.SetString("playerName", playerController.playerName);
        }
        hasBeenSavedOnce = true;
        store.SetBool("hasBeenSavedOnce", true);
        store.Save();
    }

    /// <summary>Reads the saved keys and seats the saved character under the player.</summary>
    public void LoadData()
    {
        var store = World.Engine.Settings;
        gameCredit = store.GetInt("gameCredit");
        hasBeenSavedOnce = store.GetBool("hasBeenSavedOnce");
        unlockedEnviroments = Sized(store.GetBoolArray("unlockedEnviroments", Log), EnvironmentCount);
        pathCreator ??= World.FindObjectOfType<Track.PathCreator>();
        int environment = store.GetInt("Enviroment");
        if (pathCreator is not null)
            pathCreator.enviroment = environment is >= 0 and < EnvironmentCount && unlockedEnviroments[environment] ? (EnviromentType)environment : EnviromentType.Tropical;
        unlockedCharacters = Sized(store.GetBoolArray("unlockedCharacters", Log), CharacterCount);
        selectedCharacter = store.GetInt("selectedCharacter");
        if (selectedCharacter < 0 || selectedCharacter >= System.Math.Min(characters.Length, CharacterCount) || !unlockedCharacters[selectedCharacter])
            selectedCharacter = 0;

        if (player is not null)
        {
            if (player.Transform.ChildCount > 0)
                World.Destroy(player.Transform.GetChild(0).Owner);
            if (characters.Length > selectedCharacter)
                SeatCharacter(selectedCharacter);
        }

        playerController ??= World.FindObjectOfType<PlayerController>();
        if (playerController is not null)
        {
            playerController.playerName = store.GetString("playerName");
            if (!hasBeenSavedOnce)
            {
                playerController.playerName = "Player";
                if (playerName is not null)
                    playerName.Text = "Player";
            }
        }
        isSoundOn = store.GetBool("Sound");
        if (playerController?.sensitivity is { } slider)
            slider.Value = store.GetFloat("Sensitivity");
    }

    /// <summary>The reward of the finished race.</summary>
    public int GetCredits() =>
        (int)MathF.Round(130f - 10f * (playerController?.position ?? 1) + 10f * killedPlayers.Count, MidpointRounding.ToEven);

    /// <summary>Adds the race's earnings and fades into a new race.</summary>
    public void CollectCoins()
    {
        gameCredit += earnedCredits + colectedCoins;
        try
        {
            SaveData();
            canFade = true;
            fadeIn = true;
            fadeTime = 0f;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Collect coins: " + e.Message);
            StartSequence(StartNewGame(true));
        }
    }

    public void UnlockWindow() => unlockWindow?.SetActive(true);

    public void CloseUnlockWindow() => unlockWindow?.SetActive(false);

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
