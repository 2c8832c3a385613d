using System.Reflection;

namespace Zylo;

/// <summary>A saved quiz answer record, declared beside the saved progress; nothing stores it.</summary>
public sealed class SaveAnswer
{
    private readonly PropertyInfo[] ps;
    private readonly Type tp;

    /// <summary>-1 until answered.</summary>
    public int isAnswered = -1;

    /// <summary>The last answers by question.</summary>
    public Dictionary<int, List<int>> lastAnswer = new();

    /// <summary>Makes an unanswered record.</summary>
    public SaveAnswer()
    {
        tp = typeof(SaveAnswer);
        ps = tp.GetProperties();
    }

    /// <summary>The record's public properties.</summary>
    public IReadOnlyList<PropertyInfo> Properties => ps;
}
