using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using Chute.Game.Progress;
using Chute.Platform.Publisher;
using Chute.Platform.Scene;
using Chute.Platform.Scheduling;
using Chute.Platform.UI;

namespace Chute.Game.Ads;

/// <summary>
/// The advert wrapper on the object "VANTREL": the continue offer after a fall, the rewarded
/// adverts of the advert screen with their growing reward, and the interstitial at most every
/// 90 s of game time. With adverts off, a fall goes straight to game over and nothing else shows.
/// </summary>
public sealed class CustomVantrel : Behaviour
{
    public const string ObjectName = "VANTREL";
    public const int RESULT_TIME = 5;
    public const float FORCED_AD_TIME = 90f;
    public const string AdsOffLine = "Adverts are off: no offer to continue, no advert screen, no advert between races.";

    private static readonly ConditionalWeakTable<Scene, CustomVantrel> PerScene = [];

    public bool adsEnabled;
    public bool thinking;
    public bool canPlayVideoAd;
    public float resultTimer = RESULT_TIME;
    public Label? resultTimeText;
    public bool canPlayForcedAd;
    public float forcedAdTimer;
    /// <summary>The player's progress, handed in by the scene assembly: it keeps the reward count and pays the rewards.</summary>
    public PlayerProgress? progress;

    /// <summary>Rewarded adverts watched on the advert screen, across launches.</summary>
    public int currentRewardMultiplayer => progress?.RewardTier ?? 0;

    private bool initialized;
    private PublisherUser? userInfo;
    private SequenceHandle resultSequence;
    private VantrelSDK? sdk;

    /// <summary>The continue offer opened after a fall.</summary>
    public event Action? OfferOpened;

    /// <summary>The offer's screen goes: the player took it, or a new race ended it.</summary>
    public event Action? OfferClosed;

    /// <summary>The advert of a taken offer is playing; what the race shows waits behind it.</summary>
    public event Action? OfferAdvertPlaying;

    /// <summary>The advert of a taken offer was watched to its end: the race goes on.</summary>
    public event Action? ContinueGranted;

    /// <summary>A rewarded advert of the advert screen paid its coins.</summary>
    public event Action? RewardEarned;

    public bool Initialized => initialized;

    public PublisherUser? UserInfo => userInfo;

    /// <summary>The wrapper of this scene: the behaviour on the object named "VANTREL".</summary>
    public static CustomVantrel? i(Scene scene)
    {
        if (PerScene.TryGetValue(scene, out var instance) && instance.IsAlive())
            return instance;
        instance = scene.FindIncludingInactive(ObjectName)?.GetComponent<CustomVantrel>();
        if (instance is not null)
            PerScene.AddOrUpdate(scene, instance);
        return instance;
    }

    /// <summary>Coins a rewarded advert pays after <paramref name="watched"/> earlier ones.</summary>
    public static int Reward(int watched) => watched switch
    {
        0 => 100,
        1 => 250,
        2 => 500,
        _ => 1000,
    };

    private VantrelSDK Sdk => sdk ??= VantrelSDK.GetInstance(World);

    protected override void Awake()
    {
        Sdk.Init(new VantrelInitListener(
            user =>
            {
                initialized = true;
                userInfo = user;
            },
            message => Log.Warn("Advert service failed to start: " + message)));
        adsEnabled = Sdk.IsAdsEnabled();
        if (!adsEnabled)
            Log.Info(AdsOffLine);
    }

    /// <summary>What the desktop's advert cards show.</summary>
    public void SetAdvertContent(IAdvertContent content) => Sdk.SetAdvertContent(content);

    protected override void Start()
    {
        forcedAdTimer = FORCED_AD_TIME;
        canPlayVideoAd = false;
        resultTimer = RESULT_TIME;
    }

    protected override void Update()
    {
        if (!adsEnabled)
            return;
        // Keeps running below 0 until an interstitial resets it.
        forcedAdTimer -= Time.Delta;
        if (forcedAdTimer <= 0f)
            canPlayForcedAd = true;
    }

    public void PlayForcedAd()
    {
        if (!adsEnabled)
            return;
        Log.Info("Forced Ad");
        Sdk.InterstitialAd();
        canPlayForcedAd = false;
        forcedAdTimer = FORCED_AD_TIME;
    }

    /// <summary>Opens the continue offer; <paramref name="action"/> is the game over if the offer is not taken.</summary>
    public void StartResultTimer(Action action)
    {
        if (!adsEnabled)
        {
            action();
            return;
        }
        OfferOpened?.Invoke();
        resultSequence = StartSequence(Countdown(action));
    }

    private IEnumerator Countdown(Action action)
    {
        resultTimeText?.Owner.SetActive(true);
        canPlayVideoAd = true;
        for (int tick = 0; tick < RESULT_TIME + 1; tick++)
        {
            yield return Wait.Seconds(1f);
            resultTimer -= 1f;
            SetTimerText(resultTimer);
        }
        resultTimer = RESULT_TIME;
        canPlayVideoAd = false;
        SetTimerText(RESULT_TIME);
        resultTimeText?.Owner.SetActive(false);
        action();
        thinking = false;
        yield return null;
    }

    /// <summary>The continue screen's button: watch an advert, then race on.</summary>
    public void StopResultTimer()
    {
        // The continue screen stays up for a moment after the offer ran out; the race is lost by
        // then, and a continue would leave it running with no way to end.
        if (!canPlayVideoAd)
            return;
        Log.Info("Stop");
        StopSequence(resultSequence);
        resultTimer = RESULT_TIME;
        canPlayVideoAd = false;
        SetTimerText(RESULT_TIME);
        OfferClosed?.Invoke();
        bool watched = false;
        Sdk.RewardedVideoAd(() => Log.Info("Reward Ad"), () =>
        {
            watched = true;
            forcedAdTimer = FORCED_AD_TIME;
            ContinueGranted?.Invoke();
        });
        // The completion always comes on a later frame: the game-over screen waits behind the advert.
        if (!watched)
            OfferAdvertPlaying?.Invoke();
    }

    /// <summary>
    /// A new race ends an offer that is still counting down (HOME on the pause screen opened over
    /// it): the race it belongs to is gone, and its game-over action would mark the new one as lost.
    /// </summary>
    public void EndOffer()
    {
        if (!canPlayVideoAd)
            return;
        StopSequence(resultSequence);
        resultTimer = RESULT_TIME;
        canPlayVideoAd = false;
        SetTimerText(RESULT_TIME);
        resultTimeText?.Owner.SetActive(false);
        OfferClosed?.Invoke();
        // thinking stays set until the next race's "GO": the racer is still down in the water.
    }

    /// <summary>The advert screen's button: a rewarded advert for coins.</summary>
    public void OnWatchAdClicked()
    {
        int reward = Reward(currentRewardMultiplayer);
        PlayRewardAd(() =>
        {
            // Through the one guarded save: a folder that cannot be written never stops the game.
            progress?.EarnAdvertReward(reward);
            RewardEarned?.Invoke();
        });
    }

    private void PlayRewardAd(Action action) => Sdk.RewardedVideoAd(() => Log.Info("Reward Ad"), action);

    private void SetTimerText(float value)
    {
        if (resultTimeText is not null)
            resultTimeText.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
