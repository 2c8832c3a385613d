/*
 * Builds the chapter menu and the chapter title card as object trees in code; StoryKinds registers
 * both methods as template builders. UIMemoryList and UIFirstSection later find the nodes by path,
 * name or child index, so names and child order here are a contract with those pages. Memory takes
 * its chapter and section counts from the chapter table and its texts from the language table.
 * FirstSection gives each picture an animator state that the page picks by chapter number.
 */
using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The chapter menu's and the title card's layouts.</summary>
internal static class MenuLayouts
{
    /// <summary>Chapters the title card has pictures for.</summary>
    public const int CardChapters = 4;

    /// <summary>The chapter menu, with a marker and a line for every row of the chapter table.</summary>
    public static GameObject Memory()
    {
        var page = StoryKit.Page("UIMemoryList");
        // The background takes raycasts, so a tap between the markers lands on this page.
        StoryKit.Img(StoryKit.Fill(page, "Bg"), StoryKit.Ui, "panel_cream", raycast: true);
        StoryKit.Label(StoryKit.Node(page, "Title", new Vector2(0, 590), new Vector2(500, 80)), "故事回忆", 44, StoryKit.Ink);
        var menu = StoryKit.Node(page, "ChapterMenu", new Vector2(0, -20), new Vector2(700, 1080));
        var viewport = StoryKit.Fill(menu, "Viewport");
        var content = StoryKit.Fill(viewport, "Content");
        var rows = ChapterVODictionary.Dock.m_MapChapterVO.Values;
        // An empty table still gives one chapter, since Max would throw on no rows and the page
        // needs "Icon_1".
        var chapters = rows.Count == 0 ? 1 : rows.Max(r => r.Chapter);
        var language = Singeton<LanguageVODictionary>.Dock;
        for (var n = 1; n <= chapters; n++)
        {
            // Chapters stack downwards 270 apart: chapter 1 sits at 430, chapter 2 at 160, chapter
            // 3 at -110.
            var y = 430 - (n - 1) * 270;
            var icon = StoryKit.Node(content, "Icon_" + n.ToString(CultureInfo.InvariantCulture), new Vector2(0, y), new Vector2(640, 90));
            StoryKit.Img(icon, StoryKit.Ui, "chapter_bg_locked");
            StoryKit.Img(StoryKit.Fill(icon, "Flag"), StoryKit.Ui, "chapter_bg_locked", new Color(1, 1, 1, 0.9f));
            StoryKit.Label(StoryKit.Fill(icon, "Name"),
                language.GetLanguageByTextID(2000 + n) + "  " + language.GetLanguageByTextID(1000 + n), 34, StoryKit.Ink);
            // Chapter 1 gets at least two markers because UIMemoryList points its guide hand at
            // "Icon_1/Claw_2"; other chapters get at least one.
            var sections = Math.Max(ChapterVODictionary.Dock.GetSectionNum(n), n == 1 ? 2 : 1);
            for (var k = 1; k <= sections; k++)
            {
                // Markers run at -200, 0, 200 and so on, and each line is centred 100 to the left
                // of its marker.
                var x = -200 + (k - 1) * 200;
                var line = StoryKit.Node(icon, "Line_" + k.ToString(CultureInfo.InvariantCulture), new Vector2(x - 100, -130), new Vector2(140, 14));
                StoryKit.Img(line, StoryKit.Ui, "chapter_line", new Color(1, 1, 1, 0.45f));
                // The full-strength copy lies over the faint line and stays off until UIMemoryList
                // switches it on for a section that has been reached.
                var lit = StoryKit.Fill(line, "LockAll");
                StoryKit.Img(lit, StoryKit.Ui, "chapter_line");
                lit.SetActive(false);
                var claw = StoryKit.Node(icon, "Claw_" + k.ToString(CultureInfo.InvariantCulture), new Vector2(x, -130), new Vector2(90, 90));
                StoryKit.Img(claw, StoryKit.Ui, "section_locked");
                // This invisible image must stay the first child of the claw: UIMemoryList binds
                // the section's tap to child 0.
                StoryKit.Fill(claw, "Tap").AddComponent<Image>().Color = new Color(1, 1, 1, 0);
                StoryKit.Label(StoryKit.Node(claw, "No", new Vector2(0, -70), new Vector2(120, 40)),
                    n.ToString(CultureInfo.InvariantCulture) + "-" + k.ToString(CultureInfo.InvariantCulture), 26, StoryKit.Ink);
            }
        }
        // UIMemoryList moves this sign onto the current section's marker, so its place under the
        // page is only a starting point.
        var signRoot = StoryKit.Node(page, "UISignRoot", Vector2.Zero, new Vector2(126, 105));
        var heart = StoryKit.Node(signRoot, "HeartFlag", new Vector2(0, 80), new Vector2(70, 64));
        // The page reaches the level number as the first child of the heart's first child, so keep
        // "Plate" and its "Text" first.
        var plate = StoryKit.Fill(heart, "Plate");
        StoryKit.Img(plate, StoryKit.Ui, "heart_flag");
        StoryKit.Label(StoryKit.Fill(plate, "Text"), "", 28, Color.White);
        var chat = StoryKit.Control(page, nameof(E_UITrigger.Communication_UILobby_), new Vector2(280, -560), new Vector2(120, 120),
            StoryKit.Ui, "btn_chat", null);
        StoryKit.Label(StoryKit.Node(chat, "Text", new Vector2(0, -70), new Vector2(140, 40)), "", 28, StoryKit.Ink);
        StoryKit.Img(StoryKit.Node(chat, "Spot", new Vector2(44, 44), new Vector2(30, 30)), StoryKit.Ui, "red_point");
        StoryKit.Control(page, nameof(E_UITrigger.Return_Bg_UIMemoryList), new Vector2(-290, -560), new Vector2(100, 100), StoryKit.Ui,
            "btn_back", null);
        return page;
    }

