using System.Collections;

namespace Zylo;

/// <summary>The variant without a device: videos and interstitials answer from routines a frame later; everything else does nothing.</summary>
public class KestrovaEditor : KestrovaBase
{
    private static KestrovaManger? M
    {
        get
        {
            InitManager();
            return KestrovaManger.Instance;
        }
    }

    /// <summary>Does nothing.</summary>
    public static void InitializeSdk(string jsonAds, string facebookid, string app_flyers_id, string umengId) => InitManager();

    /// <summary>Always true.</summary>
    public static bool _HasRewardedVideo() => true;

    /// <summary>Shown, then a frame later the reward and the close.</summary>
    public static void _ShowRewardedVideoAd()
    {
        Belvora.Engine.Log.Info("_ShowRewardedVideoAd");
        M?.StartCoroutine(Later(m => m.OnMessage("onRewardedVideoStarted", ""), m =>
        {
            m.OnMessage("onRewardedVideoCompleted", "");
            m.OnMessage("onRewardedVideoClosed", "");
        }));
    }

    /// <summary>Loaded a frame later.</summary>
    public static void _LoadRewardedVideoAd()
    {
        Belvora.Engine.Log.Info("_LoadRewardedVideoAd");
        M?.StartCoroutine(Later(m => m.OnMessage("onRewardedVideoLoadSuccess", "_LoadRewardedVideoAd"), null));
    }

    /// <summary>Shown, then dismissed a frame later.</summary>
    public static void _ShowInterstitialAd()
    {
        Belvora.Engine.Log.Info("_ShowInterstitialAd");
        M?.StartCoroutine(Later(m => m.OnMessage("onInterstitialShown", ""), m => m.OnMessage("onInterstitialDismissed", "")));
    }

    /// <summary>Loaded a frame later.</summary>
    public static void _LoadInterstitialAd()
    {
        Belvora.Engine.Log.Info("_LoadInterstitialAd");
        M?.StartCoroutine(Later(m => m.OnMessage("onInterstitialLoaded", "_LoadInterstitialAd"), null));
    }

    /// <summary>Only logs.</summary>
    public static void _LoadAndShowBannerAd(AdPosition adPostion) =>
        Belvora.Engine.Log.Info("_LoadAndShowBannerAd" + (adPostion == AdPosition.BottomCenter ? " " + adPostion : ""));

    private static IEnumerator Later(Action<KestrovaManger> first, Action<KestrovaManger>? second)
    {
        yield return null;
        if (KestrovaManger.Instance is { } m) first(m);
        if (second == null) yield break;
        yield return null;
        if (KestrovaManger.Instance is { } m2) second(m2);
    }
}
