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

    /// <summary>A payment finished; the text is its result code.</summary>
    public event Action<string>? MOnPayResultEvent;

    /// <summary>A banner loaded.</summary>
    public event Action<string, float>? MOnAdLoadedEvent;

    /// <summary>A banner failed to load.</summary>
    public event Action<string, string>? MOnAdFailedEvent;

    /// <summary>A banner was tapped.</summary>
    public event Action<string>? MOnAdClickedEvent;

    /// <summary>An interstitial loaded.</summary>
    public event Action<string>? MOnInterstitialLoadedEvent;

    /// <summary>An interstitial failed to load.</summary>
    public event Action<string, string>? MOnInterstitialFailedEvent;

    /// <summary>An interstitial was closed.</summary>
    public event Action<string>? MOnInterstitialDismissedEvent;

    /// <summary>An interstitial is showing.</summary>
    public event Action<string>? MOnInterstitialShownEvent;

    /// <summary>An interstitial was tapped.</summary>
    public event Action<string>? MOnInterstitialClickedEvent;

    /// <summary>A rewarded video is ready to show.</summary>
    public event Action<string>? MOnRewardedVideoLoadedEvent;

    /// <summary>A rewarded video was found in the cache.</summary>
    public event Action<string>? MOnRewardedVideoLoadedCacheEvent;

    /// <summary>A rewarded video failed to load.</summary>
    public event Action<string, string>? MOnRewardedVideoFailedEvent;

    /// <summary>A rewarded video started.</summary>
    public event Action<string>? MOnRewardedVideoShownEvent;

    /// <summary>A rewarded video was tapped.</summary>
    public event Action<string>? MOnRewardedVideoClickedEvent;

    /// <summary>A loaded rewarded video expired.</summary>
    public event Action<string>? MOnRewardedVideoExpiredEvent;

    /// <summary>A rewarded video could not play.</summary>
    public event Action<string, string>? MOnRewardedVideoFailedToPlayEvent;

    /// <summary>A rewarded video earned its reward.</summary>
    public event Action<string, string, float>? MOnRewardedVideoReceivedRewardEvent;

    /// <summary>A rewarded video was closed.</summary>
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
