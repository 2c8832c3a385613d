using System.Globalization;

namespace Zylo;

/// <summary>
/// The files of one thread's content, loaded together: its dialogue or message script and its chat texts.
/// Each load gets its own instance, so a room and a generation chain running at once never read each other's files.
/// </summary>
public sealed class ChatFiles
{
    /// <summary>The suffix the files were named from.</summary>
    public string Suffix { get; }

    /// <summary>The dialogue script by record id (empty for a message thread).</summary>
    public Dictionary<int, CommuVO> Script { get; internal set; } = new();

    /// <summary>The message script by record id, in file order (empty for a dialogue thread).</summary>
    public Dictionary<int, CommuMessageVO> Messages { get; internal set; } = new();

    /// <summary>The chat texts by id.</summary>
    public Dictionary<int, LanguageVO> Texts { get; internal set; } = new();

    /// <summary>Empty files for a suffix.</summary>
    public ChatFiles(string suffix) => Suffix = suffix;

    /// <summary>The dialogue record, or null.</summary>
    public CommuVO? GetChatContentById(int id) => Script.GetValueOrDefault(id);

    /// <summary>The chat text of an id, or the missing-text line.</summary>
    public string Text(int id) =>
        Texts.TryGetValue(id, out var vo) && vo.CH != null
            ? vo.CH
            : string.Format(CultureInfo.InvariantCulture, LanguageVODictionary.MissingFormat, id, LanguageArea.TraditionalChinese);

    /// <summary>The text of the dialogue's record 1; empty without it.</summary>
    public string GetAbbreviateText() => Script.TryGetValue(1, out var vo) ? Text(vo.LanguageID) : "";

    /// <summary>The text of the message script's record 1; empty without it or when it is no text record.</summary>
    public string GetMessageAbbreviateText()
    {
        if (!Messages.TryGetValue(1, out var vo)) return "";
        if (vo.Type != 1 || !int.TryParse(vo.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            Belvora.Engine.Log.Warning("Chat: message script " + Suffix + " does not start with a text record; no preview");
            return "";
        }
        return Text(id);
    }

    /// <summary>The records whose text ids the chat texts lack (none when the texts did not load at all).</summary>
    public IEnumerable<(int Record, int Text)> MissingTexts()
    {
        if (Texts.Count == 0) yield break;
        foreach (var vo in Script.Values)
        {
            if (vo.Type == 0 && !Texts.ContainsKey(vo.LanguageID)) yield return (vo.ID, vo.LanguageID);
            foreach (var o in vo.Option)
                if (!Texts.ContainsKey(o.Language)) yield return (vo.ID, o.Language);
        }
        foreach (var vo in Messages.Values)
            if (vo.Type == 1 && int.TryParse(vo.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && !Texts.ContainsKey(id))
                yield return (vo.ID, id);
    }

    /// <summary>The text file's prefix: the suffix up to its first underscore.</summary>
    public static string Prefix(string suffix)
    {
        var cut = suffix.IndexOf('_');
        return cut >= 0 ? suffix[..cut] : suffix;
    }

    /// <summary>True for a suffix that may be pasted into a file name.</summary>
    public static bool SafeSuffix(string? suffix) =>
        !string.IsNullOrEmpty(suffix) && suffix.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_');
}
