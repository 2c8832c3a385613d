using System.Globalization;

namespace Zylo;

/// <summary>
/// The reward chats' service: at start it loads the chat list into the hub, registers the judge with the SDK's
/// "rewarded video loaded" event and loads the reward table with its daily bookkeeping. The judge adds at most one
/// unread reward chat at a time, at most five a day, five to ten minutes after the last claim.
/// </summary>
public sealed class CommuRewardVODictionary : AConfigTable<CommuRewardVO>
{
    /// <summary>The rewards by id, in file order; empty until the table is loaded.</summary>
    public Dictionary<int, CommuRewardVO> m_MapRewardVO = new();

    /// <summary>Makes the service.</summary>
    public CommuRewardVODictionary() : base(typeof(CommuRewardVODictionary)) { }

    /// <inheritdoc />
    public override string FileName => "/CommunicationReward.json";

    /// <inheritdoc />
    public override void OnInit()
    {
        var chat = Model.Message.Chat;
        chat.CreateChatDatabase();
        chat.InitBriefFromDatabase(false);
        SDK.SetHighQualityAdEnbleEven(JudgeGenerateReward);
        // Chats finished inside a section are written at pause and quit too, so leaving that way loses none.
        OnPause = FlushCaching;
        OnQuit = FlushCaching;
        base.OnInit();
    }

    private static void FlushCaching()
    {
        if (Model.Message.IsCaching || Model.Message.ChatRoom.CachingChat.Count > 0) Model.Message.Chat.FlushCaching();
    }

    /// <inheritdoc />
    protected override void Build(Dictionary<int, CommuRewardVO> map)
    {
        m_MapRewardVO = new Dictionary<int, CommuRewardVO>();
        foreach (var (id, vo) in map) m_MapRewardVO[id] = vo.Copy();
        RefreshDatabase();
    }

    /// <summary>Creates "Reward" when missing, adds rows for once-a-day rewards, and rules out those drawn earlier today.</summary>
    public void RefreshDatabase()
    {
        var db = Singeton<DataBase>.Dock;
        db.CreateTable(Define.TableName.Reward, new[] { "RewardID", "LastTime" }, new[] { "int", "string" }).Dispose();
        var last = new Dictionary<int, long>();
        using (var r = db.SelectFullTableData(Define.TableName.Reward))
        {
            while (r.Read())
            {
                if (r.FieldCount < 3) continue;
                var idText = Convert.ToString(r.GetValue(1), CultureInfo.InvariantCulture);
                var timeText = Convert.ToString(r.GetValue(2), CultureInfo.InvariantCulture);
                if (int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) &&
                    long.TryParse(timeText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t))
                    last[id] = t;
                else Belvora.Engine.Log.Warning("CommuRewardVODictionary: a Reward row holds no numbers; ignored");
            }
        }
        var now = TimeHelper.NowTicks();
        foreach (var vo in m_MapRewardVO.Values)
        {
            if (vo.Repeat < 1) continue;
            if (!last.TryGetValue(vo.ID, out var t)) UpdateReward(new DBData(vo.ID, -1));
            else if (t > 0 && TimeHelper.IsSameDay(t, now)) vo.Probability = 0;
        }
    }

    /// <summary>Writes one row of "Reward".</summary>
    public void UpdateReward(DBData data)
    {
        var db = Singeton<DataBase>.Dock;
        var id = data.ID.ToString(CultureInfo.InvariantCulture);
        db.InsertOrUpdataValues(Define.TableName.Reward, new[] { id, data.LastTime.ToString(CultureInfo.InvariantCulture) },
            new[] { "RewardID", id }).Dispose();
    }

    /// <summary>The record, or null.</summary>
    public CommuRewardVO? GetCommuRewardByID(int id) => m_MapRewardVO.GetValueOrDefault(id);

    /// <summary>A weighted draw among the chapter's rewards; null when nothing can be drawn.</summary>
    public CommuRewardVO? GetChapterReward(int chapter)
    {
        var sum = 0;
        foreach (var vo in m_MapRewardVO.Values)
            if (vo.Chapter == chapter) sum += Math.Max(0, vo.Probability);
        if (sum <= 0) return null;
        var pick = Belvora.Engine.GameRandom.RangeInt(1, sum + 1);
        var run = 0;
        foreach (var vo in m_MapRewardVO.Values)
        {
            if (vo.Chapter != chapter || vo.Probability <= 0) continue;
            run += vo.Probability;
            if (run >= pick) return vo;
        }
        return null;
    }

    /// <summary>Decides whether a reward chat comes now, and adds it.</summary>
    public void JudgeGenerateReward()
    {
        if (Singeton<Hub<AMessage>>.Dock.DoForeachTrueBreak<BriefChat>(c => c.VO.ChatType == (int)ChatType.AwardChat && c.VO.IsNew > 0))
            return;
        var save = Model.SaveObject;
        var now = TimeHelper.NowTicks();
        if (save.LastRewardOrderTime > 0 && !TimeHelper.IsSameDay(now, save.LastRewardOrderTime))
        {
            save.RewardOrderCount = 0;
            save.LastRewardOrderTime = -1;
            save.Update();
        }
        if (save.RewardOrderCount > 4) return;
        var wait = Belvora.Engine.GameRandom.RangeInt(300, 601);
        if (save.LastRewardOrderTime >= 0 && TimeHelper.GetTimeInterval(save.LastRewardOrderTime, now) < wait) return;
        var reward = GetChapterReward(save.Chapter);
        if (reward == null) return;
        Model.Message.Chat.GenerateRewardChat(reward);
        if (reward.Repeat > 0)
        {
            reward.Probability = 0;
            UpdateReward(new DBData(reward.ID, now));
        }
        // Only a draw that made a chat counts, so empty draws never use up the day.
        save.RewardOrderCount++;
        save.Update();
    }
}
