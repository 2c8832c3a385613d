/*
 * Tests the comic's end button with real presses, and the music and wait records alongside it.
 * Each test plays a few records through the base fixture, numbered from 2, then steps frames until
 * an element or record reaches the state it needs. Button positions are world units while records
 * give pixels, at 100 pixels to the unit. Ended counts how often the end of the comic was posted,
 * which is how a finished button is told from one that merely reacted.
 */
using System.Numerics;
using Belvora.Engine;
using Zylo;

namespace Belvora.Game.Tests.Story;

/// <summary>The comic's end button on the real page (its tap area, the press and release that finish it), the wait and the music records.</summary>
public sealed class ComicEndButtonTests : ComicFixture
{
    /// <summary>
    /// Width and height set the tap area, Time is the fade-in in milliseconds, and delay holds the
    /// button back before that.
    /// </summary>
    private static CartoonVO Button(int width, int height, int delay = 0) =>
        Record(CartoonType.EndButton, new CartoonValue { Name = "btn_next", X = 275, Y = 600, Width = width, Height = height, Time = 300 }, delay: delay, layer: 6);

    [Fact]
    public void The_tap_area_has_the_records_size_whatever_the_sprites()
    {
        Play(Button(300, 100));
        var end = Element<EndButtonCartoon>(2);
        Assert.True(StepUntil(() => end.IsOver, 120), "the button did not fade in");
        // Makes sure the sprite has another size than the record; if they were equal, the next
        // check would also pass with an area taken from the sprite.
        Assert.NotEqual(new Vector2(3f, 1f), SpriteDictionary.GetStorySprite("btn_next")!.Size);
        // 300 by 100 pixels become 3 by 1 units.
        Assert.Equal(new Vector2(3f, 1f), end.GO!.GetComponentInChildren<BoxCollider2D>(true)!.Size);
    }

    [Fact]
    public void An_end_button_without_a_tap_area_is_refused_before_the_comic_starts_and_the_player_goes_to_the_hall()
    {
        var left = 0;
        // Replaced before Play, so that a refusal while the comic is being loaded is counted too.
        ComicStage.LeaveForHall = () => left++;
        // A width of 0 is enough to leave the button without a tap area, even with a height of
        // 100.
        var board = Play(Button(0, 100));
        Frames(5);
        Assert.Equal(1, left);
        Assert.Empty(board.curContents);
    }

    [Fact]
    public void A_press_released_off_the_button_does_nothing_and_a_press_and_release_on_it_finishes_once_with_a_punch()
    {
        Play(Button(200, 100, delay: 500));
        var end = Element<EndButtonCartoon>(2);
        // The guide is off from the button's start; its delay holds the button back.
        Assert.True(StepUntil(() => end.State == ExcuteState.Excuting, 10));
        Assert.False(ComicStage.Controller!.CanShowGuide);
        // These 25 steps end within the 500 ms delay, so the button runs but must still be hidden.
        for (var i = 0; i < 25; i++) Runtime.Step();
        Assert.False(end.GO!.ActiveSelf);
        Assert.True(StepUntil(() => end.IsOver, 120), "the button did not fade in");
        var at = new Vector2(end.GO!.Transform.Position.X, end.GO.Transform.Position.Y);
        // The button is 2 units wide, so its edge lies 1 unit from the centre and a release 2.5
        // units away is outside it.
        Tap(at, at + new Vector2(2.5f, 0f));
        for (var i = 0; i < 5; i++) Runtime.Step();
        Assert.Equal(ExcuteState.Excuting, end.State);
        Assert.Equal(0, Ended);

        var scale = end.GO.Transform.LocalScale;
        // An offset of 0.3 and 0.1 stays within the half-width of 1 and the half-height of 0.5, so
        // a small slip of the finger still counts as a tap.
        Tap(at, at + new Vector2(0.3f, 0.1f));
        var punched = false;
        // The punch is brief, so the scale is sampled after each step instead of once at the end.
        // The object is tested each time because it may be gone once the button has finished.
        for (var i = 0; i < 8; i++)
        {
            Runtime.Step();
            punched |= end.GO is { } go && go.Transform.LocalScale.X > scale.X + 0.01f;
        }
        Assert.True(punched, "no punch");
        Assert.True(Done(2));
        // Further steps give a second posting of the end the chance to show.
        for (var i = 0; i < 30; i++) Runtime.Step();
        Assert.Equal(1, Ended);
    }

