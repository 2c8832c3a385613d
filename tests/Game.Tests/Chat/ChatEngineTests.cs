using Zylo;

namespace Belvora.Game.Tests.Chat;

/// <summary>The chat list, the conversation engine and the table on a real database file with our content.</summary>
public sealed class ChatEngineTests : IDisposable
{
    private readonly ChatWorld w = new();

    public void Dispose() => w.Dispose();

    private BriefChat Only(ChatType type) => Assert.Single(w.Threads(), c => c.VO.ChatType == (int)type);

    public static TheoryData<string, int, int, string> Sections => new()
    {
        // dialogue entries, message entries, threads made, the dialogue preview (or "-" for none)
        { "5:103_c1", 1, 2, "在吗？我刚烤了一炉肉桂卷，一不小心多做了好几个。" },
        { "", 1, 1, "-" },
        // A missing script goes on as an empty table: its entry and the later ones are still made.
        { "5:999_c9,19:202_c1", 0, 2, "" },
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void Section_end_generates_one_unread_thread_per_entry(string chats, int messages, int made, string preview)
    {
        var list = chats == "" ? null : ChatWorld.Entries(chats.Split(',').Select(e => (int.Parse(e.Split(':')[0]), e.Split(':')[1])).ToArray());
        w.Chat.GenerateBriefChat(list, 0);
        w.Chat.GenerateMessageChat(messages > 0 ? ChatWorld.Entries((18, "103_m1")) : null, 0, 1, 3);
        w.World.StepUntil(() => w.Threads().Count == made);
        Assert.Equal(made, w.Threads().Count);
        Assert.Equal(made, w.World.Rows("ChatBrief").Count);
        Assert.All(w.Threads(), c => Assert.Equal(1, c.VO.IsNew));
        Assert.True(w.Chat.IsReady);
        if (preview != "-") Assert.Equal(preview, w.Threads().First(c => c.VO.ChatType == 0).VO.Brief);
        if (messages > 0)
        {
            var m = Only(ChatType.MessageChat);
            Assert.Equal(103, m.VO.ChapterSec);
            Assert.StartsWith("今天陪苏晚去花市进货", m.VO.Brief);
        }
    }

    private void PlayToEnd(BriefChat chat, int answer)
    {
        w.Room.StartChat(chat, EnterCommuType.NormalEnter);
        for (var i = 0; i < 40 && (w.Room.ExitType == ChatRoomExitType.None || w.Room.IsLoading); i++)
        {
            w.Seconds(0.5f);
            if (w.View.OpenChoice != null)
            {
                w.View.OpenChoice = null;
                w.Room.SelectChatIdx(answer);
            }
        }
        w.Seconds(0.2f);
    }

    [Theory]
    [InlineData(0, new[] { 103501, 103502, 103505, 103507, 103508 })]
    [InlineData(1, new[] { 103501, 103502, 103506, 103507, 103508 })]
    public void A_dialogue_plays_its_lines_follows_the_picked_answer_and_ends_read(int answer, int[] lines)
    {
        w.Chat.GenerateBriefChat(ChatWorld.Entries((5, "103_c1")), 0);
        w.World.StepUntil(() => w.Threads().Count == 1);
        var chat = w.Threads()[0];
        PlayToEnd(chat, answer);
        Assert.Equal(new[] { "back False" }, w.View.Calls.Take(1));
        Assert.Equal(lines, w.View.Calls.Where(c => c.StartsWith("line ")).Select(c => int.Parse(c[5..])));
        Assert.Equal("back True", w.View.Calls[^1]);
        Assert.Equal(ChatRoomExitType.BackToChatList, w.Room.ExitType);
        Assert.Equal(0, chat.VO.IsNew);
        Assert.Equal("成交。记得挑最精神的那几朵。", chat.VO.Brief);
        var record = Assert.Single(ChatHistoryDB.Parse(chat.VO.History, 0).ChatHistory);
        Assert.Equal(103503 + answer, record.Choose[2]);
        Assert.False(w.Chat.IsReady);
    }

    [Fact]
    public void A_second_chat_of_the_same_role_reuses_its_row_and_the_history_survives_a_restart()
    {
        w.Chat.GenerateBriefChat(ChatWorld.Entries((5, "103_c1")), 0);
        w.World.StepUntil(() => w.Threads().Count == 1);
        var id = w.Threads()[0].VO.ChatId;
        PlayToEnd(w.Threads()[0], 0);
        w.Chat.GenerateBriefChat(ChatWorld.Entries((5, "203_c1")), 0);
        w.World.StepUntil(() => w.Threads()[0].VO.Suffix == "203_c1");
        w.Restart();
        w.Chat.InitBrief(false);
        var row = Assert.Single(w.World.Rows("ChatBrief"));
        var chat = Assert.Single(w.Threads());
        Assert.Equal(id, chat.VO.ChatId);
        Assert.Equal((1, "203_c1"), (chat.VO.IsNew, chat.VO.Suffix));
        Assert.Single(ChatHistoryDB.Parse(chat.VO.History, id).ChatHistory);
        Assert.Equal(12, row.Length);
        // Reading the second chat appends to the kept history; reopening shows the newest record, a pull the older one.
        PlayToEnd(chat, 1);
        Assert.Equal(2, ChatHistoryDB.Parse(chat.VO.History, id).ChatHistory.Count);
        w.View.Calls.Clear();
        w.Room.StartChat(chat, EnterCommuType.NormalEnter);
        w.Seconds(0.1f);
        Assert.Contains("restore 5 203501", w.View.Calls);
        Assert.DoesNotContain("restore 5 103501", w.View.Calls);
        w.Room.LoadHistoryChatRoomFile();
        w.Seconds(0.1f);
        Assert.Contains("restore 5 103501", w.View.Calls);
        var count = w.View.Calls.Count;
        w.Room.LoadHistoryChatRoomFile();
        w.Seconds(0.1f);
        Assert.Equal(count, w.View.Calls.Count);
    }

    [Theory]
    [InlineData(EnterCommuType.ScenarioEnter, ChatRoomExitType.ClosePage)]
    [InlineData(EnterCommuType.NormalEnter, ChatRoomExitType.BackToChatList)]
    public void A_script_that_cannot_load_ends_the_chat_and_shows_the_back_button(EnterCommuType enter, ChatRoomExitType exit)
    {
        var vo = new ChatBriefVO { ChatId = w.Chat.NewChatId(), RoleID = 5, IsNew = 1, Suffix = "999_gone" };
        var chat = w.Chat.AddToHub(vo);
        w.Room.IsChatting = true;
        w.Room.StartChat(chat, enter);
        Assert.Equal(ChatRoomExitType.None, w.Room.ExitType);
        w.Seconds(0.2f);
        Assert.Equal(exit, w.Room.ExitType);
        Assert.Equal("back True", w.View.Calls[^1]);
        Assert.Equal(0, vo.IsNew);
    }

    [Fact]
    public void While_caching_a_finished_chat_is_written_only_when_the_cache_is_flushed()
    {
        w.Chat.GenerateBriefChat(ChatWorld.Entries((5, "103_c1")), 0);
        w.World.StepUntil(() => w.Threads().Count == 1);
        Model.Message.IsCaching = true;
        PlayToEnd(w.Threads()[0], 0);
        Assert.Equal("1", w.World.Rows("ChatBrief")[0][5]);
        Assert.Single(w.Room.CachingChat);
        w.Chat.FlushCaching();
        Assert.Equal("0", w.World.Rows("ChatBrief")[0][5]);
        Assert.False(Model.Message.IsCaching);
        Assert.Empty(w.Room.CachingChat);
    }

    [Fact]
    public void A_history_pull_while_a_dialogue_plays_is_ignored()
    {
        w.Chat.GenerateBriefChat(ChatWorld.Entries((5, "103_c1")), 0);
        w.World.StepUntil(() => w.Threads().Count == 1);
        PlayToEnd(w.Threads()[0], 0);
        w.Chat.GenerateBriefChat(ChatWorld.Entries((5, "203_c1")), 0);
        w.World.StepUntil(() => w.Threads()[0].VO.IsNew == 1);
        var chat = w.Threads()[0];
        w.Room.StartChat(chat, EnterCommuType.NormalEnter);
        w.Seconds(1f);
        w.Room.LoadHistoryChatRoomFile();
        PlayToEnd(chat, 0);
        Assert.DoesNotContain(w.View.Calls, c => c.StartsWith("restore"));
        Assert.Equal(new[] { "103_c1", "203_c1" }, ChatHistoryDB.Parse(chat.VO.History, 0).ChatHistory.Select(r => r.suffix));
    }

    [Fact]
    public void Message_posts_are_labelled_with_their_own_section_newest_first()
    {
        w.Chat.GenerateMessageChat(ChatWorld.Entries((18, "103_m1")), 0, 1, 3);
        w.World.StepUntil(() => w.Threads().Count == 1);
        w.Room.ShowMessage(w.Threads()[0], EnterCommuType.NormalEnter);
        w.Seconds(0.1f);
        w.Chat.GenerateMessageChat(ChatWorld.Entries((18, "302_m1")), 0, 3, 2);
        w.World.StepUntil(() => w.Threads()[0].VO.IsNew == 1);
        var chat = w.Threads()[0];
        w.Room.ShowMessage(chat, EnterCommuType.NormalEnter);
        w.Seconds(0.1f);
        w.Room.ShowMessage(chat, EnterCommuType.NormalEnter);
        w.Seconds(0.1f);
        w.Room.LoadMessageHistory();
        w.Seconds(0.1f);
        Assert.Equal(new[] { "post 1-3", "post 3-2", "post 3-2", "post 1-3" }, w.View.Calls);
        Assert.Single(w.World.Rows("ChatBrief"));
    }

    [Theory]
    [InlineData(ChatType.NormalChat, 1, true)]
    [InlineData(ChatType.NormalChat, 0, false)]
    [InlineData(ChatType.MessageChat, 1, false)]
    [InlineData(ChatType.AwardChat, 1, false)]
    public void Only_an_unread_dialogue_chat_holds_the_next_section_back(ChatType type, int isNew, bool blocks)
    {
        w.Chat.AddToHub(new ChatBriefVO { ChatId = w.Chat.NewChatId(), RoleID = 5, IsNew = isNew, ChatType = (int)type });
        Assert.Equal(blocks, Singeton<ChapterVODictionary>.Dock.HasCommu());
        Assert.Equal(isNew > 0, w.Chat.IsReady);
    }

    [Fact]
    public void New_thread_ids_never_repeat_one_in_the_hub_or_the_table()
    {
        Belvora.Engine.GameRandom.Shared.Reseed(7);
        var first = w.Chat.NewChatId(maxRandom: 2);
        w.Chat.UpdateChat(new ChatBriefVO { ChatId = first });
        var second = w.Chat.AddToHub(new ChatBriefVO { ChatId = w.Chat.NewChatId(maxRandom: 2) }).VO.ChatId;
        Assert.NotEqual(first, second);
    }
}
