/*
 * Tests the sickle game twice over: SickleGameTests reaches it through its section and plays it
 * with a held finger, while SickleRuleTests starts it directly and hands it single contacts. In
 * the first class Reach wins the run and waits out tip and countdown, and the test then steps
 * frame by frame, placing the finger before each step. The game object is reused between plays, so
 * the last test checks that a new play clears what the previous one left in the game and its page.
 */
using System.Numerics;
using Belvora.Engine;
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

/// <summary>The sickles, the second game of section 3-3: reached by winning the run, then played by a held finger.</summary>
public sealed class SickleGameTests : SectionGameFixture
{
    private SickleAtack Reach()
    {
        WinRun(EnterSection<Parkour>(3, 3));
        var game = WaitForGame<SickleAtack>();
        var page = game.cacheUi!;
        Assert.True(page.TipsText!.ActiveSelf, "the start tip shows first");
        Assert.True(StepUntil(() => page.TimeText!.ActiveSelf, 300), "the countdown follows the tip");
        // An active bulletHandle is the sign that play has begun; a test that aimed earlier would
        // spend its frames on the tip and countdown.
        Assert.True(StepUntil(() => game.bulletHandle.Active, 300), "the spawners start after the countdown");
        Assert.False(page.TipsPanel!.ActiveSelf);
        return game;
    }

    /// <summary>Holds the finger under the lowest sickle still above the hand, or lifts it.</summary>
    private void Aim(SickleAtack game)
    {
        var hand = game.GameHand!.Transform.Position;
        // Works on the sickle's fifth child, the part that seeds hit, and ignores those at or
        // below -3.5. The cast to a nullable vector makes an empty choice come out as null instead
        // of (0, 0, 0), which would pass for a real target; null lifts the finger.
        var target = game.sickleList.Select(s => s.Transform.GetChild(4).Position).Where(p => p.Y > -3.5f).OrderBy(p => p.Y).Cast<Vector3?>().FirstOrDefault();
        if (target is { } t)
            Hold(ScreenOfWorld(new Vector3(t.X - 0.1f, hand.Y, 0)));
        else
            Lift(ScreenOfWorld(hand));
    }

    [Fact]
    public void Twenty_broken_sickles_win_end_the_section_and_leave_no_timer_running()
    {
        var game = Reach();
        var page = game.cacheUi!;
        var fired = 0;
        // The cap is 9000 frames; the loop normally leaves earlier, when the page sets endBool.
        for (var f = 0; f < 60 * 150 && !page.endBool; f++)
        {
            Aim(game);
            // A seed that breaks a sickle in the frame another is fired leaves the count as it was: count new seeds.
            var before = game.bulletList.ToHashSet();
            H.Step();
            fired += game.bulletList.Count(b => !before.Contains(b));
        }
        Assert.True(page.endBool, $"{page.sickleNum} sickles broken");
        Assert.Equal(SickleAtack.WinCount, page.sickleNum);
        Assert.Equal(1f, page.Fill, 3);
        Assert.True(page.endText!.ActiveSelf);
        Assert.InRange(game.B_speed, SickleAtack.StartSpeed + 0.5f, SickleAtack.StartSpeed + 5f);
        Lift(Vector2.Zero);
        Assert.True(StepUntil(() => Mode == "HallProcess", 400), "the last game of 3-3 ends the section in the hall; mode " + Mode);
        Assert.Equal((4, 1), (Model.SaveObject.Chapter, Model.SaveObject.Section));
        Assert.False(game.bulletHandle.Active || game.sickleHandle.Active || game.speedHandle.Active);
        Assert.Empty(game.bulletList);
        Assert.Empty(game.sickleList);
        // A seed breaks one sickle at most, so fewer seeds than broken sickles would mean that one
        // seed was counted twice.
        Assert.True(fired >= SickleAtack.WinCount, $"{fired} seeds fired for {SickleAtack.WinCount} sickles broken");
    }

    [Fact]
    public void Sickles_that_fall_through_cost_nothing_and_back_leaves_for_the_hall_with_the_spawners_stopped()
    {
        var game = Reach();
        var page = game.cacheUi!;
        var dropped = 0;
        var bg = game.Bg!.GetComponent<Belvora.Engine.Rendering.SpriteRenderer>()!;
        for (var f = 0; f < 60 * 14; f++)
        {
            // The hand parked at the far left, where few sickles fall.
            Hold(ScreenOfWorld(new Vector3(-3.5f, game.GameHand!.Transform.Position.Y, 0)));
            var before = game.sickleList.Count;
            H.Step();
            // Counts frames in which the list grew. A sickle that appears as another leaves goes
            // unnoticed, so the number is a lower bound and is checked with at least 6.
            if (game.sickleList.Count > before) dropped++;
        }
        // The finger asks for x = -3.5 but the hand stops near -2.4, the limit of its travel.
        Assert.Equal(-2.4f, game.GameHand!.Transform.Position.X, 1);
        Assert.True(dropped >= 6, $"{dropped} sickles fell");
        Assert.True(game.sickleList.Count <= 5, $"{game.sickleList.Count} sickles still live: the fallen ones left");
        Assert.False(page.endBool);
        // The backdrop must have faded to an alpha of 0.86 or less, which is seven steps of 0.02
        // below 1.
        Assert.InRange(bg.Color.A, 0f, 1f - 0.02f * 7);
        Lift(Vector2.Zero);
        TapControl(page, E_UITrigger.Back_UISickle_);
        Assert.True(StepUntil(() => Mode == "HallProcess", 300), "back leads to the hall");
        Assert.False(game.bulletHandle.Active || game.sickleHandle.Active || game.speedHandle.Active);
        Assert.Empty(game.sickleList);
        Assert.Equal((3, 3), (Model.SaveObject.Chapter, Model.SaveObject.Section));
    }
}

