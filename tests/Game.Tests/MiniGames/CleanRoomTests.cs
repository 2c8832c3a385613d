/*
 * Plays the room-tidying game by tapping items at their place in the world, and checks the game's
 * static state, its page and the routes it takes. An item tapped in an area's Mess branch fades
 * out, and its namesake under Order, if there is one, fades in. Tidying the last item shows the
 * next button, which leads to the following area or, after the third, continues the section. Since
 * the game's state is static, the last test checks that a new play clears what an abandoned one
 * left.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Game.Tests.Presentation;
using Zylo;
using static Belvora.Game.Tests.Presentation.TouchFeed;

namespace Belvora.Game.Tests.MiniGames;

public sealed class CleanRoomTests : MiniGameFixture
{
    private UICleanRoom Page => LumoPage.GetPage<UICleanRoom>()!;

    /// <summary>
    /// Areas count from 1 here and in sortIndex, while TidyTemplate.Plan counts from 0, so area 1
    /// uses Plan[0].
    /// </summary>
    private static Transform Area(int i) => CleanRoom.mGO!.Transform.GetChild(i);

    private static Transform Mess(int area, string name) => Area(area).Find("Mess/" + name)!;

    /// <summary>
    /// Null when the item has no tidy counterpart, as with the paper ball.
    /// </summary>
    private static Transform? Tidy(int area, string name) => Area(area).Find("Order/" + name);

    private static float Alpha(Transform t) => t.GameObject.GetComponent<SpriteRenderer>()!.Color.A;

    private void TapWorld(Vector3 world)
    {
        // Touches are queued in screen coordinates, so the world point is projected through the
        // main camera first.
        var s = Camera.Main!.WorldToScreenPoint(world);
        var at = new Vector2(s.X, s.Y);
        TouchFeed.Queue(Touch(TouchPhase.Began, at: at), Touch(TouchPhase.Ended, at: at));
        Frames(3);
    }

    /// <summary>
    /// Works on an item already tidied too, because its transform stays in place after the fade.
    /// </summary>
    private void TapItem(int area, string name) => TapWorld(Mess(area, name).Position);

    private void TidyArea(int area)
    {
        foreach (var item in TidyTemplate.Plan[area - 1].Items)
            TapItem(area, item.Name);
        // Outlasts the fade of the last item tapped.
        Seconds(0.6f);
    }

    [Fact]
    public void Taps_on_empty_floor_on_a_tidy_place_and_on_a_tidied_item_change_nothing()
    {
        Play<CleanRoom>(TinyGame.CleanRoom);
        var items = CleanRoom.MessDic.Count;
        TapWorld(new Vector3(3.4f, 5.8f, 0));
        // The ribbon is still messy, so a tap on the place where it will lie must not tidy it.
        TapWorld(Tidy(1, "Ribbon")!.Position);
        Assert.Equal((items, 0), (CleanRoom.MessDic.Count, CleanRoom.index));
        TapItem(1, "Ribbon");
        Seconds(1f);
        // The count stays one lower and index stays at 1, so the same item cannot be tidied twice.
        TapItem(1, "Ribbon");
        Assert.Equal((items - 1, 1), (CleanRoom.MessDic.Count, CleanRoom.index));
        Assert.DoesNotContain("Ribbon", CleanRoom.indexRecordList);
    }

    [Theory]
    [InlineData("Cup", true)]
    [InlineData("Scissors", true)]
    [InlineData("PaperBall", false)]
    [InlineData("Petals", false)]
    public void A_tapped_item_shakes_and_fades_and_its_counterpart_fades_in_after_it_when_it_has_one(string name, bool counterpart)
    {
        Play<CleanRoom>(TinyGame.CleanRoom);
        var item = Mess(1, name);
        var home = item.Position;
        TapItem(1, name);
        // The collider goes off and the item leaves both dictionaries at the tap itself, before
        // the fade has finished.
        Assert.False(item.GameObject.GetComponent<PolygonCollider2D>()!.Enabled);
        Assert.False(CleanRoom.MessDic.ContainsKey(name) || CleanRoom.OrderDic.ContainsKey(name));
        // Caught in mid-shake; the last assertion checks that the item ends exactly where it
        // began.
        Assert.NotEqual(home, item.Position);
        Seconds(0.55f);
        Assert.Equal(0f, Alpha(item), 2);
        Assert.Equal(counterpart, Tidy(1, name) != null);
        if (!counterpart) return;
        // Still below half when the messy item is gone, which shows that the two fades run one
        // after the other.
        Assert.True(Alpha(Tidy(1, name)!) < 0.5f);
        Seconds(0.5f);
        Assert.Equal(1f, Alpha(Tidy(1, name)!), 2);
        Assert.Equal(home, item.Position);
    }

    [Fact]
    public void The_next_button_appears_only_after_the_last_item_and_leads_through_the_areas_to_the_end()
    {
        Play<CleanRoom>(TinyGame.CleanRoom);
        var items = TidyTemplate.Plan[0].Items;
        // Leaves exactly one item, so the button must still be hidden and a click on it must not
        // change the area.
        for (var i = 0; i < items.Length - 1; i++) TapItem(1, items[i].Name);
        Assert.False(Page.NextShown);
        Click(Page, E_UITrigger.NextBtn_UICleanRoom_);
        Assert.Equal(1, CleanRoom.sortIndex);
        TapItem(1, items[^1].Name);
        Assert.True(Page.NextShown);
        Click(Page, E_UITrigger.NextBtn_UICleanRoom_);
        // The new area starts its own count: index is back at 0 and the record list is refilled
        // from Plan[1].
        Assert.Equal((2, 0, false), (CleanRoom.sortIndex, CleanRoom.index, Page.NextShown));
        Assert.True(Page.TurnPanel!.ActiveSelf);
        Assert.False(Area(1).GameObject.ActiveSelf);
        Assert.True(Area(2).GameObject.ActiveSelf);
        Assert.Equal(TidyTemplate.Plan[1].Items.Select(i => i.Name), CleanRoom.indexRecordList);
        Seconds(1.1f);
        Assert.False(Page.TurnPanel.ActiveSelf);
        TidyArea(2);
        Click(Page, E_UITrigger.NextBtn_UICleanRoom_);
        Seconds(1.1f);
        TidyArea(3);
        Assert.Empty(Routes);
        Click(Page, E_UITrigger.NextBtn_UICleanRoom_);
        // After the third area there is no turn panel, only the route onwards.
        Assert.False(Page.TurnPanel.ActiveSelf);
        Assert.Equal(new[] { "continue" }, Routes);
    }

    [Fact]
    public void After_ten_seconds_without_a_tidy_the_hand_points_at_a_messy_item_and_the_next_tidy_takes_it_away()
    {
        Play<CleanRoom>(TinyGame.CleanRoom);
        // Together the two waits reach 10.1 s, so they enclose the ten-second mark from both
        // sides.
        Seconds(9.5f);
        Assert.False(CleanRoom.cleanHand!.ActiveSelf);
        Seconds(0.6f);
        Assert.True(CleanRoom.cleanHand.ActiveSelf);
        // The hand is attached to the item it points at, so the parent's name tells which one was
        // chosen.
        var pointed = CleanRoom.cleanHand.Transform.Parent!.GameObject.Name;
        Assert.Contains(pointed, CleanRoom.indexRecordList);
        Seconds(5f);
        // Once shown, the hand keeps to its item and does not pick another.
        Assert.Equal(pointed, CleanRoom.cleanHand.Transform.Parent!.GameObject.Name);
        TapItem(1, pointed);
        Assert.False(CleanRoom.cleanHand.ActiveSelf);
        // The tidy starts the ten seconds anew; the hand stays hidden for 9.5 s and then chooses
        // among the items left.
        Seconds(9.5f);
        Assert.False(CleanRoom.cleanHand.ActiveSelf);
        Seconds(0.6f);
        Assert.NotEqual(pointed, CleanRoom.cleanHand.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void The_back_button_asks_first_not_goes_on_and_sure_leaves_for_the_hall_with_the_hand_s_timer_cancelled()
    {
        Play<CleanRoom>(TinyGame.CleanRoom);
        Click(Page, E_UITrigger.Back_UICleanRoom_);
        Assert.True(Page.tip!.ActiveSelf);
        Assert.Empty(Routes);
        Click(Page, E_UITrigger.Not_tipImg_tip_UICleanRoom);
        Assert.False(Page.tip.ActiveSelf);
        // Declining keeps the hand's timer running, whereas Sure must cancel it before the hall is
        // reached.
        Assert.True(CleanRoom.cleanHandle!.Active);
        Click(Page, E_UITrigger.Back_UICleanRoom_);
        Click(Page, E_UITrigger.Sure_tipImg_tip_UICleanRoom);
        Assert.False(CleanRoom.cleanHandle.Active);
        Assert.Equal(new[] { "hall" }, Routes);
    }

    [Fact]
    public void A_second_play_after_one_left_in_area_two_starts_in_area_one_with_nothing_tidied()
    {
        var first = Play<CleanRoom>(TinyGame.CleanRoom);
        TidyArea(1);
        Click(Page, E_UITrigger.NextBtn_UICleanRoom_);
        TapItem(2, "Dust");
        Assert.Equal((2, 1), (CleanRoom.sortIndex, CleanRoom.index));
        // Held in a local so the check after the jump looks at the first play's timer, whatever
        // the static field holds by then.
        var oldHand = CleanRoom.cleanHandle;
        FlowProcess.Jump<TinyGameProcess>(null);
        Assert.False(oldHand!.Active);
        Model.TinyGame.End();
        var game = Play<CleanRoom>(TinyGame.CleanRoom);
        Assert.Same(first, game);
        Assert.Equal((1, 0, false), (CleanRoom.sortIndex, CleanRoom.index, Page.NextShown));
        Assert.Equal(TidyTemplate.Plan[0].Items.Select(i => i.Name), CleanRoom.indexRecordList);
        Assert.True(Area(1).GameObject.ActiveSelf);
        Assert.False(Area(2).GameObject.ActiveSelf || Area(3).GameObject.ActiveSelf || CleanRoom.cleanHand!.ActiveSelf);
        // The items tidied in the first play must be fully visible again, and tidying them once
        // more must bring up the next button.
        Assert.All(TidyTemplate.Plan[0].Items, i => Assert.Equal(1f, Alpha(Mess(1, i.Name))));
        TidyArea(1);
        Assert.True(Page.NextShown);
    }
}
