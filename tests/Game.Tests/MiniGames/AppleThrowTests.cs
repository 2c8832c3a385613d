/*
 * Plays the apple-throwing game through queued touches and stepped time, then checks its hearts,
 * flags, spawned objects and routes. Most throwing tests follow one path: Play starts the game,
 * Aim places the hand, Lift taps, and Seconds lets the flight and the hit play out. The waits are
 * part of the checks, because each assertion looks at a certain stage of a throw. The fade curves
 * are tested apart, on a bare game object.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Game.Tests.Presentation;
using Zylo;
using static Belvora.Game.Tests.Presentation.TouchFeed;

namespace Belvora.Game.Tests.MiniGames;

public sealed class AppleThrowTests : MiniGameFixture
{
    /// <summary>
    /// A tap at the screen's centre throws from wherever the hand is, so the aim comes from Aim and
    /// not from the touch.
    /// </summary>
    private void Lift()
    {
        var at = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        TouchFeed.Queue(Touch(TouchPhase.Began, at: at), Touch(TouchPhase.Ended, at: at));
        Frames(2);
    }

    /// <summary>Holds the hand still with its fire point at x and throws.</summary>
    private static void Aim(FightDogGame game, float x)
    {
        // The hand moves by itself; without this it would drift away from x before the throw.
        game.handSpeed = Vector3.Zero;
        // The apple leaves from the fire point, so the hand is set back by the distance between
        // them. With the fire point 0.5 right of the hand, x = 0 puts the hand at -0.5.
        var offset = game.FirePoint!.Transform.Position.X - game.Hand!.Transform.Position.X;
        var p = game.Hand.Transform.Position;
        game.Hand.Transform.Position = new Vector3(x - offset, p.Y, p.Z);
    }

    private UIFightDog Page => LumoPage.GetPage<UIFightDog>()!;

    private int HeartsShown => Page.bloodLinks.Count(b => b.ActiveSelf);

    /// <summary>
    /// The edges at -1 and 1 count as misses, while 0.99 on either side still hits.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-0.99f, true)]
    [InlineData(0.99f, true)]
    [InlineData(-1f, false)]
    [InlineData(1f, false)]
    [InlineData(3f, false)]
    public void An_apple_hits_only_when_it_leaves_the_hand_strictly_inside_the_central_window(float x, bool hits)
    {
        var game = Play<FightDogGame>(TinyGame.FightDog);
        Aim(game, x);
        Lift();
        // The apple is still in flight here, yet the hit is already decided; the heart goes only
        // during the next wait.
        Seconds(0.35f);
        Assert.Single(game.apples);
        Assert.Equal(hits, game.isDamagePlan);
        Seconds(1.4f);
        Assert.Equal(hits ? 2 : 3, game.DogHP.Value);
        Assert.Equal(game.DogHP.Value, HeartsShown);
        Assert.Empty(Routes);
    }

    /// <summary>
    /// The second tap comes 1.0 s after the first throw, the third about 0.7 s later while the dog
    /// reels. Had either been accepted, a further heart would be gone at the end.
    /// </summary>
    [Fact]
    public void Throws_are_refused_during_the_cool_down_and_while_the_dog_reels()
    {
        var game = Play<FightDogGame>(TinyGame.FightDog);
        Aim(game, 0);
        Lift();
        Seconds(1.0f);
        Lift();
        Seconds(0.7f);
        Assert.True(game.DogSpow);
        Assert.Equal(2, game.DogHP.Value);
        Lift();
        Seconds(2.0f);
        Assert.Equal(2, game.DogHP.Value);
        Assert.Empty(game.apples);
    }

    [Fact]
    public void Three_hits_win_and_the_win_button_continues_the_section()
    {
        var game = Play<FightDogGame>(TinyGame.FightDog);
        for (var i = 0; i < 3; i++)
        {
            Aim(game, 0);
            Lift();
            // Long enough for the hit, the reeling and the cool-down to pass, so the next throw is
            // accepted.
            Seconds(3.3f);
        }
        Assert.Equal(0, game.DogHP.Value);
        Assert.Equal(0, HeartsShown);
        Assert.True(StepUntil(() => Page.WinTF!.ActiveSelf, 200), "the win button pops in");
        Assert.True(game.WinGO!.ActiveSelf);
        Assert.False(game.Dog!.ActiveSelf);
        Lift();
        Seconds(0.5f);
        Assert.Empty(game.apples);
        Click(Page, E_UITrigger.EndGame_Win_UIFightDog);
        // The second click proves that the section is continued only once.
        Click(Page, E_UITrigger.EndGame_Win_UIFightDog);
        Assert.Equal(new[] { "continue" }, Routes);
    }

    [Fact]
    public void A_play_after_one_left_mid_hit_starts_with_three_hearts_clear_flags_and_can_be_won()
    {
        var first = Play<FightDogGame>(TinyGame.FightDog);
        Aim(first, 0);
        Lift();
        // Stops inside the hit, with both flags still set, which is the state the next play must
        // not inherit.
        Seconds(1.7f);
        Assert.True(first.DogSpow && first.isDamagePlan);
        Click(Page, E_UITrigger.Home_UIFightDog_);
        Assert.Equal(new[] { "hall" }, Routes);
        FlowProcess.Jump<TinyGameProcess>(null);
        // Gives anything still pending from the abandoned play time to run before the next one
        // begins.
        Seconds(3f);
        Model.TinyGame.End();
        var game = Play<FightDogGame>(TinyGame.FightDog);
        // The same object is played again, so its fields must be reset on entry. Aim had also set
        // the hand's speed to zero, hence the check for -5 below.
        Assert.Same(first, game);
        Assert.Equal((3, false, false), (game.DogHP.Value, game.DogSpow, game.isDamagePlan));
        Assert.Equal(3, HeartsShown);
        Assert.Equal(-5f, game.handSpeed.X);
        for (var i = 0; i < 3; i++)
        {
            Aim(game, 0);
            Lift();
            Seconds(3.3f);
        }
        Assert.True(StepUntil(() => Page.WinTF!.ActiveSelf, 200), "the second play is winnable");
    }

    [Fact]
    public void The_scenery_spawns_on_its_lanes_and_returns_everything_when_the_game_is_left()
    {
        var game = Play<FightDogGame>(TinyGame.FightDog);
        Seconds(8f);
        Assert.NotEmpty(game.middles1.Concat(game.middles2));
        Assert.NotEmpty(game.rocks);
        // Every object in the five scenery lists must have its entry in faces, or leaving the game
        // could not be checked by faces alone.
        Assert.Equal(game.fars1.Count + game.fars2.Count + game.middles1.Count + game.middles2.Count + game.rocks.Count, game.faces.Count);
        FlowProcess.Jump<TinyGameProcess>(null);
        Assert.Empty(game.faces);
        Assert.Empty(game.rocks);
        Assert.False(game.rockPlan.Active || game.farPlan.Active || game.middePlan.Active);
    }
}

public sealed class AppleSceneryTests
{
    /// <summary>
    /// The expected far value is rate / 0.2 and the middle one (rate - 0.1) / 0.1, both held
    /// between 0 and 1. At 0.15 that gives 0.75 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1f, 1f)]
    [InlineData(0.2f, 1f, 1f)]
    [InlineData(0.15f, 0.75f, 0.5f)]
    [InlineData(0.1f, 0.5f, 0f)]
    [InlineData(0.0f, 0f, 0f)]
    [InlineData(1.4f, 1f, 1f)]
    public void Far_objects_fade_over_the_last_fifth_and_middle_ones_between_a_fifth_and_a_tenth(float rate, float far, float middle)
    {
        var game = new FightDogGame();
        Assert.Equal(far, game.FarAlpha(rate), 3);
        Assert.Equal(middle, game.MiddleAlpha(rate), 3);
    }
}
