/*
 * Tests the garden page and the lobby controls by calling the page methods and triggers that a
 * player's gestures would reach. GardenWorld supplies the village, LumoPage opens and finds the
 * pages, and the village's Controler opens the garden page for a field whose countdown is running.
 * Pages, save object, purse and debug setting are reached through statics, so each test sets the
 * values it depends on before it opens the page it checks.
 */
using System.Numerics;
using Belvora.Engine;
using Zylo;

namespace Belvora.Game.Tests.Garden;

/// <summary>The garden page and the lobby's shortcuts on a village built headless: seed drags, the diamond speed-up, the debug-only controls.</summary>
public sealed class GardenPageTests : IDisposable
{
    private readonly GardenWorld world = new();

    public GardenPageTests() => world.Frames(2);

    public void Dispose()
    {
        Define.Setting.DebugBool = false;
        world.Dispose();
    }

    private void Open(params int[] fields)
    {
        foreach (var i in fields)
        {
            // Weeds have to go first: unlocking alone would leave the field planted, and a dragged
            // seed skips planted fields.
            world.Garden.Wipeout(world.Field(i));
            world.Garden.UnLockFieldImmediatly(world.Field(i));
        }
    }

    /// <summary>Drags a seed of flower 1 from a world point through the others, one frame per small step, and lets go.</summary>
    private UIGarden Drag(params Vector3[] path)
    {
        // OnPlant is not called here, so the rack stays closed and cannot hold back planting.
        var page = LumoPage.ShowPage<UIGarden>();
        page.DragStart(1, null);
        // Each leg takes 11 positions, from s = 0 to 10, with both ends included. Five points make
        // four legs and so 44 frames. A frame follows each move so that the seed's contact with a
        // field is noticed before it moves on.
        for (var k = 0; k + 1 < path.Length; k++)
            for (var s = 0; s <= 10; s++)
            {
                page.MoveHandle(CameraSeam.WorldToScreen(Vector3.Lerp(path[k], path[k + 1], s / 10f)));
                world.Frames(1);
            }
        page.DragEnd();
        world.Frames(1);
        return page;
    }

    /// <summary>
    /// Slightly above the field's origin, at a point where a seed touches the field.
    /// </summary>
    private Vector3 Pot(int i) => world.Field(i).TF!.Position + new Vector3(0, 0.1f, 0);

    [Fact]
    public void A_seed_dragged_across_fields_plants_every_open_empty_one_and_skips_planted_and_locked_ones()
    {
        Open(2, 3);
        // Field 3 gets kind 2 while the drag carries kind 1, so a replanting would show in the
        // kind.
        world.Garden.SetPot(1, 3, 1, 2, TimeHelper.ClientNowSeconds(), 120, null, null, null, null);
        world.Frames(1);
        // Starts three units above field 1, so the seed enters the field from outside and then
        // crosses all four in one drag.
        var page = Drag(Pot(1) + new Vector3(0, 3, 0), Pot(1), Pot(2), Pot(3), Pot(4));
        Assert.Equal(1, world.Field(1).Flowers.Single().flowerID);
        Assert.Equal(1, world.Field(2).Flowers.Single().flowerID);
        Assert.Equal(2, world.Field(3).Flowers.Single().flowerID);
        // Field 4 is locked: whatever grows there is the weed it had.
        Assert.All(world.Field(4).Flowers, f => Assert.True(f.IsWeed));
        // Letting go must also give up the seed handle and close the page.
        Assert.Null(page.Handle);
        Assert.False(page.IsHandlerActive || page.isActived);
    }

    [Fact]
    public void A_seed_held_over_the_open_rack_plants_nothing_until_the_first_planting_shrinks_the_rack()
    {
        var page = LumoPage.ShowPage<UIGarden>();
        page.chooseFiled = world.Field(1);
        // Opens the rack for the chosen field, which Drag leaves out. The open rack is what blocks
        // planting in this test.
        page.OnPlant(world.Field(1).TF!.Position.Y);
        // The rack's rectangle is moved down over the field, so the seed touches the field while still over it.
        page.SetRackPos(Pot(1));
        page.DragStart(1, null);
        page.MoveHandle(CameraSeam.WorldToScreen(Pot(1)));
        // Three frames of contact would be enough to plant if the rack were not in the way.
        world.Frames(3);
        Assert.False(world.Field(1).isPlanted);
        page.DragEnd();
    }

