/*
 * Validates paper 1 of the quiz table and adds one violation to the shared list per broken rule.
 * Check first tests the record's lists for length and range, then walks the three grades, reading
 * NextStep and Parameter at the same index. The first stages carry on after a violation, but a
 * wrong number of grades ends the check, because the loop below indexes entries 0 to 2.
 */
using System.Globalization;
using Zylo;

namespace Game.Tests.Content.Validation;

/// <summary>The quiz paper: its lists, answers, grade thresholds and the jumps that are safe today.</summary>
public sealed class QuizRules : IContentRule
{
    private const string File = "/Answer.json";

    public void Check(ContentSet c, List<Violation> found)
    {
        var papers = c.Table<AnswerVO>(File);
        if (papers == null) return;
        if (!papers.TryGetValue(1, out var a))
        {
            found.Add(new Violation(File, "1", "missing record", "paper 1 is the one the quiz uses"));
            return;
        }
        void Add(string rule, string msg) => found.Add(new Violation(File, "1", rule, msg));
        // The count is tested first because reading the last element of an empty list would throw.
        if (a.Preface.Count < 1 || a.Preface[0] > a.Preface[^1]) Add("preface", "Preface needs a first id not above its last");
        if (a.Title.Count != 3) Add("title", "Title needs exactly 3 lines");
        var n = a.Subject.Count;
        if (n < 1 || a.AnswerA.Count != n || a.AnswerB.Count != n || a.AnswerC.Count != n || a.RightAnswer.Count != n)
            Add("questions", "Subject, AnswerA, AnswerB, AnswerC and RightAnswer need one entry per question");
        if (a.RightAnswer.Any(r => r is < 1 or > 3)) Add("right answer", "RightAnswer entries are 1, 2 or 3");
        if (a.NextStep.Count != 3 || a.Parameter.Count != 3)
        {
            Add("grades", "NextStep and Parameter need 3 entries (excellent, pass, fail)");
            return;
        }
        // Starting at int.MaxValue lets the first threshold pass at any non-negative value.
        // Thresholds 80, 60, 60 pass, while 60, 80 reports the second grade.
        var last = int.MaxValue;
        for (var g = 0; g < 3; g++)
        {
            // Only the first two parts are read, so "80_3" gives threshold 80 and jump 3. A
            // malformed entry leaves last unchanged, and the next grade is compared with the last
            // one that parsed.
            var parts = a.NextStep[g].Split('_');
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var threshold)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var jump))
            {
                Add("grades", "NextStep \"" + a.NextStep[g] + "\" is not threshold_jumpType");
                continue;
            }
            if (threshold > last || threshold < 0) Add("grades", "grade thresholds must not rise and stay at 0 or above");
            last = threshold;
            // Parameter is read as a game id only when the jump is 3.
            if (jump != 3) Add("unsafe jump", "jump type " + jump + " leaves the story stuck; only 3 (a mini-game) is safe");
            else if (!int.TryParse(a.Parameter[g], NumberStyles.Integer, CultureInfo.InvariantCulture, out var game) || game is < 0 or > 9)
                Add("game id", "Parameter \"" + a.Parameter[g] + "\" is not a mini-game id 0..9");
        }
    }
}
