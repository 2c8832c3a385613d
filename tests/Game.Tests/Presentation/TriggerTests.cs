/*
 * Tests how controls turn into events: the binding of layout nodes to E_UITrigger keys, the click
 * and double-click timing of UIBaseTrigger, and the long press of UIPressTrigger. The binding test
 * registers its own layout and reads the page's Triggers afterwards. The others put a trigger on a
 * bare object, subscribe handlers that log into a list, and compare that log after feeding taps or
 * held time.
 */
using Belvora.Engine;
using Belvora.Engine.Scenes;
using System.Numerics;
using Zylo;

namespace Belvora.Game.Tests.Presentation;

public sealed class TriggerTests : PageFixture
{
    [Fact]
    public void Controls_bind_by_their_exact_trigger_name_only_when_active_at_the_first_build()
    {
        Layout("Controls", () =>
        {
            var page = LayoutKit.Page("Controls");
            // Near misses sit among the valid names: one lacks the final underscore, one is in
            // lower case, and "5" is a number that .NET enum parsing would accept as a value.
            foreach (var name in new[] { "Option01_PopFrame_UIPopUp", "Switch_UIDressUp_", "Shop_UILobby", "shop_uilobby_", "5", "Back_UIDressUp_" })
                LayoutKit.Node(page, name, Vector2.Zero, Vector2.One).AddComponent<UIBaseTrigger>();
            // Carries no trigger component, so its name alone must not bind it.
            LayoutKit.Node(page, "Coin_UILobby", Vector2.Zero, Vector2.One);
            var hidden = LayoutKit.Node(page, "Group", Vector2.Zero, Vector2.One);
            LayoutKit.Node(hidden, "Order_UILobby_", Vector2.Zero, Vector2.One).AddComponent<UIBaseTrigger>();
            // An inactive parent keeps its trigger out of the binding. The Store node below has
            // only its component disabled and still binds.
            hidden.SetActive(false);
            LayoutKit.Node(page, "Store_UILobby_", Vector2.Zero, Vector2.One).AddComponent<UIBaseTrigger>().Enabled = false;
            return page;
        });
        var page = LumoPage.ShowPage<Controls>();
        Assert.Equal(
            new[] { E_UITrigger.Switch_UIDressUp_, E_UITrigger.Back_UIDressUp_, E_UITrigger.Option01_PopFrame_UIPopUp, E_UITrigger.Store_UILobby_ }
                .OrderBy(k => k),
            page.Triggers.Keys.OrderBy(k => k));
        Assert.Equal("Switch_UIDressUp_", page.Triggers[E_UITrigger.Switch_UIDressUp_].GameObject.Name);
    }

    [Fact]
    public void The_trigger_names_keep_their_values_and_trailing_underscores()
    {
        // Pins the numbers: a name inserted in the middle would shift those after it.
        Assert.Equal(130, Enum.GetValues<E_UITrigger>().Length);
        Assert.Equal(11, (int)E_UITrigger.Switch_UIDressUp_);
        Assert.Equal(13, (int)E_UITrigger.Back_UIDressUp_);
        Assert.Equal(25, (int)E_UITrigger.Option01_PopFrame_UIPopUp);
        Assert.Equal(129, (int)E_UITrigger.bg_RapidGrowthUI_UILobby);
    }

    /// <summary>
    /// The window runs from the last single click, not from the last tap. A tap at 0.45 is a second
    /// double, as the click was at 0; a tap at 0.6 is a new click, though only 0.3 after the
    /// double.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.0, 0.3, 0.6 }, "click double click")]
    [InlineData(new[] { 0.0, 0.3, 0.45 }, "click double double")]
    [InlineData(new[] { 10.0, 10.6 }, "click click")]
    public void A_tap_within_half_a_second_of_the_last_single_click_is_a_double(double[] taps, string expected)
    {
        var trigger = new GameObject("Button").AddComponent<UIBaseTrigger>();
        var seen = new List<string>();
        trigger.onClick += _ => seen.Add("click");
        trigger.onDoubleClick += _ => seen.Add("double");
        foreach (var t in taps)
            Click(trigger, t);
        Assert.Equal(expected, string.Join(' ', seen));
        // Only single clicks make a sound; doubles add none.
        Assert.Equal(seen.Count(s => s == "click"), Sounds);
    }

    [Fact]
    public void A_silent_click_plays_no_sound_and_clearing_keeps_it()
    {
        var trigger = new GameObject("Button").AddComponent<UIBaseTrigger>();
        var silent = 0;
        trigger.onSilenceClick += _ => silent++;
        trigger.onClick += _ => { };
        // Removes the onClick handler but not the silent one. The click below therefore runs
        // silent once and plays nothing.
        trigger.ClearAllEvents();
        Click(trigger, 0);
        Assert.Equal((1, 0), (silent, Sounds));
        Assert.Same(trigger, UIBaseTrigger.Get(trigger.GameObject));
    }

    [Fact]
    public void A_long_press_reports_in_pressing_and_up_and_a_disable_starts_the_next_press_from_zero()
    {
        var press = new GameObject("Press").AddComponent<UIPressTrigger>();
        var seen = new List<string>();
        press.onPressIn += (_, _) => seen.Add("in");
        press.onPressing += (_, _) => seen.Add("ing");
        press.onPressUp += (_, d) => seen.Add("up");
        press.OnPointerDown(new Belvora.Engine.UI.PointerEventData());
        Seconds(0.2f);
        press.OnPointerUp(new Belvora.Engine.UI.PointerEventData());
        // A press of 0.2 seconds is too short to count, so even its release reports nothing.
        Assert.Empty(seen);
        press.OnPointerDown(new Belvora.Engine.UI.PointerEventData());
        Seconds(0.5f);
        press.OnPointerUp(new Belvora.Engine.UI.PointerEventData());
        Assert.Equal("in", seen[0]);
        Assert.Equal("up", seen[^1]);
        Assert.True(seen.Count(s => s == "ing") >= 10);
        press.OnPointerDown(new Belvora.Engine.UI.PointerEventData());
        Seconds(0.25f);
        // Disabled while still held and without a release. If the 0.25 seconds carried over, the
        // next press would stand at 0.35 after only 0.1.
        press.Enabled = false;
        press.Enabled = true;
        seen.Clear();
        press.OnPointerDown(new Belvora.Engine.UI.PointerEventData());
        Seconds(0.1f);
        Assert.Empty(seen);
        press.SetPressLimit(1);
        press.SetPressLimit(2);
        // Has to bring back 1, not the limit of 2 set last.
        press.ResetPressLimit();
        Assert.Equal(1, press.PressLimit);
    }
}
