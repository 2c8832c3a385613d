using System.Text.Json;

namespace Zylo;

/// <summary>The device variant: every operation is a static call into one of the SDK's classes.</summary>
public class KestrovaAndroid : KestrovaBase
{
    /// <summary>Advertising.</summary>
    public const string PluginClass = "com.pellamar.advert.PellamarAdManager";

    /// <summary>The SDK's core.</summary>
    public const string PellamarClass = "com.pellamar.core.PellamarSdk";

    /// <summary>Analytics.</summary>
    public const string StatisticsClass = "com.pellamar.statistics.StatisticsManager";

    /// <summary>Payment.</summary>
    public const string PayClass = "com.pellamar.pay.GooglePayUtil";

    /// <summary>Local notifications.</summary>
    public const string NotificationClass = "com.pellamar.notification.local.NotificationUtil";

    private static void Ready() => InitManager();

    /// <summary>Starts the SDK with the advertising configuration and the application ids.</summary>
    public static void InitializeSdk(string jsonAds, string facebookid, string app_flyers_id, string umengId)
    {
        Ready();
        KestrovaBridge.Invoke(PellamarClass, "initSdk", KestrovaBridge.Activity, jsonAds, facebookid, "", umengId);
    }

    /// <summary>Shows a rewarded video.</summary>
    public static void _ShowRewardedVideoAd() { Ready(); KestrovaBridge.Invoke(PluginClass, "showRewardedVideoAd"); }

    /// <summary>True when a rewarded video is ready.</summary>
    public static bool _HasRewardedVideo() { Ready(); return KestrovaBridge.Invoke(PluginClass, "hasRewardedVideo") is true; }

    /// <summary>Loads a rewarded video.</summary>
    public static void _LoadRewardedVideoAd() { Ready(); KestrovaBridge.Invoke(PluginClass, "loadRewardedVideoAd"); }

    /// <summary>Shows an interstitial.</summary>
    public static void _ShowInterstitialAd() { Ready(); KestrovaBridge.Invoke(PluginClass, "showInterstitialAd"); }

    /// <summary>Loads an interstitial.</summary>
    public static void _LoadInterstitialAd() { Ready(); KestrovaBridge.Invoke(PluginClass, "loadInterstitialAd"); }

    /// <summary>Shows a banner; only the bottom-centre position calls the SDK.</summary>
    public static void _LoadAndShowBannerAd(AdPosition adPostion)
    {
        Ready();
        if (adPostion == AdPosition.BottomCenter) KestrovaBridge.Invoke(PluginClass, "loadAndShowBannerAd", true);
    }

    /// <summary>Hides the banner.</summary>
    public static void _HideBannerAd() { Ready(); KestrovaBridge.Invoke(PluginClass, "hideBannerAd"); }

    /// <summary>Reports a level start.</summary>
    public static void _StartLevel(string levelName) { Ready(); KestrovaBridge.Invoke(StatisticsClass, "startLevel", levelName); }

    /// <summary>Reports a level finished.</summary>
    public static void _FinishLevel(string levelName) { Ready(); KestrovaBridge.Invoke(StatisticsClass, "finishLevel", levelName); }

    /// <summary>Reports a level failed.</summary>
    public static void _FailLevel(string levelName) { Ready(); KestrovaBridge.Invoke(StatisticsClass, "failLevel", levelName); }

    /// <summary>Sends a custom event with its label as a JSON object of texts.</summary>
    public static void _CustomEvent(string key, Dictionary<string, string> lable)
    {
        Ready();
        KestrovaBridge.Invoke(StatisticsClass, "customEvent", key, JsonSerializer.Serialize(lable));
    }

    /// <summary>Payment analytics.</summary>
    public static void _Pay(double cash, int source, double coin) { Ready(); KestrovaBridge.Invoke(StatisticsClass, "pay", cash, source, coin); }

    /// <summary>Payment analytics for an item.</summary>
    public static void _PayItem(double cash, int source, string itemName, int amount, double price) { Ready(); KestrovaBridge.Invoke(StatisticsClass, "pay", cash, source, itemName, amount, price); }

    /// <summary>Purchase analytics.</summary>
    public static void _Buy(string itemName, int amount, double price) { Ready(); KestrovaBridge.Invoke(StatisticsClass, "buy", itemName, amount, price); }

    /// <summary>Use analytics.</summary>
    public static void _Use(string itemName, int amount, double price) { Ready(); KestrovaBridge.Invoke(StatisticsClass, "use", itemName, amount, price); }

    /// <summary>Bonus analytics.</summary>
    public static void _Bonus(double coin, int source) { Ready(); KestrovaBridge.Invoke(StatisticsClass, "bonus", coin, source); }

    /// <summary>Bonus analytics for an item.</summary>
    public static void _BonusItem(string itemName, int amount, double price, int source) { Ready(); KestrovaBridge.Invoke(StatisticsClass, "bonus", itemName, amount, price, source); }

    /// <summary>Asks the payment for a product; the outcome comes later as the pay-result callback.</summary>
    public static void _InternalPay(string productId)
    {
        Ready();
        KestrovaBridge.Invoke(PayClass, "InternalPay", KestrovaBridge.Activity, AdManagerSettings.Instance?.GooglePlayKey ?? "", productId);
    }

    /// <summary>Schedules a local notification.</summary>
    public static void _SetLocalNotification(int id, string title, string content, int delayTime) { Ready(); KestrovaBridge.Invoke(NotificationClass, "SetLocalNotification", id, title, content, delayTime); }

    /// <summary>Cancels a local notification.</summary>
    public static void _CancelLocalNotification(int id) { Ready(); KestrovaBridge.Invoke(NotificationClass, "CancelLocalNotification", id); }

    /// <summary>Cancels every local notification.</summary>
    public static void _CancelAllLocalNotification() { Ready(); KestrovaBridge.Invoke(NotificationClass, "CancelAllLocalNotification"); }
}

/// <summary>The entry through which the game's SDK calls go.</summary>
public class Kestrova : KestrovaAndroid
{
}
