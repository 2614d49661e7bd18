namespace Chute.Game.Progress;

/// <summary>The names the saved settings are kept under; existing saves rely on every spelling.</summary>
public static class SavedKeys
{
    public const string Sensitivity = "Sensitivity";
    public const string Sound = "Sound";
    public const string UnlockedEnviroments = "unlockedEnviroments";
    public const string GameCredit = "gameCredit";
    public const string Enviroment = "Enviroment";
    public const string UnlockedCharacters = "unlockedCharacters";
    public const string SelectedCharacter = "selectedCharacter";
    public const string PlayerName = "playerName";
    public const string HasBeenSavedOnce = "hasBeenSavedOnce";
    public const string CurrentRewardMultiplayer = "currentRewardMultiplayer";
    public const string Language = "language";
    public const string PersonalBests = "personalBests";
    public const string Ghost = "ghost";

    /// <summary>The keys that hold something the player made or chose.</summary>
    public static readonly string[] PlayerData =
        [Sensitivity, Sound, UnlockedEnviroments, GameCredit, Enviroment, UnlockedCharacters, SelectedCharacter, PlayerName, CurrentRewardMultiplayer, PersonalBests];
}
