/*
 * Plays short comics on the real page and measures the resulting bubbles, which it finds by id
 * through the cartoon system. Speech and Fit build the records, the base fixture plays them, and
 * StepUntil runs frames until a record finishes or a cap is reached. The records passed to Play
 * are numbered from 2, so the first of them is done when Done(2) holds.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;
using Zylo;

namespace Belvora.Game.Tests.Story;

/// <summary>Speech and character bubbles on the real comic page: typing time, width, place, name plate, hiding and following a picture.</summary>
public sealed class ComicBubbleTests : ComicFixture
{
    // A line of 2-2: "呜呜……我的向日葵，一夜之间全都耷拉下来了。"
    private const int Line = 202001;

    /// <summary>
    /// A second record with the same id refills the bubble already shown instead of adding one, and
    /// pic names the picture the bubble moves with.
    /// </summary>
    private static CartoonVO Speech(int id, int width, int text = Line, string sprite = "bubble_round", int y = 600, int pic = 0, int speed = 0) =>
        Record(CartoonType.ShowDialog, new CartoonValue { ID = id, PicID = pic, Name = sprite, X = 100, Y = y, Width = width, Text = text, Speed = speed, Time = 200 });

    private static CartoonVO Fit(int id, int role, int speed = 0) =>
        Record(CartoonType.ShowFitDialog, new CartoonValue { ID = id, Type = 1, RoleID = role, X = 300, Y = 500, Text = Line, Speed = speed });

    /// <summary>
    /// Call it only while the bubble is registered; the lookup gives null otherwise and this
    /// throws.
    /// </summary>
    private static RectTransform BubbleOf(int id) => (RectTransform)Singeton<CartoonSystem>.Dock.GetDialogById(id)!.Transform;

    /// <summary>
    /// Taken from the loaded section text, so the expected typing time follows the line when its
    /// wording changes.
    /// </summary>
    private static int LineLength => Singeton<LanguageVODictionary>.Dock.GetSectionLanguageByTextID(Line).Length;

    public static TheoryData<int, float> Speeds => new() { { 1, 0.1f }, { 2, 0.01f } };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void A_character_bubble_types_its_text_at_the_speed_it_names(int speed, float perCharacter)
    {
        Play(Fit(1, 20, speed));
        Assert.True(StepUntil(() => ComicStage.Board!.Record[2] == CartoonStatus.Unlock, 10));
        // The clock starts when the record unlocks, which keeps the comic's start-up out of the
        // measured time.
        var started = Time.GameTime;
        Assert.True(StepUntil(() => Done(2), 600), "the bubble never finished typing");
        // 0.1 s of fade-in, then one character per step of the speed.
        Assert.InRange(Time.GameTime - started, 0.1f + LineLength * perCharacter - 0.05f, 0.1f + LineLength * perCharacter + 0.1f);
    }

    [Fact]
    public void A_refilled_speech_bubble_keeps_the_width_it_was_first_shown_with()
    {
        // Both speech records use id 1. The second asks for a width of 400 and brings another
        // text, but the box must stay within 120 and grow in height instead.
        Play(Speech(1, 120), Record(CartoonType.Wait, new CartoonValue { Time = 100 }), Speech(1, 400, text: 202004));
        Assert.True(StepUntil(() => Done(4), 900), "the refill never finished");
        var text = (RectTransform)BubbleOf(1).Find("Text")!;
        Assert.True(text.SizeDelta.X <= 120f + 0.01f, $"text box {text.SizeDelta.X} wide");
        Assert.True(text.SizeDelta.Y > 60f, "the long line did not wrap into the narrow box");
    }

    [Fact]
    public void A_bubble_shown_with_the_camera_3_units_higher_sits_300_pixels_lower_on_the_page()
    {
        Play(Speech(1, 200), Record(CartoonType.Wait, new CartoonValue { Time = 100 }), Speech(2, 200));
        Assert.True(StepUntil(() => Singeton<CartoonSystem>.Dock.GetDialogById(1) != null, 60));
        var first = BubbleOf(1).AnchoredPosition;
        // Moved behind the controller's back, so the first bubble stays where it is on the page.
        CameraSeam.MainTransform!.Position += new Vector3(0, 3, 0);
        Assert.True(StepUntil(() => Singeton<CartoonSystem>.Dock.GetDialogById(2) != null, 600));
        var second = BubbleOf(2).AnchoredPosition;
        Assert.Equal(first.X, second.X, 2);
        // One world unit is 100 page pixels, so 3 units make 300. The second bubble has the same X
        // and Y in its record, which leaves the camera as the only difference.
        Assert.Equal(first.Y - 300f, second.Y, 1);
    }

    [Fact]
    public void A_speech_bubble_without_a_sprite_shows_its_text_at_once_and_follows_its_picture()
    {
        // Picture, bubble and move become records 2, 3 and 4, so the wait for Done(4) below covers
        // the whole move.
        Play(Record(CartoonType.ShowPic, new CartoonValue { PicID = 5, Name = "comic 2-1", Y = 100, Time = 100 }),
            Speech(1, 200, sprite: "no_such_bubble", pic: 5, speed: 2),
            Record(CartoonType.MovePic, new CartoonValue { PicID = 5, X = 100, Time = 200 }));
        Assert.True(StepUntil(() => Singeton<CartoonSystem>.Dock.GetDialogById(1) != null, 120));
        var bubble = BubbleOf(1);
        // Without a sprite there is nothing to give the bubble a size, so it stays at zero.
        Assert.Equal(Vector2.Zero, bubble.SizeDelta);
        var before = bubble.AnchoredPosition;
        Assert.True(StepUntil(() => Done(4), 300), "the move never finished");
        // The picture moves by 100 and the bubble must shift by the same amount, although no
        // record addresses the bubble itself.
        Assert.Equal(before.X + 100f, BubbleOf(1).AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_name_plate_is_never_narrower_than_123_pixels_and_hiding_a_character_bubble_takes_a_tenth_of_a_second()
    {
        // The hide record names 3000 ms, yet it has to finish within 0.2 s: its time is not what
        // sets the length of the fade.
        Play(Fit(1, 20, 2), Record(CartoonType.HideFitDialog, new CartoonValue { ID = 1, Time = 3000 }));
        Assert.True(StepUntil(() => Done(2), 300));
        var plate = (RectTransform)Singeton<CartoonSystem>.Dock.GetFitDialogById(1)!.Transform.Find("Name")!;
        Assert.Equal(123f, plate.SizeDelta.X, 1);
        var started = Time.GameTime;
        Assert.True(StepUntil(() => Done(3), 120));
        Assert.InRange(Time.GameTime - started, 0.05f, 0.2f);
        Assert.Null(Singeton<CartoonSystem>.Dock.GetFitDialogById(1));
    }

    [Fact]
    public void Hiding_the_page_returns_every_pooled_bubble_also_those_still_registered()
    {
        Play(Speech(1, 200), Speech(2, 200, y: 900));
        Assert.True(StepUntil(() => Done(3), 900));
        // The bubbles are fetched before the page closes, because the check needs the objects
        // themselves and not a lookup by id afterwards. No hide record has run, so both are still
        // registered.
        var bubbles = new[] { Singeton<CartoonSystem>.Dock.GetDialogById(1)!, Singeton<CartoonSystem>.Dock.GetDialogById(2)! };
        var page = LumoPage.GetPage<UICartoon>()!;
        LumoPage.ClosePage<UICartoon>();
        Assert.Empty(page.objPool);
        Assert.All(bubbles, b => Assert.False(b.ActiveSelf));
    }
}