/// <summary>The sickle game's contact rules and its pooled state, started the way the story starts it.</summary>
public sealed class SickleRuleTests : MiniGameFixture
{
    // Contacts in one step, the sickles counted, and whether the sickle is still falling after them.
    public static TheoryData<string[], float, bool> Contacts => new()
    {
        { new[] { "seed1 sickle", "seed2 sickle" }, 1f, false },
        { new[] { "seed1 sickle", "seed1 sickle" }, 1f, false },
        { new[] { "seed1 wall", "seed1 sickle" }, 0f, true },
        { new[] { "sickle wall", "seed1 sickle" }, 0f, false },
        { new[] { "seed1 wall", "seed2 sickle" }, 1f, false },
    };

    /// <summary>
    /// Each row plays its contacts in order on one sickle and two seeds. With "seed1 wall", "seed1
    /// sickle" the seed is spent on the wall, so the count stays 0 and the sickle falls on; with
    /// "sickle wall" first, the sickle is already gone and the later seed earns nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_sickle_counts_once_for_the_seed_that_broke_it_while_it_was_still_falling(string[] contacts, float counted, bool falling)
    {
        var game = Play<SickleAtack>(TinyGame.SickleAtack);
        game.SpawnSickle();
        game.Fire();
        game.Fire();
        var sickle = game.sickleList[0];
        var part = sickle.Transform.GetChild(4).GameObject;
        var hit = part.GetComponent<Collider2D>()!;
        var wall = game.GO!.Transform.Find("WallTop")!.GameObject.GetComponent<Collider2D>()!;
        // Copied before the first contact, so that seed1 and seed2 keep their indices whatever the
        // contacts do to the list.
        var seeds = game.bulletList.ToArray();
        foreach (var c in contacts)
        {
            var (who, what) = (c.Split(' ')[0], c.Split(' ')[1]);
            // The sickle's own contact goes through the handler bound to its part, a seed's
            // through BulletTouch; both are called directly, so no physics step decides the order.
            if (who == "sickle") part.GetComponent<Trigger2DEvent>()!.OnTrigger!(wall);
            else game.BulletTouch(seeds[who == "seed1" ? 0 : 1], what == "wall" ? wall : hit);
        }
        Assert.Equal(counted, game.cacheUi!.sickleNum);
        Assert.Equal(counted / SickleAtack.WinCount, game.cacheUi.Fill, 3);
        Assert.Equal(falling, sickle.ActiveSelf);
        Assert.Equal(falling, game.sickleList.Contains(sickle));
    }

    [Fact]
    public void A_second_play_starts_with_the_interval_speed_count_and_backdrop_of_a_new_game()
    {
        var first = Play<SickleAtack>(TinyGame.SickleAtack);
        Assert.True(StepUntil(() => first.bulletHandle.Active, 600), "the spawners start");
        Seconds(12f);
        Assert.True(first.B_speed > SickleAtack.StartSpeed);
        // Twelve seconds of play have raised the speed, and the count is set by hand, so both
        // differ from a new game's values before the restart.
        first.cacheUi!.sickleNum = 7;
        Click(first.cacheUi, E_UITrigger.Back_UISickle_);
        FlowProcess.Jump<TinyGameProcess>(null);
        Assert.False(first.bulletHandle.Active || first.sickleHandle.Active || first.speedHandle.Active);
        Model.TinyGame.End();
        var game = Play<SickleAtack>(TinyGame.SickleAtack);
        // The same instance comes back, so each value checked below must have been reset by the
        // new play and not by construction.
        Assert.Same(first, game);
        var page = game.cacheUi!;
        Assert.Equal((SickleAtack.StartInterval, SickleAtack.StartSpeed, 0f, true), (game.createTime, game.B_speed, page.sickleNum, game.end));
        Assert.Equal((0f, 3, false, false), (page.Fill, page.m_time, page.startBool, page.endBool));
        Assert.Equal(1f, game.Bg!.GetComponent<Belvora.Engine.Rendering.SpriteRenderer>()!.Color.A);
        Assert.Empty(game.bulletList);
        Assert.True(page.TipsText!.ActiveSelf, "a fresh countdown");
        Assert.False(game.bulletHandle.Active);
    }
}
