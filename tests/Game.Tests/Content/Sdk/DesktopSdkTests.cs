/*
 * Tests the desktop services behind JavaBridge: rewarded videos, sandbox purchases, analytics
 * lines, store links and their settings. A call enters by class and method name, and its answer
 * reaches the receiver object on a later frame, so the tests check for silence before they step
 * and for callbacks afterwards. SdkFixture supplies the services, the captured log and the event
 * file. The last two classes cover installation from a settings file and the panels shown on
 * screen.
 */
using System.Text.Json;
using Belvora.Engine;
using Zylo;

namespace Game.Tests.Content.Sdk;

public class DesktopSdkTests
{
    [Fact]
    public void VideoIsLoadedAtStartThenRewardsOnceAndLoadsAgain()
    {
        using var f = new SdkFixture(advertSeconds: 0.5f);
        JavaBridge.CallStatic(DesktopSdk.CoreClass, "initSdk", JavaActivity.Current, "{}", "fb", "", "um");
        // Nothing may be sent from inside the call itself; the load is reported on the next frame.
        Assert.Empty(f.Receiver.Calls);
        f.Frames(1);
        Assert.Equal(["onRewardedVideoLoadSuccess"], f.Receiver.Calls);
        Assert.True(JavaBridge.CallStatic<bool>(DesktopSdk.AdvertClass, "hasRewardedVideo"));

        f.Receiver.Calls.Clear();
        JavaBridge.CallStatic(DesktopSdk.AdvertClass, "showRewardedVideoAd");
        // The second request comes while the first video is showing. It must be dropped, not
        // queued, or the player would be rewarded twice.
        JavaBridge.CallStatic(DesktopSdk.AdvertClass, "showRewardedVideoAd");
        Assert.Empty(f.Receiver.Calls);
        Assert.False(JavaBridge.CallStatic<bool>(DesktopSdk.AdvertClass, "hasRewardedVideo"));
        // After 15 frames the half-second video is still running, so only its start is known. By
        // frame 45 it has completed, closed and been followed by a new load, in that order.
        f.Frames(15);
        Assert.Equal(["onRewardedVideoStarted"], f.Receiver.Calls);
        f.Frames(30);
        Assert.Equal(["onRewardedVideoStarted", "onRewardedVideoCompleted", "onRewardedVideoClosed", "onRewardedVideoLoadSuccess"], f.Receiver.Calls);
        // These extra frames would reveal a second showing if the dropped request had been kept.
        f.Frames(60);
        Assert.Single(f.Receiver.Calls, c => c == "onRewardedVideoCompleted");
        Assert.True(JavaBridge.CallStatic<bool>(DesktopSdk.AdvertClass, "hasRewardedVideo"));
    }

    /// <summary>
    /// The configured answer decides without a dialog: "confirm" is reported as 1 and "cancel" as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("confirm", "1")]
    [InlineData("cancel", "0")]
    public void SandboxStoreAnswersThePurchase(string answer, string result)
    {
        using var f = new SdkFixture(answer);
        JavaBridge.CallStatic(DesktopSdk.PayClass, "InternalPay", JavaActivity.Current, SdkFixture.Key, "com.quorvo.belvora_3");
        Assert.Empty(f.Receiver.Calls);
        f.Frames(1);
        Assert.Equal([$"internalPayResult({result})"], f.Receiver.Calls);
        var line = Assert.Single(f.EventLines);
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("purchase", doc.RootElement.GetProperty("kind").GetString());
        Assert.Equal("com.quorvo.belvora_3", doc.RootElement.GetProperty("product").GetString());
        // The pay key travels as an argument of the call, but must appear neither in the event
        // file nor in the log.
        Assert.DoesNotContain(f.EventLines.Concat(f.LogText), l => l.Contains(SdkFixture.Key));
    }

    [Theory]
    [InlineData(true, "internalPayResult(1)")]
    [InlineData(false, "internalPayResult(0)")]
    public void AskingDialogDecidesOnALaterFrame(bool confirm, string expected)
    {
        using var f = new SdkFixture("ask");
        var dialog = new HeldDialog();
        f.Sdk.StoreDialog = dialog;
        JavaBridge.CallStatic(DesktopSdk.PayClass, "InternalPay", JavaActivity.Current, SdkFixture.Key, "com.quorvo.belvora_1");
        // While the dialog is unanswered the purchase stays pending, however many frames pass. The
        // answer is then delivered by the next step, which also clears Pending.
        f.Frames(5);
        Assert.Empty(f.Receiver.Calls);
        Assert.Equal("com.quorvo.belvora_1", dialog.Asked);
        dialog.Answer!(confirm);
        f.Frames(1);
        Assert.Equal([expected], f.Receiver.Calls);
        Assert.Null(f.Sdk.Pending);
    }

