/*
 * Runs the game's SDK calls through the real bridge into the desktop services, with no stub
 * between them. The constructor writes a settings file and clears the bridge, so the services are
 * set up from those settings when first called. Answers arrive on later frames, which is why the
 * test steps the runtime after each request.
 */
using Belvora.Engine;
using Belvora.Engine.Storage;
using Zylo;

namespace Game.Tests.Content.Sdk;

/// <summary>The game's SDK calls through the platform layer's bridge to its desktop stand-in and back.</summary>
public sealed class DesktopSdkRoundTripTests : IDisposable
{
    private readonly ContentWorld w = new();

    public DesktopSdkRoundTripTests()
    {
        // The order counts: with the bridge cleared and the data folder and settings in place
        // before the first SDK call, the services pick up the short advert and the automatic
        // "confirm".
        JavaBridge.Clear();
        KestrovaBridge.Call = null;
        StorageLocations.DataFolder = w.Folder.Path;
        var settings = w.Folder.File("settings.json");
        File.WriteAllText(settings, "{\"platformServices\":{\"advertSeconds\":0.1,\"sandboxAnswer\":\"confirm\"}}");
        EngineSettings.Current = EngineSettings.Load(settings);
        AdManagerSettings.Reset();
        AdManagerSettings.Source = _ => "{\"AndroidVideoID\":[\"v1\"],\"GooglePlayKey\":\"k\"}";
    }

    public void Dispose()
    {
        JavaBridge.Clear();
        EngineSettings.Current = new EngineSettings();
        AdManagerSettings.Reset();
        StorageLocations.Reset();
        w.Dispose();
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) w.Runtime.Step();
    }

    [Fact]
    public void A_rewarded_video_pays_once_and_a_sandbox_purchase_answers_once_through_the_platform_bridge()
    {
        var paid = 0;
        var failed = 0;

        _ = Singeton<SDK>.Dock;
        // The video is loaded on a frame after start-up, so a request made without these steps
        // could find none ready.
        Frames(2);
        SDK.SendADRequset((_, _, _) => paid++, (_, _) => failed++);
        Frames(30);
        Assert.Equal((1, 0), (paid, failed));
        Assert.True(DesktopSdk.Default?.IsVideoReady);

        var bought = new List<string>();
        SDK.SendParchaseRequset(2, t => bought.Add("ok " + t), t => bought.Add("fail " + t));
        Frames(5);
        Assert.Equal(new[] { "ok 1" }, bought);

        SDK.StartLevel("1-1");
        var log = File.ReadAllText(w.Folder.File("platform-events.jsonl"));
        Assert.Contains("levelStart", log);
        // The quotes are part of the search, so it looks for the pay key as a whole JSON string
        // and not for a letter k inside a word.
        Assert.DoesNotContain("\"k\"", log);
    }
}
