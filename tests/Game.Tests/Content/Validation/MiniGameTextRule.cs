using System.Globalization;
using Zylo;

namespace Game.Tests.Content.Validation;

/// <summary>
/// The fixed texts of the mini-games that read section texts: every section that starts such a game (as a content,
/// through a dialogue's game record or through a quiz jump) has that game's ids in its one language file.
/// </summary>
public sealed class MiniGameTextRule : IContentRule
{
    /// <summary>The section text ids each game reads.</summary>
    public static readonly Dictionary<int, int[]> Fixed = new()
    {
        [4] = Step(110010, 110130).Concat(Step(120010, 120090)).Concat(Step(130010, 130110)).ToArray(),
        [5] = Enumerable.Range(90001, 9).ToArray(),
        [6] = Enumerable.Range(80001, 8).ToArray(),
    };

    private static IEnumerable<int> Step(int first, int last) => Enumerable.Range(0, (last - first) / 10 + 1).Select(i => first + i * 10);

    public void Check(ContentSet c, List<Violation> found)
    {
        var rows = c.Table<ChapterVO>("/Chapter.json");
        if (rows == null) return;
        var quizGames = c.Table<AnswerVO>("/Answer.json")?.GetValueOrDefault(1)?.Parameter
            .Select(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var g) ? g : -1).ToList() ?? new List<int>();
        foreach (var row in rows.Values)
        {
            var games = new HashSet<int>();
            for (var i = 0; i < Math.Min(row.Type.Count, row.Value.Count); i++)
            {
                if (row.Type[i] == 3 && int.TryParse(row.Value[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var game))
                    games.Add(game);
                if (row.Type[i] == 2 && c.Table<ScenarioVO>("/Story_" + StoryRules.Suffix(row, i) + ".json") is { } scene)
                    foreach (var vo in scene.Values.Where(v => v.Type == 97))
                        games.Add(vo.Value.ID);
            }
            if (games.Contains(2))
                games.UnionWith(quizGames);
            var file = StoryRules.LanguageFile(row);
            var ids = Texts.Ids(c, file);
            foreach (var game in games)
                foreach (var id in Fixed.GetValueOrDefault(game) ?? Array.Empty<int>())
                    if (!ids.Contains(id))
                        found.Add(new Violation(file, id.ToString(CultureInfo.InvariantCulture), "missing text",
                            "mini-game " + game + " of section " + row.Chapter + "-" + row.Subsection + " reads text " + id));
        }
    }
}
