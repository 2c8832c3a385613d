using System.Text.Json;

namespace Belvora.Engine;

/// <summary>How the desktop stand-in of the platform services behaves; read from the settings file.</summary>
public sealed class PlatformServiceSettings
{
    /// <summary>Seconds a rewarded video's overlay stays up before the reward.</summary>
    public float AdvertSeconds { get; set; } = 3f;

    /// <summary>How the sandbox store answers a purchase: "ask" (a dialog), "confirm" or "cancel".</summary>
    public string SandboxAnswer { get; set; } = "ask";

    /// <summary>The store page that the review prompt opens (https only).</summary>
    public string StorePageUrl { get; set; } = "";

    /// <summary>File name, in the user data folder, of the event log (JSON lines).</summary>
    public string EventLogFile { get; set; } = "platform-events.jsonl";

    /// <summary>Name of the scene object that receives the services' callbacks; empty leaves it to the host.</summary>
    public string CallbackObject { get; set; } = "";

    /// <summary>
    /// Reads the settings from a JSON object with the members "advertSeconds", "sandboxAnswer", "storePageUrl",
    /// "eventLogFile" and "callbackObject"; missing or malformed members keep their defaults and are logged.
    /// </summary>
    public static PlatformServiceSettings FromJson(JsonElement element)
    {
        var s = new PlatformServiceSettings();
        if (element.ValueKind != JsonValueKind.Object)
        {
            Log.Warning("Platform services: settings are not an object; defaults used");
            return s;
        }
        if (TryNumber(element, "advertSeconds", out var secs))
        {
            if (secs >= 0f && secs <= 60f) s.AdvertSeconds = secs;
            else Log.Warning($"Platform services: advertSeconds {secs} out of 0..60; default used");
        }
        if (TryText(element, "sandboxAnswer", out var answer))
        {
            if (answer is "ask" or "confirm" or "cancel") s.SandboxAnswer = answer;
            else Log.Warning($"Platform services: sandboxAnswer \"{answer}\" is not ask, confirm or cancel; default used");
        }
        if (TryText(element, "storePageUrl", out var url)) s.StorePageUrl = url;
        if (TryText(element, "eventLogFile", out var file))
        {
            if (file.Length > 0 && Path.GetFileName(file) == file && file is not ("." or "..") && file.IndexOfAny(Path.GetInvalidFileNameChars()) < 0)
                s.EventLogFile = file;
            else Log.Warning("Platform services: eventLogFile must be a plain file name; default used");
        }
        if (TryText(element, "callbackObject", out var obj) && obj.Length > 0) s.CallbackObject = obj;
        return s;
    }

    private static bool TryNumber(JsonElement e, string name, out float value)
    {
        value = 0f;
        if (!e.TryGetProperty(name, out var p)) return false;
        if (p.ValueKind == JsonValueKind.Number && p.TryGetSingle(out value)) return true;
        Log.Warning($"Platform services: {name} is not a number");
        return false;
    }

    private static bool TryText(JsonElement e, string name, out string value)
    {
        value = "";
        if (!e.TryGetProperty(name, out var p)) return false;
        if (p.ValueKind == JsonValueKind.String) { value = p.GetString() ?? ""; return true; }
        Log.Warning($"Platform services: {name} is not a text");
        return false;
    }
}