    /// <summary>
    /// The price is 3. An empty purse brings the tip, 1 diamond is too few and brings the box, and
    /// 500 open the field. With the economy off, 500 diamonds neither open it nor show anything.
    /// </summary>
    public static TheoryData<int, bool, bool, string> SpeedUps => new()
    {
        // diamonds, economy on, field opened, what is shown
        { 0, true, false, "tip" },
        { 1, true, false, "box" },
        { 500, true, true, "" },
        { 500, false, false, "" },
    };

    [Theory]
    [MemberData(nameof(SpeedUps))]
    public void The_speed_up_button_opens_the_field_only_when_the_diamonds_are_paid(int diamonds, bool economyOn, bool opened, string shown)
    {
        Zylo.Economy.SetWealth(WeathType.Coin, 50);
        world.Field(2).ConfirmUnlock();
        world.Frames(2);
        Zylo.Economy.SetWealth(WeathType.Diamond, diamonds);
        // Switched off only after the purse is filled, so the failure comes from the charge and
        // not from missing diamonds.
        if (!economyOn) Singeton<Zylo.Economy>.Dock.EnActive();
        var controler = Model.Growing.Village.Controler!;
        // For a field in its countdown this opens the garden page and gives it its finishing
        // action, so the page is fetched only afterwards.
        controler.FieldControl(world.Field(2));
        var page = LumoPage.GetPage<UIGarden>()!;
        // Fifteen minutes left: three diamonds.
        world.Field(2).unLuckCountDown.SetPropert(900);
        var price = 3;
        // No frame has run since the time was set, so the price label has to follow the countdown
        // directly.
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), page.countDownUnlockImPrice!.Value);
        page.Triggers[E_UITrigger.DoImmediatly_Countdown_UIGarden].OnPointerClick(new Belvora.Engine.UI.PointerEventData());
        world.Frames(2);
        Assert.Equal(opened ? Field.FieldState.UnLocked : Field.FieldState.Unlocking, world.Field(2).State);
        Assert.Equal(opened ? diamonds - price : diamonds, Zylo.Economy.CheckWealth(WeathType.Diamond));
        var popup = LumoPage.GetPage<UIPopUp>();
        // If no popup was ever created, popup is null and both comparisons give false, which
        // counts as not shown.
        Assert.Equal(shown == "tip", popup?.isTipsOn == true);
        Assert.Equal(shown == "box", popup?.isBoxOn_B == true);
        // Without diamonds the page stays open with its actions kept; otherwise it has closed.
        Assert.Equal(shown == "tip", page.isActived && page.DoAcion != null);
    }

    [Fact]
    public void A_pause_closes_the_garden_page_so_no_action_of_a_released_field_stays_behind()
    {
        Zylo.Economy.SetWealth(WeathType.Coin, 50);
        world.Field(2).ConfirmUnlock();
        Model.Growing.Village.Controler!.FieldControl(world.Field(2));
        var page = LumoPage.GetPage<UIGarden>()!;
        // Makes sure there was an action to lose, since the null check after the pause would
        // otherwise prove nothing.
        Assert.NotNull(page.DoAcion);
        world.Pause(TimeSpan.FromSeconds(5));
        Assert.False(page.isActived);
        Assert.Null(page.DoAcion);
        // Five seconds are shorter than the countdown, so the reloaded field is still unlocking.
        Assert.Equal(Field.FieldState.Unlocking, world.Field(2).State);
    }

    public static TheoryData<string, bool> Shortcuts => new()
    {
        { "developer", false },
        { "developer", true },
        { "mini-game", false },
        { "mini-game", true },
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void The_debug_shortcuts_are_shown_and_ask_only_with_the_debug_setting_and_change_nothing_before_the_answer(string which, bool debug)
    {
        // Set before the lobby is shown, because the control's visibility is checked straight
        // after with no frame in between.
        Define.Setting.DebugBool = debug;
        // Closes what the village opened, so the lobby shown next picks up the setting.
        LumoPage.CloseAllPages();
        var lobby = LumoPage.ShowPage<UILobby>();
        var control = lobby.Triggers[which == "developer" ? E_UITrigger.GM_UILobby_ : E_UITrigger.TinyGame_UILobby_];
        Assert.Equal(debug, control.GameObject.ActiveSelf);
        // Taken before the question is asked, to show that asking alone changes neither coins nor
        // chapter.
        var coins = Zylo.Economy.CheckWealth(WeathType.Coin);
        var chapter = Model.SaveObject.Chapter;
        var asked = which == "developer" ? lobby.AskDeveloper() : lobby.AskTinyGame();
        Assert.Equal(debug, asked);
        Assert.Equal(debug, LumoPage.GetPage<UIPopUp>()?.isBoxOn_B == true);
        Assert.Equal((coins, chapter), (Zylo.Economy.CheckWealth(WeathType.Coin), Model.SaveObject.Chapter));
        Assert.True(FlowProcess.IsIn(GameState.LobbyFlow) || !FlowProcess.IsIn(GameState.TinyGame));
        if (!debug)
        {
            // A direct call without the setting is refused as well.
            UILobby.Developer();
            Assert.Equal(coins, Zylo.Economy.CheckWealth(WeathType.Coin));
            Assert.Contains(world.Logged, l => l.Text.Contains("debug setting"));
        }
    }

    [Fact]
    public void The_confirmed_developer_shortcut_sets_the_purse_and_opens_every_field_empty()
    {
        Define.Setting.DebugBool = true;
        // Called directly, as if the question had already been answered with yes.
        UILobby.Developer();
        world.Frames(2);
        Assert.Equal((10_000_000, 1_000_000, 1000),
            (Zylo.Economy.CheckWealth(WeathType.Coin), Zylo.Economy.CheckWealth(WeathType.Diamond), Zylo.Economy.CheckWealth(WeathType.Level)));
        Assert.Equal(1, Model.SaveObject.IsOver);
        // Every field must be open and also empty, so the weeds of the locked ones have to be
        // cleared as well.
        Assert.All(world.Garden.Massifs[1].Fields.Values, f => Assert.True(f.State == Field.FieldState.UnLocked && !f.isPlanted));
        Assert.All(Singeton<FlowerVODictionary>.Dock.m_MapFlowerVO.Keys, id => Assert.True(world.Garden.IsFlowerUnlocked(id)));
    }

    /// <summary>
    /// Chapter and section both count: kind 2 is missing at chapter 2 section 1 and present at
    /// section 2.
    /// </summary>
    public static TheoryData<int, int, int[]> Racks => new()
    {
        // chapter, section, the picks shown, highest id first
        { 1, 2, new[] { 1 } },
        { 2, 1, new[] { 1 } },
        { 2, 2, new[] { 2, 1 } },
        { 4, 1, new[] { 4, 3, 2, 1 } },
    };

    [Theory]
    [MemberData(nameof(Racks))]
    public void The_rack_shows_the_flowers_the_chapter_has_reached_highest_first_and_unlocks_them(int chapter, int section, int[] shown)
    {
        // The progress must be set before OnPlant, which chooses the picks from it.
        Model.SaveObject.Chapter = chapter;
        Model.SaveObject.Section = section;
        var page = LumoPage.ShowPage<UIGarden>();
        page.OnPlant(world.Field(1).TF!.Position.Y);
        // Hidden picks stay in the dictionary, so they are filtered out. The sibling index gives
        // the order on screen, which the dictionary's own order need not match.
        var visible = page.picks.Where(kv => kv.Value.ActiveSelf).OrderBy(kv => kv.Value.Transform.GetSiblingIndex()).Select(kv => kv.Key);
        Assert.Equal(shown, visible);
        // Opening the rack also unlocks the kinds it shows; nothing else in this test unlocks
        // them.
        Assert.All(shown, id => Assert.True(world.Garden.IsFlowerUnlocked(id)));
        Assert.DoesNotContain(FlowerVODictionary.WeedID, page.picks.Keys);
        // Even the longest rack here, with four picks, fits on one page.
        Assert.Equal(1, page.flowerPage!.PageCount);
    }
}
