/*
 * Changes the stored wealth, preferences and chapter of a headless village and reads back what the
 * lobby page displays. The constructor steps two frames, so a test starts with the page already
 * open. Counters follow a change while frames run, whereas the drawer and tutorial tests set their
 * values first and then close and show the page again.
 */
using Belvora.Engine;
using Belvora.Engine.Prefs;
using Belvora.Engine.UI;
using Zylo;

namespace Belvora.Game.Tests.Garden;

/// <summary>The lobby page on a village built headless: its counters, the order control, the punches, the help drawer and the tutorial hand.</summary>
public sealed class LobbyPageTests : IDisposable
{
    private readonly GardenWorld world = new();

    public LobbyPageTests() => world.Frames(2);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up anew at each use, so after a test closes and reopens the page it reads the one now
    /// registered.
    /// </summary>
    private UILobby Lobby => LumoPage.GetPage<UILobby>()!;

    /// <summary>
    /// The path is relative to the page's root; a wrong one fails with a null reference instead of
    /// giving an empty text.
    /// </summary>
    private string Text(string path) => Lobby.transform!.Find(path)!.GameObject.GetComponent<Text>()!.Value;

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(500, false)]
    public void A_balance_change_below_two_shows_at_once_and_a_larger_one_rolls_over_a_second(int gain, bool atOnce)
    {
        var start = Zylo.Economy.CheckWealth(WeathType.Coin);
        // Lets a roll still running from the opening finish, so the counter stands at the start
        // value before the gain.
        world.Seconds(1.2f);
        Zylo.Economy.SetWealth(WeathType.Coin, start + gain);
        world.Frames(1);
        Assert.Equal(atOnce, Lobby.CoinView.Value == start + gain);
        // Longer than the one-second roll, so the larger gains have arrived at their exact target
        // too.
        world.Seconds(1.5f);
        Assert.Equal(start + gain, Lobby.CoinView.Value);
        Assert.Equal(Utils.GetNumFormWithUnit(start + gain), Text("Coin_UILobby/Count"));
    }

    [Fact]
    public void The_level_shows_the_stored_level_plus_one_and_the_top_of_the_level_table_a_full_bar_and_max()
    {
        Zylo.Economy.SetWealth(WeathType.Level, 0);
        Zylo.Economy.SetWealth(WeathType.Exp, 10);
        world.Seconds(1.2f);
        // The table is asked for level 1, the number shown, while the stored level is 0.
        var need = Singeton<LevelVODictionary>.Dock.GetExp(1);
        Assert.Equal("1", Text("Level_UILobby_/starBg/Num"));
        Assert.Equal("10/" + need, Text("Level_UILobby_/Exp"));
        var bar = Lobby.HeartUITF!.GetChild(1).GameObject.GetComponent<Image>()!;
        Assert.Equal(10f / need, bar.FillAmount, 3);
        // Far above the table's top: the experience is still 10, yet the bar must be full.
        Zylo.Economy.SetWealth(WeathType.Level, 1000);
        world.Seconds(1.2f);
        Assert.Equal("1001", Text("Level_UILobby_/starBg/Num"));
        Assert.Equal("MAX", Text("Level_UILobby_/Exp"));
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void No_order_shows_the_empty_picture_and_leaves_the_ready_marker_as_it_was()
    {
        var order = Lobby.transform!.Find("Order_UILobby_")!;
        // Switched on by hand, so finding it still on afterwards proves that a null order does not
        // touch it.
        Lobby.OrderSpot!.SetActive(true);
        Lobby.ChangeMarketHeadPortrait(null);
        Assert.False(order.GameObject.GetComponent<Image>()!.Enabled);
        Assert.True(order.Find("Image")!.GameObject.ActiveSelf);
        Assert.True(Lobby.OrderSpot.ActiveSelf);
    }

    [Fact]
    public void A_second_punch_of_an_icon_while_the_first_runs_is_ignored_and_another_icon_punches_meanwhile()
    {
        Lobby.StoreUIPunch();
        world.Frames(6);
        var mid = Lobby.storeUITF!.LocalScale;
        Lobby.StoreUIPunch();
        // The store icon is still in its punch here, so the block on a second punch has to be kept
        // per icon.
        Lobby.CoinUIPunch();
        world.Frames(1);
        Assert.NotEqual(System.Numerics.Vector3.One, Lobby.coinUITF!.LocalScale);
        // A restarted punch would have snapped back to the start of its curve.
        Assert.NotEqual(System.Numerics.Vector3.One, mid);
        world.Seconds(0.5f);
        Assert.Equal(System.Numerics.Vector3.One, Lobby.storeUITF.LocalScale);
    }

    [Theory]
    [InlineData(0, 2, false)]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, false)]
    public void The_help_drawer_shows_after_the_first_planting_in_the_first_two_chapters(int planted, int chapter, bool shown)
    {
        // Both conditions must hold: planted with chapter 2 shows the drawer, while chapter 3, or
        // nothing planted, hides it.
        Prefs.SetInt("IsPlanted", planted);
        Model.SaveObject.Chapter = chapter;
        LumoPage.ClosePage(Lobby);
        LumoPage.ShowPage<UILobby>();
        Assert.Equal(shown, Lobby.HelpPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void In_the_first_garden_the_hand_points_at_the_field_and_carries_a_seed_from_the_rack_when_it_opens()
    {
        Model.SaveObject.Chapter = 2;
        Model.SaveObject.Section = 1;
        LumoPage.ClosePage(Lobby);
        LumoPage.ShowPage<UILobby>();
        var guide = LumoPage.GetPage<UIGuide>()!;
        var animator = guide.HandGuide!.GetComponent<Belvora.Engine.Animation.Animator>()!;
        Assert.True(guide.HandGuide.ActiveInHierarchy);
        Assert.Equal("HandAnim", animator.CurrentStateName);
        // Opening the rack must switch the hand's animation and show the tips within this call, as
        // no frame is stepped before the checks.
        Model.Growing.Village.Controler!.FieldControl(world.Field(1));
        Assert.Equal("ChooseFlower", animator.CurrentStateName);
        Assert.True(LumoPage.GetPage<UIGarden>()!.Tips!.GameObject.ActiveSelf);
    }
}
