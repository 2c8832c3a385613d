/*
 * Drives the UIPopUp page, which holds two boxes, a tip and a message bubble that share one page
 * and one dimmer. A test opens the page with Show, fills widgets through their setters, then lets
 * time pass with Seconds or clicks an option. The rule behind most cases is that the page stays
 * open while some widget is still visible and closes with the last one. State left over from an
 * earlier use must not leak into the next.
 */
using System.Numerics;
using Belvora.Engine;
using Zylo;

namespace Belvora.Game.Tests.Presentation;

public sealed class PopupTests : PageFixture
{
    /// <summary>
    /// Returns the page instance itself. Tests call this again after a close and go on reading
    /// their first reference, so they rely on the page being reused.
    /// </summary>
    private UIPopUp Show()
    {
        LumoPage.ShowPage<UIPopUp>();
        return LumoPage.GetPage<UIPopUp>()!;
    }

    /// <summary>
    /// Time of the last click. Each choice moves it on by a full second, so two choices in a row
    /// can't count as a double click.
    /// </summary>
    private double clicks;

    private void Choose(UIPopUp pop, E_UITrigger option) => Click(pop.Triggers[option], clicks += 1);

    [Fact]
    public void An_option_runs_once_after_its_box_closed_so_it_can_open_a_follow_up_dialog()
    {
        var pop = Show();
        var runs = 0;
        // The callback opens a second box in the same widget. If it ran before the first box
        // closed, that close would take the new box away too. The second box gets no callback, so
        // runs must stay at 1 after the next choice.
        pop.SetBox_B("one", null, "first", "no", "yes", () =>
        {
            runs++;
            LumoPage.ShowPage<UIPopUp>();
            pop.SetBox_B("two", null, "second", null, "ok");
        });
        Choose(pop, E_UITrigger.Option02_PopFrame_UIPopUp);
        Assert.Equal(1, runs);
        Assert.True(pop.isBoxOn_B);
        Assert.True(pop.isActive());
        Assert.True(pop.boxB.boxTF!.GameObject.ActiveSelf);
        Assert.Equal("two", pop.boxB.text01!.Value);
        Choose(pop, E_UITrigger.Option02_PopFrame_UIPopUp);
        Assert.Equal(1, runs);
        Assert.False(pop.isActive());
    }

    [Fact]
    public void Closing_one_box_keeps_the_dimmer_of_the_other_and_the_last_widget_closes_the_page()
    {
        var pop = Show();
        // Both boxes use the same dimmer, so closing one may only hide it when the other is closed
        // as well.
        pop.SetBox_B("b", null, null);
        pop.SetBox_M("m", null, "body");
        pop.CloseBox_B();
        Assert.True(pop.BGGO!.ActiveSelf);
        Assert.False(pop.boxB.boxTF!.GameObject.ActiveSelf);
        Assert.True(pop.isActive());
        pop.CloseBox_M();
        Assert.False(pop.isActive());
        Assert.False(pop.BGGO.ActiveSelf);
    }

