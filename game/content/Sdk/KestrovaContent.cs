using System.Text.Json;

namespace Zylo;

/// <summary>Read-only SDK settings taken from <see cref="AdManagerSettings"/>.</summary>
public static class KestrovaContent
{
    private static AdManagerSettings S => AdManagerSettings.Instance ?? new AdManagerSettings();

    /// <summary>The advertising configuration: {"bannerIds":[…],"interstIds":[…],"videoIds":[…]}. Not logged.</summary>
    public static string AdJsonString
    {
        get
        {
            var map = new Dictionary<string, List<string>>
            {
                ["bannerIds"] = S.AndroidBannerID,
                ["interstIds"] = S.AndroidInterstitialID,
                ["videoIds"] = S.AndroidVideoID,
            };
            return JsonSerializer.Serialize(map);
        }
    }

    /// <summary>The social application id.</summary>
    public static string FacebookAppid => S.AndroidFacebookID;

    /// <summary>The analytics application id.</summary>
    public static string UmengAppid => S.AndroidUmengAppid;

    /// <summary>The advertising application id.</summary>
    public static string Admob_appid => S.VuqAndroidAdmobId;

    /// <summary>The social display name.</summary>
    public static string FacebookDisplayName => S.AndroidFacebookDisplayname;

    /// <summary>The sales channel.</summary>
    public const string Channel = "GooglePlay";

    /// <summary>The attribution application id.</summary>
    public const string AppsFlyerAppid = "GooglePlay";

    /// <summary>The attribution developer key, from the settings asset.</summary>
    public static string APPSFLYER_DEV_KEY => S.APPSFLYER_DEV_KEY;
}

/// <summary>The wrapper's version text.</summary>
public static class KestrovVersion
{
    /// <summary>"1.3.3".</summary>
    public const string Ad_Version = "1.3.3";
}
