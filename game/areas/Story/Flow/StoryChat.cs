namespace Zylo;

/// <summary>The story's side of the chat: unread threads, the held-back chats of a section and the chat a dialogue scene hands over.</summary>
public sealed class StoryChat : IStoryChat
{
    private static Chat Chats => Model.Message.Chat;

    /// <inheritdoc/>
    public bool HasUnreadBrief => Singeton<Hub<AMessage>>.Dock.DoForeachTrueBreak<BriefChat>(c => c.VO.IsNew > 0 && c.VO.ChatType == (int)ChatType.NormalChat);

    /// <inheritdoc/>
    public bool IsReady => Chats.IsReady;

    /// <inheritdoc/>
    public bool IsChatting
    {
        get => Model.Message.ChatRoom.IsChatting;
        set => Model.Message.ChatRoom.IsChatting = value;
    }

    /// <inheritdoc/>
    public void GenerateBriefChat(IReadOnlyList<MessageObj>? chats, int index) => Chats.GenerateBriefChat(chats?.ToList(), index);

    /// <inheritdoc/>
    public void GenerateMessageChat(IReadOnlyList<MessageObj>? messages, int index, int chapter, int section) =>
        Chats.GenerateMessageChat(messages?.ToList(), index, chapter, section);

    /// <inheritdoc/>
    public void FlushCaching()
    {
        if (Model.Message.IsCaching || Model.Message.ChatRoom.CachingChat.Count > 0) Chats.FlushCaching();
    }

    /// <inheritdoc/>
    public void StartCaching() => Model.Message.IsCaching = true;

    /// <summary>
    /// A thread of the character for the handed-over conversation, named and previewed from the real texts, shown
    /// in the chat page once its script has loaded.
    /// </summary>
    public void OpenScenarioChat(int role, string suffix)
    {
        var now = TimeHelper.ClientNowSeconds();
        var vo = new ChatBriefVO
        {
            IsNew = 1,
            LastChatTime = now,
            ChatId = Chats.NewChatId(10_000),
            Name = Singeton<LanguageVODictionary>.Dock.GetLanguageByTextID(role),
            RoleID = role,
            ChapterSec = 0,
            RewardID = 0,
            History = "",
            Suffix = suffix,
        };
        Singeton<CommuVODictionary>.Dock.LoadDialog(suffix, files =>
        {
            vo.Brief = files.GetAbbreviateText();
            var chat = Chats.AddToHub(vo);
            LumoPage.GetOrShow<UIChat>().ScenarioEmbedCommu(chat);
        });
    }

    /// <inheritdoc/>
    public void ShowChatPage()
    {
        var page = LumoPage.GetOrShow<UIChat>();
        page.transform?.SetAsLastSibling();
    }
}
