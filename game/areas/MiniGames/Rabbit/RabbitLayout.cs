/*
 * Builds the node tree that UIRabbit drives: its Awake finds nodes by path and its Active fills
 * the labels, which start empty, by path too. Renaming or reparenting a node here therefore means
 * changing those paths as well.
 */
using System.Numerics;
using Belvora.Engine;

namespace Zylo;

/// <summary>The rabbit dance's page layout: title, photo and end buttons, back button, the row of finished photos and the blocking panel.</summary>
public static class RabbitLayout
{
    private const int Game = 9;

    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = PageKit.Page("UIRabbit");
        var bg = PageKit.Fill(page, "BG");
        var top = PageKit.Anchored(bg, "Top", new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(560, 110));
        PageKit.Img(top, "UIAtlas", "ribbon_green");
        PageKit.Label(PageKit.Node(top, "Title", new Vector2(0, 8), new Vector2(480, 70)), "", 34, Color.White);
        var bottom = PageKit.Anchored(bg, "Bottom", new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(750, 220));
        var photo = PageKit.Control(bottom, E_UITrigger.TakePhoto_BG_UIRabbit, Vector2.Zero, new Vector2(170, 170), PageKit.AtlasOf(Game), "camera_btn");
        PageKit.Label(PageKit.Node(photo, "Label", new Vector2(0, -105), new Vector2(220, 44)), "", 30, Color.White);
        // Starts at alpha 0; UIRabbit fades it in and back out when a pose is photographed for the
        // first time.
        PageKit.Label(PageKit.Node(photo, "PhotoText", new Vector2(0, 120), new Vector2(300, 60)), "", 40, new Color(1f, 0.55f, 0.65f, 0f));
        // Shares the photo button's spot, so UIRabbit keeps just one of the two active.
        var end = PageKit.Control(bottom, E_UITrigger.EndGameBtn_BG_UIRabbit, Vector2.Zero, new Vector2(280, 110), "UIAtlas", "btn_pink_normal");
        PageKit.Label(PageKit.Fill(end, "Text"), "", 40, Color.White);
        PageKit.Control(PageKit.Anchored(bg, "Back", new Vector2(0, 1), new Vector2(80, -80), new Vector2(110, 110)),
            E_UITrigger.Back_BG_UIRabbit, Vector2.Zero, new Vector2(110, 110), "UIAtlas", "btn_home");
        var row = PageKit.Anchored(page, "FinishGroup", new Vector2(0.5f, 0f), new Vector2(0, 390), new Vector2(690, 230));
        // Child order is the pose number, since Develop picks the slot by index; centres fall at x
        // -225, 0 and 225.
        for (var i = 0; i < 3; i++)
            PageKit.Img(PageKit.Node(row, "Photo" + i, new Vector2((i - 1) * 225, 0), new Vector2(190, 228)), PageKit.AtlasOf(Game), "photo_" + i);
        // Transparent but raycast, so it takes taps while active; added last to lie over the rest.
        PageKit.Img(PageKit.Fill(page, "MaskPanel"), "UIAtlas", "white", new Color(1, 1, 1, 0), raycast: true);
        return page;
    }
}