    /// <summary>
    /// The fixture sets no dialog, so "ask" has nobody to ask; the purchase is answered with 0 on
    /// the next frame instead of waiting forever.
    /// </summary>
    [Fact]
    public void AskingWithoutADialogCancels()
    {
        using var f = new SdkFixture("ask");
        JavaBridge.CallStatic(DesktopSdk.PayClass, "InternalPay", JavaActivity.Current, SdkFixture.Key, "com.quorvo.belvora_2");
        f.Frames(1);
        Assert.Equal(["internalPayResult(0)"], f.Receiver.Calls);
    }

    [Fact]
    public void AnalyticsLevelAndNotificationCallsAreAppendedAsJsonLines()
    {
        using var f = new SdkFixture();
        JavaBridge.CallStatic(DesktopSdk.StatisticsClass, "startLevel", "2-3");
        JavaBridge.CallStatic(DesktopSdk.StatisticsClass, "finishLevel", "2-3");
        JavaBridge.CallStatic(DesktopSdk.StatisticsClass, "failLevel", "2-3");
        // The label is passed as JSON text but logged as a nested object, which is why the check
        // below can read 1Diamond as a property.
        JavaBridge.CallStatic(DesktopSdk.StatisticsClass, "customEvent", "MallBtn", "{\"1Diamond\":\"DiamondClick\"}");
        JavaBridge.CallStatic(DesktopSdk.NotificationClass, "SetLocalNotification", 1, "Belvora", "花开了", 3600);
        // A line is a complete JSON document, and lines follow call order, so the indexes below
        // match the calls above.
        var docs = f.EventLines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["levelStart", "levelFinish", "levelFail", "customEvent", "notificationSet"], docs.Select(d => d.GetProperty("kind").GetString()));
        Assert.Equal("2-3", docs[1].GetProperty("level").GetString());
        Assert.Equal("DiamondClick", docs[3].GetProperty("label").GetProperty("1Diamond").GetString());
        Assert.Equal("花开了", docs[4].GetProperty("content").GetString());
    }

    [Fact]
    public void UnknownClassOrMethodIsLoggedAndAnswersNothing()
    {
        using var f = new SdkFixture();
        // A failed lookup gives the default value, false, instead of an exception, and the log
        // names what was not found.
        Assert.False(JavaBridge.CallStatic<bool>("com.example.Missing", "anything"));
        Assert.False(JavaBridge.CallStatic<bool>(DesktopSdk.AdvertClass, "noSuchMethod"));
        Assert.Contains(f.LogText, l => l.Contains("com.example.Missing"));
        Assert.Contains(f.LogText, l => l.Contains("noSuchMethod"));
    }

    [Theory]
    [InlineData("https://store.example.org/app/belvora", true)]
    [InlineData("http://store.example.org/app/belvora", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void ReviewPromptOpensOnlyHttpsStorePages(string url, bool opened)
    {
        using var f = new SdkFixture();
        var seen = new List<string>();
        // The replaced opener records the address, so no browser starts. Refused addresses must
        // both return false and never reach it.
        ExternalLinks.Opener = u => { seen.Add(u); return true; };
        ExternalLinks.Settings = new PlatformServiceSettings { StorePageUrl = url };
        Assert.Equal(opened, ExternalLinks.OpenStorePage());
        Assert.Equal(opened ? [url] : [], seen);
    }

    [Fact]
    public void SettingsAreReadWithMalformedValuesKeptAtDefaults()
    {
        using var f = new SdkFixture();
        // Values are judged one by one: "maybe" and the path leading out of the folder fall back
        // to defaults, while the valid entries beside them are kept. The log names the rejected
        // setting.
        using var doc = JsonDocument.Parse("""{"advertSeconds": 4.5, "sandboxAnswer": "maybe", "storePageUrl": "https://s.example/x", "eventLogFile": "../escape.jsonl"}""");
        var s = PlatformServiceSettings.FromJson(doc.RootElement);
        Assert.Equal(4.5f, s.AdvertSeconds);
        Assert.Equal("ask", s.SandboxAnswer);
        Assert.Equal("https://s.example/x", s.StorePageUrl);
        Assert.Equal("platform-events.jsonl", s.EventLogFile);
        Assert.Contains(f.LogText, l => l.Contains("sandboxAnswer"));
    }

    /// <summary>
    /// "." and ".." hold no separator but still name folders, so they are rejected as well. In the
    /// last case the JSON parser turns the escape into a NUL character, which a file name cannot
    /// hold.
    /// </summary>
    [Theory]
    [InlineData("mine.jsonl", "mine.jsonl")]
    [InlineData("..", "platform-events.jsonl")]
    [InlineData(".", "platform-events.jsonl")]
    [InlineData("sub/file.jsonl", "platform-events.jsonl")]
    [InlineData("bad\\u0000name", "platform-events.jsonl")]
    public void EventLogFileMustBeAPlainFileName(string given, string used)
    {
        using var f = new SdkFixture();
        using var doc = JsonDocument.Parse($$"""{"eventLogFile": "{{given}}"}""");
        Assert.Equal(used, PlatformServiceSettings.FromJson(doc.RootElement).EventLogFile);
    }

    /// <summary>
    /// Stores the answer delegate instead of calling it, so the test chooses the frame on which the
    /// player decides.
    /// </summary>
    private sealed class HeldDialog : ISandboxStoreDialog
    {
        public string? Asked;
        public Action<bool>? Answer;

        public void Ask(string productId, Action<bool> answer)
        {
            Asked = productId;
            Answer = answer;
        }
    }
}

/// <summary>
/// Shows that clearing the bridge leaves room for services built from the current settings. The
/// file says "cancel" while the fixture uses "confirm", so a result of 0 can only come from the
/// file.
/// </summary>
public class SdkFromSettingsTests
{
    [Fact]
    public void FirstCallInstallsTheStandInFromTheSettingsFile()
    {
        using var f = new SdkFixture();
        JavaBridge.Clear();
        var file = Path.Combine(f.DataFolder, "settings.json");
        Directory.CreateDirectory(f.DataFolder);
        File.WriteAllText(file, """{"platformServices": {"sandboxAnswer": "cancel", "storePageUrl": "https://store.example.org/belvora"}}""");
        // The settings are static and shared with other tests, so the finally block puts the
        // previous ones back even after a failed assertion.
        var previous = Belvora.Engine.Storage.EngineSettings.Current;
        try
        {
            Belvora.Engine.Storage.EngineSettings.Current = Belvora.Engine.Storage.EngineSettings.Load(file);
            Belvora.Engine.Storage.StorageLocations.DataFolder = f.DataFolder;
            JavaBridge.CallStatic(DesktopSdk.PayClass, "InternalPay", JavaActivity.Current, SdkFixture.Key, "com.quorvo.belvora_4");
            f.Frames(1);
            Assert.Equal(["internalPayResult(0)"], f.Receiver.Calls);
            Assert.True(File.Exists(Path.Combine(f.DataFolder, "platform-events.jsonl")));
            Assert.Equal("https://store.example.org/belvora", ExternalLinks.Settings.StorePageUrl);
        }
        finally
        {
            Belvora.Engine.Storage.EngineSettings.Current = previous;
            Belvora.Engine.Storage.StorageLocations.Reset();
        }
    }
}

public class PlatformPanelTests
{
    [Theory]
    [InlineData("Confirm", "internalPayResult(1)")]
    [InlineData("Cancel", "internalPayResult(0)")]
    public void StoreDialogPanelAnswersWithItsButtons(string button, string expected)
    {
        using var f = new SdkFixture("ask");
        var dialog = new UiStoreDialog();
        f.Sdk.StoreDialog = dialog;
        JavaBridge.CallStatic(DesktopSdk.PayClass, "InternalPay", JavaActivity.Current, SdkFixture.Key, "com.quorvo.belvora_5");
        f.Frames(2);
        Assert.NotNull(dialog.Panel);
        Assert.Contains("com.quorvo.belvora_5", dialog.Panel!.Transform.Find("Product")!.GetComponent<Belvora.Engine.UI.Text>()!.Value);
        dialog.Panel.Transform.Find(button)!.GetComponent<Belvora.Engine.UI.Button>()!.Press();
        // A second press follows the first, skipped if the panel is already gone. In the Cancel
        // case it must not turn the refusal into a purchase or add another result.
        dialog.Panel?.Transform.Find("Confirm")!.GetComponent<Belvora.Engine.UI.Button>()!.Press();
        f.Frames(1);
        Assert.Equal([expected], f.Receiver.Calls);
        Assert.Null(GameObject.Find("SandboxStore"));
    }

    [Fact]
    public void AdvertOverlayStaysForTheVideo()
    {
        using var f = new SdkFixture(advertSeconds: 0.5f);
        f.Sdk.AdvertOverlay = new UiAdvertOverlay();
        JavaBridge.CallStatic(DesktopSdk.CoreClass, "initSdk");
        // The video has to be loaded before it can be shown, hence one frame between start and
        // show. At 10 frames the half-second video still runs; 30 frames later the overlay must be
        // gone.
        f.Frames(1);
        JavaBridge.CallStatic(DesktopSdk.AdvertClass, "showRewardedVideoAd");
        f.Frames(10);
        Assert.NotNull(GameObject.Find("AdvertOverlay"));
        f.Frames(30);
        Assert.Null(GameObject.Find("AdvertOverlay"));
    }
}
