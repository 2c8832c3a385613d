/*
 * Builds the object tree of the falling-words page in a single pass. UIDodgeGame.Awake then finds
 * the parts by path, component and child index, and DodgeGame tells a hit by the child's tag, so
 * the names, tags and child order set here are a contract with both. The fixed captions start
 * empty because Awake fills them from the language texts.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The falling-words page's layout, all under "DodgeBg/DodgePanel": the play area with the mother's head, the bubble
/// template and the child; the progress bar and the hearts at the top; the countdown, the start prompt and the drag
/// hint; the fail and win panels; the back button. Only the buttons catch the pointer, so a drag anywhere else
/// reaches the game.
/// </summary>
public static class DodgeGameLayout
{
    private const int Game = 5;

    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = PageKit.Page("UIDodgeGame");
        var bg = PageKit.Fill(page, "DodgeBg");
        var panel = PageKit.Fill(bg, "DodgePanel");
        var atlas = PageKit.AtlasOf(Game);

        var play = PageKit.Fill(panel, "GamePanel");
        var head = PageKit.Node(play, "motherHead", new Vector2(-190, 420), new Vector2(250, 250));
        PageKit.Img(head, atlas, "mother_head");
        // The page hides this node and launches pooled copies of it. CreatDialog puts each copy
        // back at local (60, 0), so a move here must be made there too. The left-middle pivot lets
        // a copy grow rightwards when it is resized to its words.
        var bubble = PageKit.Node(head, "motherDialog", new Vector2(60, 0), new Vector2(300, 90));
        ((RectTransform)bubble.Transform).Pivot = new Vector2(0f, 0.5f);
        PageKit.Img(bubble, atlas, "word_bubble");
        var body = bubble.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        // Nothing pulls a bubble down while it is typed and shaken; Launch sets the fall speed, 4
        // + 1 * 2/3 (about 4.7) for the first and 4 + 9 * 2/3 = 10 for the ninth.
        body.GravityScale = 0f;
        var box = bubble.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        // Holds only until the words are typed, when the box is refitted to them: for a width of
        // 250 the centre lies at 250 / 2 + 24 = 149.
        box.Size = new Vector2(250, 50);
        box.Offset = new Vector2(150, 0);
        // Must stay child 0 of the bubble: CreatDialog takes its label from there and, finding
        // none, returns before the bubble can fall.
        var text = PageKit.Anchored(bubble, "Text", new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(250, 50));
        ((RectTransform)text.Transform).Pivot = new Vector2(0f, 0.5f);
        PageKit.Label(text, "", 34, PageKit.Ink, TextAnchor.MiddleLeft).HorizontalOverflow = HorizontalWrapMode.Overflow;
        var child = PageKit.Node(play, "children", new Vector2(0, -420), new Vector2(210, 380));
        // DialogColli knows a hit by this tag; without it a contact with the child would be
        // ignored.
        child.Tag = "Children";
        PageKit.Img(child, atlas, DodgeGame.ChildSprite);
        var hitBox = child.AddComponent<BoxCollider2D>();
        // Narrower than the picture by 40 units a side, so a bubble that only grazes its edge is
        // no hit.
        hitBox.Size = new Vector2(130, 300);
        hitBox.Offset = new Vector2(0, -10);

        var bar = PageKit.Node(panel, "ProcessSlider", new Vector2(60, 600), new Vector2(420, 44));
        PageKit.Img(bar, "UIAtlas", "bar_track");
        var fill = PageKit.Img(PageKit.Fill(bar, "SliderIn"), "UIAtlas", "bar_fill_pink");
        // The game shows progress through FillAmount, finished bubbles over nine, so 3 gives a
        // third.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var hearts = PageKit.Node(panel, "BloodGroup", new Vector2(60, 540), new Vector2(260, 70));
        for (var i = 0; i < 3; i++)
        {
            // Slots stand at x -85, 0 and 85 and empty from the right. The heart is child 0 of its
            // slot, and hiding it leaves the slot's empty heart showing.
            var slot = PageKit.Node(hearts, "Slot" + i, new Vector2(-85 + i * 85, 0), new Vector2(70, 70));
            PageKit.Img(slot, atlas, "heart_empty");
            PageKit.Img(PageKit.Fill(slot, "Heart"), atlas, "heart");
        }

        var count = PageKit.Node(panel, "TimeImage", new Vector2(0, 80), new Vector2(260, 260));
        PageKit.Img(count, atlas, "countdown_badge");
        PageKit.Label(PageKit.Fill(count, "Text"), "3", 150, Color.White);
        var tips = PageKit.Node(panel, "StartTips", new Vector2(0, 80), new Vector2(560, 170));
        PageKit.Img(tips, atlas, "start_tip");
        PageKit.Label(PageKit.Node(tips, "Text", new Vector2(0, 6), new Vector2(500, 90)), "", 50, Color.White);

        var end = PageKit.Fill(panel, "EndPanel");
        // Must come before the win panel: the game opens child 0 on a fail and child 1 on a win.
        var fail = PageKit.Fill(end, "FailPanel");
        PageKit.Img(fail, "UIAtlas", "white", new Color(0.2f, 0.12f, 0.1f, 0.45f));
        var failCard = PageKit.Node(fail, "Card", new Vector2(0, 40), new Vector2(580, 460));
        PageKit.Img(failCard, "UIAtlas", "panel_cream");
        PageKit.Img(PageKit.Node(failCard, "Face", new Vector2(0, 110), new Vector2(150, 150)), atlas, "dizzy_face");
        PageKit.Label(PageKit.Node(failCard, "Text", new Vector2(0, -20), new Vector2(500, 90)), "", 36, PageKit.Ink).HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Texts looks for the caption under a node with this trigger's name, so a rename must
        // reach its path as well.
        var restart = PageKit.Control(failCard, E_UITrigger.ReStart_DodgeBg_UIDodgeGame, new Vector2(0, -150), new Vector2(300, 110), "UIAtlas", "btn_orange_normal");
        PageKit.Label(PageKit.Fill(restart, "Text"), "", 40, Color.White);
        var win = PageKit.Fill(end, "WinPanel");
        // Waits low until Win slides it up to world y 0; Awake stores this position and ResetGame
        // restores it.
        var card = PageKit.Node(win, "texPanel", new Vector2(0, -1100), new Vector2(580, 420));
        PageKit.Img(card, "UIAtlas", "panel_cream");
        PageKit.Img(PageKit.Node(card, "Ribbon", new Vector2(0, 190), new Vector2(440, 110)), "UIAtlas", "ribbon_gold");
        PageKit.Label(PageKit.Node(card, "Text", new Vector2(0, 20), new Vector2(500, 120)), "", 36, PageKit.Ink).HorizontalOverflow = HorizontalWrapMode.Wrap;
        var next = PageKit.Control(card, E_UITrigger.nextLevel_DodgeBg_UIDodgeGame, new Vector2(0, -130), new Vector2(300, 110), "UIAtlas", "btn_green_normal");
        PageKit.Label(PageKit.Fill(next, "Text"), "", 40, Color.White);

        var hint = PageKit.Node(panel, "TouchImage", new Vector2(0, -250), new Vector2(300, 200));
        PageKit.Img(hint, atlas, "drag_hint");
        PageKit.Label(PageKit.Node(hint, "Text", new Vector2(0, -120), new Vector2(420, 50)), "", 32, Color.White);
        // The outer node holds the top-left corner, and the button sits at its centre.
        PageKit.Control(PageKit.Anchored(panel, "Back", new Vector2(0, 1), new Vector2(75, -75), new Vector2(100, 100)),
            E_UITrigger.Back_DodgeBg_UIDodgeGame, Vector2.Zero, new Vector2(100, 100), "UIAtlas", "btn_back");
        return page;
    }
}
