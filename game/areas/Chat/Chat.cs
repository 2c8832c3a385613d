using System.Data.Common;
using System.Globalization;

namespace Zylo;

/// <summary>
/// The chat list: the table "ChatBrief", the threads of the message hub, the generation of a section's threads
/// and the opening of a thread in the room.
/// </summary>
public sealed partial class Chat : AMessage
{
    private static readonly string[] Columns =
        { "ChatId", "RoleID", "Name", "ChapterSec", "IsNew", "Brief", "LastChatTime", "RewardType", "History", "Suffix", "ChatType" };

    private static readonly string[] Types =
        { "string", "int", "string", "int", "int", "string", "string", "int", "string", "string", "int" };

    /// <summary>Raised with <see cref="IsReady"/> whenever the unread state may have changed; the hall and the chapter menu show their red dot from it.</summary>
    public static event Action<bool>? ReadyChanged;

    /// <summary>Makes the chat list.</summary>
    public Chat() : base(MecigeType.None, typeof(Chat)) { }

    private static DataBase Db => Singeton<DataBase>.Dock;

    private static Hub<AMessage> Hub => Singeton<Hub<AMessage>>.Dock;

    /// <summary>Creates "ChatBrief" when it does not exist.</summary>
    public void CreateChatDatabase() => Db.CreateTable(Define.TableName.ChatBrief, Columns, Types).Dispose();

    /// <summary>Creates the table, then loads every row into the hub.</summary>
    public void InitBrief(bool removeReward)
    {
        CreateChatDatabase();
        InitBriefFromDatabase(removeReward);
    }

    /// <summary>Loads every row into the hub; with <paramref name="removeReward"/> read reward chats are deleted instead.</summary>
    public void InitBriefFromDatabase(bool removeReward)
    {
        var drop = new List<long>();
        var rows = new List<ChatBriefVO>();
        using (var r = Db.SelectFullTableData(Define.TableName.ChatBrief))
        {
            while (r.Read())
            {
                var vo = NewChatBrief(r);
                if (vo == null) continue;
                if (removeReward && vo.IsNew == 0 && vo.ChatType == (int)ChatType.AwardChat) drop.Add(vo.ChatId);
                else rows.Add(vo);
            }
        }
        foreach (var vo in rows) AddToHub(vo);
        foreach (var id in drop) DeleteChat(id);
    }

    /// <summary>A record from the reader's current row, by column position; null (and a log line) for a row whose key is no number.</summary>
    public ChatBriefVO? NewChatBrief(DbDataReader reader)
    {
        string Col(int i) => i < reader.FieldCount && !reader.IsDBNull(i) ? Convert.ToString(reader.GetValue(i), CultureInfo.InvariantCulture) ?? "" : "";
        if (!long.TryParse(Col(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            Belvora.Engine.Log.Error("Chat: a ChatBrief row has no number as its ChatId (\"" + Col(1) + "\"); skipped");
            return null;
        }
        return new ChatBriefVO
        {
            ChatId = id,
            RoleID = Int(Col(2)),
            Name = Col(3),
            ChapterSec = Int(Col(4)),
            IsNew = Int(Col(5)),
            Brief = Col(6),
            LastChatTime = long.TryParse(Col(7), NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : 0,
            RewardID = Int(Col(8)),
            History = Col(9),
            Suffix = Col(10),
            ChatType = Int(Col(11)),
        };
    }

    private static int Int(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>Deletes the rows of that thread.</summary>
    public void DeleteChat(long chatId)
    {
        CreateChatDatabase();
        Db.DeleteValues(Define.TableName.ChatBrief, new[] { "ChatId", Text(chatId) }).Dispose();
    }

    /// <summary>Writes the thread's row, replacing the row with the same ChatId.</summary>
    public void UpdateChat(BriefChat chat) => UpdateChat(chat.VO);

    /// <summary>Writes a thread's row, replacing the row with the same ChatId.</summary>
    public void UpdateChat(ChatBriefVO vo)
    {
        CreateChatDatabase();
        var values = new[]
        {
            Text(vo.ChatId), Text(vo.RoleID), vo.Name ?? "", Text(vo.ChapterSec), Text(vo.IsNew), vo.Brief ?? "",
            Text(vo.LastChatTime), Text(vo.RewardID), vo.History ?? "", vo.Suffix ?? "", Text(vo.ChatType),
        };
        Db.InsertOrUpdataValues(Define.TableName.ChatBrief, values, new[] { "ChatId", Text(vo.ChatId) }).Dispose();
    }

    /// <summary>True when any thread in the hub is unread.</summary>
    public bool IsReady => Hub.DoForeachTrueBreak<BriefChat>(c => c.VO.IsNew > 0);

    /// <summary>Refreshes the red dots of the chapter menu and the hall page (and of whoever listens) where they exist.</summary>
    public void RefreshReady()
    {
        LumoPage.GetPage<UIMemoryList>()?.SetChatReady();
        LumoPage.GetPage<UIHall>()?.SetChatReady();
        ReadyChanged?.Invoke(IsReady);
    }

    /// <summary>Writes every thread held back while caching, clears the flag and empties the list.</summary>
    public void FlushCaching()
    {
        var room = Model.Message.ChatRoom;
        Model.Message.IsCaching = false;
        foreach (var chat in room.CachingChat) UpdateChat(chat);
        room.CachingChat.Clear();
    }

    /// <summary>A new thread id: now in seconds plus a random number; drawn again while the hub or the table has it.</summary>
    public long NewChatId(int maxRandom = 10_000_000)
    {
        CreateChatDatabase();
        for (var tries = 0; ; tries++)
        {
            var id = TimeHelper.ClientNowSeconds() + Belvora.Engine.GameRandom.RangeInt(1, maxRandom + 1);
            if (tries >= 100 || !IdTaken(id)) return id;
        }
    }

    private bool IdTaken(long id) =>
        Hub.DoForeachTrueBreak<BriefChat>(c => c.VO.ChatId == id) ||
        Db.IsExitData(Define.TableName.ChatBrief, new[] { "ChatId", Text(id) });

    /// <summary>Puts a thread into the hub bound to the record.</summary>
    public BriefChat AddToHub(ChatBriefVO vo) => Hub.Create<BriefChat>(c => c.Init(vo));

    private static string Text(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens a thread in the room.</summary>
    public void InitContent(BriefChat chat, EnterCommuType enterType)
    {
        var room = Model.Message.ChatRoom;
        switch (enterType)
        {
            case EnterCommuType.CartoonEnter:
                return;
            case EnterCommuType.ScenarioEnter:
                room.StartChat(chat, EnterCommuType.ScenarioEnter);
                return;
            case EnterCommuType.NormalEnter:
                switch ((ChatType)chat.VO.ChatType)
                {
                    case ChatType.NormalChat: room.StartChat(chat, EnterCommuType.NormalEnter); return;
                    case ChatType.AwardChat: room.GetReward(chat); return;
                    case ChatType.MessageChat: room.ShowMessage(chat, EnterCommuType.NormalEnter); return;
                    default: Belvora.Engine.Log.Error("错误的类型"); return;
                }
            default:
                Belvora.Engine.Log.Error("Unsupport entertype = " + (int)enterType);
                return;
        }
    }
}