    [Fact]
    public void A_box_without_picture_or_body_shows_only_title_and_options_and_a_single_box_hides_the_first_option_until_reset()
    {
        var pop = Show();
        pop.SetSingleBox_B("t", null, null, "ok");
        // The tip keeps the page open when the box closes. The next SetBox_B therefore runs
        // without a page reset, and the first option stays hidden from the single box; only
        // ClosePage brings it back.
        pop.SetTips("tip");
        pop.CloseBox_B();
        pop.SetBox_B("t", null, null);
        Assert.False(pop.boxB.image01!.GameObject.ActiveSelf);
        Assert.False(pop.boxB.text02!.GameObject.ActiveSelf);
        Assert.False(pop.boxB.option01!.GameObject.ActiveSelf);
        LumoPage.ClosePage<UIPopUp>();
        Show().SetBox_B("t", null, "body");
        Assert.True(pop.boxB.option01.GameObject.ActiveSelf);
        Assert.True(pop.boxB.text02.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tip_rises_once_for_its_text_and_ending_alone_closes_the_page()
    {
        var pop = Show();
        pop.SetTips("hello");
        Seconds(0.5f);
        var risen = pop.Tips1!.Transform.LocalPosition.Y;
        // Repeating the same text must not restart the rise, so the height can't drop below the
        // value just read. A different text starts again from tips_oPos.
        pop.SetTips("hello");
        Assert.True(pop.Tips1.Transform.LocalPosition.Y >= risen);
        Assert.True(risen > pop.tips_oPos.Y);
        pop.SetTips("other");
        Assert.Equal(pop.tips_oPos.Y, pop.Tips1.Transform.LocalPosition.Y, 3);
        Seconds(1.3f);
        Assert.False(pop.isActive());
        Show().SetBox_B("b", null, null);
        pop.SetTips("again");
        Seconds(1.3f);
        Assert.True(pop.isActive());
        Assert.False(pop.Tips1.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_first_bubble_stays_two_seconds_and_a_new_text_reopens_it_for_three()
    {
        var pop = Show();
        pop.SetBubbleMessageLeft("a", Vector3.Zero, false);
        Seconds(1f);
        // Repeating the text after one second doesn't extend the stay: at 2.5 seconds the bubble
        // is gone.
        pop.SetBubbleMessageLeft("a", Vector3.Zero, false);
        Seconds(1.5f);
        Assert.False(pop.isBubbleOn);
        Assert.False(pop.isActive());
        Show().SetBubbleMessageLeft("a", Vector3.Zero, false);
        Seconds(0.5f);
        // The new text is in place 0.9 seconds later. The bubble is still on 3.7 seconds after
        // this call and off at 4.5, which leaves room for the reopening plus three seconds.
        pop.SetBubbleMessageLeft("b", Vector3.Zero, false);
        Seconds(0.9f);
        Assert.Equal("b", pop.BublleLeftText!.Value);
        Seconds(2.8f);
        Assert.True(pop.isBubbleOn);
        Seconds(0.8f);
        Assert.False(pop.isBubbleOn);
        Assert.False(pop.isActive());
    }

    [Fact]
    public void Closing_the_popup_cancels_the_bubble_timers()
    {
        var pop = Show();
        pop.SetBubbleMessageLeft("a", Vector3.Zero, false);
        pop.SetBubbleMessageLeft("b", Vector3.Zero, false);
        // Closes the page while the change to "b" is pending; a timer that survived would write
        // "b" into the hidden bubble.
        LumoPage.ClosePage<UIPopUp>();
        Seconds(1.5f);
        Assert.False(pop.BubbleLeftTF!.GameObject.ActiveSelf);
        Assert.NotEqual("b", pop.BublleLeftText!.Value);
        Show().SetTips("tip");
        // With the Tickra timers cancelled, the tip still has to run out and close the page.
        Tickra.CancelAll();
        Seconds(1.5f);
        Assert.False(pop.isActive());
    }

    [Fact]
    public void A_mirrored_bubble_leaves_later_bubbles_as_laid_out()
    {
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // The layout is replaced before Show builds the page, so the bubble body starts out turned
        // by half a circle.
        Layout("UIPopUp", () =>
        {
            var page = PopUpLayout.Build();
            page.Transform.Find("BubbleMessageLeft")!.GetChild(0).LocalRotation = turned;
            return page;
        });
        var pop = Show();
        var body = pop.BubbleLeftTF!.GetChild(0);
        pop.SetBubbleMessageLeft("a", Vector3.Zero, true);
        Assert.Equal(Quaternion.Identity, body.LocalRotation);
        pop.CloseBubbleMessage();
        Seconds(0.5f);
        Show().SetBubbleMessageLeft("b", Vector3.Zero, false);
        // A quaternion and its negative describe the same rotation, hence the absolute value of
        // the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, body.LocalRotation)) > 0.9999f);
    }
}
