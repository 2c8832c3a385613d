namespace Zylo;

/// <summary>
/// The facade every area calls for rewarded videos, purchases, analytics, level events and the review prompt.
/// One rewarded video is asked at a time and its reward is paid once.
/// </summary>
public sealed class SDK : ASingeton
{
    private static Action<string, string, float>? adSuccesFunc;
    private static Action<string, string>? adFailFunc;
    private static Dictionary<string, string>? EventDic;
    private static bool rewardPaid;
    private static bool videoPending;

    /// <summary>The controller on the SDK's scene object.</summary>
    public SDKController? sdk;

    /// <summary>Makes the SDK's scene object (which starts the SDK) and listens for closed videos.</summary>
    public SDK() : base(typeof(SDK))
    {
        EventDic = new Dictionary<string, string>();
        adSuccesFunc = null;
        adFailFunc = null;
        videoPending = false;
        KestrovaBase.InitManager();
        var go = new Belvora.Engine.GameObject("SdkObject");
        sdk = go.AddComponent<SDKController>();
        var m = KestrovaManger.Instance;
        if (m != null)
        {
            m.MOnRewardedVideoClosedEvent += ADEventClear;
            m.MOnRewardedVideoReceivedRewardEvent += OnReward;
            // A video that cannot play never closes; it ends the request as a close without reward would.
            m.MOnRewardedVideoFailedToPlayEvent += (text, _) => ADEventClear(text);
        }
    }

    private static SDKController? Controller => Singeton<SDK>.Dock.sdk;

    /// <summary>Sends the custom event mainKey with the single label subkey → value; nothing when times is below 1.</summary>
    public static void SendEvent(string mainKey, string subkey, string value, int times)
    {
        var dic = EventDic ??= new Dictionary<string, string>();
        dic.Clear();
        dic[subkey] = value;
        if (times >= 1) Controller?.LogEvent(mainKey, dic);
    }

    /// <summary>Runs the action every time a rewarded video has loaded.</summary>
    public static void SetAdEnableEven(Action action)
    {
        _ = Singeton<SDK>.Dock;
        if (KestrovaManger.Instance is { } m) m.MOnRewardedVideoLoadedEvent += _ => action();
    }

    /// <summary>Runs the action every time a rewarded video has loaded.</summary>
    public static void SetHighQualityAdEnbleEven(Action action) => SetAdEnableEven(action);

    /// <summary>Does nothing.</summary>
    public static void SetAdDisableEven(Action action)
    {
    }

    /// <summary>True when a rewarded video is ready to show.</summary>
    public static bool IsAdReady()
    {
        _ = Singeton<SDK>.Dock;
        return Kestrova._HasRewardedVideo();
    }

    /// <summary>Shows a rewarded video: the success action runs once when the reward comes; the failure action
    /// runs when the video closes without one, or at once while another video is showing.</summary>
    public static void SendADRequset(Action<string, string, float>? succesFunc, Action<string, string>? failFunc)
    {
        _ = Singeton<SDK>.Dock;
        if (videoPending)
        {
            failFunc?.Invoke("busy", "a rewarded video is already showing");
            return;
        }
        videoPending = true;
        rewardPaid = false;
        adSuccesFunc = succesFunc;
        adFailFunc = failFunc;
        Kestrova._ShowRewardedVideoAd();
    }

    private static void OnReward(string a, string b, float n)
    {
        if (!videoPending || rewardPaid) return;
        rewardPaid = true;
        adSuccesFunc?.Invoke(a, b, n);
    }

    /// <summary>The video closed: a video without reward reports failure; the request's callbacks are forgotten.</summary>
    public static void ADEventClear(string text)
    {
        if (!videoPending) return;
        var fail = adFailFunc;
        var paid = rewardPaid;
        videoPending = false;
        adSuccesFunc = null;
        adFailFunc = null;
        if (!paid) fail?.Invoke(text, "closed without reward");
    }

    /// <summary>Buys currency pack <paramref name="id"/> (its position from 1 in the row's Amount list).</summary>
    public static void SendParchaseRequset(int id, Action<string>? succesFunc, Action<string>? failFunc)
    {
        Controller?.BuyProductID(id.ToString(System.Globalization.CultureInfo.InvariantCulture), (code, text) =>
        {
            if (code == 1) succesFunc?.Invoke(text);
            else failFunc?.Invoke(text);
        });
    }

    /// <summary>Reports the start of a level ("{chapter}-{section}").</summary>
    public static void StartLevel(string id) => Controller?.StartLevel(id);

    /// <summary>Reports the end of a level: code 0 finished, any other failed.</summary>
    public static void OutLevel(string id, int code) => Controller?.OutLevel(id, code);

    /// <summary>Opens the game's store page.</summary>
    public static void SendComment() => Controller?.Comment();

    /// <summary>Forgets the event label map.</summary>
    public override void OnDisppose()
    {
        EventDic?.Clear();
        EventDic = null;
        base.OnDisppose();
    }
}
