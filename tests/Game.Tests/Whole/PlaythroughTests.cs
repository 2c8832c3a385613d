using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Storage;
using Game.Tests.Content;
using Xunit.Abstractions;
using Zylo;

namespace Belvora.Game.Tests.Whole;

/// <summary>
/// The main road from a fresh save by taps alone through the real pages: the launch, the title, 1-1's dialogue, the
/// hall, then each next section from the hall's story button and the chapter menu to the end of the story, with the
/// first order, the chats, furniture bought in the furniture mall until each level gate opens (orders filled for its
/// coins), the run in 3-3 lost once and retried, and a replay from the chapter menu. After each step the save on
/// disk is checked against the game. Headless;
/// with BELVORA_SHOTS set and a display it plays in a window and keeps a picture of every screen passed there.
/// </summary>
[Collection("story main road")]
public sealed class PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder data = new();
    private RoadHost? host;
    private int shot;

    // One seed, so the orders, customers and games come the same way on every run.
    private const int Seed = 23;
    private int? leftPlanted;

    private RoadHost Start()
    {
        SingetonReset.All();
        Model.ResetForTests();
        ConfigTables.Clear();
        ConfigFailures.Clear();
        DataBase.DataFolder = data.Path;
        host = Shots.Folder != null && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? new WindowRoadHost(data.Path, Seed)
            : new HeadlessRoadHost(new HeadlessHost(new HostOptions { Settings = new EngineSettings(), DataFolder = data.Path, RandomSeed = Seed }));
        return host;
    }

    private SavedState Saved() => SavedState.Read(Path.Combine(data.Path, "database.db"));

    private void Passed(string name)
    {
        output.WriteLine("screen: " + name);
        if (name == "harvested")
        {
            // The village writes its fields as the player leaves it: the ones planted and not reaped (weeds too).
            leftPlanted = Model.Growing.Village.Garden.Massifs.Values.SelectMany(m => m.Fields.Values).Count(f => f.isPlanted && f.Flowers.Count > 0);
        }
        if (host?.Picture() is not { } p) return;
        Shots.Keep(p.Rgba, p.Width, p.Height, $"road-{++shot:D3}-{name}");
    }

    /// <summary>The save on disk is the game's: section, coins and diamonds, level, warehouse, furniture, fields, chats.</summary>
    private SavedState Check(string after)
    {
        var saved = Saved();
        Assert.Equal("ok", saved.Integrity);
        var where = $"after {after}: {saved}";
        Assert.True((Model.SaveObject.Chapter, Model.SaveObject.Section) == (saved.Chapter, saved.Section), where);
        Assert.True(Economy.CheckWealth(WeathType.Coin) == saved.Coins, $"coins {Economy.CheckWealth(WeathType.Coin)} {where}");
        Assert.True(Economy.CheckWealth(WeathType.Diamond) == saved.Diamonds, $"diamonds {Economy.CheckWealth(WeathType.Diamond)} {where}");
        Assert.True(Economy.CheckWealth(WeathType.Level) == saved.Level, $"level {Economy.CheckWealth(WeathType.Level)} {where}");
        Assert.True(ShopModel.Store.Items.Values.Sum(i => (long)i.Count) == saved.Stock, $"stock {where}");
        var mall = ShopModel.Hall.FurMall.BuyNumDic;
        if (saved.Furniture.Count > 0) Assert.Equal(mall.OrderBy(kv => kv.Key).ToList(), saved.Furniture.OrderBy(kv => kv.Key).ToList());
        if (leftPlanted is { } planted) Assert.True(planted == saved.Planted, $"fields left planted {planted} {where}");
        var unread = 0;
        Singeton<Hub<AMessage>>.Dock.DoForeach<BriefChat>(c => unread += c.VO.IsNew > 0 ? 1 : 0);
        Assert.True(unread == saved.Unread, $"unread chats {unread} {where}");
        return saved;
    }

    [Fact]
    public void AFreshSavePlaysTheWholeStoryByTapsAndTheSaveFollowsEveryStep()
    {
        var h = Start();
        var road = new RoadDriver(h) { Passed = Passed };
        // One game lost on purpose and retried through its failure screen: the run in 3-3.
        MiniGameDrivers.LoseOnce.Add(TinyGame.Parkour);
        Assert.True(road.ToFirstScreen(), "the first dialogue did not show");
        Assert.True(RoadDriver.InDialogue);
        Assert.Equal((1, 1), (Model.Content.EnterChapter, Model.Content.EnterSection));
        var before = Saved();
        Assert.Equal("ok", before.Integrity);
        Assert.True(road.PlayToHall(), "1-1 did not end in the hall");
        var done = new List<string> { "1-1" };
        string? stop = null;
        for (var n = 0; n < 20 && stop == null; n++)
        {
            var saved = Check(done[^1]);
            Assert.True(saved.Road > before.Road, $"the save did not move on after {done[^1]}: {saved}");
            before = saved;
            var next = $"{saved.Chapter}-{saved.Section}";
            if (!road.EnterNextSection() && LumoPage.GetPage<UIHall>()?.Triggers.GetValueOrDefault(E_UITrigger.EnterStoryBtn_EnterStory_UILobby)?.GameObject.ActiveInHierarchy == false)
            {
                // The story waits for the first order: the village planted and reaped, the order delivered.
                if (!Delivered(road, "first order")) stop = "the first order stops: " + road.Why;
                else done.Add("first order");
            }
            if (stop == null && !Model.Content.SectionRunning && Model.Message.Chat.IsReady)
            {
                // The menu asks for the unread chats first.
                if (LumoPage.GetPageStatus<UIPopUp>()) LumoPage.GetPage<UIPopUp>()?.CloseBox_B();
                if (LumoPage.GetPageStatus<UIMemoryList>()) LumoPage.ClosePage<UIMemoryList>();
                if (!road.ReadChats()) stop = "the chats stop: " + road.Why;
                else
                {
                    done.Add("chats");
                    Assert.Equal(0, Check("the chats").Unread);
                }
            }
            var need = ChapterVODictionary.Dock.GetChapterNeedLevel(saved.Chapter, saved.Section);
            if (stop == null && !Model.Content.SectionRunning && RoadDriver.ShownLevel < need)
            {
                // The level gate: furniture bought until the hall shows the level the section needs.
                if (LumoPage.GetPageStatus<UIMemoryList>()) LumoPage.ClosePage<UIMemoryList>();
                var bought = road.Bought.Count;
                var orders = road.Delivered.Count;
                var ok = road.BuyToLevel(need);
                foreach (var (unit, price, coinsBefore, coinsAfter) in road.Bought.Skip(bought))
                    Assert.True(coinsAfter == coinsBefore - price, $"piece {unit} shown at {price}: coins {coinsBefore} -> {coinsAfter}");
                foreach (var (id, reward, coinsBefore) in road.Delivered.Skip(orders))
                    output.WriteLine($"order {id} delivered for {reward} coins (had {coinsBefore})");
                output.WriteLine($"bought for level {need}: {string.Join(", ", road.Bought.Skip(bought).Select(b => $"{b.Unit} at {b.Price}"))}; level now {RoadDriver.ShownLevel}");
                if (!ok) stop = $"the level gate before {next} stays shut: {road.Why}";
                else
                {
                    h.StepFrames(30);
                    var paid = Check("the furniture");
                    Assert.Equal(need, paid.Level + 1);
                    done.Add($"level {need}");
                    if (need == 2)
                    {
                        // One piece placed in the room by the editor: on disk it leaves storage for the room.
                        Assert.True(road.PlaceOne(), "placing stops: " + road.Why);
                        var placed = Check("placing");
                        Assert.Equal(paid.Placed + 1, placed.Placed);
                        done.Add("placed");
                    }
                }
            }
            if (stop == null && !Model.Content.SectionRunning && !road.EnterNextSection()) stop = $"the road stops before {next}: {road.Why}";
            if (stop != null) break;
            Assert.Equal((saved.Chapter, saved.Section), (Model.Content.EnterChapter, Model.Content.EnterSection));
            var wealthIn = (Coins: (long)Economy.CheckWealth(WeathType.Coin), Diamonds: (long)Economy.CheckWealth(WeathType.Diamond));
            if (!road.PlayToHall())
            {
                stop = $"the road stops in {next}: {Singeton<FlowProcess>.Dock.Current?.GetType().Name} does not come back to the hall by taps yet ({RoadDriver.MiniGameState()})";
                break;
            }
            done.Add(next);
            var played = Check(next);
            if (next == "3-3")
            {
                // The run was lost once, then retried and won; the loss cost nothing and the section still ended.
                var games = MiniGameDrivers.Outcomes(road).ToList();
                var lost = games.IndexOf("Parkour lost");
                Assert.True(lost >= 0 && games.ElementAtOrDefault(lost + 1) == "Parkour won", "games: " + string.Join(", ", games));
                Assert.Equal(wealthIn, (played.Coins, played.Diamonds));
                Assert.Equal(401, played.Road);
            }
            // The chats the section hands over: 2-2's comic to role 19, 3-2's dialogue to role 20, read there; 2-3 talks
            // with role 5 again in its first thread.
            if (next is "2-2" or "3-2") Assert.Contains((next == "2-2" ? 19 : 20, true), played.Threads);
            // A replay from the chapter menu halfway, as a player who goes back to a comic does.
            if (next == "2-2") Replay(road, done);
            Assert.True(played.Threads.Count(t => t.Role == 5) <= 1, $"role 5 has {played.Threads.Count(t => t.Role == 5)} threads after {next}");
            if (Model.SaveObject.IsOver > 0)
            {
                h.StepFrames(30);
                var end = Saved();
                Assert.Equal(1, end.IsOver);
                Assert.Equal((saved.Chapter, saved.Section), (end.Chapter, end.Section));
                break;
            }
        }
        output.WriteLine("sections played: " + string.Join(", ", done));
        if (stop != null) output.WriteLine(stop);
        // Only replays remain: an earlier section from the chapter menu, played again, leaves the save where it was.
        if (Model.SaveObject.IsOver > 0) Replay(road, done);
        // The whole story: every section to the end of 4-1, the level gates opened, a piece placed, the replays.
        Assert.True(Model.SaveObject.IsOver > 0 && done.Count(d => d == "replay 2-2") == 2, "only " + string.Join(", ", done) + "; " + stop);
        Assert.Contains("level 3", done);
        Assert.Contains("placed", done);
        h.AssertNoErrors();
    }

    private void Replay(RoadDriver road, List<string> done)
    {
        var before = Check("the last section played");
        Assert.True(road.Replay(2, 2), "the replay did not start: " + road.Why);
        Assert.True(road.PlayToHall(), "the replay did not come back to the hall");
        host!.StepFrames(30);
        var after = Check("the replay");
        Assert.Equal((before.Road, before.IsOver, before.Coins, before.Diamonds), (after.Road, after.IsOver, after.Coins, after.Diamonds));
        done.Add("replay 2-2");
    }

    private bool Delivered(RoadDriver road, string what)
    {
        if (!road.FillOrder())
        {
            output.WriteLine($"{what} stops: {road.Why}");
            return false;
        }
        var (_, reward, _) = road.LastOrder!.Value;
        var coins = road.CoinsBeforeDelivery;
        Assert.True(host!.StepUntil(() => Economy.CheckWealth(WeathType.Coin) == coins + reward, 600), $"coins {Economy.CheckWealth(WeathType.Coin)}, expected {coins} + {reward}");
        host.StepFrames(30);
        Assert.Equal(coins + reward, Check(what).Coins);
        output.WriteLine($"{what} delivered for {reward} coins");
        return true;
    }

    public void Dispose()
    {
        MiniGameDrivers.LoseOnce.Clear();
        RoadDriver.RestoreClock();
        host?.Dispose();
        DataBase.DataFolder = null;
        SingetonReset.All();
        data.Dispose();
    }
}
