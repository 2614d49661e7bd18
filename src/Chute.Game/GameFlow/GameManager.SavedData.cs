using System.Numerics;
using Chute.Game.Progress;
using Chute.Game.Racers;
using Chute.Game.Track;
using Chute.Platform.Scene;

namespace Chute.Game.GameFlow;

// Coins, unlocks and the saved settings: the rules' names, forwarding to the player's progress.
public sealed partial class GameManager
{
    public const int EnvironmentCount = PlayerProgress.EnvironmentCount;
    public const int CharacterCount = PlayerProgress.CharacterCount;

    private PlayerProgress? progress;

    /// <summary>The player's progress, handed in by the scene assembly (made here for a scene built without one).</summary>
    public PlayerProgress Progress
    {
        get => progress ??= new PlayerProgress(World.Engine.Settings, Log);
        set => progress = value;
    }

    public SaveGame Saves => Progress.Saves;

    /// <summary>The balance. Setting it only changes what the next save writes.</summary>
    public int gameCredit { get => Progress.Coins; set => Progress.SetCoins(value); }

    public bool isSoundOn { get => Progress.Settings.Sound; set => Progress.Settings.Sound = value; }

    public bool[] unlockedEnviroments => Progress.UnlockedEnvironments;

    public bool[] unlockedCharacters => Progress.UnlockedCharacters;

    public int selectedCharacter => Progress.SelectedCharacter;

    /// <summary>At creation: a first run writes its values, then everything is read back.</summary>
    private void OpenSavedData()
    {
        Progress.Open(FirstRunSensitivity);
        ShowProgress();
    }

    // The slider's authored value.
    private float FirstRunSensitivity => playerController?.sensitivity?.Value ?? 0f;

    /// <summary>Writes every saved key. Never throws: a failed save keeps everything in memory for the next one.</summary>
    private void SaveData() => Progress.Save();

    // What the scene shows of the progress: the road's environment, the rider and the name.
    private void ShowProgress()
    {
        if (pathCreator is not null)
            pathCreator.enviroment = Progress.Environment;
        if (player is not null)
        {
            if (player.Transform.ChildCount > 0)
                World.Destroy(player.Transform.GetChild(0).Owner);
            if (characters.Length > 0)
                SeatCharacter(System.Math.Min(selectedCharacter, characters.Length - 1));
        }
        if (playerController is not null)
            playerController.playerName = Progress.PlayerName;
    }

    /// <summary>The reward of the finished race.</summary>
    public int GetCredits() =>
        (int)MathF.Round(130f - 10f * (playerController?.position ?? 1) + 10f * killedPlayers.Count, MidpointRounding.ToEven);

    /// <summary>Adds to the balance, which stays within 0 and the largest int whatever is added, and saves.</summary>
    public void AddCredits(int amount) => Progress.Earn(amount);

    /// <summary>
    /// The race's reward belongs to the player once the results show it: credited and saved then, so
    /// quitting, closing the window or a crash from there on keeps it. Once per race.
    /// </summary>
    private void BankRaceReward()
    {
        if (Race.rewardBanked)
            return;
        Race.rewardBanked = true;
        Progress.Earn((int)System.Math.Min(int.MaxValue, (long)System.Math.Max(0, earnedCredits) + System.Math.Max(0, colectedCoins)));
    }

    /// <summary>Adds the race's earnings, unless the results already did, and fades into a new race.</summary>
    public void CollectCoins()
    {
        BankRaceReward();
        fade.Request();
    }

    public void UnlockWindow() => unlockWindow?.SetActive(true);

    public void CloseUnlockWindow() => unlockWindow?.SetActive(false);

    /// <summary>A new copy of character <paramref name="index"/> under the player, in the rider's seat.</summary>
    internal SceneObject SeatCharacter(int index)
    {
        var model = World.Instantiate(characters[index], Vector3.Zero, Quaternion.Identity);
        model.Transform.SetParent(player!.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = PlayerController.CharacterSeat;
        // A model destroyed this frame still counts as a child until the frame ends: keep the new one first.
        model.Transform.SetSiblingIndex(0);
        spawnedCharacter = model;
        return model;
    }
}
