using Belvora.Engine;

namespace Zylo;

/// <summary>
/// Receives the SDK's callbacks by method name on the scene object "Kestrova" and raises one event for each.
/// Kept across scene loads; does nothing per frame.
/// </summary>
public sealed class KestrovaManger : Behaviour, IMessageReceiver
{
    /// <summary>The receiver.</summary>
    public static KestrovaManger? Instance { get; private set; }

    static KestrovaManger() => StaticResets.Add(static () => Instance = null);

    public event Action<string>? MOnPayResultEvent;
    public event Action<string, float>? MOnAdLoadedEvent;
    public event Action<string, string>? MOnAdFailedEvent;
    public event Action<string>? MOnAdClickedEvent;
    public event Action<string>? MOnInterstitialLoadedEvent;
    public event Action<string, string>? MOnInterstitialFailedEvent;
    public event Action<string>? MOnInterstitialDismissedEvent;
    public event Action<string>? MOnInterstitialShownEvent;
    public event Action<string>? MOnInterstitialClickedEvent;
    public event Action<string>? MOnRewardedVideoLoadedEvent;
    public event Action<string>? MOnRewardedVideoLoadedCacheEvent;
    public event Action<string, string>? MOnRewardedVideoFailedEvent;
    public event Action<string>? MOnRewardedVideoShownEvent;
    public event Action<string>? MOnRewardedVideoClickedEvent;
    public event Action<string>? MOnRewardedVideoExpiredEvent;
    public event Action<string, string>? MOnRewardedVideoFailedToPlayEvent;
    public event Action<string, string, float>? MOnRewardedVideoReceivedRewardEvent;
    public event Action<string>? MOnRewardedVideoClosedEvent;

    /// <summary>Becomes the receiver when there is none; a root object survives scene loads.</summary>
    protected override void Awake()
    {
        if (!IsAlive(Instance)) Instance = this;
        if (Transform.Parent == null) DontDestroyOnLoad(GameObject);
    }

    /// <summary>Delivers one callback by its device or other-platform name.</summary>
    public bool OnMessage(string name, object? argument)
    {
        var text = argument as string ?? "";
        Log.Info("Kestrova callback " + name);
        switch (name)
        {
            case "internalPayResult": MOnPayResultEvent?.Invoke(text); break;
            case "onRewardedVideoLoadSuccess" or "rewardedVideoDidLoadAd": MOnRewardedVideoLoadedEvent?.Invoke(text); break;
            case "onRewardedVideoLoadFailure" or "rewardedVideoDidFailToLoadWithMsg": MOnRewardedVideoFailedEvent?.Invoke(text, ""); break;
            case "onRewardedVideoStarted" or "rewardedVideoDidAppear": MOnRewardedVideoShownEvent?.Invoke(text); break;
            case "onRewardedVideoClicked" or "rewardedVideoDidReceiveTapEvent": MOnRewardedVideoClickedEvent?.Invoke(text); break;
            case "onRewardedVideoCompleted" or "rewardedVideoAdShouldReward": MOnRewardedVideoReceivedRewardEvent?.Invoke(text, "", 1f); break;
            case "onRewardedVideoClosed" or "rewardedVideoDidDisappear": MOnRewardedVideoClosedEvent?.Invoke(text); break;
            case "onInterstitialLoaded" or "interstitialDidLoadAd": MOnInterstitialLoadedEvent?.Invoke(text); break;
            case "onInterstitialFailed" or "interstitialDidFailToLoadWithMsg": MOnInterstitialFailedEvent?.Invoke(text, ""); break;
            case "onInterstitialShown" or "interstitialDidAppear": MOnInterstitialShownEvent?.Invoke(text); break;
            case "onInterstitialClicked" or "interstitialDidReceiveTapEvent": MOnInterstitialClickedEvent?.Invoke(text); break;
            case "onInterstitialDismissed" or "interstitialDidDisappear": MOnInterstitialDismissedEvent?.Invoke(text); break;
            case "onBannerLoaded" or "bannerDidLoadAd": MOnAdLoadedEvent?.Invoke(text, 0f); break;
            case "onBannerFailed" or "bannerDidFailToLoadWithMsg": MOnAdFailedEvent?.Invoke(text, ""); break;
            case "onBannerClicked" or "bannerDidReceiveTapEvent": MOnAdClickedEvent?.Invoke(text); break;
            default: return false;
        }
        return true;
    }

    /// <summary>Raises the cached-video event.</summary>
    public void RaiseRewardedVideoLoadedCache(string text) => MOnRewardedVideoLoadedCacheEvent?.Invoke(text);

    /// <summary>Raises the expired-video event.</summary>
    public void RaiseRewardedVideoExpired(string text) => MOnRewardedVideoExpiredEvent?.Invoke(text);

    /// <summary>Raises the failed-to-play event.</summary>
    public void RaiseRewardedVideoFailedToPlay(string text, string error) => MOnRewardedVideoFailedToPlayEvent?.Invoke(text, error);

    /// <summary>Forgets the receiver when it goes.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
