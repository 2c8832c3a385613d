using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Storage;
using Belvora.Game.Tests.Kill;
using Belvora.Game.Tests.Whole;
using Zylo;

namespace Belvora.WholeKill;

/// <summary>
/// Plays the whole road on the save in the folder given, headless, by taps, as the playthrough does: the sections,
/// the first order, the chats, furniture bought (orders filled for its coins) until each level gate opens, one piece
/// placed, to the end of the story and a replay. Prints "screen NAME" once the first screen of play shows, "saved C-S"
/// each time a section has ended and its save is written, "saved delivered", "saved bought", "saved arranged",
/// "saved chats" and "saved level N" after the other actions, each followed by "state ..." (what the save on disk
/// holds then), "clock T" every ten seconds of play (the wall clock, for the next start), and "end after N s of play
/// (why)" when the road goes no further; then idles in the hall until it is killed.
/// </summary>
public static class Program
{
    /// <summary>Arguments: the data folder, the content root, how many times faster than real time to play (20 if not
    /// given), and the wall clock to start from in Unix seconds (the headless host's own start if not given).</summary>
    public static int Main(string[] args)
    {
        if (args.Length < 2) return 2;
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        var speed = args.Length > 2 && double.TryParse(args[2], invariant, out var x) && x > 0 ? x : 20;
        Console.Out.Flush();
        Belvora.Composition.Install();
        DataBase.DataFolder = args[0];
        // The clock goes on from where the killed run left it: saved planting and order times are never in the future.
        var clock = args.Length > 3 && long.TryParse(args[3], invariant, out var t) ? new ManualWallClock(DateTimeOffset.FromUnixTimeSeconds(t).UtcDateTime) : null;
        using var host = new HeadlessHost(new HostOptions { Settings = new EngineSettings(), DataFolder = args[0], ContentRoot = args[1], WallClock = clock });
        // Paced, so a kill at a random moment falls anywhere in a step rather than after it.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var told = double.MinValue;
        host.Runtime.AddHook(FramePhase.Late, new ActionHook(() =>
        {
            var ahead = Belvora.Engine.Time.UnscaledTime / speed - wall.Elapsed.TotalSeconds;
            if (ahead > 0.002) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            if (Belvora.Engine.Time.UnscaledTime - told < 10) return;
            told = Belvora.Engine.Time.UnscaledTime;
            Say("clock " + new DateTimeOffset(host.Clock.UtcNow).ToUnixTimeSeconds().ToString(invariant));
        }));
        var road = new RoadDriver(host)
        {
            // An order handed over, a piece bought, the room arranged: each a completed action.
            Passed = name =>
            {
                if (name is not ("delivered" or "bought" or "arranged")) return;
                Say("saved " + name);
                State(args[0]);
            },
        };
        if (!road.ToFirstScreen())
        {
            Console.WriteLine("stuck before the first screen");
            return 3;
        }
        Say("screen " + (RoadDriver.InDialogue ? "dialogue" : "hall"));
        var why = "";
        var misses = 0;
        var savesAtMiss = 0;
        // A step that did not come off (a tap that missed a customer still walking in) is tried again, as a player
        // would; the third miss with no completed action between ends the road.
        bool Again(string reason)
        {
            why = reason;
            if (saves != savesAtMiss) (misses, savesAtMiss) = (0, saves);
            if (++misses > 2) return false;
            Say("again after: " + reason);
            if (LumoPage.GetPageStatus<UIMarket>()) LumoPage.ClosePage<UIMarket>();
            host.StepFrames(300);
            return true;
        }
        while (true)
        {
            if (RoadDriver.InDialogue || Model.Content.SectionRunning)
            {
                if (!road.PlayToHall())
                {
                    if (Again("a section did not come back to the hall")) continue;
                    break;
                }
                host.StepFrames(2);
                Say($"saved {Model.SaveObject.Chapter}-{Model.SaveObject.Section}");
                State(args[0]);
            }
            if (Model.SaveObject.IsOver > 0)
            {
                // Only replays remain: one from the chapter menu, which leaves the save where it was.
                if (road.Replay(2, 2) && road.PlayToHall())
                {
                    host.StepFrames(30);
                    Say("saved replay");
                    State(args[0]);
                }
                why = "the story is over";
                break;
            }
            if (road.EnterNextSection()) continue;
            // The story waits for the first order and for unread chats: the village, the delivery, the chat page.
            var storyHidden = LumoPage.GetPage<UIHall>()?.Triggers.GetValueOrDefault(E_UITrigger.EnterStoryBtn_EnterStory_UILobby)?.GameObject.ActiveInHierarchy == false;
            if (storyHidden)
            {
                if (road.FillOrder())
                {
                    host.StepFrames(200);
                    Say("saved first order");
                    State(args[0]);
                    continue;
                }
                if (Again("the first order: " + road.Why)) continue;
                break;
            }
            if (Model.Message.Chat.IsReady)
            {
                if (LumoPage.GetPageStatus<UIPopUp>()) LumoPage.GetPage<UIPopUp>()?.CloseBox_B();
                if (LumoPage.GetPageStatus<UIMemoryList>()) LumoPage.ClosePage<UIMemoryList>();
                if (road.ReadChats())
                {
                    host.StepFrames(30);
                    Say("saved chats");
                    State(args[0]);
                    continue;
                }
                if (Again("the chats: " + road.Why)) continue;
                break;
            }
            var need = ChapterVODictionary.Dock.GetChapterNeedLevel(Model.SaveObject.Chapter, Model.SaveObject.Section);
            if (RoadDriver.ShownLevel < need)
            {
                // The level gate: furniture bought until the hall shows the level the section needs.
                if (LumoPage.GetPageStatus<UIMemoryList>()) LumoPage.ClosePage<UIMemoryList>();
                if (!road.BuyToLevel(need))
                {
                    if (Again($"the level gate {need}: {road.Why}")) continue;
                    break;
                }
                host.StepFrames(30);
                Say($"saved level {need}");
                State(args[0]);
                // One piece placed in the room once the first gate opened, as the playthrough does.
                if (need == 2 && !road.PlaceOne())
                {
                    if (Again("placing: " + road.Why)) continue;
                    break;
                }
                continue;
            }
            if (Again("the next section: " + road.Why)) continue;
            break;
        }
        Say($"end after {Belvora.Engine.Time.GameTime:F0} s of play ({why})");
        for (; ; ) host.StepFrames(60);
    }

    // What the save on disk holds now that an action is complete: the test's floor for every later kill.
    private static void State(string folder)
    {
        Say("state " + SaveSnapshot.Read(Path.Combine(folder, "database.db")).Line);
        saves++;
    }

    // Completed actions so far in this run.
    private static int saves;

    private static void Say(string line)
    {
        Console.WriteLine(line);
        Console.Out.Flush();
    }
}
