/*
 * Tests the game's SDK class against a scripted bridge that records calls and queues answers.
 * Requests go out through KestrovaBridge.Call; Deliver steps a frame and hands the queued answers
 * to KestrovaManger, which passes them on to the waiting callbacks. Several tests also send
 * messages directly, to imitate late or repeated answers.
 */
using Zylo;

namespace Game.Tests.Content.Sdk;

/// <summary>Round trips through a stand-in of the SDK's classes that answers on a later frame, as the platform's does.</summary>
public sealed class SdkTests : IDisposable
{
    private readonly ContentWorld w = new();
    private readonly List<string> calls = new();
    private readonly Queue<(string Method, string Text)> replies = new();
    private string payAnswer = "1";

    public SdkTests()
    {
        AdManagerSettings.Reset();
        AdManagerSettings.Source = _ => "{\"AndroidBannerID\":[\"b1\"],\"AndroidVideoID\":[\"v1\",\"v2\"],\"GooglePlayKey\":\"k\"}";
        KestrovaBridge.Call = (cls, method, args) =>
        {
            // The leading arguments are left out, two for InternalPay and one for initSdk, so the
            // recorded text holds only what the tests compare, such as
            // InternalPay(com.quorvo.belvora_2).
            calls.Add(method + "(" + string.Join(",", args.Skip(method switch { "InternalPay" => 2, "initSdk" => 1, _ => 0 })) + ")");
            switch (method)
            {
                case "hasRewardedVideo": return true;
                // Completion is queued before closing, so a paid video also sees a close message,
                // which must not count as a failure.
                case "showRewardedVideoAd": replies.Enqueue(("onRewardedVideoCompleted", "")); replies.Enqueue(("onRewardedVideoClosed", "")); break;
                case "InternalPay": replies.Enqueue(("internalPayResult", payAnswer)); break;
            }
            return null;
        };
    }

    private void Deliver()
    {
        w.Runtime.Step();
        // The queue is checked again after each message, so an answer queued by a handler is
        // delivered in the same call.
        while (replies.Count > 0)
        {
            var (m, t) = replies.Dequeue();
            KestrovaManger.Instance!.OnMessage(m, t);
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(0, 0)]
    public void EventsCarryOneLabel(int times, int sent)
    {
        SDK.SendEvent("MallBtn", "1Diamond", "First", 1);
        // Whatever the first event recorded, start-up calls included, is discarded. After that, 5
        // times still sends one event and 0 sends none.
        calls.Clear();
        SDK.SendEvent("MallBtn", "1Diamond", "DiamondClick", times);
        Assert.Equal(Enumerable.Repeat("customEvent(MallBtn,{\"1Diamond\":\"DiamondClick\"})", sent), calls);
    }

    /// <summary>
    /// Only "1" counts as success. Text that is not a number is a failure and is handed to the
    /// callback unchanged.
    /// </summary>
    [Theory]
    [InlineData("1", "ok 1")]
    [InlineData("0", "fail 0")]
    [InlineData("abc", "fail abc")]
    public void APurchaseGetsOneResult(string answer, string outcome)
    {
        payAnswer = answer;
        var seen = new List<string>();
        SDK.SendParchaseRequset(2, t => seen.Add("ok " + t), t => seen.Add("fail " + t));
        Deliver();
        // The request is already settled, so this repeated success must not add a second entry,
        // even after a failure.
        KestrovaManger.Instance!.OnMessage("internalPayResult", "1");
        Assert.Contains("InternalPay(com.quorvo.belvora_2)", calls);
        Assert.Equal(new[] { outcome }, seen);
    }

    [Fact]
    public void AVideoRewardIsPaidOnce()
    {
        var paid = 0;
        var failed = 0;
        SDK.SendADRequset((_, _, _) => paid++, (_, _) => failed++);
        // The second request arrives while the first is open and fails at once, adding 100 to
        // failed. Completion then arrives three times but pays only the first request, once: (1,
        // 100).
        SDK.SendADRequset((_, _, _) => paid += 100, (_, _) => failed += 100);
        KestrovaManger.Instance!.OnMessage("onRewardedVideoCompleted", "");
        Deliver();
        KestrovaManger.Instance!.OnMessage("onRewardedVideoCompleted", "");
        Assert.Equal((1, 100), (paid, failed));
    }

    [Theory]
    [InlineData("closed")]
    [InlineData("cannot play")]
    public void AVideoEndedWithoutRewardReportsFailureAndFreesTheNextRequest(string how)
    {
        var outcome = "";
        SDK.SendADRequset((_, _, _) => outcome = "paid", (_, _) => outcome = "failed");
        if (how == "closed") KestrovaManger.Instance!.OnMessage("onRewardedVideoClosed", "");
        else KestrovaManger.Instance!.RaiseRewardedVideoFailedToPlay("", "no fill");
        // A completion arriving after the failure must not turn it into a payment.
        KestrovaManger.Instance!.OnMessage("onRewardedVideoCompleted", "");
        Assert.Equal("failed", outcome);
        var next = "";
        SDK.SendADRequset((_, _, _) => next = "paid", (a, _) => next = a);
        // A request still held open would make the new one fail with "busy" as its first text.
        Assert.NotEqual("busy", next);
    }

    /// <summary>
    /// Code 0 reports a finished level; the other code tried, 7, reports a failed one. Only the
    /// last call is compared, since start-up calls may come before it.
    /// </summary>
    [Theory]
    [InlineData(0, "finishLevel(2-3)")]
    [InlineData(7, "failLevel(2-3)")]
    public void LevelEnds(int code, string call)
    {
        SDK.OutLevel(string.Format("{0}-{1}", 2, 3), code);
        Assert.Equal(call, calls[^1]);
    }

    [Theory]
    [InlineData("https://store.example/belvora", "https://store.example/belvora")]
    [InlineData("http://store.example/belvora", null)]
    [InlineData("", null)]
    public void TheReviewPromptOpensTheStorePageOfThePlatformSettings(string setting, string? opened)
    {
        // The page goes into a list instead of a browser. Both link settings are static, so they
        // are restored even if SendComment throws.
        var pages = new List<string>();
        Belvora.Engine.ExternalLinks.Settings = new Belvora.Engine.PlatformServiceSettings { StorePageUrl = setting };
        Belvora.Engine.ExternalLinks.Opener = url => { pages.Add(url); return true; };
        try { SDK.SendComment(); }
        finally
        {
            Belvora.Engine.ExternalLinks.Opener = null;
            Belvora.Engine.ExternalLinks.Settings = new Belvora.Engine.PlatformServiceSettings();
        }
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, pages);
    }

    [Fact]
    public void TheAdvertisingConfigurationGoesToTheSdkButNotToTheLog()
    {
        var lines = new List<string>();
        Belvora.Engine.Log.Sink = (_, m) => lines.Add(m);
        try { _ = Singeton<SDK>.Dock; }
        finally { Belvora.Engine.Log.Sink = null; }
        // The activity argument is already dropped. Three empty arguments follow the JSON, which
        // explains the trailing commas; the unset interstitial list is sent as an empty array.
        Assert.Contains("initSdk({\"bannerIds\":[\"b1\"],\"interstIds\":[],\"videoIds\":[\"v1\",\"v2\"]},,,)", calls);
        Assert.DoesNotContain(lines, l => l.Contains("bannerIds") || l.Contains("v1"));
    }

    public void Dispose()
    {
        // The delegate is static and writes to this instance's lists, so it is removed before the
        // next test.
        KestrovaBridge.Call = null;
        AdManagerSettings.Reset();
        w.Dispose();
    }
}
