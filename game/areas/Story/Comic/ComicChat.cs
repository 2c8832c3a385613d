using Belvora.Engine;

namespace Zylo;

/// <summary>
/// The comic's side of a chat hand-over: prepare a character's chat, open it from the comic page, and know whether the
/// player is still in it. The chat fills these in; until it does, a prepared chat opens as a logged stand-in that is
/// over at once, so the comic never waits for a chat that cannot come.
/// </summary>
public static class ComicChat
{
    private static bool chatting;

    /// <summary>Whether a chat offered by the story is still being read.</summary>
    public static Func<bool> IsChatting { get; set; } = static () => chatting;

    /// <summary>Marks a chat as offered (true) or over (false).</summary>
    public static Action<bool> SetChatting { get; set; } = static v => chatting = v;

    /// <summary>Prepares the chat of a character from a script suffix; calls back with the chat-list entry once it is loaded, or with null when it failed.</summary>
    public static Action<int, string, Action<object?>> Prepare { get; set; } = StandInPrepare;

    /// <summary>Opens a prepared chat on the chat page.</summary>
    public static Action<object> Open { get; set; } = StandInOpen;

    private static bool useChat;

    /// <summary>Back to what the run wired: the character chat once <see cref="UseChat"/> has been called, else the stand-ins.</summary>
    public static void Reset()
    {
        chatting = false;
        if (useChat)
        {
            UseChat();
            return;
        }
        IsChatting = static () => chatting;
        SetChatting = static v => chatting = v;
        Prepare = StandInPrepare;
        Open = StandInOpen;
    }

    /// <summary>Hands the comic over to the character chat: its room's flag, its threads and its page.</summary>
    public static void UseChat()
    {
        useChat = true;
        IsChatting = static () => Model.Message.ChatRoom.IsChatting;
        SetChatting = static v => Model.Message.ChatRoom.IsChatting = v;
        Prepare = PrepareBrief;
        Open = OpenOnChatPage;
    }

    // The character's dialogue thread, reused when the chat list has one, refreshed from the script's files.
    private static void PrepareBrief(int role, string suffix, Action<object?> ready)
    {
        var chat = Model.Message.Chat;
        chat.CreateChatDatabase();
        var vo = chat.FindRow(role, ChatType.NormalChat) ?? new ChatBriefVO
        {
            History = "",
            RoleID = role,
            Suffix = suffix,
            Name = Singeton<LanguageVODictionary>.Dock.GetLanguageByTextID(role),
            ChapterSec = 0,
            RewardID = 0,
            ChatId = chat.NewChatId(),
        };
        vo.ChatType = (int)ChatType.NormalChat;
        Singeton<CommuVODictionary>.Dock.LoadDialog(suffix, files =>
        {
            if (files.Script.Count == 0)
            {
                ready(null);
                return;
            }
            vo.Brief = files.GetAbbreviateText();
            vo.IsNew = 1;
            vo.LastChatTime = TimeHelper.ClientNowSeconds();
            vo.Suffix = suffix;
            BriefChat? live = null;
            Singeton<Hub<AMessage>>.Dock.DoForeachTrueBreak<BriefChat>(c =>
            {
                if (c.VO.ChatId != vo.ChatId) return false;
                live = c;
                return true;
            });
            if (live != null) live.Init(vo);
            else live = chat.AddToHub(vo);
            ready(live);
        });
    }

    private static void OpenOnChatPage(object chat)
    {
        if (chat is not BriefChat brief)
        {
            SetChatting(false);
            return;
        }
        Model.Message.IsCaching = true;
        LumoPage.GetOrShow<UIChat>().ScenarioEmbedCommu(brief);
    }

    private static void StandInPrepare(int role, string suffix, Action<object?> ready) => ready(suffix);

    private static void StandInOpen(object chat)
    {
        Log.Info("漫画: 聊天 " + chat + " 尚未接入，直接继续");
        SetChatting(false);
    }
}

/// <summary>Holds its place in the order for a time.</summary>
public sealed class WaitCartoon : ACartoon
{
    /// <summary>Makes the element.</summary>
    public WaitCartoon() : base(CartoonType.Wait, typeof(WaitCartoon)) { }

    /// <summary>Over once Time ms have passed; the delay is not used.</summary>
    public override void OnStart() => After(vo.Value.Time / 1000f, () => IsOver = true);
}

/// <summary>Starts or stops music, or plays a sound effect.</summary>
public sealed class AudioCartoon : ACartoon
{
    /// <summary>Makes the element.</summary>
    public AudioCartoon() : base(CartoonType.Audio, typeof(AudioCartoon)) { }

    /// <summary>Makes the sound call after the delay.</summary>
    public override void OnStart() => AfterDelay(() =>
    {
        var v = vo.Value;
        var audio = Singeton<AudioSystem>.Dock;
        if (v.Type != 0)
            audio.PlayAudio(v.Name, v.Loop == 2, 0f, AudioType.AE);
        else if (v.Loop == 0)
            audio.StopMusic(v.Time / 1000f);
        else
        {
            audio.LoadMusic(v.Name);
            audio.PlayAudio(v.Name, v.Loop == 2, 0f, AudioType.Music);
        }
        IsOver = true;
    });
}

/// <summary>Hands the story over to a character's chat through the comic page's chat button and holds until the player has been through it.</summary>
public sealed class CommuCartoon : ACartoon
{
    private bool offered;

    /// <summary>Makes the element.</summary>
    public CommuCartoon() : base(CartoonType.Commu, typeof(CommuCartoon)) { }

    /// <summary>Prepares and offers the chat after the delay.</summary>
    public override void OnStart()
    {
        offered = false;
        AfterDelay(() => GenerateBriefChat(vo.Value.RoleID, vo.Value.Name));
    }

    /// <summary>Prepares the chat; once it is ready the chat button shows it. A chat that fails to come lets the comic go on.</summary>
    public void GenerateBriefChat(int roleId, string suffix)
    {
        ComicChat.SetChatting(true);
        offered = true;
        ComicChat.Prepare(roleId, suffix, chat =>
        {
            if (!Active) return;
            if (chat == null)
            {
                Log.Error("漫画: 聊天 " + suffix + " 无法载入，继续播放");
                ComicChat.SetChatting(false);
                return;
            }
            LumoPage.GetPage<UICartoon>()?.CommuButtonFadeIn(chat, roleId, vo.Value.Text);
        });
        IsOver = true;
    }

    /// <summary>Over in the first frame after the offer in which the chat is no longer being read.</summary>
    public override void OnExcuting()
    {
        if (offered && IsOver && !ComicChat.IsChatting()) SetState(ExcuteState.Finished);
    }

    /// <summary>Hides the chat button.</summary>
    public override void OnFinished()
    {
        base.OnFinished();
        LumoPage.GetPage<UICartoon>()?.CommuButtonFadeOut();
    }
}
