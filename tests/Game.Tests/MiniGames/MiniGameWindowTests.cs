/*
 * Plays the small games in a window from scripts keyed by frame number, and checks which named
 * pictures each run yields and in what order. A script acts in two ways: Click calls a control's
 * handler directly, while Tap, Drag, Rub and HoldFor put touch readings into a shared queue. That
 * queue reaches the game only after UseFinger has made it the input source, which the scripts
 * relying on it do at frame 1. Readings leave the queue in the order they went in, so a gesture
 * queued while an earlier one is still running waits for it, and the frame gaps in the scripts
 * have to leave room for that.
 */
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Rendering;
using Belvora.Engine.Storage;
using Belvora.Engine.UI;
using Belvora.Game.Tests.Framework;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

/// <summary>Each game started from the real launch in a window and played through a script; frames are kept as PNGs for a look.</summary>
public sealed partial class MiniGameWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// Indexed by the numeric value of TinyGame, so the order must match the enum; a game with a
    /// value of 7 or more would run past the end of the array.
    /// </summary>
    private static readonly string[] Section = { "102", "", "201", "", "203", "301", "301" };

    /// <summary>The game from the launch in a window with its section's texts; the script as <see cref="WindowPlay.Run"/> takes it.</summary>
    private List<string> Run(TinyGame game, Func<int, string?> script, int cap = 3000, string? stopAfter = null) =>
        WindowPlay.Run(folder.Path, game, Section[(int)game], script, cap, stopAfter);

    /// <summary>
    /// Goes straight to the trigger's handler with blank event data, so neither the finger queue
    /// nor the control's place on the screen matters.
    /// </summary>
    private static void Click(LumoPage page, E_UITrigger control) => page.Triggers[control].OnPointerClick(new PointerEventData());

    [WindowFact]
    public void The_quiz_shows_its_preface_paper_and_graded_result()
    {
        UIAnswer? page = null;
        var shots = Run(TinyGame.Answer, f =>
        {
            page ??= LumoPage.GetPage<UIAnswer>();
            switch (f)
            {
                case 20: return "quiz-preface";
                case 40: Click(page!, E_UITrigger.AnswerBG_UIAnswer_); return null;
                case 250: Click(page!, E_UITrigger.AnswerButtonB_AnswerBG_UIAnswer); return "quiz-paper";
                case 260: Click(page!, E_UITrigger.NextBtn_AnswerBG_UIAnswer); return null;
                case 300: Click(page!, E_UITrigger.AnswerButtonA_AnswerBG_UIAnswer); return null;
                case 330: Click(page!, E_UITrigger.NextBtn_AnswerBG_UIAnswer); return null;
                case 360: Click(page!, E_UITrigger.AnswerButtonA_AnswerBG_UIAnswer); return null;
                case 390: Click(page!, E_UITrigger.NextBtn_AnswerBG_UIAnswer); return null;
                case 480: return "quiz-scoring";
                // A state that was not reached in time gives "end" in place of the picture name.
                // The expected lists do not contain "end", so the missing picture makes the
                // assertion fail; the other scripts use the same device.
                case 760: return page!.ShowsResult ? "quiz-result" : "end";
                case 770: return "end";
                default: return null;
            }
        });
        Assert.Equal(new[] { "quiz-preface", "quiz-paper", "quiz-scoring", "quiz-result" }, shots);
    }

    /// <summary>A scripted finger: readings fed one per frame.</summary>
    private readonly Queue<Zylo.TouchReading> finger = new();

    /// <summary>
    /// Hands out one reading per call and None once the queue has run dry, so an idle finger counts
    /// as no touch rather than a held one.
    /// </summary>
    private void UseFinger() => Singeton<InputSystem>.Dock.Source = () => finger.Count > 0 ? finger.Dequeue() : Zylo.TouchReading.None;

    /// <summary>
    /// Sweeps the whole window in 13 horizontal strokes, from y = 0 to y = h, with a move every 24
    /// pixels. The cost grows with the width: at 480 pixels a stroke has 21 moves plus press and
    /// release, 23 readings, so the sweep takes 299. Whatever is queued after it starts only when
    /// those are used up.
    /// </summary>
    private void Rub()
    {
        int w = Screen.Width, h = Screen.Height;
        for (var row = 0; row <= 12; row++)
        {
            var y = h * row / 12f;
            finger.Enqueue(new Zylo.TouchReading(1, Zylo.TouchPhase.Began, new System.Numerics.Vector2(0, y)));
            for (var x = 0; x <= w; x += 24) finger.Enqueue(new Zylo.TouchReading(1, Zylo.TouchPhase.Moved, new System.Numerics.Vector2(x, y), 24, 0));
            finger.Enqueue(new Zylo.TouchReading(1, Zylo.TouchPhase.Ended, new System.Numerics.Vector2(w, y)));
        }
    }

    /// <summary>
    /// Press and release are separate readings, so one tap takes two reads of the source.
    /// </summary>
    private void Tap(System.Numerics.Vector2 at)
    {
        finger.Enqueue(new Zylo.TouchReading(1, Zylo.TouchPhase.Began, at));
        finger.Enqueue(new Zylo.TouchReading(1, Zylo.TouchPhase.Ended, at));
    }

    /// <summary>
    /// The position stays at the centre of the window and only the delta carries the movement, so
    /// the whole drag adds up to dx times frames. It queues frames + 2 readings.
    /// </summary>
    private void Drag(float dx, int frames)
    {
        var at = new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 2f);
        finger.Enqueue(new Zylo.TouchReading(1, Zylo.TouchPhase.Began, at));
        for (var i = 0; i < frames; i++) finger.Enqueue(new Zylo.TouchReading(1, Zylo.TouchPhase.Moved, at, dx, 0));
        finger.Enqueue(new Zylo.TouchReading(1, Zylo.TouchPhase.Ended, at));
    }

    /// <summary>
    /// Projects with the camera as it stands at the time of the call. A queued touch keeps that
    /// point even if the camera or the object moves before the reading is used, and there must be a
    /// main camera.
    /// </summary>
    private static System.Numerics.Vector2 OnScreen(System.Numerics.Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new System.Numerics.Vector2(s.X, s.Y);
    }

    [WindowFact]
    public void Hide_and_seek_shows_its_cover_the_talk_the_search_and_the_find()
    {
        var shots = Run(TinyGame.SeekDemon, f =>
        {
            switch (f)
            {
                case 1: UseFinger(); return null;
                case 30: return "seek-cover";
                case 70: Rub(); return null;
                case 200: return "seek-rubbing";
                case 420: Tap(new System.Numerics.Vector2(10, 10)); return null;
                case 440: return "seek-talk";
                case 460:
                    // Twelve taps are 24 readings; at one per frame they need about 24 frames,
                    // well inside the gap before the start button is clicked at 720.
                    for (var i = 0; i < 12; i++) Tap(new System.Numerics.Vector2(10, 10));
                    return null;
                case 720: Click(LumoPage.GetPage<UISeekDemon>()!, E_UITrigger.StartBrtn_UISeekDemon_); return null;
                case 800: return "seek-search";
                // Queues 22 readings with a total delta of -600. On an empty queue they are spent
                // by about frame 832, so the tap at 850 is projected after the view has stopped
                // being dragged.
                case 810: Drag(-30, 20); return null;
                case 850:
                    Tap(OnScreen(SeekDemon.mGo!.Transform.Find("Hide_1/Talkscene/BG/Tyre")!.Position));
                    return null;
                case 900: return "seek-found";
                case 1100: return SeekDemon.gameIndex == 2 ? "seek-stage2" : "end";
                case 1110: return "end";
                default: return null;
            }
        });
        Assert.Equal(new[] { "seek-cover", "seek-rubbing", "seek-talk", "seek-search", "seek-found", "seek-stage2" }, shots);
    }

    [WindowFact]
    public void The_apple_throw_shows_the_orchard_a_throw_a_hit_and_the_win()
    {
        FightDogGame? game = null;
        var shots = Run(TinyGame.FightDog, f =>
        {
            game ??= (FightDogGame)Model.TinyGame.game!;
            void Throw()
            {
                // Stops the hand and puts it back to x = 0, keeping its height and depth, so that
                // the three throws start from the same sideways position whatever the hand was
                // doing before.
                game.handSpeed = System.Numerics.Vector3.Zero;
                var p = game.Hand!.Transform.Position;
                game.Hand.Transform.Position = new System.Numerics.Vector3(0, p.Y, p.Z);
                Tap(new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 2f));
            }
            switch (f)
            {
                case 1: UseFinger(); return null;
                case 240: return "apple-start";
                case 250: Throw(); return null;
                case 290: return "apple-throw";
                case 355: return "apple-hit";
                case 450: Throw(); return null;
                case 650: Throw(); return null;
                // The win is read from the dog's remaining health after the throws at 250, 450 and
                // 650; anything above zero gives "end".
                case 1000: return game.DogHP.Value == 0 ? "apple-win" : "end";
                case 1010: return "end";
                default: return null;
            }
        });
        Assert.Equal(new[] { "apple-start", "apple-throw", "apple-hit", "apple-win" }, shots);
    }

    /// <summary>
    /// Holds one point, a third of the height from y = 0, for frames + 2 readings. HoldFor(400)
    /// queued at 160 therefore lasts until about frame 562, before the "walk-line" picture at 660.
    /// </summary>
    private void HoldFor(int frames)
    {
        var at = new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 3f);
        finger.Enqueue(new Zylo.TouchReading(1, Zylo.TouchPhase.Began, at));
        for (var i = 0; i < frames; i++) finger.Enqueue(new Zylo.TouchReading(1, Zylo.TouchPhase.Stationary, at));
        finger.Enqueue(new Zylo.TouchReading(1, Zylo.TouchPhase.Ended, at));
    }

    [WindowFact]
    public void The_walk_home_shows_the_street_a_line_on_the_way_and_the_heroine_at_her_door()
    {
        GoHome? game = null;
        var endAt = -1;
        var shots = Run(TinyGame.GoHome, f =>
        {
            game ??= (GoHome)Model.TinyGame.game!;
            // Remembers the first frame on which the walk is seen to be over. This stands before
            // the switch because several cases return early and would otherwise delay the record.
            if (endAt < 0 && game.isMoveEnd) endAt = f;
            switch (f)
            {
                case 1: UseFinger(); return null;
                case 150: return "walk-start";
                case 160: HoldFor(400); return null;
                case 660: return game.isShow ? "walk-line" : "end";
                case 700: HoldFor(1900); return null;
                case 3000: return "end";
            }
            // The arrival depends on the walk and not on a fixed frame, so the last picture is
            // taken 50 frames after it and the script ends ten frames later.
            if (endAt > 0 && f == endAt + 50) return game.StopState!.ActiveSelf ? "walk-home" : "end";
            return endAt > 0 && f == endAt + 60 ? "end" : null;
        });
        Assert.Equal(new[] { "walk-start", "walk-line", "walk-home" }, shots);
    }

    [WindowFact]
    public void Room_tidying_shows_the_messy_counter_a_tidy_in_progress_and_the_next_button()
    {
        var shots = Run(TinyGame.CleanRoom, f =>
        {
            // Looks the item up by name and projects it at the moment of the tap. The taps are ten
            // frames apart and need two readings each, so one is finished before the next is
            // queued.
            void TapItem(string name) => Tap(OnScreen(CleanRoom.mGO!.Transform.Find("Counter/Mess/" + name)!.Position));
            switch (f)
            {
                case 1: UseFinger(); return null;
                case 150: return "tidy-start";
                case 160: TapItem("Ribbon"); return null;
                case 170: TapItem("Cup"); return null;
                case 180: TapItem("Scissors"); return null;
                case 190: return "tidy-mid";
                case 260: TapItem("Vase"); return null;
                case 270: TapItem("Petals"); return null;
                case 280: TapItem("PaperBall"); return null;
                // Next is expected only after all six items have been tapped, three on each side
                // of the "tidy-mid" picture; the click at 390 relies on it.
                case 380: return LumoPage.GetPage<UICleanRoom>()!.NextShown ? "tidy-done" : "end";
                case 390: Click(LumoPage.GetPage<UICleanRoom>()!, E_UITrigger.NextBtn_UICleanRoom_); return null;
                case 420: return "tidy-turn";
                case 520: return "tidy-shelf";
                case 530: Click(LumoPage.GetPage<UICleanRoom>()!, E_UITrigger.Back_UICleanRoom_); return null;
                case 540: return "tidy-leave";
                case 550: return "end";
                default: return null;
            }
        });
        Assert.Equal(new[] { "tidy-start", "tidy-mid", "tidy-done", "tidy-turn", "tidy-shelf", "tidy-leave" }, shots);
    }

    /// <summary>
    /// Runs after each test, as xUnit builds a new instance for every one; folder and finger queue
    /// are therefore not shared between tests. WindowPlay is reset before the folder it was given
    /// is disposed.
    /// </summary>
    public void Dispose()
    {
        WindowPlay.Reset();
        folder.Dispose();
    }
}
