/*
 * Plays the dress-up mini-game by clicking its category tabs and item slots, and checks the tips,
 * the list of right choices and the confirm panel. Start opens the game and waits out the intro
 * tip, Taps sends a whole string of clicks, and Watch then steps frames and writes down each tip
 * as its typing ends. Clicks step no frames, so the tips they cause pile up in the page's queue
 * and come out during Watch. Expected texts are read by id from the section table the constructor
 * loads.
 */
using Belvora.Engine;
using Belvora.Engine.UI;
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

public sealed class DressUpTests : MiniGameFixture
{
    private readonly List<string> shownTips = new();

    public DressUpTests() => SectionTexts("301");

    private UIChangeCloth Page => LumoPage.GetPage<UIChangeCloth>()!;

    private static string Text(int id) => Singeton<LanguageVODictionary>.Dock.GetSectionLanguageByTextID(id);

    /// <summary>Steps frames, noting each tip whose typing has finished (each once per showing).</summary>
    private void Watch(float seconds)
    {
        // The product is cut to whole frames, so callers leave some slack in their times.
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            Frames(1);
            var tex = Page.TipsTex!;
            // A negative VisibleCharacters means the whole text is shown, that is, typing is over.
            var full = Page.TipsPanel!.ActiveSelf && tex.Value.Length > 0 && tex.VisibleCharacters < 0;
            // A tip is noted when it becomes full, or when the text changes while full, so the
            // same tip shown twice counts twice if it was not full in between. An empty list also
            // accepts a tip that is already full, so clear the list only once the tip has closed.
            if (full && (shownTips.Count == 0 || shownTips[^1] != tex.Value || !wasFull)) shownTips.Add(tex.Value);
            wasFull = full;
        }
    }

    /// <summary>
    /// Kept between calls, so a tip still standing when one Watch ends is not noted again by the
    /// next.
    /// </summary>
    private bool wasFull;

    private static IEnumerable<GameObject> Items(GameObject part) =>
        Enumerable.Range(0, part.Transform.ChildCount).Select(i => part.Transform.GetChild(i).GameObject);

    /// <summary>
    /// Returns with the intro tip shown and forgotten, so a test's list holds just the tips its own
    /// taps cause.
    /// </summary>
    private UIChangeCloth Start()
    {
        Play<ChangeCloth>(TinyGame.ChangeCloth);
        Watch(1.4f);
        Assert.Equal(new[] { Text(80001) }, shownTips);
        shownTips.Clear();
        return Page;
    }

    private static readonly Dictionary<char, E_UITrigger> Tabs = new()
    {
        ['S'] = E_UITrigger.Shoes_GameBg_UIChangeCloth,
        ['H'] = E_UITrigger.Hair_GameBg_UIChangeCloth,
        ['C'] = E_UITrigger.Cloth_GameBg_UIChangeCloth,
    };

    /// <summary>
    /// In slot order, because Taps turns a digit into an index: '1' gives 0 and '4' gives 3.
    /// </summary>
    private static readonly E_UITrigger[] Slots =
    {
        E_UITrigger.ClothItem1_ScrollView_UIChangeCloth, E_UITrigger.ClothItem2_ScrollView_UIChangeCloth,
        E_UITrigger.ClothItem3_ScrollView_UIChangeCloth, E_UITrigger.ClothItem4_ScrollView_UIChangeCloth,
    };

    /// <summary>Plays taps: a letter selects a category (S, H, C), a digit taps that slot (1..4).</summary>
    private void Taps(UIChangeCloth page, string taps)
    {
        foreach (var t in taps)
            Click(page, char.IsAsciiDigit(t) ? Slots[t - '1'] : Tabs[t]);
    }

    // Taps, the successes afterwards, the tips in the order shown (ids), and whether the outfit is finished.
    [Theory]
    [InlineData("3H3C2", "Shoes2 Hair2 Cloth1", new[] { 80002, 80003, 80004, 80005 }, true)]
    [InlineData("C2H3S3", "Cloth1 Hair2 Shoes2", new[] { 80004, 80003, 80002, 80005 }, true)]
    [InlineData("31", "", new[] { 80002 }, false)]
    [InlineData("1244", "", new[] { 80006 }, false)]
    [InlineData("1H12C4", "", new[] { 80008 }, false)]
    [InlineData("3H12443", "Shoes2 Hair2", new[] { 80002, 80007, 80003 }, false)]
    [InlineData("33", "Shoes2", new[] { 80002, 80002 }, false)]
    public void Right_items_give_their_tips_four_misses_give_the_hint_and_three_rights_finish(string taps, string successes, int[] tips, bool finished)
    {
        var page = Start();
        // Play opens on the shoes, so a leading digit picks shoes. Successes carry the zero-based
        // slot: slot 3 is "Shoes2", cloth slot 2 is "Cloth1". A wrong pick removes that part's
        // success ("31"), while picking the right item again repeats the tip but not the entry
        // ("33"). Misses add up across categories, and the hint follows the category of the
        // fourth: hair in "3H12443", cloth in "1H12C4".
        Taps(page, taps);
        Assert.Equal(successes, string.Join(" ", page.successList));
        Assert.Equal(finished, page.maskPanel!.ActiveSelf);
        // Allows 1.3 s for each tip and half a second over: four tips get 5.7 s.
        Watch(1.3f * tips.Length + 0.5f);
        Assert.Equal(tips.Select(Text), shownTips);
        Assert.Equal(finished, page.ConfirmPanel!.ActiveSelf);
        Assert.False(page.TipShowing);
    }

    [Fact]
    public void The_finished_tip_waits_for_the_parts_tip_and_the_confirm_panel_for_both()
    {
        var page = Start();
        Taps(page, "3H3C");
        Click(page, Slots[1]);
        Assert.True(page.maskPanel!.ActiveSelf, "the game is blocked at once");
        // Four tips were raised in one go: one is showing, and three wait behind it.
        Assert.Equal(3, page.TipsWaiting);
        // Enough for three tips to be typed out but not the fourth.
        Watch(3.7f);
        Assert.Equal(new[] { Text(80002), Text(80003), Text(80004) }, shownTips);
        Assert.False(page.ConfirmPanel!.ActiveSelf);
        Watch(1.4f);
        Assert.Equal(Text(80005), shownTips[^1]);
        Assert.True(page.ConfirmPanel.ActiveSelf);
    }

    [Fact]
    public void Worn_items_stay_on_other_parts_and_switching_category_reloads_the_strip()
    {
        var page = Start();
        Taps(page, "2H4");
        Assert.True(page.HaserShoes!.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.True(page.HaserHair!.Transform.GetChild(3).GameObject.ActiveSelf);
        // Picking an item shows it alone within its part; the shoes chosen before stay on because
        // they belong to another part.
        Assert.Equal(1, Items(page.HaserHair).Count(t => t.ActiveSelf));
        var pic = page.Content!.GetChild(0).GetChild(0).GameObject.GetComponent<Image>()!;
        // Pictures count from 1, so the first slot shows "Hair1", unlike the zero-based names in
        // successList.
        Assert.Equal("Hair1", pic.Sprite?.Name);
        Assert.Equal(Color.Yellow, page.Content.GetChild(3).GameObject.GetComponent<Image>()!.Color);
        Click(page, E_UITrigger.Cloth_GameBg_UIChangeCloth);
        // Nothing is chosen among the clothes yet, so the mark left by the hair in slot 4 must go.
        Assert.Equal(Color.White, page.Content.GetChild(3).GameObject.GetComponent<Image>()!.Color);
        Assert.Equal("Cloth1", pic.Sprite?.Name);
        // The picture takes its size from the new sprite; a size kept from the hair would distort
        // it.
        Assert.Equal(new System.Numerics.Vector2(50, 105) * UIChangeCloth.PictureScale, ((RectTransform)pic.Transform).SizeDelta);
        Assert.Equal(Color.Yellow, page.ChooseBtnDic[nameof(E_UITrigger.Cloth_GameBg_UIChangeCloth)].Color);
        Assert.Equal(Color.White, page.ChooseBtnDic[nameof(E_UITrigger.Hair_GameBg_UIChangeCloth)].Color);
    }

    [Fact]
    public void Satisfied_continues_the_section_once_and_try_again_starts_the_outfit_over()
    {
        var page = Start();
        Taps(page, "3H3C2");
        Watch(5.5f);
        Click(page, E_UITrigger.TryAgainBtn_GameBg_UIChangeCloth);
        Assert.False(page.ConfirmPanel!.ActiveSelf || page.maskPanel!.ActiveSelf);
        Assert.Empty(page.successList);
        Assert.Equal(1, page.chooseNum);
        // The parts stay active and their items are hidden one by one; hiding a part would keep
        // later choices from showing.
        Assert.True(page.HaserShoes!.ActiveSelf && page.HaserHair!.ActiveSelf && page.HaserCloth!.ActiveSelf);
        foreach (var part in new[] { page.HaserShoes, page.HaserHair, page.HaserCloth })
            Assert.All(Items(part), t => Assert.False(t.ActiveSelf));
        Assert.Empty(Routes);
        Taps(page, "3H3C2");
        Watch(5.5f);
        Click(page, E_UITrigger.SatisfiedBtn_GameBg_UIChangeCloth);
        // A second click on the same button must not continue the section again.
        Click(page, E_UITrigger.SatisfiedBtn_GameBg_UIChangeCloth);
        Assert.Equal(new[] { "continue" }, Routes);
    }

    [Fact]
    public void Back_mid_game_resets_and_leaves_and_a_second_play_starts_afresh_with_no_tip_left()
    {
        var first = Play<ChangeCloth>(TinyGame.ChangeCloth);
        var page = Page;
        Watch(1.4f);
        Taps(page, "3H3");
        // Leaves with one tip showing and another waiting, so the reset has both to clear.
        Assert.True(page.TipShowing);
        Click(page, E_UITrigger.BackIcon_GameBg_UIChangeCloth);
        Assert.Equal(new[] { "hall" }, Routes);
        Assert.False(page.TipShowing || page.TipsPanel!.ActiveSelf);
        Assert.Equal(0, page.TipsWaiting);
        FlowProcess.Jump<TinyGameProcess>(null);
        // Drops the intro tip noted earlier, so that whatever is found next came after leaving.
        shownTips.Clear();
        Watch(3f);
        Assert.Empty(shownTips);
        Model.TinyGame.End();

        var game = Play<ChangeCloth>(TinyGame.ChangeCloth);
        // Game and page are the same objects as before, so anything not reset would carry over
        // into this play.
        Assert.Same(first, game);
        Assert.Same(page, Page);
        Assert.True(page.Haser!.GetChild(0).GameObject.ActiveSelf, "each play opens with the intro");
        Assert.Empty(page.successList);
        Assert.Equal((1, 0), (page.chooseNum, page.clickNum));
        Watch(1.4f);
        Assert.Equal(new[] { Text(80001) }, shownTips);
        Assert.False(page.Haser.GetChild(0).GameObject.ActiveSelf);
        Taps(page, "3H3C2");
        Watch(5.5f);
        Click(page, E_UITrigger.SatisfiedBtn_GameBg_UIChangeCloth);
        // Routes runs on through both plays, so the first way out still stands in front.
        Assert.Equal(new[] { "hall", "continue" }, Routes);
    }
}
