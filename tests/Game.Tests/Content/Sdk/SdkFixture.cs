/*
 * Provides the shared set-up for the desktop SDK tests: a runtime, the services installed on the
 * bridge and an object that records their callbacks. Calls go in through JavaBridge, and Frames
 * steps the runtime so that the answers reach Receiver. Log sink, bridge and link opener are
 * static, so Dispose must run before another test relies on them.
 */
using Belvora.Engine;
using Zylo;
using Log = Belvora.Engine.Log;

namespace Game.Tests.Content.Sdk;

/// <summary>Notes every callback the services send to its object.</summary>
public sealed class CallbackLog : Behaviour, IMessageReceiver
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// A non-empty string argument is added in brackets, as in internalPayResult(1); otherwise the
    /// bare name is kept.
    /// </summary>
    public bool OnMessage(string name, object? argument)
    {
        Calls.Add(argument is string s && s.Length > 0 ? $"{name}({s})" : name);
        return true;
    }
}

/// <summary>The desktop services over a temporary data folder, with a receiver object "Kestrova".</summary>
public sealed class SdkFixture : IDisposable
{
    /// <summary>
    /// A distinctive text, so tests can search the logs for a leaked key.
    /// </summary>
    public const string Key = "pay-key-7f3a";

    public Runtime Runtime { get; } = new();
    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "belvora-sdk-" + Guid.NewGuid().ToString("N"));
    public DesktopSdk Sdk { get; }
    public CallbackLog Receiver { get; }
    public List<string> LogText { get; } = [];

    public SdkFixture(string sandboxAnswer = "confirm", float advertSeconds = 0.5f)
    {
        // The sink is set before the services exist, so messages from their set-up are captured
        // too.
        Log.Sink = (_, t) => LogText.Add(t);
        Log.EchoInfo = false;
        JavaBridge.Clear();
        Sdk = new DesktopSdk(new PlatformServiceSettings { AdvertSeconds = advertSeconds, SandboxAnswer = sandboxAnswer }, DataFolder);
        Sdk.Install();
        Receiver = new GameObject("Kestrova").AddComponent<CallbackLog>();
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Runtime.Step();
    }

    /// <summary>
    /// The file is read anew on each access; before the first event there is none, which gives an
    /// empty array.
    /// </summary>
    public string[] EventLines => File.Exists(Sdk.EventLog.FilePath) ? File.ReadAllLines(Sdk.EventLog.FilePath!) : [];

    public void Dispose()
    {
        Log.Sink = null;
        JavaBridge.Clear();
        ExternalLinks.Opener = null;
        // The folder may never have been created; that error is an IOException too and must not
        // fail the test.
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}
