using Chute.Platform.Publisher;

namespace Chute.Game.Ads;

/// <summary>The initialisation listener built from its two callbacks.</summary>
public sealed class VantrelInitListener(Action<PublisherUser> initialized, Action<string> failed) : IInitListener
{
    public void onInitialized(PublisherUser user) => initialized(user);

    public void onInitializeFailed(string message) => failed(message);
}
