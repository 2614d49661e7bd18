namespace Chute.Platform.Publisher;

/// <summary>Hears a rewarded advert: ready to play, and watched to the reward.</summary>
public interface IAdsListener
{
    void onAdsLoaded();

    void onAdsComplete();
}
