/*
 * Checks the frame the mini-games share: how a request becomes a running game, where a finished
 * game leads, and what remains after leaving. A request sets ToStartID, a jump into
 * TinyGameProcess has the game built over later frames, and Start sets it playing or is remembered
 * until it is built. EndGame then goes to the hall or continues the section, depending on
 * progress.
 */
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

public sealed class FrameTests : MiniGameFixture
{
    [Fact]
    public void A_start_asked_for_before_the_scene_has_loaded_starts_the_game_once_it_is_built()
    {
        // Play calls Start right after the jump, before it waits for the build, so the start has
        // to be kept until then.
        var game = Play<FightDogGame>(TinyGame.FightDog);
        Assert.True(game.controler!.Playing);
        // Once started, the request is used up (-1) and the game's id has moved to runningID.
        Assert.Equal((1, -1), (Model.TinyGame.runningID, Model.TinyGame.ToStartID));
    }

    [Fact]
    public void Pointer_actions_bound_at_the_build_do_not_fire_before_the_start()
    {
        // Done by hand instead of through Play, which would also call Start.
        Model.TinyGame.ToStartID = (int)TinyGame.FightDog;
        FlowProcess.Jump<TinyGameProcess>(null);
        Assert.True(StepUntil(() => Model.TinyGame.game != null));
        var game = (FightDogGame)Model.TinyGame.game!;
        Assert.False(game.controler!.Playing);
        Belvora.Game.Tests.Presentation.TouchFeed.Queue(
            Belvora.Game.Tests.Presentation.TouchFeed.Touch(TouchPhase.Began), Belvora.Game.Tests.Presentation.TouchFeed.Touch(TouchPhase.Ended));
        Seconds(0.5f);
        Assert.Empty(game.apples);
        Model.TinyGame.Start();
        Assert.True(game.controler.Playing);
    }

    [Theory]
    [InlineData(-1, "hall")]
    [InlineData(2, "continue")]
    public void A_finished_game_goes_to_the_hall_before_any_section_and_else_continues_the_section(int progress, string route)
    {
        Progress = progress;
        var game = Play<Answer>(TinyGame.Answer);
        game.EndGame();
        // The second end must not add a second route.
        game.EndGame();
        Assert.Equal(new[] { route }, Routes);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(-3)]
    [InlineData(10)]
    public void A_requested_game_that_builds_nothing_lets_the_story_go_on(int id)
    {
        // These ids yield no game; without a way on, the story would wait for an end that never
        // comes.
        Model.TinyGame.ToStartID = id;
        FlowProcess.Jump<TinyGameProcess>(null);
        Model.TinyGame.Start();
        Assert.True(StepUntil(() => Routes.Count > 0, 120), "the story goes on");
        Assert.Equal(new[] { "continue" }, Routes);
        Assert.Null(Model.TinyGame.game);
    }

    [Fact]
    public void Leaving_the_mode_recycles_the_game_and_a_late_end_from_it_does_nothing()
    {
        var game = Play<Answer>(TinyGame.Answer);
        FlowProcess.Jump<TinyGameProcess>(null);
        Assert.Null(Model.TinyGame.game);
        Assert.Equal(-1, Model.TinyGame.runningID);
        Assert.Null(game.controler);
        // The test still holds the recycled game, as a late callback would.
        game.EndGame();
        Assert.Empty(Routes);
    }

    [Fact]
    public void A_fresh_model_asks_for_game_zero_and_no_running_game()
    {
        Model.ResetForTests();
        Assert.Equal((0, -1), (Model.TinyGame.ToStartID, Model.TinyGame.runningID));
        Assert.Null(TinyGameFactory.BuildGame(10));
        Assert.Null(TinyGameFactory.BuildGame(-1));
    }
}
