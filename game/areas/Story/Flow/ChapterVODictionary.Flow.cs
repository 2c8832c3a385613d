using System.Globalization;
using System.Numerics;
using Belvora.Engine;

namespace Zylo;

public sealed partial class ChapterVODictionary
{
    /// <summary>Starts a section: the gates (unless a replay), its state, its texts, then its first content.</summary>
    public static void EnterNewSection(int chapter, int section, bool isMemory)
    {
        var dock = Dock;
        var content = Model.Content;
        if (!isMemory)
        {
            var save = Model.SaveObject;
            if (save.IsOver > 0) return;
            if (Economy.CheckWealth(WeathType.Level) + 1 < dock.GetChapterNeedLevel(chapter, section)) return;
            if (dock.HasCommu())
            {
                ShowUnreadBubble();
                return;
            }
            if (chapter == 1 && section == 1) content.ReturnForbiden = true;
        }
        content.SectionProgress = 1;
        content.EnterChapter = chapter;
        content.EnterSection = section;
        content.IsMemory = isMemory;
        content.SectionRunning = true;
        Singeton<LanguageVODictionary>.Dock.LoadSection(content.EnterChapter, content.EnterSection, () => SectionNextContent(true));
    }

    private static void ShowUnreadBubble()
    {
        var pop = LumoPage.ShowPage<UIPopUp>();
        pop.OnStart(() =>
        {
            var hall = LumoPage.GetPage<UIHall>();
            var button = hall?.gameObject is { ActiveSelf: true } ? hall.commnUITF : LumoPage.GetPage<UIMemoryList>()?.commnUITF;
            if (!button.Alive())
            {
                Log.Warning("ChapterVODictionary: no chat button to point the unread-chat bubble at");
                pop.SetTips(Singeton<LanguageVODictionary>.Dock.GetLanguageByTextID(10602));
                return;
            }
            var p = button!.Position + new Vector3(-0.6f, 0, 0);
            pop.SetBubbleMessageLeft(Singeton<LanguageVODictionary>.Dock.GetLanguageByTextID(10602), new Vector3(p.X, p.Y, 0), false);
        });
    }

    /// <summary>Moves to the next content of the running section behind a fade, or ends the section.</summary>
    public static void SectionNextContent(bool isFirst)
    {
        var dock = Dock;
        var content = Model.Content;
        var step = new PreloadStep();
        if (!content.NeedJump && !isFirst) content.SectionProgress++;
        var kind = dock.GetNextSectionType(content.EnterChapter, content.EnterSection);
        // The kind and suffix are fixed here: entering the next mode clears a pending jump.
        step.Kind = kind;
        step.Suffix = dock.GetFileSuffix(content.EnterChapter, content.EnterSection);
        var white = new Color(1, 1, 1, 1);
        var wait = Singeton<ResourceMgr>.Dock;
        switch (kind)
        {
            case 0:
                dock.SectionOver();
                break;
            case 1:
                LumoPage.FadeTransmit(1f, 1f, white, true, () => dock.ComicIn(step), () => dock.StoryMid(step), null, wait);
                break;
            case 2:
                LumoPage.FadeTransmit(1f, 1f, white, true, () => dock.ScenarioIn(step), () => dock.StoryMid(step), null, wait);
                break;
            case 3:
                step.GameId = dock.GetTinyGameID(content.EnterChapter, content.EnterSection, content.SectionProgress);
                if (StorySeams.TinyGames == null)
                {
                    Log.Warning("ChapterVODictionary: the mini-game " + step.GameId + " is not available; the section goes on");
                    content.ClearJump();
                    Tickra.In(0f, () => SectionNextContent(false), null);
                    return;
                }
                StorySeams.TinyGames.SetToStart(step.GameId);
                LumoPage.FadeTransmit(1f, 1f, new Color(0, 0, 0, 1), true, () => dock.TinyGameIn(step), () => dock.TinyGameMid(step),
                    () => StorySeams.TinyGames?.Start(), wait);
                break;
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, "未知的小节内容{0}", kind));
                break;
        }
    }

    /// <summary>The content the story mode plays next: its kind and file suffix, fixed when the step began.</summary>
    public static (int Kind, string Suffix) Pending { get; internal set; }

    /// <summary>Ends the running section: a replay only returns to the hall; otherwise chats, progress, hall.</summary>
    public void SectionOver()
    {
        var content = Model.Content;
        if (content.IsMemory)
        {
            content.IsMemory = false;
            content.EndSection();
            Log.Warning("回忆小节结束，更新章节进度");
            StorySeams.EnterHall();
            return;
        }
        var save = Model.SaveObject;
        var name = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", save.Chapter, save.Section);
        SDK.SendEvent("ChapterBtn", name, "FinishTime", 1);
        SDK.OutLevel(name, 0);
        content.EndSection();
        var row = GetChapterVO(save.Chapter, save.Section);
        StorySeams.Chat?.GenerateBriefChat(row?.Chat, 0);
        StorySeams.Chat?.GenerateMessageChat(row?.Message, 0, save.Chapter, save.Section);
        UpdateChapterProgress();
        StorySeams.Chat?.FlushCaching();
        StorySeams.EnterHall();
    }

    /// <summary>Leaves a section for the hall by a page's return or end control: the section stops running.</summary>
    public static void LeaveForHall()
    {
        Model.Content.EndSection();
        StorySeams.Chat?.FlushCaching();
        StorySeams.EnterHall();
    }

    /// <summary>What the hall's entry asks of the story: no pending jump, no running section, nothing held.</summary>
    public static void HallEntered()
    {
        var content = Model.Content;
        content.ClearJump();
        content.SectionRunning = false;
        content.SectionProgress = -1;
        Dock.ClearCache();
    }
}
