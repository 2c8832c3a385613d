/*
 * Starts the game in a real window once per scenario and checks that the chat list, dialogue,
 * message and reward views draw something. The theme is frame counting: Run hooks the late phase
 * of each frame, and once the title page has shown it hands a growing frame number to Step, which
 * creates chats, opens the page and taps. Run then returns the last frame's pixels, which the test
 * saves and samples. Singletons, the model and the data folder are static, so they are reset
 * before each run and again in Dispose.
 */
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Storage;
using Belvora.Engine.UI;
using Belvora.Game.Tests.Framework;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Chat;

/// <summary>The real launch in a window, then the chat page over the title in one of its views; the last frame is kept as a PNG.</summary>
public sealed class ChatWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    private static BriefChat? Thread(ChatType type)
    {
        BriefChat? hit = null;
        // The lambda sets hit back to null on each chat that does not match, so the result depends
        // on the walk ending at the first true.
        Singeton<Hub<AMessage>>.Dock.DoForeachTrueBreak<BriefChat>(c => (hit = c.VO.ChatType == (int)type ? c : null) != null);
        return hit;
    }

    private static void Tap(Belvora.Engine.GameObject? go)
    {
        // A missing object is skipped silently, so a thread that was never created shows up only
        // in the picture, not as an exception here.
        if (go != null) UIBaseTrigger.Get(go).OnPointerClick(new PointerEventData());
    }

    // Steps of a scenario by frame after the title has shown.
    private static void Step(string scenario, int f)
    {
        var chat = Model.Message.Chat;
        // Chats are made at frame 10, the page opens at 30 and the first tap comes at 40, so each
        // step has frames to settle before the next.
        if (f == 10)
        {
            chat.GenerateBriefChat(new List<MessageObj> { new() { RoleID = 5, File = "103_c1" } }, 0);
            chat.GenerateMessageChat(new List<MessageObj> { new() { RoleID = 18, File = "103_m1" } }, 0, 1, 3);
            chat.GenerateRewardChat(Singeton<CommuRewardVODictionary>.Dock.GetCommuRewardByID(1));
        }
        if (f == 30) LumoPage.ShowPage<UIChat>();
        if (f != 40 && f != 330 && f != 340) return;
        switch (scenario)
        {
            case "dialog" when f == 40:
                Tap(Thread(ChatType.NormalChat)?.GO);
                break;
            case "message" when f == 40:
                Tap(Thread(ChatType.MessageChat)?.GO);
                break;
            case "reward" when f == 40:
                Tap(Thread(ChatType.AwardChat)?.GO);
                break;
            case "reward" when f == 330:
                Tap(LumoPage.GetPage<UIChat>()?.RewardPanel?.Transform.Find("RewardImage/AddCoinButton")?.GameObject);
                break;
        }
    }

    [WindowFact]
    public void Chat_list_dialogue_message_and_reward_views_are_drawn()
    {
        // The second number is the title frame to stop at. For reward, 345 leaves 15 frames after
        // the claim tap at 330.
        foreach (var (scenario, after) in new[] { ("list", 60), ("dialog", 330), ("message", 120), ("reward", 345) })
        {
            var (seen, px, w, h) = Run(scenario, after);
            Assert.True(seen >= after, $"{scenario}: the title showed for {seen} frames");
            Shots.Keep(px, w, h, "chat-" + scenario);
            var colours = new HashSet<int>();
            // Four bytes make a pixel, so this samples one pixel in 97. More than 20 distinct
            // colours rules out a blank or single-colour frame.
            for (var i = 0; i < w * h * 4; i += 4 * 97)
                colours.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
            Assert.True(colours.Count > 20, $"{scenario}: only {colours.Count} colours drawn");
        }
    }

    private (int Seen, byte[] Pixels, int W, int H) Run(string scenario, int after)
    {
        SingetonReset.All();
        Model.ResetForTests();
        DataBase.DataFolder = folder.Path;
        var titleFrames = 0;
        var frames = 0;
        // Unpaced: each RunOneFrame is one game frame, drawn at once (a paced window catches up with several under load).
        using var host = new WindowHost(new HostOptions
        {
            Settings = new EngineSettings(),
            DataFolder = Path.Combine(folder.Path, scenario),
            OnStart = rt =>
            {
                FrameworkKinds.Register();
                PresentationKinds.Register();
                ChatAreaKinds.Register();
                rt.AddHook(FramePhase.Late, new ActionHook(() =>
                {
                    frames++;
                    // Waits only for the first sight of the title; after that counting goes on
                    // even when the chat page covers it.
                    if (!LumoPage.GetPageStatus<UIMain>() && titleFrames == 0)
                        return;
                    Step(scenario, ++titleFrames);
                }));
            },
        }, frameLimit: int.MaxValue, screenshotPath: "window-at-logical-size.png");
        // The cap of 2000 ends a launch that never reaches the title, and the caller then fails on
        // the returned count.
        for (var i = 0; i < 2000 && titleFrames < after; i++)
            host.RunOneFrame();
        host.RunOneFrame();
        var pixels = Belvora.Engine.Rendering.FrameRenderer.ReadLastFrame(out var w, out var h);
        Assert.NotNull(pixels);
        return (titleFrames, pixels, w, h);
    }

    public void Dispose()
    {
        DataBase.DataFolder = null;
        SingetonReset.All();
        Model.ResetForTests();
        folder.Dispose();
    }
}
