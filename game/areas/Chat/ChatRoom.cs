namespace Zylo;

/// <summary>
/// Plays one thread at a time on the chat page: a dialogue's timed lines and choices, a message thread's posts,
/// a thread's history, and the reward view. Loads finish in later frames; a load that is no longer wanted
/// (the room moved to another thread meanwhile) is dropped when it arrives.
/// </summary>
public sealed partial class ChatRoom : AMessage
{
    private readonly Tickra.Handle waitHandle = new(keep: true);
    private int loadToken;
    private bool loading;

    /// <summary>Makes the room.</summary>
    public ChatRoom() : base(MecigeType.None, typeof(ChatRoom)) { }

    /// <summary>Finished dialogue threads held back while caching.</summary>
    public List<BriefChat> CachingChat { get; } = new();

    /// <summary>How the current thread was opened.</summary>
    public EnterCommuType EnterType { get; set; }

    /// <summary>What the page's back button does.</summary>
    public ChatRoomExitType ExitType { get; set; }

    /// <summary>Set by the story while a scene waits for its chat; cleared when the page closes from a finished chat.</summary>
    public bool IsChatting { get; set; }

    /// <summary>The page the room plays on; the chat page unless a test gives another.</summary>
    public IChatRoomView? View
    {
        get => view ?? LumoPage.GetPage<UIChat>();
        set => view = value;
    }

    private IChatRoomView? view;

    /// <summary>The current thread's parsed history.</summary>
    public ChatHistoryDB histories { get; private set; } = new();

    /// <summary>Index of the next older history record to show; -1 when none.</summary>
    public int curHistoryIdx { get; private set; } = -1;

    /// <summary>The record being filled, or the history record last shown.</summary>
    public ChatRecordDB records { get; private set; } = new();

    /// <summary>The current thread.</summary>
    public BriefChat? curChat { get; private set; }

    /// <summary>The current thread's row (kept even when the page releases the thread's entity).</summary>
    public ChatBriefVO? curRecord { get; private set; }

    /// <summary>The script record being played; null when the dialogue has ended.</summary>
    public CommuVO? curVo { get; private set; }

    /// <summary>Text of the last line shown; the thread's preview once it ends.</summary>
    public string lastContent { get; private set; } = "";

    /// <summary>The files the room loaded last.</summary>
    public ChatFiles? Files { get; private set; }

    /// <summary>True while the room waits for files.</summary>
    public bool IsLoading => loading;

    /// <summary>The chat text of an id in the room's files.</summary>
    public string Text(int id) => (Files ?? new ChatFiles("")).Text(id);

    private void Open(BriefChat chat, EnterCommuType enterType)
    {
        waitHandle.Cancel();
        loadToken++;
        loading = false;
        curVo = null;
        curChat = chat;
        curRecord = chat.VO;
        EnterType = enterType;
        histories = ChatHistoryDB.Parse(chat.VO.History, chat.VO.ChatId);
        curHistoryIdx = histories.ChatHistory.Count - 1;
        records = new ChatRecordDB();
    }

    /// <summary>Loads the dialogue script and texts of a suffix, then runs the action.</summary>
    public void LoadLanguageFile(string suffix, Action? endAction) =>
        Singeton<CommuVODictionary>.Dock.LoadDialog(suffix, f => { Files = f; endAction?.Invoke(); });

    /// <summary>Loads the message script and texts of a suffix, then runs the action.</summary>
    public void LoadCommuMessageLanguageFile(string suffix, Action? endAction) =>
        Singeton<CommuVODictionary>.Dock.LoadMessage(suffix, f => { Files = f; endAction?.Invoke(); });

    private void LoadFor(bool dialog, string suffix, Action<ChatFiles> then)
    {
        var token = ++loadToken;
        loading = true;
        void Arrived(ChatFiles f)
        {
            if (token != loadToken) return;
            loading = false;
            Files = f;
            then(f);
        }
        if (dialog) Singeton<CommuVODictionary>.Dock.LoadDialog(suffix, Arrived);
        else Singeton<CommuVODictionary>.Dock.LoadMessage(suffix, Arrived);
    }

    /// <summary>Shows a reward chat's offer; back returns to the list.</summary>
    public void GetReward(BriefChat chat)
    {
        Open(chat, EnterCommuType.NormalEnter);
        ExitType = ChatRoomExitType.BackToChatList;
        View?.GetReward(chat);
    }
}
