using System.Collections.Concurrent;
using Chute.Platform.Publisher;
using Chute.Platform.Scene;

namespace Chute.Game.Ads;

/// <summary>
/// The game's side of the publisher's service, on its own object "VantrelSDK". The advert
/// callbacks may come from another thread: they wait in a queue and run on the main thread during
/// this behaviour's frame update, so a completion is never seen within the call that asked for it.
/// </summary>
public sealed class VantrelSDK : Behaviour
{
    public const string ObjectName = "VantrelSDK";

    private readonly ConcurrentQueue<Action> callbacks = new();

    private IPublisherSdk Device => World.Engine.Publisher;

    /// <summary>The facade of this scene, made on first use.</summary>
    public static VantrelSDK GetInstance(Scene scene)
    {
        var obj = scene.FindIncludingInactive(ObjectName);
        if (obj?.GetComponent<VantrelSDK>() is { } found)
            return found;
        obj ??= scene.Create(ObjectName);
        return obj.AddComponent<VantrelSDK>();
    }

    /// <summary>The initialisation callbacks run when the device delivers them.</summary>
    public void Init(IInitListener initListener) => Device.Init(initListener);

    public bool IsAdsEnabled() => Device.IsAdsEnabled();

    public void InterstitialAd() => Device.InterstitialAd();

    /// <summary>Asks for a rewarded video; <paramref name="loaded"/> and <paramref name="completed"/> run on a later frame, or never.</summary>
    public void RewardedVideoAd(Action loaded, Action completed) => Device.RewardedVideoAd(new VantrelAdsListener(Enqueue, loaded, completed));

    public bool ShouldUseSDKExit() => Device.IsSupport("exit");

    public void Exit() => Device.Exit();

    /// <summary>Hands the desktop stand-in what its cards show.</summary>
    public void SetAdvertContent(IAdvertContent content)
    {
        if (Device is DesktopPublisher desktop)
            desktop.Content = content;
    }

    protected override void Update()
    {
        // Only what was queued before this frame's turn: a callback that queues another waits a frame.
        for (int n = callbacks.Count; n > 0 && callbacks.TryDequeue(out var callback); n--)
            callback();
    }

    private void Enqueue(Action callback) => callbacks.Enqueue(callback);
}
