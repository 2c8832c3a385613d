/*
 * Tests the quiz at two levels. QuizTests plays the real paper through its page, stepping frames
 * by hand: OpenPaper gets past the preface, AnswerAll picks options and moves on, and the checks
 * read the page, the recorded Routes and the stored rows. QuizRecordTests needs no running game
 * and feeds small papers and stored strings straight to the grading, validation and parsing code.
 */
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

public sealed class QuizTests : MiniGameFixture
{
    public QuizTests() => SectionTexts("201");

    /// <summary>
    /// The click that leaves the preface is made only once titleBool is set, so the page has to be
    /// stepped to that point first.
    /// </summary>
    private UIAnswer OpenPaper()
    {
        Play<Answer>(TinyGame.Answer);
        var page = LumoPage.GetPage<UIAnswer>()!;
        Assert.True(StepUntil(() => page.titleBool), "the preface has appeared");
        Click(page, E_UITrigger.AnswerBG_UIAnswer_);
        return page;
    }

    /// <summary>
    /// Takes 1 as A, 2 as B and any other number as C, pressing Next after each. Passing fewer
    /// options than the paper has questions leaves it unfinished.
    /// </summary>
    private void AnswerAll(UIAnswer page, params int[] options)
    {
        foreach (var o in options)
        {
            Click(page, o switch { 1 => E_UITrigger.AnswerButtonA_AnswerBG_UIAnswer, 2 => E_UITrigger.AnswerButtonB_AnswerBG_UIAnswer, _ => E_UITrigger.AnswerButtonC_AnswerBG_UIAnswer });
            Click(page, E_UITrigger.NextBtn_AnswerBG_UIAnswer);
        }
    }

    [Fact]
    public void A_paper_answered_to_the_end_is_graded_stored_and_continues_the_section_at_its_jump()
    {
        var page = OpenPaper();
        AnswerAll(page, 2, 1, 3);
        // All answers are already counted here, but the result appears only after further frames,
        // so both states are checked.
        Assert.False(page.ShowsResult);
        Assert.Equal(3, page.RightNum);
        Assert.True(StepUntil(() => page.ShowsResult, 400), "the result shows after the heart walk");
        Assert.Equal(3, page.RightNum);
        Assert.Equal("3", page.jumpType);
        Click(page, E_UITrigger.quitImage_AnswerBG_UIAnswer);
        Frames(2);
        Assert.Equal(new[] { "jump 3 3", "jump 3 3", "continue" }, Routes);
        Assert.Equal("1", Rows()[0][0]);
        // The chosen options are stored in question order with a comma after each, the form that
        // ParseResult reads back below.
        Assert.Equal("2,1,3,", Rows()[0][1]);
    }

    [Fact]
    public void The_authored_paper_is_playable() => Assert.Null(AnswerGrades.Problem(Singeton<AnswerVODictionary>.Dock.GetVO(1)));

    [Fact]
    public void Finishing_before_a_grade_is_shown_does_nothing()
    {
        var page = OpenPaper();
        // Finish is tried twice, before any answer and after two of three; neither may produce a
        // route or a row.
        page.Finish();
        AnswerAll(page, 2, 1);
        page.Finish();
        Frames(2);
        Assert.Empty(Routes);
        Assert.Empty(Rows());
    }

