/*
 * Covers three small pages: the title page UIMain, the settings page UISetting and the freeze page
 * UISceneScrap. Each test shows a page and then acts on it through elapsed time, clicks or a
 * changed value. Results are read from the widgets and, for settings, also from the stored
 * preferences and the running AudioSystem, which must agree.
 */
using Belvora.Engine;
using Belvora.Engine.Prefs;
using Belvora.Engine.UI;
using Zylo;

namespace Belvora.Game.Tests.Presentation;

public sealed class SmallPageTests : PageFixture
{
    [Fact]
    public void The_title_art_starts_fading_in_2_7_seconds_after_the_page_shows()
    {
        var main = LumoPage.ShowPage<UIMain>();
        Assert.True(main.MainLogo!.GameObject.ActiveSelf);
        Assert.False(main.Title!.GameObject.ActiveSelf);
        Assert.True(main.Bottom!.GameObject.ActiveSelf);
        // Stops just short of the 2.7 second mark; the next 0.1 seconds cross it. An alpha below
        // 0.2 then shows that the fade has only begun.
        Seconds(2.65f);
        Assert.False(main.Title.GameObject.ActiveSelf);
        Seconds(0.1f);
        Assert.True(main.Title.GameObject.ActiveSelf);
        Assert.True(main.Logo!.Color.A < 0.2f);
        Seconds(2.1f);
        Assert.Equal(1f, main.Frame!.Color.A, 3);
        Assert.False(main.Bottom.GameObject.ActiveSelf);
        Assert.False(main.MainLogo.GameObject.ActiveSelf);
    }

    private static Scrollbar Switch(UISetting page, UIBaseTrigger? control) => control!.GameObject.GetComponent<Scrollbar>()!;

    [Fact]
    public void A_switch_mirrors_its_volume_and_a_tap_turns_it_on_with_a_one_second_fade()
    {
        // Stored before the page opens, because the switch takes its state while being shown. A
        // partial volume of 0.4 shows as off, with the image tinted to 195/255.
        Prefs.SetFloat("AE_VOL", 0.4f);
        var page = LumoPage.ShowPage<UISetting>();
        var sounds = Switch(page, page.SoundsSlider);
        var image = page.SoundsSlider!.GameObject.GetComponent<Image>()!;
        Assert.Equal(0f, sounds.Value);
        Assert.Equal(195f / 255f, image.Color.R, 3);
        Assert.Equal(1f, Switch(page, page.MusicSlider).Value);
        Click(page.SoundsSlider, 0);
        Assert.Equal(1f, sounds.Value);
        Assert.Equal(Color.White, image.Color);
        Assert.Equal(1f, Prefs.GetFloat("AE_VOL"));
        // One tap has to change both the stored preference and the live volume.
        Assert.Equal(1f, Singeton<AudioSystem>.Dock.AEvol);
        Click(page.MusicSlider!, 1);
        Assert.Equal(0f, Singeton<AudioSystem>.Dock.MusicMvol);
        // The default of 1 makes a missing entry fail here, so the 0 must really have been
        // written.
        Assert.Equal(0f, Prefs.GetFloat("BGM_VOL", 1f));
    }

    [Fact]
    public void A_dragged_switch_lands_on_off_or_on()
    {
        var page = LumoPage.ShowPage<UISetting>();
        var music = Switch(page, page.MusicSlider);
        // The switch has only two resting values: 0.3 falls back to 0, and the volume follows.
        music.Value = 0.3f;
        Assert.Equal(0f, music.Value);
        Assert.Equal(0f, Singeton<AudioSystem>.Dock.MusicMvol);
    }

    [Fact]
    public void Closing_the_settings_hides_the_page_and_asks_the_guide_for_its_hand()
    {
        var page = LumoPage.ShowPage<UISetting>();
        Assert.True(LumoPage.GetPageStatus<UIGuide>());
        // The guide is already open along with the settings. Closing it first means its return can
        // only come from the back button.
        LumoPage.ClosePage<UIGuide>();
        Click(page.Triggers[E_UITrigger.BackBtn_Panel_UISetting], 0);
        Assert.False(page.isActive());
        Assert.True(LumoPage.GetPageStatus<UIGuide>());
        Assert.Empty(LumoPage.GetPage<UIGuide>()!.HandList!);
    }

    [Fact]
    public void The_freeze_page_shows_a_capture_of_the_last_frame_and_drops_it_on_hide()
    {
        var page = LumoPage.ShowPage<UISceneScrap>();
        Assert.NotNull(page.pageTex);
        Assert.Same(page.pageTex, page.ScreenPage!.Texture);
        Assert.Same(LumoRoot.Instance!.fixedRoot, page.transform!.Parent);
        // Showing the open page again has to apply this crop, given as x, y, width and height, to
        // the captured image.
        Model.isScreenScaleFit = true;
        Model.ScreenScaleTRect = (0.1f, 0f, 0.8f, 1f);
        LumoPage.ShowPage<UISceneScrap>();
        Assert.Equal(new Rect(0.1f, 0f, 0.8f, 1f), page.ScreenPage.UvRect);
        LumoPage.ClosePage(page);
        // Both references must go, the page's own and the one held by the image, or the capture
        // would stay in memory.
        Assert.Null(page.pageTex);
        Assert.Null(page.ScreenPage.Texture);
    }
}
