using Chute.Platform.Publisher;

namespace Chute.Game.Ads;

/// <summary>A rewarded advert's listener built from two actions, each queued for the main thread.</summary>
public sealed class VantrelAdsListener(Action<Action> queue, Action loaded, Action completed) : IAdsListener
{
    public void onAdsLoaded() => queue(loaded);

    public void onAdsComplete() => queue(completed);
}