    /// <summary>The title card: the chapter picture animated per chapter ("sc1".."sc4"), its two lines and the full-screen tap.</summary>
    public static GameObject FirstSection()
    {
        var page = StoryKit.Page("UIFirstSection");
        StoryKit.Control(page, nameof(E_UITrigger.BG_UIFirstSection_), Vector2.Zero, new Vector2(750, 1334), StoryKit.Ui, "white", null);
        // Control sets a fixed 750 by 1334 rectangle; stretching it lets the tap area follow the
        // parent's size.
        StoryKit.Stretch(page.Transform.Find(nameof(E_UITrigger.BG_UIFirstSection_))!.GameObject);
        var pics = StoryKit.Node(page, "Pics", new Vector2(0, 180), new Vector2(750, 520));
        var states = new List<AnimatorState>();
        for (var n = 1; n <= CardChapters; n++)
        {
            var card = "Card" + n.ToString(CultureInfo.InvariantCulture);
            StoryKit.Img(StoryKit.Fill(pics, card), StoryKit.Public, "card_sc" + n.ToString(CultureInfo.InvariantCulture));
            // The empty path addresses the animated object "Pics" itself, which grows from 0.85 to
            // full size in 0.6 seconds.
            var curves = new List<AnimationCurve>
            {
                new() { Path = "", Property = AnimatedProperty.Scale, Keys = [new CurveKey(0, new Vector4(0.85f, 0.85f, 1, 0)), new CurveKey(0.6f, Vector4.One)] },
            };
            // Each clip sets the active flag of all the cards, so a change of state also hides the
            // former picture: "sc2" turns Card2 on and cards 1, 3 and 4 off.
            for (var m = 1; m <= CardChapters; m++)
                curves.Add(new AnimationCurve
                {
                    Path = "Card" + m.ToString(CultureInfo.InvariantCulture), Property = AnimatedProperty.Active,
                    Keys = [new CurveKey(0, new Vector4(m == n ? 1 : 0))],
                });
            states.Add(new AnimatorState("sc" + n.ToString(CultureInfo.InvariantCulture),
                new AnimationClip { Name = "sc" + n.ToString(CultureInfo.InvariantCulture), Length = 0.6f, Curves = curves }, 1f));
        }
        // UIFirstSection plays "sc" plus the chapter number after checking that the state exists.
        // Chapter 5 has none here, so the page only logs a warning.
        pics.AddComponent<Animator>().Controller = new AnimatorController("FirstSection", states, "sc1", [], []);
        var frame = StoryKit.Node(page, "Frame", new Vector2(0, -220), new Vector2(560, 220));
        StoryKit.Img(frame, StoryKit.Ui, "panel_cream");
        // Both frame labels start empty; UIFirstSection.FadeIn fills them from text ids 2000 and
        // 1000 plus the chapter, such as 2003 and 1003.
        StoryKit.Label(StoryKit.Node(frame, "Chapter", new Vector2(0, 50), new Vector2(500, 70)), "", 40, StoryKit.Ink);
        StoryKit.Label(StoryKit.Node(frame, "Name", new Vector2(0, -30), new Vector2(500, 80)), "", 50, StoryKit.Ink);
        StoryKit.Label(StoryKit.Node(page, "Hint", new Vector2(0, -460), new Vector2(500, 60)), "轻触继续", 30, StoryKit.Ink);
        return page;
    }
}