    public static TheoryData<string, int, int, bool, bool> Music => new()
    {
        // name, ms between the first piece and the second record, the second record's Loop, then whether music plays and loops
        { "loop 1 plays the named music once", 3000, 1, true, false },
        { "loop 2 plays it looped", 3000, 2, true, true },
        { "loop 0 with time 0 stops the music at once", 3000, 0, false, false },
        { "a change while the last one still fades keeps its own looping", 100, 1, true, false },
        { "a stop while the last change still fades stays stopped", 100, 0, false, false },
    };

    [Theory]
    [MemberData(nameof(Music))]
    public void A_music_record_plays_loops_or_stops_the_music(string name, int wait, int loop, bool playing, bool looped)
    {
        var audio = Singeton<AudioSystem>.Dock;
        var loaded = false;
        // Both pieces are loaded and handed to the audio system before the comic starts, so that
        // the records' timing does not depend on loading.
        ResourceMgr.AddPreLoadAsset("Audio/BM_Story2.mp3");
        ResourceMgr.AddPreLoadAsset("Audio/BM_Quiet.mp3");
        ResourceMgr.StartPreLoadSquence(() => loaded = true);
        Assert.True(StepUntil(() => loaded, 120), "the music did not load");
        audio.LoadMusic("BM_Story2");
        audio.LoadMusic("BM_Quiet");
        // The title's music fades into the comic's first piece; later the second record changes or stops the music.
        Play(Record(CartoonType.Audio, new CartoonValue { Type = 0, Name = "BM_Quiet", Loop = 2 }),
            Record(CartoonType.Wait, new CartoonValue { Time = wait }),
            Record(CartoonType.Audio, new CartoonValue { Type = 0, Name = "BM_Story2", Loop = loop, Time = 0 }));
        // The first piece, the wait and the second music record are numbers 2, 3 and 4.
        Assert.True(StepUntil(() => Done(4), 400), name + ": the second record did not finish");
        // Checked before any further frame, because a stop with time 0 must be in effect as soon
        // as its record is done. The check after the 180 frames then shows that a pending fade did
        // not start the music again.
        if (!playing) Assert.False(audio.BGMaudioer is { IsPlaying: true }, name + ": the music still plays");
        // A change of piece fades the old one out first.
        Frames(180);
        var music = audio.BGMaudioer;
        Assert.True(playing == music is { IsPlaying: true }, name + ": playing " + music?.IsPlaying + " " + audio.CurMusicName);
        // A stopped case ends here, as it has no piece or looping to compare.
        if (!playing) return;
        Assert.Equal("BM_Story2", audio.CurMusicName);
        Assert.Equal(looped, music!.Loop);
    }

    [Fact]
    public void A_wait_finishes_its_time_after_it_starts_whatever_its_delay()
    {
        // The delay is longer than the wait on purpose: if it counted, the record would take 6.5 s
        // instead of the 1.5 s expected below.
        Play(Record(CartoonType.Wait, new CartoonValue { Time = 1500 }, delay: 5000));
        Assert.True(StepUntil(() => ComicStage.Board!.Record[2] == CartoonStatus.Unlock, 10));
        var started = Time.GameTime;
        Assert.True(StepUntil(() => Done(2), 600));
        Assert.InRange(Time.GameTime - started, 1.45f, 1.6f);
    }
}
