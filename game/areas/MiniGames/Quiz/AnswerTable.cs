using System.Globalization;

namespace Zylo;

/// <summary>The table "Answer": one row per finished quiz attempt, its number and the options chosen ("1,3,2,").</summary>
public static class AnswerTable
{
    /// <summary>The table's name.</summary>
    public const string Name = "Answer";

    /// <summary>The columns after "TableID".</summary>
    public static readonly string[] Columns = { "PlayCount", "Result" };

    /// <summary>Their types.</summary>
    public static readonly string[] Types = { "Int", "Text" };

    /// <summary>Parses a stored answer text; null (logged) when a piece is not an option number.</summary>
    public static List<int>? ParseResult(string? text)
    {
        var pieces = (text ?? "").Split(',');
        var list = new List<int>(pieces.Length);
        for (var i = 0; i < pieces.Length - 1; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            {
                Belvora.Engine.Log.Warning("Answer: stored result \"" + text + "\" is damaged; the attempt is skipped");
                return null;
            }
            list.Add(v);
        }
        return list;
    }
}
