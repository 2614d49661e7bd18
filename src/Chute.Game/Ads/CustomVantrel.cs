using Chute.Platform.Scene;

namespace Chute.Game.Ads;

/// <summary>
/// The advert wrapper. Adverts are disabled in this build, so a fall goes straight to the
/// game-over action and no advert screen opens.
/// </summary>
public sealed class CustomVantrel : Behaviour
{
    public const string ObjectName = "VANTREL";

    public bool adsEnabled;
    public bool thinking;
    public bool canPlayForcedAd;
    public int currentRewardMultiplayer;

    /// <summary>The wrapper of this scene: the behaviour on the object named "VANTREL".</summary>
    public static CustomVantrel? Find(Scene scene) => scene.FindIncludingInactive(ObjectName)?.GetComponent<CustomVantrel>();

    protected override void Awake() => Log.Info("adverts disabled");

    /// <summary>Opens the continue offer; with adverts disabled the game-over action runs at once.</summary>
    public void StartResultTimer(Action action) => action();

    public void PlayForcedAd()
    {
        if (!adsEnabled)
            return;
        Log.Info("Forced Ad");
        canPlayForcedAd = false;
    }
}