    [Fact]
    public void A_second_attempt_marks_the_first_attempts_choices_right_or_wrong_and_counts_on()
    {
        var page = OpenPaper();
        // Option 1 is wrong for the first question, whose right answer is 2, so this attempt
        // scores 2 and leaves a wrong choice to be marked next time.
        AnswerAll(page, 1, 1, 3);
        Assert.True(StepUntil(() => page.ShowsResult, 400));
        Assert.Equal(2, page.RightNum);
        Click(page, E_UITrigger.quitImage_AnswerBG_UIAnswer);
        Frames(2);
        FlowProcess.Jump<TinyGameProcess>(null);
        Model.TinyGame.ToStartID = 2;
        FlowProcess.Jump<TinyGameProcess>(null);
        Model.TinyGame.Start();
        Assert.True(StepUntil(() => Model.TinyGame.game != null && page.titleBool));
        Click(page, E_UITrigger.AnswerBG_UIAnswer_);
        var options = page.gameObject!.Transform.Find("AnswerBG_UIAnswer_/QuesPanel")!;
        // Child 0 of the panel is passed over, so option numbers serve directly as child indexes;
        // the mark is the second child of an option.
        bool Marked(int option) => options.GetChild(option).GetChild(1).GameObject.ActiveSelf;
        Assert.Equal(new[] { true, false, false }, new[] { Marked(1), Marked(2), Marked(3) });
        var mark = options.GetChild(1).GetChild(1).GameObject.GetComponent<Belvora.Engine.UI.Image>()!;
        Assert.Equal("错误-nor", mark.Sprite?.Name);
        AnswerAll(page, 2, 1, 3);
        Assert.True(StepUntil(() => page.ShowsResult, 400));
        Click(page, E_UITrigger.quitImage_AnswerBG_UIAnswer);
        Assert.Equal(new[] { "1", "2" }, Rows().Select(r => r[0]));
    }

    private List<string[]> Rows()
    {
        var rows = new List<string[]>();
        var db = Singeton<DataBase>.Dock;
        // A missing table counts as no rows, which lets a test check that nothing was stored even
        // when the table was never created.
        if (!db.IsExitTable(AnswerTable.Name)) return rows;
        using var r = db.SelectFullTableData(AnswerTable.Name);
        while (r.Read()) rows.Add(new[] { r.GetValue(1).ToString()!, r.GetValue(2).ToString()! });
        return rows;
    }
}

public sealed class QuizRecordTests
{
    /// <summary>
    /// A three-question paper whose lists run in parallel. Each step is a threshold and a jump
    /// joined by an underscore, and Parameter has one entry per grade at the same index.
    /// </summary>
    private static AnswerVO Paper(params string[] steps) => new()
    {
        Preface = { 1, 3 }, Title = { 4, 5, 6 }, Subject = { 10, 20, 30 }, AnswerA = { 11, 21, 31 }, AnswerB = { 12, 22, 32 },
        AnswerC = { 13, 23, 33 }, RightAnswer = { 2, 1, 3 }, NextStep = steps.ToList(), Parameter = { "5", "201_2", "" },
    };

    [Theory]
    [InlineData(3, 0, "3", "5")]
    [InlineData(2, 1, "2", "201_2")]
    [InlineData(1, 2, "0", "")]
    [InlineData(0, 2, "0", "")]
    public void A_score_reaches_the_first_grade_whose_threshold_it_meets(int score, int grade, string jump, string parameter)
    {
        // Grades are tried in order: a score of 1 misses 3 and 2 but meets 0, giving index 2, jump
        // "0" and the third parameter. The thresholds must therefore fall from first to last.
        var r = AnswerGrades.Grade(Paper("3_3", "2_2", "0_0"), score);
        Assert.Equal((grade, jump, parameter), (r.Index, r.JumpType, r.Parameter));
    }

    [Theory]
    [InlineData(null, "3_3", "2_2", "0_0")]
    [InlineData("grade 1", "3_3", "two_2", "0_0")]
    [InlineData("grade 0", "3", "2_2", "0_0")]
    [InlineData("grade 2", "3_3", "2_2", "x_")]
    [InlineData("three grades", "3_3", "2_2")]
    public void A_paper_with_a_broken_grade_is_refused_before_play(string? problem, params string[] steps)
    {
        // Broken cases are a threshold that is not a number, a step with no second piece, and too
        // few steps. The message need only contain the expected words, which name the grade by its
        // zero-based index.
        var found = AnswerGrades.Problem(Paper(steps));
        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    [Theory]
    [InlineData("1,3,2,", new[] { 1, 3, 2 })]
    [InlineData("", new int[0])]
    [InlineData("2,", new[] { 2 })]
    [InlineData("1,x,2,", null)]
    public void A_stored_result_is_read_piece_by_piece_and_a_damaged_one_is_skipped(string text, int[]? options)
    {
        // The trailing comma adds no option, and an empty text gives an empty list. One unreadable
        // piece turns the whole result into null: "1,x,2," does not come back as 1 and 2.
        Assert.Equal(options?.ToList(), AnswerTable.ParseResult(text));
    }
}
