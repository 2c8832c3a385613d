using System.Globalization;

namespace Zylo;

/// <summary>The grades of the quiz: excellent, pass and fail, each with its stamp and story jump.</summary>
public static class AnswerGrades
{
    /// <summary>The stamp sprite of each grade.</summary>
    public static readonly string[] Stamps = { "优秀", "及格", "不及格" };

    /// <summary>A grade: its index (0 excellent, 1 pass, 2 fail), the jump type text and the jump parameter.</summary>
    public readonly record struct Result(int Index, string JumpType, string Parameter);

    /// <summary>The grade of a score: at least the excellent threshold, else at least the pass threshold, else fail.</summary>
    public static Result Grade(AnswerVO? vo, int score)
    {
        var index = score >= Threshold(vo, 0) ? 0 : score >= Threshold(vo, 1) ? 1 : 2;
        var step = vo != null && index < vo.NextStep.Count ? vo.NextStep[index] : "";
        var cut = step.IndexOf('_');
        var type = cut >= 0 ? step[(cut + 1)..] : "";
        var parameter = vo != null && index < vo.Parameter.Count ? vo.Parameter[index] : "";
        return new Result(index, type, parameter);
    }

    /// <summary>The least score of a grade; a missing or broken entry can never be reached.</summary>
    public static int Threshold(AnswerVO? vo, int index)
    {
        if (vo == null || index >= vo.NextStep.Count)
            return int.MaxValue;
        var step = vo.NextStep[index];
        var cut = step.IndexOf('_');
        return int.TryParse(cut >= 0 ? step[..cut] : step, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : int.MaxValue;
    }

    /// <summary>Why a paper cannot be played, or null when it can: three titles, equal question lists, three well-formed grades.</summary>
    public static string? Problem(AnswerVO? vo)
    {
        if (vo == null) return "no quiz record 1";
        if (vo.Preface.Count < 2 || vo.Preface[0] > vo.Preface[^1]) return "the preface needs a first and a last id";
        if (vo.Title.Count != 3) return "the paper needs three title lines";
        var n = vo.Subject.Count;
        if (n == 0 || vo.AnswerA.Count != n || vo.AnswerB.Count != n || vo.AnswerC.Count != n || vo.RightAnswer.Count != n)
            return "the question lists differ in length";
        if (vo.NextStep.Count != 3 || vo.Parameter.Count != 3) return "three grades are needed";
        for (var i = 0; i < 3; i++)
        {
            var step = vo.NextStep[i];
            var cut = step.IndexOf('_');
            if (cut < 0 || !int.TryParse(step[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
                || (i < 2 && !int.TryParse(step[..cut], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)))
                return "grade " + i + " is not threshold_jumpType";
        }
        return null;
    }
}
