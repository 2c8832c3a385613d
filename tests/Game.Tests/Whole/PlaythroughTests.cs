using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Storage;
using Game.Tests.Content;
using Xunit.Abstractions;
using Zylo;

namespace Belvora.Game.Tests.Whole;

/// <summary>
/// The main road from a fresh save, headless, by taps alone through the real pages: the launch, the title, 1-1's
/// dialogue, the hall, then each next section from the hall's story button and the chapter menu, as far as the
/// built game goes. After each section the save on disk is checked against the game (progress, currencies,
/// warehouse). With BELVORA_SHOTS set and a display, a picture of every screen passed is kept (see ThroughAWindow).
/// </summary>
[Collection("story main road")]
public sealed class PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder data = new();
    private HeadlessHost? host;

    private HeadlessHost Start()
    {
        SingetonReset.All();
        Model.ResetForTests();
        ConfigTables.Clear();
        ConfigFailures.Clear();
        DataBase.DataFolder = data.Path;
        host = new HeadlessHost(new HostOptions { Settings = new EngineSettings(), DataFolder = data.Path });
        return host;
    }

    private SavedState Saved() => SavedState.Read(Path.Combine(data.Path, "database.db"));

    [Fact]
    public void AFreshSavePlaysTheMainRoadByTapsAndTheSaveFollowsEverySection()
    {
        var h = Start();
        var road = new RoadDriver(h) { Passed = name => output.WriteLine("screen: " + name) };
        Assert.True(road.ToFirstScreen(), "the first dialogue did not show");
        Assert.True(RoadDriver.InDialogue);
        Assert.Equal((1, 1), (Model.Content.EnterChapter, Model.Content.EnterSection));
        var before = Saved();
        Assert.Equal("ok", before.Integrity);
        Assert.True(road.PlayToHall(), "1-1 did not end in the hall");
        var done = new List<string> { "1-1" };
        for (var n = 0; n < 12; n++)
        {
            var saved = Saved();
            Assert.Equal("ok", saved.Integrity);
            // The save on disk is the game's: the next section, the coins and diamonds, the warehouse.
            Assert.Equal((Model.SaveObject.Chapter, Model.SaveObject.Section), (saved.Chapter, saved.Section));
            Assert.Equal(Economy.CheckWealth(WeathType.Coin), saved.Coins);
            Assert.Equal(Economy.CheckWealth(WeathType.Diamond), saved.Diamonds);
            Assert.True(saved.Road > before.Road, $"the save did not move on after {done[^1]}: {saved}");
            Assert.Equal(ShopModel.Store.Items.Values.Sum(i => (long)i.Count), saved.Stock);
            before = saved;
            var next = $"{saved.Chapter}-{saved.Section}";
            if (!road.EnterNextSection() && LumoPage.GetPage<UIHall>()?.Triggers.GetValueOrDefault(E_UITrigger.EnterStoryBtn_EnterStory_UILobby)?.GameObject.ActiveInHierarchy == false)
            {
                // The story waits for the first order: the village planted and reaped, the order delivered.
                var ok = road.FirstOrder();
                output.WriteLine(ok ? "first order delivered" : "the first order stops: " + road.Why);
                if (ok)
                {
                    var (_, reward, _) = road.LastOrder!.Value;
                    var coins = road.CoinsBeforeDelivery;
                    Assert.True(h.StepUntil(() => Economy.CheckWealth(WeathType.Coin) == coins + reward, 600), $"coins {Economy.CheckWealth(WeathType.Coin)}, expected {coins} + {reward}");
                    h.StepFrames(30);
                    var paid = Saved();
                    Assert.Equal(coins + reward, paid.Coins);
                    Assert.Equal(ShopModel.Store.Items.Values.Sum(i => (long)i.Count), paid.Stock);
                    done.Add("first order");
                }
            }
            if (!Model.Content.SectionRunning && Model.Message.Chat.IsReady)
            {
                // The menu asks for the unread chats first.
                if (LumoPage.GetPageStatus<UIPopUp>()) LumoPage.GetPage<UIPopUp>()?.CloseBox_B();
                if (LumoPage.GetPageStatus<UIMemoryList>()) LumoPage.ClosePage<UIMemoryList>();
                var read = road.ReadChats();
                output.WriteLine(read ? "chats read" : "the chats stop: " + road.Why);
                if (read) done.Add("chats");
            }
            if (!Model.Content.SectionRunning && !road.EnterNextSection())
            {
                output.WriteLine($"the road stops before {next}: {road.Why}");
                break;
            }
            Assert.Equal((saved.Chapter, saved.Section), (Model.Content.EnterChapter, Model.Content.EnterSection));
            if (!road.PlayToHall())
            {
                output.WriteLine($"the road stops in {next}: {Singeton<FlowProcess>.Dock.Current?.GetType().Name} does not come back to the hall by taps yet ({RoadDriver.MiniGameState()})");
                break;
            }
            done.Add(next);
        }
        output.WriteLine("sections played: " + string.Join(", ", done));
        // What the built game reaches today by taps: up to 2-1, past the first order and the first chats (2-2 waits for level 2).
        Assert.True(done.Contains("2-1"), "only " + string.Join(", ", done));
        h.AssertNoErrors();
    }

    public void Dispose()
    {
        RoadDriver.RestoreClock();
        host?.Dispose();
        DataBase.DataFolder = null;
        SingetonReset.All();
        data.Dispose();
    }
}
