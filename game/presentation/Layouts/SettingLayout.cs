/*
 * Builds the settings page: a dimmer, a panel with a title, two switch rows and a back button.
 * Build calls Row once for sound and once for music, and both rows differ only in icon, caption,
 * control and height. Control objects take their names from E_UITrigger members, so renaming a
 * member also renames the object in this tree.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The settings page's layout: a panel with the sound and music switches and the back button.</summary>
internal static class SettingLayout
{
    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = LayoutKit.Page("UISetting");
        LayoutKit.Img(LayoutKit.Fill(page, "Mask"), "dimmer", LayoutKit.Shade, raycast: true);
        var panel = LayoutKit.Node(page, "Panel", new Vector2(0, 40), new Vector2(600, 560));
        LayoutKit.Img(panel, "panel_cream", raycast: true);
        var ribbon = LayoutKit.Node(panel, "Title", new Vector2(0, 270), new Vector2(360, 120));
        LayoutKit.Img(ribbon, "dialog_title_ribbon");
        LayoutKit.Label(LayoutKit.Fill(ribbon, "Text"), "设置", 46, Color.White);
        Row(panel, "Sounds", "icon_sound", "音效", E_UITrigger.SoundsScroll_Panel_UISetting, 90);
        Row(panel, "Music", "icon_music", "音乐", E_UITrigger.MusicScroll_Panel_UISetting, -70);
        LayoutKit.Control(panel, nameof(E_UITrigger.BackBtn_Panel_UISetting), new Vector2(0, -210), new Vector2(260, 100),
            "btn_green_normal", "返回", 42);
        return page;
    }

    /// <summary>
    /// Places icon, caption and switch on one line at height y, measured from the panel's centre.
    /// The switch is a scrollbar on a 200 x 64 track, and its 76 pixel handle stands 6 pixels over
    /// the track above and below.
    /// </summary>
    private static void Row(GameObject panel, string name, string icon, string label, E_UITrigger control, float y)
    {
        LayoutKit.Img(LayoutKit.Node(panel, name + "Icon", new Vector2(-210, y), new Vector2(80, 80)), icon);
        LayoutKit.Label(LayoutKit.Node(panel, name + "Label", new Vector2(-90, y), new Vector2(140, 60)), label, 40, LayoutKit.Ink);
        var sw = LayoutKit.Node(panel, control.ToString(), new Vector2(140, y), new Vector2(200, 64));
        LayoutKit.Img(sw, "setting_slider_track", raycast: true);
        sw.AddComponent<UIBaseTrigger>();
        var area = LayoutKit.Fill(sw, "Sliding Area");
        var handle = LayoutKit.Node(area, "Handle", Vector2.Zero, new Vector2(76, 76));
        LayoutKit.Img(handle, "setting_slider_handle");
        var bar = sw.AddComponent<Scrollbar>();
        bar.Transition = Transition.None;
        bar.HandleRect = (RectTransform)handle.Transform;
        bar.Size = 0f;
        // Both switches start at the 1 end of the bar, whatever the stored setting is.
        bar.Value = 1f;
    }
}
