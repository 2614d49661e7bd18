using System.Numerics;
using Chute.Game.Ads;
using Chute.Game.Audio;
using Chute.Game.Localization;
using Chute.Game.Presentation;
using Chute.Game.Racers;
using Chute.Game.Shared;
using Chute.Game.Track;
using Chute.Platform.Animation;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.GameFlow;

/// <summary>
/// The game controller: owns the flow of a play, the race-wide flags, the screens, the coin
/// balance, the unlocks and the saved settings.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public SceneObject? ResultScreen;
    public Label? killedPlayerResultText;
    public SceneObject? startScreenObj;
    public Label? collectText;
    public SceneObject? characterSellectScreen;
    public Label? selectButtonText;
    public Label? gameCreditText;
    public SceneObject? gameStartScreen;
    public SceneObject[] enemyNamesObj = [];
    public Vector3 namePlacementOffset;
    public Image? buyButton;
    public Sprite? greenButton;
    public Sprite? greyButton;
    public SceneObject? unlockWindow;
    public Label? WindowCoinCost;
    public SceneObject? gameOverScreen;
    public SceneObject? continueScreen;
    public Label? playerName;
    public Label? editedPlayerName;
    public Animator? startScreenAnimator;
    public SceneObject? settingsScreenObj;
    public Image? soundButton;
    public Sprite? soundEnabled;
    public Sprite? soundDisabled;
    public SceneObject? pauseScreen;
    public Label? colectedCoinsText;
    public SceneObject? secondaryCanvas;
    public SceneObject? fadeScreen;
    public SceneObject? player;
    public PlayerController? playerController;
    public SceneObject[] enemies = [];
    public List<SceneObject> aliveOrder = [];
    public List<SceneObject> order = [];
    public List<SceneObject> containedEnemies = [];
    public List<SceneObject> enemyContainer = [];
    public SceneObject[] characters = [];
    public SceneObject? spawnedCharacter;
    public SceneObject? seeStartObject;
    public float enemyStartDist;
    public List<SceneObject> reachPosition = [];
    public List<SceneObject> killedPlayers = [];
    public Label? killedPlayersTxt;
    public bool gameHasStarted;
    public bool startAnimation;
    public bool canCallCountDown = true;
    public int gameCredit;
    public int earnedCredits;
    public bool isSoundOn;
    public int colectedCoins;
    public PathCreator? pathCreator;
    public bool once;
    public FollowPlayer? followPlayer;
    public bool hasBeenSavedOnce;
    public bool[] unlockedEnviroments = [];
    public int[] enviromentCost = [];
    public EnviromentObjects[] enviromentObjects = [];
    public bool[] unlockedCharacters = [];
    public int[] characterCost = [];
    public int selectedCharacter;
    public List<string> names = [];
    public List<string> enemyNames = [];
    public string lastName = "";
    public string curName = "";
    public bool flag;
    public AudioManager? audioManager;
    public float starDelay;
    public float fadeTime;
    public bool canFade;
    public bool fadeIn;
    public Image? fadeImg;
    public bool newFlag;
    public SceneObject? adScreen;
    public SceneObject? rewardHighlight;
    public CustomVantrel? vantrel;

    private LocalizationManager Texts => LocalizationManager.For(World.Engine);

    protected override void Awake()
    {
        pathCreator = World.FindObjectOfType<PathCreator>();
        followPlayer = World.FindObjectOfType<FollowPlayer>();
        audioManager = World.FindObjectOfType<AudioManager>();
        vantrel = CustomVantrel.Find(World);
        OpenSavedData();
    }

    protected override void Start()
    {
        fadeImg = fadeScreen?.GetComponent<Image>();
        starDelay = 0.3f;
        Time.TargetFrameRate = 60;
        audioManager?.Play("Main");
        enemies = World.FindAllWithTag(Tags.Enemy);
        player = World.FindWithTag(Tags.Player) ?? player;
        playerController = World.FindObjectOfType<PlayerController>();
        if (followPlayer is not null)
            followPlayer.hasToFollow = true;
        ReadNames();
        SetNames();
        lastName = curName = editedPlayerName?.Text ?? "";
        audioManager = World.FindObjectOfType<AudioManager>() ?? audioManager;
        ApplySoundSetting();
        if (WindowCoinCost is not null && LocalizationManager.GetApplicationSystemLanguage() == SystemLanguage.German)
            WindowCoinCost.FontSize = 30f;
    }

    private void ApplySoundSetting()
    {
        if (soundButton is not null)
            soundButton.Sprite = isSoundOn ? soundEnabled : soundDisabled;
        if (isSoundOn)
            audioManager?.EnableAllSounds();
        else
            audioManager?.MuteAllSounds();
    }

    public void DisableStarts()
    {
        foreach (var e in enviromentObjects)
            e.Start?.SetActive(false);
    }

    public void EnableStart(string name)
    {
        var record = GetEnviromentObjects(name);
        if (record is null)
        {
            Log.Warn($"No start or finish is authored for the environment '{name}'.");
            return;
        }
        record.Start?.SetActive(true);
        pathCreator ??= World.FindObjectOfType<PathCreator>();
        if (pathCreator is not null)
            pathCreator.finishObj = record.Finish;
    }

    public EnviromentObjects? GetEnviromentObjects(string name)
    {
        foreach (var e in enviromentObjects)
        {
            if (e.name == name)
                return e;
        }
        return null;
    }
}
