/*
 * Plays the dodge mini-game headless, from the countdown through nine falling bubbles to the win
 * or fail card, the restart and the way out. The fixture launches the program and Play builds the
 * game; Page then finds the open page, and the tests step it at 60 frames a second. Input goes in
 * as finger readings, which Hold and PlayAttempt queue before stepping, or as contacts handed
 * straight to DialogColli. Bubbles are numbered from 1, and that number is their key in
 * dialogTempDic. Several waits depend on the 7.5 s countdown and must change with it.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;
using Belvora.Game.Tests.Presentation;
using Belvora.Game.Tests.Whole;
using Zylo;
using static Belvora.Game.Tests.Presentation.TouchFeed;

namespace Belvora.Game.Tests.MiniGames;

public sealed class DodgeTests : MiniGameFixture
{
    /// <summary>
    /// Runs after the fixture's constructor has launched the program and before each case, since
    /// xUnit builds a new instance per case. The bubble lines need the section's table in place
    /// before Play.
    /// </summary>
    public DodgeTests() => SectionTexts("301");

    /// <summary>
    /// Looked up at each use, so it holds a page only once Play has opened one.
    /// </summary>
    private UIDodgeGame Page => LumoPage.GetPage<UIDodgeGame>()!;

    /// <summary>
    /// Readings carry screen positions while the tests think in world units, so the fixture's
    /// camera does the conversion and the depth is dropped.
    /// </summary>
    private static Vector2 OnScreen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private float ChildX => Page.children!.Transform.Position.X;

    /// <summary>Holds the finger at a world x for some frames (down in the first), then lifts it.</summary>
    private void Hold(float x, int frames, bool overUI = false)
    {
        var at = OnScreen(new Vector3(x, 0, 0));
        // A hold of n frames queues n + 1 readings, the last being the lift: Hold(x, 2) gives
        // Began, Stationary, Ended and steps three frames.
        var readings = new List<TouchReading> { Touch(TouchPhase.Began, at: at, overUI: overUI) };
        for (var i = 1; i < frames; i++) readings.Add(Touch(TouchPhase.Stationary, at: at, overUI: overUI));
        readings.Add(Touch(TouchPhase.Ended, at: at, overUI: overUI));
        TouchFeed.Queue(readings.ToArray());
        Frames(readings.Count);
    }

    /// <summary>
    /// Plays the attempt with the finger: each frame the finger goes under the lowest falling bubble when that bubble
    /// is to hit, else to the far side. Stops when the attempt ends.
    /// </summary>
    private void PlayAttempt(Func<int, bool> hits, int capSeconds = 45)
    {
        var ui = Page;
        var down = false;
        // The cap is 45 * 60 = 2700 frames. Running into it raises no failure here, so callers
        // must check the end card themselves.
        for (var f = 0; f < capSeconds * 60 && !ui.EndPanel!.ActiveSelf; f++)
        {
            // Asked again in each frame, because the lowest bubble changes as bubbles land or hit.
            var target = DodgeSteer.Target(ui, hits);
            TouchFeed.Queue(Touch(down ? TouchPhase.Stationary : TouchPhase.Began, at: OnScreen(new Vector3(target, 0, 0))));
            down = true;
            Frames(1);
        }
        // Lifts the finger, so that a later attempt can open with Began again.
        TouchFeed.Queue(Touch(TouchPhase.Ended));
        Frames(1);
    }

    /// <summary>
    /// The cards are reached by index: child 0 is the fail card and child 1 the win card.
    /// </summary>
    private static GameObject Panel(UIDodgeGame ui, int i) => ui.EndPanel!.Transform.GetChild(i).GameObject;

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Nine_bubbles_with_fewer_than_three_hits_win_and_the_third_hit_fails(int hitsWanted, bool wins)
    {
        var game = Play<DodgeGame>(TinyGame.DodgeGame);
        var ui = Page;
        Assert.Equal("3", ui.TimeImage!.GetComponentInChildren<Text>()!.Value);
        // 7.6 s is 456 frames, six more than the 450 of the countdown, which leaves room for
        // rounding.
        Seconds(7.6f);
        Assert.True(ui.isMoveStart, "play starts 7.5 s after the page shows");
        // The last bubbles are the ones that hit, so the fail comes on the ninth.
        PlayAttempt(n => n > 9 - hitsWanted);
        Assert.True(ui.EndPanel!.ActiveSelf);
        // Compares both cards at once, so showing the two together fails as surely as showing the
        // wrong one.
        Assert.Equal((wins, !wins), (Panel(ui, 1).ActiveSelf, Panel(ui, 0).ActiveSelf));
        Assert.Equal(3 - Math.Min(hitsWanted, 3), ui.HeartsLeft);
        Assert.Empty(ui.dialogTempDic);
        Assert.False(ui.isMoveStart);
        // With two hits wanted, bubbles 8 and 9 hit, so the bar stays at the 7/9 set by the
        // seventh landing.
        if (wins)
        {
            // Hits do not move the bar: the last landing set it.
            Assert.Equal((9 - hitsWanted) / 9f, ui.ProcessSlider!.FillAmount, 3);
            Assert.True(StepUntil(() => game.stars!.ActiveSelf, 60), "the stars follow the win card");
            Assert.Equal(0f, ui.TexPanel!.Transform.Position.Y, 2);
            Click(ui, E_UITrigger.nextLevel_DodgeBg_UIDodgeGame);
            // The second click must add no second route, or the story would be continued twice.
            Click(ui, E_UITrigger.nextLevel_DodgeBg_UIDodgeGame);
            Assert.Equal(new[] { "continue" }, Routes);
            return;
        }
        // A fail leaves the game open: nothing is routed until the player restarts or goes back.
        Assert.Empty(Routes);
        Click(ui, E_UITrigger.ReStart_DodgeBg_UIDodgeGame);
        Assert.Equal(("3", 3, 0f, false), (ui.TimeImage!.GetComponentInChildren<Text>()!.Value, ui.HeartsLeft, ui.ProcessSlider!.FillAmount, ui.EndPanel.ActiveSelf));
        // A restart counts down afresh, so the full wait is needed again.
        Seconds(7.6f);
        PlayAttempt(_ => false);
        Assert.True(Panel(ui, 1).ActiveSelf, "the restarted attempt is winnable");
    }

    // Contacts given to the game one by one: "g" a landing, "c" a hit on the child, "x" any other object.
    [Theory]
    [InlineData("ggggggggg", 9, 0, 3, 1f, "win")]
    [InlineData("ccggggggg", 9, 2, 1, 1f, "win")]
    [InlineData("gcg", 3, 1, 2, 3 / 9f, "")]
    [InlineData("gc", 2, 1, 2, 1 / 9f, "")]
    [InlineData("ggggggccc", 0, 0, 0, 6 / 9f, "fail")]
    [InlineData("xxg", 1, 0, 3, 1 / 9f, "")]
    public void Each_contact_counts_its_bubble_once_and_a_hit_does_not_move_the_bar(string contacts, int record, int hits, int hearts, float bar, string end)
    {
        // No frame is stepped after Play here, so neither timers nor physics can add contacts of
        // their own.
        var game = Play<DodgeGame>(TinyGame.DodgeGame);
        var ui = Page;
        var ground = game.GO!.Transform.Find("ground")!.GameObject.GetComponent<Collider2D>()!;
        var child = ui.children!.GetComponent<Collider2D>()!;
        // A collider that is neither the ground nor the child; its contact must leave the bubble
        // in play.
        var other = ui.GamePanel!.Transform.Find("motherHead")!.GameObject.AddComponent<BoxCollider2D>();
        for (var i = 0; i < contacts.Length; i++)
            ui.CreatDialog("别踩水坑！", game.DialogColli);
        for (var i = 0; i < contacts.Length; i++)
        {
            var with = contacts[i] switch { 'g' => ground, 'c' => child, _ => other };
            game.DialogColli(i + 1, with);
            // The same bubble again: it left play, so it counts nothing more.
            game.DialogColli(i + 1, with);
        }
        // A landing and a hit both raise recordScore, and a landing sets the bar from it: "gcg"
        // ends at 3/9, "gc" stays at 1/9. The third hit puts both counts back to 0 but leaves the
        // bar, hence 0, 0 and 6/9 for "ggggggccc".
        Assert.Equal((record, hits, hearts), (game.recordScore, game.collisionScore, ui.HeartsLeft));
        Assert.Equal(bar, ui.ProcessSlider!.FillAmount, 3);
        Assert.Equal(end == "win", Panel(ui, 1).ActiveSelf);
        Assert.Equal(end == "fail", Panel(ui, 0).ActiveSelf);
        Assert.Equal(contacts.Count(c => c == 'x'), ui.dialogTempDic.Count);
    }

    [Fact]
    public void A_bubble_taken_out_while_it_waits_and_used_again_launches_only_on_its_new_schedule()
    {
        var game = Play<DodgeGame>(TinyGame.DodgeGame);
        var ui = Page;
        // Stops the page's own first timer, so that what it starts cannot mix with bubbles 1 and 2
        // made by hand.
        ui.firstHandle.Cancel();
        ui.CreatDialog("花篮拿稳了！", game.DialogColli);
        var bubble = ui.dialogTempDic[1];
        // typed after 0.5 s, then waiting 1 s before the shake
        Frames(60);
        // One second in, the bubble is halfway through its 1 s wait, so steps of its first use are
        // still pending.
        Assert.True(ui.Recycle(1));
        ui.CreatDialog("走慢一点！", game.DialogColli);
        // The same object comes back under a new number; a leftover step of the first use would
        // therefore act on the second.
        Assert.Same(bubble, ui.dialogTempDic[2]);
        // The contact handler is set at launch, which makes it the sign to look for.
        bool Launched() => bubble.GetComponent<Trigger2DEvent>()?.OnTrigger != null;
        // the first use's wait and shake would have launched it by now
        Frames(130);
        // 190 frames after the first use began, its launch at 150 has passed, while the second use
        // is only at 130.
        Assert.False(Launched());
        // the new use: 0.5 s typing, 1 s wait, 1 s shake
        Frames(40);
        // The second use is now at 170 frames, past its own launch at 150.
        Assert.True(Launched());
        Assert.Equal("走慢一点！", bubble.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_contact_takes_out_the_bubble_that_made_it_not_the_oldest()
    {
        var game = Play<DodgeGame>(TinyGame.DodgeGame);
        var ui = Page;
        ui.CreatDialog("花篮拿稳了！", game.DialogColli);
        ui.CreatDialog("走慢一点！", game.DialogColli);
        var older = ui.dialogTempDic[1];
        // Number 2 is the newer bubble, so taking out the front of the queue instead would remove
        // the wrong one.
        game.DialogColli(2, ui.children!.GetComponent<Collider2D>()!);
        Assert.Equal(new[] { 1 }, ui.dialogTempDic.Keys);
        Assert.Same(older, ui.dialogTempDic[1]);
        Assert.True(older.ActiveSelf);
    }

    [Theory]
    [InlineData(1.0f, 1.0f)]
    [InlineData(-1.5f, -1.5f)]
    [InlineData(3.5f, 2.2f)]
    [InlineData(-3.7f, -2.2f)]
    public void The_child_follows_the_held_finger_inside_the_clamp_and_stays_when_it_lifts(float finger, float reached)
    {
        Play<DodgeGame>(TinyGame.DodgeGame);
        Seconds(7.6f);
        var y = Page.children!.Transform.Position.Y;
        Hold(finger, 2);
        // A fifth of the way in the first held frame, never any height.
        Assert.Equal(finger == 0 ? 0 : Math.Clamp(finger, -2.2f, 2.2f) * 0.2f, ChildX, 1);
        Hold(finger, 120);
        Assert.Equal(reached, ChildX, 2);
        Assert.Equal(y, Page.children.Transform.Position.Y, 4);
        Frames(30);
        Assert.Equal(reached, ChildX, 2);
        // A finger over a control publishes no hold: the child keeps where it was.
        Hold(-reached, 60, overUI: true);
        Assert.Equal(reached, ChildX, 2);
    }

    [Fact]
    public void The_child_waits_for_the_countdown()
    {
        Play<DodgeGame>(TinyGame.DodgeGame);
        Seconds(3.5f);
        // The hold ends about 4.5 s after the start, well inside the 7.5 s countdown.
        Hold(2f, 60);
        Assert.Equal(0f, ChildX, 3);
        Assert.Empty(Page.dialogTempDic);
    }

    [Fact]
    public void Leaving_mid_play_stops_every_timer_and_returns_every_bubble_and_a_second_play_starts_clean()
    {
        var first = Play<DodgeGame>(TinyGame.DodgeGame);
        var ui = Page;
        Seconds(7.6f + 1.2f);
        Assert.Single(ui.dialogTempDic);
        var bubble = ui.dialogTempDic[1];
        // Typing, wait and shake take 2.5 s together, so the bubble has launched by the end of
        // this step.
        Seconds(2.5f);
        Assert.True(bubble.GetComponent<Rigidbody2D>()!.Velocity.Y < 0, "the first bubble falls");
        first.DialogColli(1, ui.children!.GetComponent<Collider2D>()!);
        Assert.Equal((1, 2), (first.collisionScore, ui.HeartsLeft));
        // Gathers the bubble just taken out and those still in play, to recognise reused objects
        // in the second play.
        var made = new HashSet<GameObject>(ui.dialogTempDic.Values) { bubble };
        Click(ui, E_UITrigger.Back_DodgeBg_UIDodgeGame);
        Assert.Equal(new[] { "hall" }, Routes);
        FlowProcess.Jump<TinyGameProcess>(null);
        Assert.False(ui.createHandle.Active || ui.firstHandle.Active || ui.touchHandle.Active, "no timer of the attempt is left");
        Assert.Empty(ui.dialogTempDic);
        Assert.False(ui.isMoveStart);
        Assert.Equal(90000, DodgeGame.dialogNum);
        // Longer than the countdown and the first bubble's delay, so a timer that survived would
        // show up as a new bubble or a changed dialogNum.
        Seconds(12f);
        Assert.Empty(ui.dialogTempDic);
        Assert.Equal(90000, DodgeGame.dialogNum);
        Model.TinyGame.End();

        var game = Play<DodgeGame>(TinyGame.DodgeGame);
        // The game object is reused between plays, so its counts are clean only if leaving or
        // starting resets them.
        Assert.Same(first, game);
        Assert.Equal((0, 0, 1, 3), (game.collisionScore, game.recordScore, game.recycleNum, ui.HeartsLeft));
        Assert.False(game.stars!.ActiveSelf);
        Seconds(7.6f + 1.1f);
        var again = ui.dialogTempDic[1];
        Assert.Contains(again, made);
        // This object may have been falling when it was taken out; a kept velocity would make it
        // drop before its launch.
        Assert.Equal(Vector2.Zero, again.GetComponent<Rigidbody2D>()!.Velocity);
        Seconds(0.5f);
        Assert.Equal(ui.motherDialogPre!.Transform.Parent, again.Transform.Parent);
        PlayAttempt(_ => false);
        Assert.True(Panel(ui, 1).ActiveSelf, "the second play is winnable");
        Assert.Equal("哈塞尔", ui.children!.GetComponent<Image>()!.Sprite?.Name);
    }
}
