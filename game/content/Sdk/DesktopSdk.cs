using Belvora.Engine;
using Belvora.Engine.Storage;

namespace Zylo;

/// <summary>
/// The desktop stand-in of the maker's SDK: installs the core, advert, statistics, pay and local-notification
/// classes in <see cref="JavaBridge"/>. Rewarded videos are an overlay of <see cref="PlatformServiceSettings.AdvertSeconds"/>
/// followed by reward and closed; a video is "loaded" once the SDK starts and after each close. Purchases are
/// answered by the sandbox store (a dialog, or the fixed answer of the settings). Analytics, level, purchase and
/// notification records are appended to the event log. Callbacks go to <see cref="PlatformServiceSettings.CallbackObject"/>.
/// </summary>
public sealed class DesktopSdk : IFrameHook
{
    /// <summary>Class name of the SDK's core.</summary>
    public const string CoreClass = KestrovaAndroid.PellamarClass;
    /// <summary>Class name of the advertising manager.</summary>
    public const string AdvertClass = KestrovaAndroid.PluginClass;
    /// <summary>Class name of the analytics manager.</summary>
    public const string StatisticsClass = KestrovaAndroid.StatisticsClass;
    /// <summary>Class name of the payment helper.</summary>
    public const string PayClass = KestrovaAndroid.PayClass;
    /// <summary>Class name of the local notifications helper.</summary>
    public const string NotificationClass = KestrovaAndroid.NotificationClass;

    private Runtime? _hookedRuntime;
    private float _advertLeft = -1f;
    private bool _videoLoaded;

    /// <summary>Makes the stand-in; call <see cref="Install"/> to make it reachable.</summary>
    public DesktopSdk(PlatformServiceSettings settings, string? userDataFolder)
    {
        if (settings.CallbackObject.Length == 0) settings.CallbackObject = KestrovaBase.ManagerObject;
        Settings = settings;
        EventLog = new PlatformEventLog(userDataFolder == null ? null : Path.Combine(userDataFolder, settings.EventLogFile));
    }

    /// <summary>The settings in force.</summary>
    public PlatformServiceSettings Settings { get; }

    /// <summary>The log of analytics, level, purchase and notification records.</summary>
    public PlatformEventLog EventLog { get; }

    /// <summary>The dialog asked when the sandbox answer is "ask"; without one such purchases are cancelled.</summary>
    public ISandboxStoreDialog? StoreDialog { get; set; }

    /// <summary>The overlay shown while a rewarded video plays, if any.</summary>
    public IAdvertOverlay? AdvertOverlay { get; set; }

    /// <summary>Whether the core was started.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Whether a rewarded video is playing.</summary>
    public bool IsShowingVideo => _advertLeft >= 0f;

    /// <summary>Whether a rewarded video can be shown.</summary>
    public bool IsVideoReady => _videoLoaded && !IsShowingVideo;

    /// <summary>The purchase waiting for the sandbox store's answer, or null.</summary>
    public PendingPurchase? Pending { get; private set; }

    /// <summary>The stand-in installed from the settings file, if any.</summary>
    public static DesktopSdk? Default { get; private set; }

    /// <summary>Names of the five classes the stand-in serves.</summary>
    public static IReadOnlyList<string> ClassNames { get; } = [CoreClass, AdvertClass, StatisticsClass, PayClass, NotificationClass];

    /// <summary>
    /// The bridge's resolver for a class not registered: installs the stand-in from the settings when the
    /// class is one of its five; true when it did.
    /// </summary>
    public static bool Resolve(string className)
    {
        if (!ClassNames.Contains(className)) return false;
        InstallFromSettings();
        return true;
    }

    /// <summary>Registers the five classes in the bridge, replacing any earlier ones.</summary>
    public void Install() => Install(replace: true);

    /// <summary>
    /// Makes the stand-in from the "platformServices" object of the settings file and the user data folder,
    /// registers whichever of its classes are not registered yet, and points the review prompt at its store page.
    /// </summary>
    public static DesktopSdk InstallFromSettings()
    {
        var raw = EngineSettings.Current.Raw["platformServices"];
        PlatformServiceSettings settings;
        if (raw == null) settings = new PlatformServiceSettings();
        else
        {
            using var doc = System.Text.Json.JsonDocument.Parse(raw.ToJsonString());
            settings = PlatformServiceSettings.FromJson(doc.RootElement);
        }
        var sdk = new DesktopSdk(settings, StorageLocations.DataFolder)
        {
            StoreDialog = new UiStoreDialog(),
            AdvertOverlay = new UiAdvertOverlay(),
        };
        sdk.Install(replace: false);
        ExternalLinks.Settings = settings;
        Default = sdk;
        return sdk;
    }

    private void Install(bool replace)
    {
        IJavaClass[] classes = [new Core(this), new Advert(this), new Statistics(this), new Pay(this), new Notifications(this)];
        for (var i = 0; i < classes.Length; i++)
            if (replace || !JavaBridge.Has(ClassNames[i])) JavaBridge.Register(ClassNames[i], classes[i]);
    }

    /// <summary>Advances a playing video's overlay.</summary>
    public void OnFrame()
    {
        if (_advertLeft < 0f) return;
        _advertLeft -= Time.UnscaledDeltaTime;
        if (_advertLeft > 0f) return;
        _advertLeft = -1f;
        AdvertOverlay?.Hide();
        Send("onRewardedVideoCompleted", "");
        Send("onRewardedVideoClosed", "");
        _videoLoaded = true;
        Send("onRewardedVideoLoadSuccess", "");
    }

