namespace Zylo;

/// <summary>
/// Checks the chats' names against the common texts once the tables have loaded: every chat and message a section
/// makes names a role with a name, and every reward record has its text and its role's name. Problems are logged
/// with the file and the record; play goes on with the missing-text line.
/// </summary>
public static class ChatTableCheck
{
    /// <summary>Every problem, as "file record N: reason" lines.</summary>
    public static IEnumerable<string> Find(IEnumerable<ChapterVO> sections, IEnumerable<CommuRewardVO> rewards, Func<int, bool> commonText)
    {
        foreach (var s in sections)
            foreach (var m in s.Chat.Concat(s.Message))
                if (m != null && !commonText(m.RoleID))
                    yield return $"/Chapter.json record {s.ID}: chat \"{m.File}\" names role {m.RoleID}, which has no name in /Language.json";
        foreach (var r in rewards)
        {
            if (!commonText(r.LanguageID)) yield return $"/CommunicationReward.json record {r.ID}: text {r.LanguageID} is not in /Language.json";
            if (!commonText(r.Role)) yield return $"/CommunicationReward.json record {r.ID}: role {r.Role} has no name in /Language.json";
        }
    }

    /// <summary>Logs every problem of the loaded tables.</summary>
    public static void Run()
    {
        var language = Singeton<LanguageVODictionary>.Dock;
        foreach (var problem in Find(Singeton<ChapterVODictionary>.Dock.m_MapChapterVO.Values,
                     Singeton<CommuRewardVODictionary>.Dock.m_MapRewardVO.Values, language.HasCommonText))
            Belvora.Engine.Log.Warning("ChatTableCheck " + problem);
    }
}
