using System.Text.Json;

namespace Zylo;

/// <summary>
/// The SDK's advertising ids, application ids and keys, read from the settings asset "AdManagerSettings"
/// (never held in code, never written to the log).
/// </summary>
public sealed class AdManagerSettings
{
    private static AdManagerSettings? instance;
    private static bool tried;

    /// <summary>Reads the asset's text by name; the content store unless a host or a test sets it.</summary>
    public static Func<string, string?> Source { get; set; } =
        name => Belvora.Engine.Content.ContentStore.Current.LoadText("Settings/" + name + ".json");

    /// <summary>Banner unit ids of the other mobile platform (not read).</summary>
    public List<string> iOSBannerID = new();

    /// <summary>Interstitial unit ids of the other mobile platform (not read).</summary>
    public List<string> iOSInterstitialID = new();

    /// <summary>Rewarded-video unit ids of the other mobile platform (not read).</summary>
    public List<string> iOSVideoID = new();

    /// <summary>Banner unit ids.</summary>
    public List<string> AndroidBannerID = new();

    /// <summary>Interstitial unit ids.</summary>
    public List<string> AndroidInterstitialID = new();

    /// <summary>Rewarded-video unit ids.</summary>
    public List<string> AndroidVideoID = new();

    /// <summary>Advertising application id of the other mobile platform (not read).</summary>
    public string VuqIosAdmobId = "";

    /// <summary>Store id of the other mobile platform (not read).</summary>
    public string AppleID = "";

    /// <summary>Analytics application id of the other mobile platform (not read).</summary>
    public string iOSUmengAppid = "";

    /// <summary>Social application id of the other mobile platform (not read).</summary>
    public string iOSFacebookID = "";

    /// <summary>Social display name of the other mobile platform (not read).</summary>
    public string iOSFacebookDisplayname = "ios";

    /// <summary>The advertising application id.</summary>
    public string VuqAndroidAdmobId = "";

    /// <summary>The analytics application id.</summary>
    public string AndroidUmengAppid = "";

    /// <summary>The social application id.</summary>
    public string AndroidFacebookID = "";

    /// <summary>The social display name.</summary>
    public string AndroidFacebookDisplayname = "Android";

    /// <summary>The payment key passed with every payment.</summary>
    public string GooglePlayKey = "";

    /// <summary>The attribution service's developer key.</summary>
    public string APPSFLYER_DEV_KEY = "";

    /// <summary>The loaded asset, read on first use; none when the asset is missing or broken.</summary>
    public static AdManagerSettings? Instance
    {
        get
        {
            if (tried) return instance;
            tried = true;
            var text = Source("AdManagerSettings");
            if (text == null)
            {
                Belvora.Engine.Log.Warning("AdManagerSettings: no settings asset; the SDK starts without its ids and keys");
                return null;
            }
            try
            {
                instance = JsonSerializer.Deserialize<AdManagerSettings>(text, ConfigText.Options);
                if (instance != null) Belvora.Engine.Log.Info("AdManagerSettings Loaded");
            }
            catch (JsonException e)
            {
                Belvora.Engine.Log.Error("AdManagerSettings: the settings asset is not valid JSON: " + e.Message);
            }
            return instance;
        }
    }

    /// <summary>Forgets the loaded asset (tests only).</summary>
    internal static void Reset()
    {
        instance = null;
        tried = false;
    }
}
