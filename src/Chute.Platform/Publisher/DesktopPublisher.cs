using Chute.Platform.Hosting;

namespace Chute.Platform.Publisher;

/// <summary>
/// The publisher's service on the desktop, where there is no advert network: adverts are cards of
/// the game's own (<see cref="AdvertCard"/>) and leaving the game asks first. One card at a time;
/// a request while one is up is dropped, as a busy network would.
/// </summary>
public sealed class DesktopPublisher(Engine engine) : IPublisherSdk
{
    public const string DesktopUserId = "desktop";

    private AdvertCard? card;

    /// <summary>Off, the game plays without adverts: <see cref="IsAdsEnabled"/> says no and no advert shows.</summary>
    public bool AdsEnabled { get; set; } = true;

    /// <summary>What the cards show; without it they show a plain card and the keys as words.</summary>
    public IAdvertContent? Content { get; set; }

    /// <summary>The card up now, if any.</summary>
    public AdvertCard? ShownCard => card is { IsOpen: true } ? card : null;

    public void Init(IInitListener listener) => listener.onInitialized(new PublisherUser(DesktopUserId, Environment.UserName, ""));

    public bool IsAdsEnabled() => AdsEnabled;

    public void InterstitialAd()
    {
        if (AdsEnabled)
            Open(AdvertCardKind.Interstitial, null);
    }

    public void RewardedVideoAd(IAdsListener listener)
    {
        if (!AdsEnabled || Open(AdvertCardKind.Rewarded, listener.onAdsComplete) is null)
            return;
        listener.onAdsLoaded();
    }

    public bool IsSupport(string feature) => feature == "exit";

    /// <summary>Asks whether to quit; asked again while the question is up, it takes the question back.</summary>
    public void Exit()
    {
        if (ShownCard is { Kind: AdvertCardKind.QuitConfirmation } question)
        {
            question.Close();
            return;
        }
        Open(AdvertCardKind.QuitConfirmation, null);
    }

    private AdvertCard? Open(AdvertCardKind kind, Action? completed)
    {
        var scene = engine.ActiveScene;
        if (scene is null || ShownCard is not null)
            return null;
        var showcase = kind == AdvertCardKind.QuitConfirmation ? null : Content?.NextShowcase();
        Func<string, string> text = Content is { } content ? content.Text : static key => key;
        card = AdvertCard.Open(scene, kind, showcase, text, completed, null, engine.Quit);
        return card;
    }
}
