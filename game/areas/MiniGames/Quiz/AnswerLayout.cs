/*
 * Builds the quiz page's object tree in code and returns its detached top object. Build makes two
 * full-size layers, first the sheet and then the preface cover, and uses Line and Option for the
 * repeated pieces. UIAnswer later fills and switches many of these objects by child index, so the
 * order in which siblings are created is a contract: a node put in between shifts the indices that
 * code uses.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The quiz page's layout: the exam sheet <c>AnswerBG_UIAnswer_</c> (title lines, question panel, navigation,
/// score and result views) under a dark preface cover "BG" whose "Content/TitleText" is the preface line template.
/// </summary>
public static class AnswerLayout
{
    private const int Game = 2;

    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var atlas = PageKit.AtlasOf(Game);
        var page = PageKit.Page("UIAnswer");
        // The sheet takes taps itself, so besides its image with raycast on it gets its own
        // trigger, as Control does for the sized buttons.
        var sheet = PageKit.Fill(page, nameof(E_UITrigger.AnswerBG_UIAnswer_));
        PageKit.Img(sheet, atlas, "BG", raycast: true);
        sheet.AddComponent<UIBaseTrigger>();

        var title = PageKit.Node(sheet, "testpaperTitleImg", new Vector2(0, 500), new Vector2(660, 190));
        PageKit.Img(title, atlas, "试卷标题BG");
        // ShowAnswerTile pairs children 0, 1 and 2 with the title ids and ink colours of the same
        // index.
        Line(title, "Text0", 48, 44);
        Line(title, "Text1", -6, 32);
        Line(title, "Text2", -52, 28);

        // The question label must be child 0 and the options children 1 to 3, because a stored
        // choice of 1 to 3 is used directly as a child index.
        var ques = PageKit.Node(sheet, "QuesPanel", new Vector2(0, 20), new Vector2(660, 700));
        PageKit.Label(PageKit.Node(ques, "Question", new Vector2(0, 250), new Vector2(620, 170)), "", 36, PageKit.Ink, TextAnchor.MiddleLeft);
        Option(ques, atlas, E_UITrigger.AnswerButtonA_AnswerBG_UIAnswer, 70);
        Option(ques, atlas, E_UITrigger.AnswerButtonB_AnswerBG_UIAnswer, -75);
        Option(ques, atlas, E_UITrigger.AnswerButtonC_AnswerBG_UIAnswer, -220);

        var nav = PageKit.Node(sheet, "indexBtn", new Vector2(0, -470), new Vector2(700, 140));
        var last = PageKit.Control(nav, E_UITrigger.LastBtn_AnswerBG_UIAnswer, new Vector2(-170, 0), new Vector2(240, 110), atlas, "按钮bg-nor");
        PageKit.Img(PageKit.Node(last, "Label", Vector2.Zero, new Vector2(86, 86)), atlas, "上一题-nor");
        // Both faces of the button are built here; SetBtnState shows child 0, the arrow, or child
        // 1, the hand-in label.
        var next = PageKit.Control(nav, E_UITrigger.NextBtn_AnswerBG_UIAnswer, new Vector2(170, 0), new Vector2(240, 110), atlas, "按钮bg-nor");
        PageKit.Img(PageKit.Node(next, "Label0", Vector2.Zero, new Vector2(86, 86)), atlas, "下一题-nor");
        PageKit.Label(PageKit.Fill(next, "Label1"), "交卷", 40, Color.White);

        var score = PageKit.Fill(sheet, "ScorePanel");
        var hearts = PageKit.Node(score, "heart_Anim", new Vector2(0, -320), new Vector2(600, 110));
        var row = hearts.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // The layout group places the hearts, so their position is left at zero. Five hearts of 84
        // with four gaps of 24 take 516 of the row's 600.
        for (var i = 1; i <= 5; i++)
            PageKit.Img(PageKit.Node(hearts, "heart" + i, Vector2.Zero, new Vector2(84, 84)), atlas, "心-" + i);
        PageKit.Img(PageKit.Node(score, "cat_Anim", new Vector2(-170, 60), new Vector2(280, 252)), atlas, "波鲁1");
        PageKit.Img(PageKit.Node(score, "human_Anim", new Vector2(170, 60), new Vector2(280, 280)), atlas, "学长1");
        PageKit.Label(PageKit.Node(score, "Marking", new Vector2(0, 330), new Vector2(600, 80)), "", 40, PageKit.Ink);

        var result = PageKit.Fill(sheet, "ResultPanel");
        var paper = PageKit.Node(result, "Paper", new Vector2(0, 80), new Vector2(560, 760));
        PageKit.Img(paper, atlas, "试卷pic");
        PageKit.Label(PageKit.Node(paper, "ScoreCaption", new Vector2(0, 250), new Vector2(400, 70)), "", 40, PageKit.Ink);
        // Must stay child 1 of the paper: ShowResult writes the number of right answers there.
        PageKit.Label(PageKit.Node(paper, "Score", new Vector2(0, 110), new Vector2(400, 200)), "0", 160, new Color(0.78f, 0.18f, 0.28f, 1f));
        PageKit.Label(PageKit.Node(paper, "Total", new Vector2(0, -20), new Vector2(400, 60)), "", 32, PageKit.Ink);
        // Carries no image or label, but holds index 3, which keeps the stamp at index 4.
        PageKit.Node(paper, "Spare", new Vector2(0, -100), new Vector2(10, 10));
        var stamp = PageKit.Node(paper, "Stamp", new Vector2(120, -230), new Vector2(240, 240));
        PageKit.Img(stamp, atlas, "优秀");
        PageKit.Control(result, E_UITrigger.quitImage_AnswerBG_UIAnswer, new Vector2(0, -440), new Vector2(150, 150), atlas, "next");

        var cover = PageKit.Fill(page, "BG");
        // Raycast stays off, so taps pass through the cover to the sheet's trigger.
        PageKit.Img(cover, atlas, null, Color.Black);
        var content = PageKit.Node(cover, "Content", new Vector2(0, 40), new Vector2(640, 1000));
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 30;
        column.ChildAlignment = TextAnchor.MiddleCenter;
        // Lines take the column's width but keep their own height of 90; with the spacing of 30,
        // eight lines need 930 of the 1000.
        column.ChildControlWidth = true;
        column.ChildControlHeight = false;
        var line = PageKit.Node(content, "TitleText", Vector2.Zero, new Vector2(640, 90));
        var text = PageKit.Label(line, "", 38, new Color(1f, 0.96f, 0.88f, 1f));
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return page;
    }

    private static void Line(GameObject parent, string name, float y, int size) =>
        PageKit.Label(PageKit.Node(parent, name, new Vector2(0, y), new Vector2(600, 60)), "", size, PageKit.Ink);

    /// <summary>
    /// The text must be child 0 and the mark child 1, as SetAnswerBtnState and ShowAnswer expect.
    /// Callers step y by 145, which leaves 25 between buttons 120 high.
    /// </summary>
    private static void Option(GameObject panel, string atlas, E_UITrigger name, float y)
    {
        var button = PageKit.Control(panel, name, new Vector2(0, y), new Vector2(600, 120), atlas, "选项-bg-nor");
        var label = PageKit.Node(button, "Text", new Vector2(-10, 0), new Vector2(500, 100));
        PageKit.Label(label, "", 32, new Color(200 / 255f, 45 / 255f, 71 / 255f, 1f));
        PageKit.Img(PageKit.Node(button, "Mark", new Vector2(255, 0), new Vector2(72, 72)), atlas, "正确-nor");
    }
}
