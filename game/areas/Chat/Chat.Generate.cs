namespace Zylo;

public sealed partial class Chat
{
    /// <summary>Makes or refreshes the dialogue threads of a section from entry <paramref name="index"/> on, one entry per loaded file set.</summary>
    public void GenerateBriefChat(List<MessageObj>? chats, int index) =>
        Generate(chats, index, ChatType.NormalChat, 0, 0);

    /// <summary>Makes or refreshes the message threads of a section from entry <paramref name="index"/> on.</summary>
    public void GenerateMessageChat(List<MessageObj>? messages, int index, int chapter, int section) =>
        Generate(messages, index, ChatType.MessageChat, chapter, section);

    private void Generate(List<MessageObj>? list, int index, ChatType type, int chapter, int section)
    {
        if (list == null || index < 0 || index >= list.Count) return;
        var m = list[index];
        if (m == null)
        {
            Generate(list, index + 1, type, chapter, section);
            return;
        }
        CreateChatDatabase();
        var vo = FindRow(m.RoleID, type) ?? new ChatBriefVO
        {
            History = "",
            RoleID = m.RoleID,
            Suffix = m.File,
            Name = Singeton<LanguageVODictionary>.Dock.GetLanguageByTextID(m.RoleID),
            ChapterSec = type == ChatType.MessageChat ? chapter * 100 + section : 0,
            RewardID = 0,
            ChatId = NewChatId(),
        };
        vo.ChatType = (int)type;
        // Each post is labelled from its own history entry, so a reused message thread takes the new section.
        if (type == ChatType.MessageChat) vo.ChapterSec = chapter * 100 + section;
        var files = Singeton<CommuVODictionary>.Dock;
        void Loaded(ChatFiles f)
        {
            vo.Brief = type == ChatType.MessageChat ? f.GetMessageAbbreviateText() : f.GetAbbreviateText();
            vo.IsNew = 1;
            vo.LastChatTime = TimeHelper.ClientNowSeconds();
            vo.Suffix = m.File;
            // A thread already in the hub (made by an earlier generation) takes the fresh record instead of a twin.
            if (!Rebind(vo)) AddToHub(vo);
            UpdateChat(vo);
            Generate(list, index + 1, type, chapter, section);
            RefreshReady();
        }
        if (type == ChatType.MessageChat) files.LoadMessage(m.File, Loaded);
        else files.LoadDialog(m.File, Loaded);
    }

    private bool Rebind(ChatBriefVO vo)
    {
        BriefChat? hit = null;
        Hub.DoForeachTrueBreak<BriefChat>(c =>
        {
            if (c.VO.ChatId != vo.ChatId) return false;
            hit = c;
            return true;
        });
        if (hit == null) return false;
        hit.Init(vo);
        return true;
    }

    /// <summary>The first row of that character and thread kind, or null.</summary>
    public ChatBriefVO? FindRow(int roleId, ChatType type)
    {
        CreateChatDatabase();
        using var r = Db.SelectData(Define.TableName.ChatBrief, new[] { "*" },
            new[] { "RoleID", roleId.ToString(System.Globalization.CultureInfo.InvariantCulture), "ChatType", ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture) });
        while (r.Read())
            if (NewChatBrief(r) is { } vo) return vo;
        return null;
    }

    /// <summary>Adds a new unread reward chat for the record; nothing for null.</summary>
    public void GenerateRewardChat(CommuRewardVO? rewardVO)
    {
        if (rewardVO == null) return;
        var texts = Singeton<LanguageVODictionary>.Dock;
        var vo = new ChatBriefVO
        {
            LastChatTime = TimeHelper.ClientNowSeconds(),
            ChatId = NewChatId(),
            IsNew = 1,
            History = "",
            Suffix = "",
            Brief = texts.GetLanguageByTextID(rewardVO.LanguageID),
            Name = texts.GetLanguageByTextID(rewardVO.Role),
            ChapterSec = 0,
            RewardID = rewardVO.ID,
            ChatType = (int)ChatType.AwardChat,
            RoleID = rewardVO.Role,
        };
        AddToHub(vo);
        UpdateChat(vo);
        RefreshReady();
    }
}
