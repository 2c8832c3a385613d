/*
 * Plays a dialogue thread record by record, and shows message posts and older history. An unread
 * dialogue loops from HandleDialog through a timed wait to Play and back; a choice pauses the loop
 * until SelectChatIdx resumes it, and a null curVo ends it in FinishDialog, which stores the
 * record. Both entry methods call Open first, since it cancels the pending wait, outdates running
 * loads and parses the history the rest relies on.
 */
namespace Zylo;

public sealed partial class ChatRoom
{
    /// <summary>Opens a dialogue thread: a read one shows its latest history record, an unread one plays its script.</summary>
    public void StartChat(BriefChat chat, EnterCommuType enterType)
    {
        Open(chat, enterType);
        ExitType = enterType == EnterCommuType.NormalEnter ? ChatRoomExitType.BackToChatList : ChatRoomExitType.ClosePage;
        if (chat.VO.IsNew <= 0)
        {
            LoadHistoryChatRoomFile();
            return;
        }
        records.Reset(chat.VO.Suffix);
        // None marks a dialogue as playing: LoadHistoryChatRoomFile refuses to run until
        // FinishDialog sets another value.
        ExitType = ChatRoomExitType.None;
        View?.ControlBackBtn(false);
        LoadFor(true, records.suffix, f =>
        {
            curVo = f.GetChatContentById(1);
            if (curVo == null) Belvora.Engine.Log.Error("Chat: dialogue " + records.suffix + " has no record 1; the chat ends");
            HandleDialog();
        });
    }

    private void HandleDialog()
    {
        var vo = curVo;
        if (vo == null)
        {
            FinishDialog();
            return;
        }
        // WaitTime is in milliseconds, so 1500 waits 1.5 seconds; a negative value counts as 0.
        Tickra.In(Math.Max(0, vo.WaitTime) / 1000f, () => Play(vo), waitHandle);
    }

    private void Play(CommuVO vo)
    {
        switch ((CommuType)vo.Type)
        {
            case CommuType.Option:
                if (vo.Option.Count == 0)
                {
                    Belvora.Engine.Log.Error("Chat: choice " + vo.ID + " of " + records.suffix + " has no answers; the chat ends");
                    curVo = null;
                    FinishDialog();
                    return;
                }
                View?.OpenOrCloseMessagePanel(vo);
                return;
            case CommuType.Chat:
                records.AddNewID(vo.Role, vo.LanguageID);
                View?.GenerateChat(vo);
                lastContent = Text(vo.LanguageID);
                // NextID wins when its record exists, otherwise ID + 1 is tried: record 4 with a
                // NextID of 9 goes to 5 if there is no 9. With neither, curVo is null and the
                // dialogue ends.
                curVo = Files?.GetChatContentById(vo.NextID) ?? Files?.GetChatContentById(vo.ID + 1);
                HandleDialog();
                return;
            default:
                // Left where it was, the dialogue would never end and the back button would stay hidden.
                Belvora.Engine.Log.Error("Unknown Dialog Type");
                curVo = null;
                FinishDialog();
                return;
        }
    }

    /// <summary>Goes on after the answer at <paramref name="idx"/> of the open choice.</summary>
    public void SelectChatIdx(int idx)
    {
        var vo = curVo;
        if (vo == null || vo.Type != (int)CommuType.Option || vo.Option.Count == 0) return;
        if (idx < 0 || idx >= vo.Option.Count) idx = 0;
        var option = vo.Option[idx];
        records.AddNewID(vo.Role, option.Language);
        // Answers have no ID + 1 fallback, so a NextID without a record ends the dialogue.
        curVo = Files?.GetChatContentById(option.NextID);
        HandleDialog();
    }

    private void FinishDialog()
    {
        ExitType = EnterType == EnterCommuType.NormalEnter ? ChatRoomExitType.BackToChatList : ChatRoomExitType.ClosePage;
        View?.ControlBackBtn(true);
        var vo = curRecord;
        if (vo == null || curChat == null) return;
        // curHistoryIdx keeps its value from Open, so the record just played is not shown twice:
        // with three earlier records it stays 2 while this one lands at 3.
        histories.ChatHistory.Add(records);
        vo.History = histories.ToJson();
        vo.IsNew = 0;
        vo.Brief = lastContent;
        // The row in memory is already updated either way; caching only holds back UpdateChat.
        if (Model.Message.IsCaching) CachingChat.Add(curChat);
        else Model.Message.Chat.UpdateChat(vo);
        Model.Message.Chat.RefreshReady();
    }

    /// <summary>Shows the next older history record above what is shown; ignored while a dialogue plays or files load.</summary>
    public void LoadHistoryChatRoomFile()
    {
        if (EnterType != EnterCommuType.NormalEnter || curHistoryIdx < 0) return;
        if (ExitType == ChatRoomExitType.None || loading) return;
        var record = histories.ChatHistory[curHistoryIdx];
        curHistoryIdx--;
        records = record;
        LoadFor(true, record.suffix, _ =>
        {
            // Runs backwards because each bubble goes in at the top: adding 2, 1, 0 reads as 0, 1,
            // 2.
            for (var i = record.Count - 1; i >= 0; i--)
                View?.RestoreMessage(record.Role[i], record.Choose[i]);
        });
    }

    /// <summary>Opens a message thread: an unread one shows its new post and keeps it, a read one its latest post.</summary>
    public void ShowMessage(BriefChat chat, EnterCommuType enterType)
    {
        Open(chat, enterType);
        ExitType = ChatRoomExitType.BackToChatList;
        if (chat.VO.IsNew <= 0)
        {
            LoadMessageHistory();
            return;
        }
        var vo = chat.VO;
        records.Reset(vo.Suffix);
        // Packs chapter and section into the Role and Choose slots: 305 gives chapter 3, section
        // 5.
        records.AddNewID(vo.ChapterSec / 100, vo.ChapterSec % 100);
        var record = records;
        // Marking as read waits for the files, so a post whose load is dropped stays unread.
        LoadFor(false, record.suffix, _ =>
        {
            View?.ShowMessageChat(record.Role[0], record.Choose[0]);
            histories.ChatHistory.Add(record);
            vo.History = histories.ToJson();
            vo.IsNew = 0;
            Model.Message.Chat.UpdateChat(vo);
            Model.Message.Chat.RefreshReady();
        });
    }

    /// <summary>Shows the next older post below what is shown; ignored while files load.</summary>
    public void LoadMessageHistory()
    {
        if (EnterType != EnterCommuType.NormalEnter || curHistoryIdx < 0 || loading) return;
        var record = histories.ChatHistory[curHistoryIdx];
        curHistoryIdx--;
        records = record;
        // The index has already moved, so an empty record is skipped and the next call reaches an
        // older one.
        if (record.Count == 0) return;
        LoadFor(false, record.suffix, _ => View?.ShowMessageChat(record.Role[0], record.Choose[0]));
    }
}
