namespace Chute.Platform.Publisher;

/// <summary>
/// The publisher's advert and exit service as the device offers it. Callbacks may come on any
/// thread and at any later time, or never.
/// </summary>
public interface IPublisherSdk
{
    void Init(IInitListener listener);

    bool IsAdsEnabled();

    void InterstitialAd();

    void RewardedVideoAd(IAdsListener listener);

    /// <summary>Whether the service takes over a feature; "exit" is the one the game asks about.</summary>
    bool IsSupport(string feature);

    void Exit();
}
