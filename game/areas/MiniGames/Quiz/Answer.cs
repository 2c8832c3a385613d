using Belvora.Engine;

namespace Zylo;

/// <summary>
/// The quiz (mini-game 2): the paper of record 1 on the page <see cref="UIAnswer"/>, which holds the play. When
/// the page reports the attempt finished, the game sets the grade's story jump and ends, so the section goes on
/// with the content the grade chose.
/// </summary>
public sealed class Answer : ATinyGame
{
    private string? problem;

    /// <summary>Makes the game.</summary>
    public Answer() : base(TinyGame.Answer, typeof(Answer)) { }

    /// <summary>Called every frame; holds the page's picture stepper.</summary>
    public Action? PlayImageAnimation;

    /// <inheritdoc />
    public override void OnAwake()
    {
        base.OnAwake();
        Init();
    }

    /// <summary>Builds one play: the backdrop, the page with its preface, and the earlier attempts.</summary>
    public void Init()
    {
        GO = PlotScene.CloneTemplate((int)TinyGame.Answer);
        var page = LumoPage.ShowPage<UIAnswer>();
        problem = AnswerGrades.Problem(page.answerVO);
        if (problem != null)
            Belvora.Engine.Log.Error("Answer: " + problem + "; the quiz is skipped");
        page.ShowTitle(page.answerVO, 3, 2, 1);
        page.SetAnswerBtnState(0);
        page.titleBool = false;
        PlayImageAnimation += page.PlayImageAnimation;
        InitFromDatabase(page);
        // The first question shows the earlier attempts' marks from the start, not only once revisited.
        page.SetAnswerBtnState(0);
    }

    /// <summary>Reads the earlier attempts from the table "Answer" (made when missing).</summary>
    public static void InitFromDatabase(UIAnswer page)
    {
        var db = Singeton<DataBase>.Dock;
        if (!db.IsExitTable(AnswerTable.Name))
        {
            db.CreateTable(AnswerTable.Name, AnswerTable.Columns, AnswerTable.Types).Dispose();
            return;
        }
        using var r = db.SelectFullTableData(AnswerTable.Name);
        while (r.Read())
        {
            if (r.IsDBNull(1) || !int.TryParse(r.GetValue(1)?.ToString(), out var count))
            {
                Belvora.Engine.Log.Warning("Answer: a row without an attempt number is skipped");
                continue;
            }
            page.PlayCount = count;
            var list = AnswerTable.ParseResult(r.IsDBNull(2) ? "" : r.GetValue(2)?.ToString());
            if (list != null)
                page.SqlAnswerDic.TryAdd(count, list);
        }
    }

    /// <inheritdoc />
    public override void Start()
    {
        base.Start();
        if (problem != null)
            EndGame();
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        var page = LumoPage.GetPage<UIAnswer>();
        if (page is { isEnd: true })
        {
            page.isEnd = false;
            if (int.TryParse(page.jumpType, out var type))
                StoryRoutes.SetJump(type, page.jumpParam);
            EndGame();
        }
        PlayImageAnimation?.Invoke();
    }

    /// <inheritdoc />
    public override void OnDormancy()
    {
        PlayImageAnimation = null;
        if (LumoPage.GetPage<UIAnswer>() is { } page)
        {
            page.jumpType = "";
            page.jumpParam = "";
            page.isEnd = false;
        }
        base.OnDormancy();
    }
}
