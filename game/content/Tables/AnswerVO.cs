namespace Zylo;

/// <summary>One quiz paper ("/Answer.json"); every text id is a text of the section that starts the quiz.</summary>
public sealed class AnswerVO : AConfigStruct
{
    /// <summary>First and last entry bound the preface's text ids.</summary>
    public List<int> Preface = new();

    /// <summary>The paper's three title lines.</summary>
    public List<int> Title = new();

    /// <summary>Per question, its text id.</summary>
    public List<int> Subject = new();

    /// <summary>Per question, option A's text id.</summary>
    public List<int> AnswerA = new();

    /// <summary>Per question, option B's text id.</summary>
    public List<int> AnswerB = new();

    /// <summary>Per question, option C's text id.</summary>
    public List<int> AnswerC = new();

    /// <summary>Per question, the right option: 1 A, 2 B, 3 C.</summary>
    public List<int> RightAnswer = new();

    /// <summary>Excellent, pass, fail: "threshold_jumpType".</summary>
    public List<string> NextStep = new();

    /// <summary>Excellent, pass, fail: the jump's parameter.</summary>
    public List<string> Parameter = new();
}
