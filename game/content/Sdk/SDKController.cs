using System.Globalization;
using Belvora.Engine;

namespace Zylo;

/// <summary>Starts the SDK when its object is made and hands each pay result to the purchase waiting for it.</summary>
public sealed class SDKController : Behaviour
{
    /// <summary>Seconds after which a pay result no longer counts (the mall has given up by then).</summary>
    public const float PurchaseTimeout = 30f;

    private Action<int, string>? buyCallback;
    private float buyTime;
    private KestrovaManger? subscribed;

    /// <summary>The controller.</summary>
    public static SDKController? instance { get; private set; }

    /// <summary>The game's store page address: the platform setting "storePageUrl".</summary>
    public static string GameURL => ExternalLinks.Settings.StorePageUrl;

    /// <summary>Starts the SDK and listens for pay results.</summary>
    protected override void Awake()
    {
        instance = this;
        Kestrova.InitializeSdk(KestrovaContent.AdJsonString, KestrovaContent.FacebookAppid, "", KestrovaContent.UmengAppid);
        subscribed = KestrovaManger.Instance;
        if (subscribed != null) subscribed.MOnPayResultEvent += MOnPayResultEvent;
    }

    /// <summary>Marks the object to survive scene loads.</summary>
    protected override void Start() => DontDestroyOnLoad(GameObject);

    /// <summary>Asks the payment for product "com.quorvo.belvora_" + id; <paramref name="inCallback"/> gets the one result.</summary>
    public void BuyProductID(string id, Action<int, string> inCallback)
    {
        Log.Info("BuyProductID");
        buyCallback = inCallback;
        buyTime = Time.UnscaledTime;
        LogEvent("BuyProductID", new Dictionary<string, string> { ["product"] = id });
        Kestrova._InternalPay("com.quorvo.belvora_" + id);
    }

    /// <summary>One pay result: the waiting purchase gets it once; a late or unasked result is ignored.</summary>
    public void MOnPayResultEvent(string text)
    {
        var cb = buyCallback;
        if (cb == null) return;
        buyCallback = null;
        if (Time.UnscaledTime - buyTime > PurchaseTimeout)
        {
            Log.Warning("Pay result after the purchase timed out; ignored");
            return;
        }
        var code = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        cb(code, text);
    }

    /// <summary>Reports a level start.</summary>
    public void StartLevel(string level) => Kestrova._StartLevel(level);

    /// <summary>Reports a level finished (code 0) or failed.</summary>
    public void OutLevel(string level, int code)
    {
        if (code == 0) Kestrova._FinishLevel(level);
        else Kestrova._FailLevel(level);
    }

    /// <summary>Sends a custom event.</summary>
    public void LogEvent(string eventId, Dictionary<string, string> lable) => Kestrova._CustomEvent(eventId, lable);

    /// <summary>Sends a custom event; the value is not used.</summary>
    public void LogEvent(string eventId, Dictionary<string, string> lable, int value) => Kestrova._CustomEvent(eventId, lable);

    /// <summary>Opens the store page in the browser (an https address only); otherwise the platform logs why not.</summary>
    public void Comment() => ExternalLinks.Open(GameURL);

    /// <summary>Stops listening.</summary>
    protected override void OnDestroy()
    {
        if (subscribed != null) subscribed.MOnPayResultEvent -= MOnPayResultEvent;
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