    private void EnsureHooked()
    {
        var rt = Runtime.Current;
        if (rt == null || rt == _hookedRuntime) return;
        _hookedRuntime = rt;
        rt.AddHook(FramePhase.Timers, this, -100);
    }

    private void Send(string method, string text) => JavaBridge.SendMessage(Settings.CallbackObject, method, text);

    private void StartCore()
    {
        EnsureHooked();
        if (IsStarted) return;
        IsStarted = true;
        _videoLoaded = true;
        Send("onRewardedVideoLoadSuccess", "");
    }

    private void ShowVideo()
    {
        EnsureHooked();
        if (IsShowingVideo) { Log.Warning("Rewarded video already showing"); return; }
        if (!_videoLoaded) { Send("onRewardedVideoLoadFailure", "no video loaded"); return; }
        _videoLoaded = false;
        _advertLeft = Math.Max(0f, Settings.AdvertSeconds);
        AdvertOverlay?.Show(_advertLeft);
        Send("onRewardedVideoStarted", "");
    }

    private void LoadVideo()
    {
        EnsureHooked();
        if (IsShowingVideo) return;
        _videoLoaded = true;
        Send("onRewardedVideoLoadSuccess", "_LoadRewardedVideoAd");
    }

    private void Purchase(string productId)
    {
        EnsureHooked();
        if (Pending != null)
        {
            Log.Warning($"Sandbox store: {productId} asked while {Pending.ProductId} waits; cancelled");
            Answered(productId, false);
            return;
        }
        var pending = new PendingPurchase(productId, ok => { Pending = null; Answered(productId, ok); });
        Pending = pending;
        switch (Settings.SandboxAnswer)
        {
            case "confirm": pending.Answer(true); break;
            case "cancel": pending.Answer(false); break;
            default:
                if (StoreDialog == null)
                {
                    Log.Warning("Sandbox store: no dialog to ask; purchase cancelled");
                    pending.Answer(false);
                }
                else StoreDialog.Ask(productId, pending.Answer);
                break;
        }
    }

    private void Answered(string productId, bool ok)
    {
        EventLog.Append("purchase", ("product", productId), ("result", ok ? "1" : "0"));
        Send("internalPayResult", ok ? "1" : "0");
    }

    private static string Text(object?[] args, int i) => i < args.Length ? args[i]?.ToString() ?? "" : "";

    private sealed class Core(DesktopSdk sdk) : IJavaClass
    {
        public object? CallStatic(string method, object?[] args, out bool handled)
        {
            handled = method == "initSdk";
            if (handled) sdk.StartCore();
            return null;
        }
    }

    private sealed class Advert(DesktopSdk sdk) : IJavaClass
    {
        public object? CallStatic(string method, object?[] args, out bool handled)
        {
            handled = true;
            switch (method)
            {
                case "hasRewardedVideo": return sdk.IsVideoReady;
                case "showRewardedVideoAd": sdk.ShowVideo(); return null;
                case "loadRewardedVideoAd": sdk.LoadVideo(); return null;
                case "showInterstitialAd" or "loadInterstitialAd" or "loadAndShowBannerAd" or "hideBannerAd": return null;
                default: handled = false; return null;
            }
        }
    }

    private sealed class Statistics(DesktopSdk sdk) : IJavaClass
    {
        public object? CallStatic(string method, object?[] args, out bool handled)
        {
            handled = true;
            switch (method)
            {
                case "startLevel": sdk.EventLog.Append("levelStart", ("level", Text(args, 0))); break;
                case "finishLevel": sdk.EventLog.Append("levelFinish", ("level", Text(args, 0))); break;
                case "failLevel": sdk.EventLog.Append("levelFail", ("level", Text(args, 0))); break;
                case "customEvent":
                    sdk.EventLog.Append("customEvent", ("key", Text(args, 0)), ("label", new PlatformEventLog.JsonText(Text(args, 1))));
                    break;
                case "pay" or "buy" or "use" or "bonus":
                    sdk.EventLog.Append(method, ("values", string.Join("|", args.Select(a => a?.ToString() ?? ""))));
                    break;
                default: handled = false; break;
            }
            return null;
        }
    }

    private sealed class Pay(DesktopSdk sdk) : IJavaClass
    {
        // arguments: activity, payment key (never logged), product id
        public object? CallStatic(string method, object?[] args, out bool handled)
        {
            handled = method == "InternalPay";
            if (handled) sdk.Purchase(Text(args, 2));
            return null;
        }
    }

    private sealed class Notifications(DesktopSdk sdk) : IJavaClass
    {
        public object? CallStatic(string method, object?[] args, out bool handled)
        {
            handled = true;
            switch (method)
            {
                case "SetLocalNotification":
                    sdk.EventLog.Append("notificationSet", ("id", Text(args, 0)), ("title", Text(args, 1)), ("content", Text(args, 2)), ("delay", Text(args, 3)));
                    break;
                case "CancelLocalNotification": sdk.EventLog.Append("notificationCancel", ("id", Text(args, 0))); break;
                case "CancelAllLocalNotification": sdk.EventLog.Append("notificationCancelAll"); break;
                default: handled = false; break;
            }
            return null;
        }
    }
}
