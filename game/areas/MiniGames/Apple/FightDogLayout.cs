/*
 * Builds the apple throw's page as one object tree and returns its root. UIFightDog.Awake later
 * looks up "Head", "Head/Doghealth", "Blood", "Text" and "Tip" by these names and skips what it
 * cannot find, so a rename here loses that part without an error. Both labels start empty because
 * Awake fills them by text ID.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The apple throw's page layout: the head panel with three hearts, the win button and the home button.</summary>
public static class FightDogLayout
{
    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = PageKit.Page("UIFightDog");
        var head = PageKit.Anchored(page, "Head", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(420, 130));
        PageKit.Img(head, "UIAtlas", "panel_cream");
        var row = PageKit.Node(head, "Doghealth", Vector2.Zero, new Vector2(360, 100));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Three slots of 90 and two gaps of 20 take 310 of the row's 360; a fourth heart would
        // need 420.
        for (var i = 0; i < 3; i++)
        {
            var slot = PageKit.Node(row, "Heart" + i, Vector2.Zero, new Vector2(90, 90));
            PageKit.Img(slot, PageKit.AtlasOf(1), "heart_empty");
            // The full heart is a child of its own over the empty one, so switching "Blood" off
            // uncovers the empty heart.
            PageKit.Img(PageKit.Fill(slot, "Blood"), PageKit.AtlasOf(1), "heart");
        }
        var win = PageKit.Control(page, E_UITrigger.EndGame_Win_UIFightDog, new Vector2(0, -360), new Vector2(320, 120), "UIAtlas", "btn_green_normal");
        PageKit.Label(PageKit.Fill(win, "Text"), "", 44, Color.White);
        PageKit.Control(PageKit.Anchored(page, "Home", new Vector2(0, 1), new Vector2(80, -80), new Vector2(110, 110)),
            E_UITrigger.Home_UIFightDog_, Vector2.Zero, new Vector2(110, 110), "UIAtlas", "btn_home");
        var tip = PageKit.Anchored(page, "Tip", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(600, 60));
        PageKit.Label(tip, "", 32, Color.White);
        return page;
    }
}
