using System.Globalization;

namespace Zylo;

/// <summary>
/// The chapter table "/Chapter.json" and the section flow: entering a section, stepping through its contents
/// behind a fade, ending it and advancing the saved progress. Lives for the whole run.
/// </summary>
public sealed partial class ChapterVODictionary : AConfigTable<ChapterVO>
{
    /// <summary>The rows by id, in file order; empty until the table has arrived.</summary>
    public Dictionary<int, ChapterVO> m_MapChapterVO = new();

    /// <summary>Makes the service; its table loads when it registers.</summary>
    public ChapterVODictionary() : base(typeof(ChapterVODictionary))
    {
        LanguageVODictionary.SectionSuffix = static (c, s) => Dock.GetFileSuffix(c, s);
    }

    /// <summary>The one service.</summary>
    public static ChapterVODictionary Dock => Singeton<ChapterVODictionary>.Dock;

    /// <summary>Hands the story's boards to the messages that finish a scenario element and a chapter entity.</summary>
    public static void WireBoards()
    {
        StoryBoards.SetScenarioFinished = static () => Model.Content.contentBoard.scenarioBoard.SetCurContentState(ExcuteState.Finished);
        StoryBoards.SectionOver = static () => Model.Content.chapterBoard.SectionOver();
    }

    /// <inheritdoc/>
    public override string FileName => "/Chapter.json";

    /// <inheritdoc/>
    protected override IEnumerable<string> Check(Dictionary<int, ChapterVO> map) => StoryTableCheck.Chapters(map);

    /// <inheritdoc/>
    protected override void Build(Dictionary<int, ChapterVO> map)
    {
        m_MapChapterVO = new Dictionary<int, ChapterVO>(map);
        Singeton<ScenarioVODictionary>.Dock.Active();
        UpdateNewChapterContent();
    }

    /// <summary>The row of that chapter and section (the first in file order); chapter 0 gives the last row.</summary>
    public ChapterVO? GetChapterVO(int chapter, int section)
    {
        if (chapter == 0) return GetStoryVOByID(m_MapChapterVO.Count);
        foreach (var vo in m_MapChapterVO.Values)
            if (vo.Chapter == chapter && vo.Subsection == section) return vo;
        return null;
    }

    /// <summary>The row with that id, or none.</summary>
    public ChapterVO? GetStoryVOByID(int storyId) => m_MapChapterVO.TryGetValue(storyId, out var vo) ? vo : null;

    /// <summary>The level the section asks for; 0 without a row.</summary>
    public int GetChapterNeedLevel(int chapter, int section) => GetChapterVO(chapter, section)?.Level ?? 0;

    /// <summary>The number of rows of the chapter.</summary>
    public int GetSectionNum(int chapter) => m_MapChapterVO.Values.Count(v => v.Chapter == chapter);

    /// <summary>The kind of the content at the section progress (the jump's while one is pending); 0 when none is left.</summary>
    public int GetNextSectionType(int chapter, int section)
    {
        var content = Model.Content;
        if (content.NeedJump) return content.JumpType;
        var vo = GetChapterVO(chapter, section);
        var p = content.SectionProgress;
        if (vo == null || p < 1 || p > vo.Type.Count) return 0;
        return vo.Type[p - 1];
    }

    /// <summary>The file suffix of the content at the section progress (the jump's while one is pending).</summary>
    public string GetFileSuffix(int chapter, int section)
    {
        var content = Model.Content;
        if (content.NeedJump) return content.JumpSuffix;
        var vo = GetChapterVO(chapter, section);
        var p = content.SectionProgress;
        if (vo == null || p < 1 || p > vo.Value.Count) return "";
        var value = vo.Value[p - 1];
        if (value.Contains('_')) return value;
        return string.Format(CultureInfo.InvariantCulture, "{0}0{1}_1", chapter, section);
    }

    /// <summary>The mini-game number of the content: the jump's while one is pending, else the row's value; -1 when unreadable.</summary>
    public int GetTinyGameID(int enterChapter, int enterSection, int sectionProgress)
    {
        var content = Model.Content;
        string? text;
        if (content.NeedJump) text = content.JumpSuffix;
        else
        {
            var vo = GetChapterVO(enterChapter, enterSection);
            text = vo != null && sectionProgress >= 1 && sectionProgress <= vo.Value.Count ? vo.Value[sectionProgress - 1] : null;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) return id;
        Belvora.Engine.Log.Error("ChapterVODictionary: mini-game number \"" + text + "\" is not a number");
        return -1;
    }

    /// <summary>True when an unread dialogue chat waits.</summary>
    public bool HasCommu() => StorySeams.Chat?.HasUnreadBrief ?? false;

    /// <summary>Advances the saved progress past the saved section, or marks the story finished after the last row.</summary>
    public void UpdateChapterProgress()
    {
        var save = Model.SaveObject;
        foreach (var vo in m_MapChapterVO.Values)
        {
            if (vo.Chapter != save.Chapter || vo.Subsection != save.Section) continue;
            if (m_MapChapterVO.TryGetValue(vo.ID + 1, out var next))
            {
                save.Chapter = next.Chapter;
                save.Section = next.Subsection;
            }
            else
            {
                save.IsOver = 1;
                Belvora.Engine.Log.Warning("当前已经是最后一个章节");
            }
            // Chapter and section move together: one transaction, so a crash cannot leave half a step.
            save.Save();
            return;
        }
    }

    /// <summary>Reopens a finished story when the table has gained a row after the saved one.</summary>
    public void UpdateNewChapterContent()
    {
        var save = Model.SaveObject;
        if (save.IsOver <= 0) return;
        foreach (var vo in m_MapChapterVO.Values)
        {
            if (vo.Chapter != save.Chapter || vo.Subsection != save.Section) continue;
            if (m_MapChapterVO.TryGetValue(vo.ID + 1, out var next))
            {
                save.IsOver = 0;
                save.Chapter = next.Chapter;
                save.Section = next.Subsection;
                save.Save();
            }
            return;
        }
    }
}
