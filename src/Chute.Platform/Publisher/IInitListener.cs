namespace Chute.Platform.Publisher;

/// <summary>Hears how the publisher's initialisation went.</summary>
public interface IInitListener
{
    void onInitialized(PublisherUser user);

    void onInitializeFailed(string message);
}
