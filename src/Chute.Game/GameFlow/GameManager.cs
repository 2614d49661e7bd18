using System.Collections;
using System.Numerics;
using Chute.Game.Ads;
using Chute.Game.Audio;
using Chute.Game.Content;
using Chute.Game.Localization;
using Chute.Game.Presentation.Hud;
using Chute.Game.Presentation.RaceCamera;
using Chute.Game.Presentation.Results;
using Chute.Game.Presentation.Selection;
using Chute.Game.Progress;
using Chute.Game.Racers;
using Chute.Game.Track;
using Chute.Platform.Animation;
using Chute.Platform.Math;
using Chute.Platform.Physics;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.GameFlow;

/// <summary>
/// The game controller: the flow of a play from the menu through a race to its end. Each frame it
/// tells the <see cref="PlayState"/> from the race's facts and shows what that state shows; what
/// happens below it (an offer, a lost race, a carousel, a new road) reaches it as events it
/// subscribes to when it wakes. The scene assembly hands it every collaborator. The race's facts
/// live in <see cref="RaceState"/>; the screens, the shop, the standings, name tags, the crown, the
/// fade and the new-race sequence are parts it owns. The names the rules give to what those parts
/// hold stay here as views (GameManager.Names.cs).
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public SceneObject? characterSellectScreen;
    public Label? editedPlayerName;
    public Label? gameCreditText;
    public SceneObject? player;
    public PlayerController? playerController;
    public int earnedCredits;
    public PathCreator? pathCreator;
    public FollowPlayer? followPlayer;
    private string lastName = "";
    private string curName = "";
    public AudioManager? audioManager;
    private Image? fadeImg;
    public CustomVantrel? vantrel;
    public ResultPlayerScreen? resultPlayerScreen;
    public CharacterSellect? enviromentSelect;
    public CharacterSellect? characterSelect;
    public ControlsMenu? controlsMenu;

    private RaceState? race;
    private Standings? standings;
    private readonly Screens screens;
    private CrownKeeper? crownKeeper;
    private readonly FadeBetweenRaces fade = new();
    private readonly StartMenuWatch menu = new();
    private RaceScreen? raceScreen;
    private BackKeys? keys;
    private StartGates? startGates;
    private Shop? shop;
    private SceneObject[] enemyRoots = [];
    private Func<SceneObject, bool>? canSee;
    private readonly NameTags nameTags = new();
    // Mutable structs that remember what they last wrote: never readonly, or every frame writes anew.
    private NumberText creditText = new("");

    /// <summary>The race under way, shared with the racers, the track builder and the camera.</summary>
    public RaceState Race => race ??= RaceState.Of(World);

    private Standings Standings => standings ??= new Standings(Race);

    public GameManager() => screens = new Screens(this, menu);

    /// <summary>The race and results screens' frame work; the interface assembly hands in their labels.</summary>
    public RaceScreen RaceScreen => raceScreen ??= new RaceScreen(World, screens, menu);

    private CrownKeeper CrownKeeper => crownKeeper ??= new CrownKeeper(World, Log);

    /// <summary>The carousels' shop; the interface assembly hands in its button and window.</summary>
    public Shop Shop => shop ??= new Shop(World, Progress);

    /// <summary>The bots' name tags; the interface assembly hands in the tags.</summary>
    public NameTags NameTags => nameTags;

    /// <summary>The environments' starts and finishes; the scene assembly hands them in.</summary>
    public StartGates StartGates => startGates ??= new StartGates(World.Log);

    /// <summary>The settings screen's sound button; the interface assembly hands in its parts.</summary>
    public SoundSwitch SoundButton { get; } = new();

    /// <summary>The state of the play as this frame's update found it.</summary>
    public PlayState State { get; private set; }

    /// <summary>The fade between races.</summary>
    public FadeBetweenRaces FadeScreen => fade;

    /// <summary>The start menu's race and settling times.</summary>
    public StartMenuWatch Menu => menu;

    /// <summary>
    /// The bots' roots, handed in once by the scene assembly and shared with the player's racer;
    /// <see cref="bots"/> holds their behaviours in the same order.
    /// </summary>
    public SceneObject[] enemies
    {
        get => enemyRoots;
        set
        {
            enemyRoots = value;
            bots = EnemyController.Of(value);
            if (playerController is null)
                return;
            playerController.enemies = value;
            foreach (var bot in bots)
                bot.playerController = playerController;
        }
    }

    public EnemyController[] bots { get; private set; } = [];

    protected override void Awake()
    {
        Connect();
        OpenSavedData();
    }

    // What the controller answers: the racer's lost race, the advert wrapper's offer and rewards,
    // the carousels opening and closing, the track builder's start and finish.
    private void Connect()
    {
        screens.race = Race;
        screens.vantrel = vantrel;
        screens.followPlayer = followPlayer;
        screens.playerController = playerController;
        screens.characterSelect = characterSelect;
        screens.enviromentSelect = enviromentSelect;
        RaceScreen.followPlayer = followPlayer;
        RaceScreen.vantrel = vantrel;
        StartGates.pathCreator = pathCreator;
        keys = new BackKeys(World, screens, Shop)
        {
            characterSellectScreen = characterSellectScreen,
            controlsMenu = controlsMenu,
            leaveUnlockWindow = LeaveUnlockWindow,
            stopSelecting = StopSelecting,
            endSettings = EndSettings,
        };
        ConnectShop(Shop);
        if (playerController is not null)
            playerController.RaceLost += LoseRace;
        if (vantrel is not null)
        {
            vantrel.OfferOpened += ContinueEnable;
            vantrel.OfferClosed += HideContinueScreen;
            vantrel.OfferAdvertPlaying += ShowGameOverScreen;
            vantrel.ContinueGranted += OnContinue;
            vantrel.RewardEarned += screens.UpdateHighlightGo;
            vantrel.SetAdvertContent(new AdvertShowcases(this, LocalizationManager.i(World.Engine)));
        }
        foreach (var carousel in (ReadOnlySpan<CharacterSellect?>)[characterSelect, enviromentSelect])
        {
            if (carousel is null)
                continue;
            carousel.mayOpen = MenuSettled;
            carousel.Opened += CarouselOpened;
            carousel.Closed += CarouselClosed;
        }
        if (pathCreator is not null)
            pathCreator.StartAndFinishNeeded += StartGates.PlaceFor;
    }

    private void ConnectShop(Shop shop)
    {
        shop.editedPlayerName = editedPlayerName;
        shop.characterSelect = characterSelect;
        shop.enviromentSelect = enviromentSelect;
        shop.characters = characters;
        shop.pathCreator = pathCreator;
        shop.playerController = playerController;
        shop.player = player;
        shop.seatCharacter = SeatCharacter;
        shop.Purchased += PlayPurchaseSound;
        shop.RiderChanged += PlayRiderVoice;
    }

    // A new environment is bought with a sound of its own; a character answers when chosen.
    private void PlayPurchaseSound(ShopShelf shelf, int item)
    {
        if (shelf == ShopShelf.Environments)
            audioManager?.Play("Kladka");
    }

    private void PlayRiderVoice(CharacterType type) => audioManager?.PlaySelectCharacterSound(type);

    protected override void Start()
    {
        fadeImg = fadeScreen?.GetComponent<Image>();
        menu.CameBack(0.3f);
        Time.TargetFrameRate = 60;
        // The catalogue of the game, kept across scene loads: this scene's own copy may have gone.
        audioManager = AudioManager.instance(World.Engine) ?? audioManager;
        audioManager?.Play("Main");
        if (followPlayer is not null)
            followPlayer.hasToFollow = true;
        names = NameTags.ReadPool();
        nameTags.SetNames(bots);
        lastName = curName = editedPlayerName?.Text ?? "";
        ApplySoundSetting();
        if (WindowCoinCost is not null && LocalizationManager.GetApplicationSystemLanguage() == SystemLanguage.German)
            WindowCoinCost.FontSize = 30f;
    }

    private bool MenuSettled() => menu.Settled;

    private void CarouselOpened(CharacterSellect carousel) => SetStartScreen(false, false);

    // Closing on another environment lays its road first; the sequence brings the menu back.
    private void CarouselClosed(CharacterSellect carousel, bool newEnvironment)
    {
        if (newEnvironment)
            StartSequence(StartNewGame(true));
        else
            SetStartScreen(true, false);
    }

    private void HideContinueScreen() => continueScreen?.SetActive(false);

    private void ShowGameOverScreen() => gameOverScreen?.SetActive(true);

    // Every frame: the state of the play, then what it shows; the back key; the fade.
    protected override void Update()
    {
        var racer = playerController;
        State = PlayFlow.Recognise(startAnimation, gameHasStarted, Selecting, racer, vantrel is { thinking: true });
        bool underWay = State.RaceUnderWay();
        // The carousels take taps only while no race runs.
        if (enviromentSelect is not null)
            enviromentSelect.Enabled = !underWay;
        if (characterSelect is not null)
            characterSelect.Enabled = !underWay;
        CrownKeeper.Update(underWay);
        TimeRace(racer);
        if (racer is not null)
            RaceScreen.HoldAtFinish(racer);

        menu.Tick(Time.Delta);
        secondaryCanvas?.SetActive(!(Shown(settingsScreenObj) || Shown(pauseScreen) || (racer?.isAtTheEnd ?? false) || Shown(fadeScreen)));

        bool escape = Intents.Back;
        keys?.PauseOverGameOver(escape, underWay);

        if (!underWay)
            ClearLastRace();
        StartGates.PutAway(underWay, canSee ??= ICanSee);
        UpdatePlayerName();
        nameTags.NameLateBots(bots);
        ClampNames();
        creditText.Show(gameCreditText, gameCredit);

        if (underWay)
            RaceScreen.ShowRace(racer, colectedCoins);
        else
            RaceScreen.HoldAtStart(racer, bots);
        if (State == PlayState.Countdown && menu.SendAwayForRace())
            SetStartScreen(false, false);

        keys?.Take(escape, Intents.Pause);

        if (!RaceScreen.Counted && racer is { isAtTheEnd: true } && Shown(ResultScreen))
            StartResultCounters(racer);
        if (racer is not null)
            RaceScreen.ShowKills(racer);
        RaceScreen.ShowResults(racer, underWay);

        if (enviromentSelect is { Enabled: true } || characterSelect is { Enabled: true })
            Shop.UpdateSelectButton();
        StepFade();
    }

    private bool Selecting => enviromentSelect is { isSelecting: true } || characterSelect is { isSelecting: true };

    // Before a race nothing of the last one is left: its finishers, knock-outs and results table.
    private void ClearLastRace()
    {
        reachPosition.Clear();
        killedPlayers.Clear();
        ResetResultsTable();
        Race.rewardBanked = false;
        if (followPlayer is not null)
            followPlayer.hasToFollow = true;
        gameCreditText?.Owner.SetActive(true);
    }

    // The fade between races; at full opacity it starts the new race once.
    private void StepFade()
    {
        fade.Step(Time.SmoothDelta);
        if (fadeImg is not null)
            fadeImg.Color = fadeImg.Color.WithAlpha((byte)MathF.Round(Interpolation.Clamp01(fade.Opacity) * 255f));
        fadeScreen?.SetActive(fade.Opacity > 0f);
        Race.fading = Shown(fadeScreen);
        if (fade.TakeNewRace())
            StartSequence(StartNewGame(true));
    }

    // After every frame: the bots in progress order.
    protected override void LateUpdate() => GetEnemyContainer();

    private static bool Shown(SceneObject? obj) => Screens.Shown(obj);

    private void UpdatePlayerName()
    {
        string text = editedPlayerName?.Text ?? "";
        if (text.Length < 10)
            curName = text;
        if (curName.Length > 0)
        {
            if (curName != lastName && playerController is not null)
            {
                Progress.Rename(curName);
                playerController.playerName = Progress.PlayerName;
            }
            lastName = curName;
        }
    }

    private void LeaveUnlockWindow()
    {
        SaveData();
        CloseUnlockWindow();
    }

    // The back key closes the carousel that is open, else the first one (the characters').
    private CharacterSellect? OpenCarousel() =>
        enviromentSelect is { isSelecting: true } ? enviromentSelect
        : characterSelect is { isSelecting: true } ? characterSelect
        : characterSelect;

    /// <summary>Closes the carousel that is open (the selection screen's back button and key).</summary>
    public void StopSelecting() => OpenCarousel()?.StopSelecting();

    /// <summary>The select / buy button of the carousels and the unlock window's YES.</summary>
    public void SelectCharacter() => Shop.SelectCharacter();

    private void StartResultCounters(PlayerController racer)
    {
        earnedCredits = GetCredits();
        BankRaceReward();
        RecordPersonalBest(racer);
        RaceScreen.CountUp(earnedCredits + colectedCoins, racer.playersKilled);
    }

    /// <summary>The game-over action of a lost race: the coins picked up count, then the game-over screen.</summary>
    private void LoseRace()
    {
        GameOverEnable();
        AddCredits(colectedCoins);
    }

    private void ApplySoundSetting() => SoundButton.Show(isSoundOn, audioManager);

    // The standings and the name tags.

    /// <summary>Orders the bots by progress and keeps those the flying player passed close behind it.</summary>
    public void GetEnemyContainer()
    {
        if (playerController is { } racer)
            Standings.Update(racer, bots);
    }

    public SceneObject? FindClosestEnemy() => Standings.FindClosestEnemy(playerController?.playerDistance ?? 0f);

    /// <summary>Shows a name tag over each visible bot within range, and hides the rest.</summary>
    private void ClampNames()
    {
        // A carousel fills the view: the bots waiting at the start are not what the player looks at.
        if (Selecting)
        {
            nameTags.HideAll();
            return;
        }
        nameTags.Place(enemies, player, World.MainCamera, canSee ??= ICanSee, Input.ScreenWidth, Input.ScreenHeight, followPlayer?.countDownText, startAnimation);
    }

    /// <summary>Whether the object's collider bounds lie at least partly inside the main camera's view.</summary>
    public bool ICanSee(SceneObject obj)
    {
        var camera = World.MainCamera;
        var collider = obj.GetComponent<Collider>();
        if (camera is null || collider is null)
            return false;
        return camera.IsVisible(collider.Bounds, Input.ScreenWidth / (float)Input.ScreenHeight);
    }

    /// <summary>Empties the results table's names and blanks every row, before a race.</summary>
    public void ResetResultsTable() => CrownKeeper.ResetResultsTable(resultPlayerScreen ??= ResultPlayerScreen.i(World));

    // The new race and the requests that lead there.

    public IEnumerator StartNewGame(bool enableStart)
    {
        var sequence = new NewRaceSequence(World, Race, screens, fade, menu)
        {
            pathCreator = pathCreator,
            player = player,
            playerController = playerController,
            enemies = enemies,
            bots = bots,
            followPlayer = followPlayer,
            vantrel = vantrel,
            seeStartObject = StartGates.seeStartObject,
        };
        sequence.Released += ApplySoundSetting;
        sequence.Ready += SaveData;
        return sequence.Run(enableStart);
    }

    /// <summary>Asks for a race: the camera glides to the racer and counts down.</summary>
    public void StartGame()
    {
        if (settingsScreenObj is { ActiveInHierarchy: true })
            return;
        startAnimation = true;
        canCallCountDown = true;
        SetStartScreen(false, false);
    }

    /// <summary>Fades into a new race with the start menu; also ends a pause.</summary>
    public void NewGame()
    {
        fade.Request();
        Time.Scale = 1f;
        pauseScreen?.SetActive(false);
    }

    /// <summary>Fades into a new race and goes straight into it.</summary>
    public void RetryNewGame()
    {
        fade.Request();
        StartGame();
    }

    /// <summary>Resumes the race after a completed rewarded advert.</summary>
    private void OnContinue()
    {
        gameOverScreen?.SetActive(false);
        Log.Info("Continue");
        if (followPlayer is not null)
            followPlayer.hasToFollow = true;
        if (playerController is not null)
            playerController.Transform.Position = playerController.lastPos;
        foreach (var bot in bots)
        {
            if (bot.hasReachedTheEnd)
                Log.Info("Out" + bot.Owner.Name);
            else
            {
                Log.Info("a" + bot.Owner.Name);
                bot.Restart();
            }
        }
        if (vantrel is not null)
            vantrel.thinking = false;
    }

    // The screens, as the buttons and the racers call them.

    public void SetStartScreen(bool state, bool exiting) => screens.SetStartScreen(state, exiting);

    public void SetStartScreen(bool state, bool exiting, float time) => screens.SetStartScreen(state, exiting, time, 0.5f);

    public void DisableStartScreen() => screens.DisableStartScreen();

    public void EnableStartScreen() => screens.EnableStartScreen();

    public void StartSettings() => screens.StartSettings();

    /// <summary>The settings screen's controls button: the list of keys and buttons to rebind.</summary>
    public void OpenControls() => controlsMenu?.Open();

    public void EndSettings()
    {
        controlsMenu?.Close();
        screens.EndSettings();
        SaveData();
    }

    public void OnAdScreen() => screens.OnAdScreen();

    public void EndAdScreen() => screens.EndAdScreen();

    public void Pause() => screens.Pause();

    public void Continue() => screens.Continue();

    protected override void OnApplicationPause(bool paused) => screens.OnApplicationPause(paused);

    public void SoundSet()
    {
        isSoundOn = !isSoundOn;
        ApplySoundSetting();
    }

    public void ButtonClick() => audioManager?.Play("Button");

    public void GameOverEnable() => screens.GameOverEnable();

    private void ContinueEnable() => screens.ContinueEnable();
}
