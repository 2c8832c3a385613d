/*
 * Checks when a reward chat may appear and which reward it offers. Each test sets the wall clock
 * and the saved claim time and count, calls JudgeGenerateReward, then counts the award chats among
 * the threads. Other tests look at the draw itself: its weights, and the once-a-day rewards whose
 * use must survive a restart through the database. The constructor has to wait for the reward
 * table before any test can judge or draw.
 */
using Zylo;

namespace Belvora.Game.Tests.Chat;

/// <summary>The reward-chat judge with its daily bookkeeping, on a real database file and our reward table.</summary>
public sealed class RewardJudgeTests : IDisposable
{
    private readonly ChatWorld w = new();
    private readonly CommuRewardVODictionary rewards;

    public RewardJudgeTests()
    {
        rewards = Singeton<CommuRewardVODictionary>.Dock;
        w.World.StepUntil(() => rewards.IsLoad);
        // Chapter 2 has rewards to draw while chapter 1 has none, which one test below uses on
        // purpose.
        Model.SaveObject.Chapter = 2;
    }

    public void Dispose() => w.Dispose();

    private List<BriefChat> RewardChats() => w.Threads().Where(c => c.VO.ChatType == (int)ChatType.AwardChat).ToList();

    /// <summary>
    /// Saved claim times are 100-nanosecond ticks counted from the Unix epoch, not from year 1 as
    /// DateTime.Ticks is.
    /// </summary>
    private static long Ticks(DateTime utc) => (utc - DateTime.UnixEpoch).Ticks;

    /// <summary>
    /// Imitates a claim without the page: marking the chats read lifts the block by an unread one,
    /// and the saved time starts the wait.
    /// </summary>
    private void ClaimAll(DateTime at)
    {
        foreach (var c in RewardChats()) c.VO.IsNew = 0;
        Model.SaveObject.LastRewardOrderTime = Ticks(at);
    }

    public static TheoryData<string, int, int, int, int> Timelines => new()
    {
        // last claim (minutes before the judge, or "none"), the count before, the local offset in hours, chats made, count after
        { "none", 0, 0, 1, 1 },
        { "4", 1, 0, 0, 1 },
        { "11", 1, 0, 1, 2 },
        { "11", 5, 0, 0, 5 },
        // The same day of another month is another day: the count starts again.
        { "month", 5, 0, 1, 1 },
        // 23:55 and 00:06 local are two days even when UTC says one.
        { "11", 5, 2, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void The_judge_waits_after_a_claim_and_allows_five_a_day(string claim, int countBefore, int offsetHours, int made, int countAfter)
    {
        // With an offset of 2 hours, 22:06 UTC is 00:06 local on 6 April, and a claim 11 minutes
        // earlier falls on 5 April local time.
        var now = offsetHours == 0 ? new DateTime(2026, 4, 5, 10, 0, 0, DateTimeKind.Utc) : new DateTime(2026, 4, 5, 22, 6, 0, DateTimeKind.Utc);
        w.Clock.UtcOffset = TimeSpan.FromHours(offsetHours);
        w.Clock.UtcNow = now;
        var save = Model.SaveObject;
        save.RewardOrderCount = countBefore;
        // 5 March and 5 April share the day number, so comparing only the day of the month would
        // wrongly keep the count at 5.
        if (claim == "month") save.LastRewardOrderTime = Ticks(new DateTime(2026, 3, 5, 10, 0, 0, DateTimeKind.Utc));
        else if (claim != "none") save.LastRewardOrderTime = Ticks(now.AddMinutes(-int.Parse(claim)));
        rewards.JudgeGenerateReward();
        Assert.Equal(made, RewardChats().Count);
        Assert.Equal(countAfter, save.RewardOrderCount);
    }

    [Fact]
    public void An_unread_reward_chat_blocks_the_next_and_a_chapter_without_rewards_uses_up_nothing()
    {
        w.Clock.UtcNow = new DateTime(2026, 4, 5, 10, 0, 0, DateTimeKind.Utc);
        rewards.JudgeGenerateReward();
        w.Clock.Advance(TimeSpan.FromHours(1));
        rewards.JudgeGenerateReward();
        Assert.Single(RewardChats());
        ClaimAll(w.Clock.UtcNow);
        Model.SaveObject.Chapter = 1;
        w.Clock.Advance(TimeSpan.FromHours(1));
        // Six tries are one more than the daily five, so an empty draw that used up a turn would
        // show in the count, which must stay at 1.
        for (var i = 0; i < 6; i++) rewards.JudgeGenerateReward();
        Assert.Single(RewardChats());
        Assert.Equal(1, Model.SaveObject.RewardOrderCount);
    }

    [Fact]
    public void A_once_a_day_reward_drawn_today_is_not_drawn_again_after_a_restart_the_same_day()
    {
        w.Clock.UtcNow = new DateTime(2026, 4, 5, 10, 0, 0, DateTimeKind.Utc);
        // Draws until a reward with Repeat above 0 turns up. Before each draw the chats are read,
        // the claim is an hour old and the count is 0, so neither the wait nor the daily limit can
        // stop it.
        for (var i = 0; i < 40 && !RewardChats().Any(c => rewards.GetCommuRewardByID(c.VO.RewardID)!.Repeat > 0); i++)
        {
            ClaimAll(w.Clock.UtcNow.AddHours(-1));
            Model.SaveObject.RewardOrderCount = 0;
            rewards.JudgeGenerateReward();
        }
        // First throws if 40 draws brought no such reward, so the test cannot pass without having
        // met one.
        var once = RewardChats().Select(c => rewards.GetCommuRewardByID(c.VO.RewardID)!).First(r => r.Repeat > 0);
        Assert.Equal(0, once.Probability);
        var row = w.World.Rows("Reward").Single(r => r[1] == once.ID.ToString());
        // The row keeps the time of the draw, which lets a later start tell whether the reward was
        // already used that day.
        Assert.Equal(Ticks(w.Clock.UtcNow).ToString(), row[2]);
        // Five hours later is still 5 April, so the weight stays 0; a day later it is back to 1.
        foreach (var (later, weight) in new[] { (TimeSpan.FromHours(5), 0), (TimeSpan.FromDays(1), 1) })
        {
            w.Restart();
            w.Clock.UtcNow = new DateTime(2026, 4, 5, 10, 0, 0, DateTimeKind.Utc) + later;
            // The table is fetched again because the rewards field was taken before the restart.
            var again = Singeton<CommuRewardVODictionary>.Dock;
            w.World.StepUntil(() => again.IsLoad);
            Assert.True(again.IsLoad);
            Assert.Equal(weight, again.GetCommuRewardByID(once.ID)!.Probability);
        }
    }

    [Fact]
    public void The_draw_follows_the_weights_of_the_chapter()
    {
        // A fixed seed makes the 4000 draws the same on each run.
        Belvora.Engine.GameRandom.Shared.Reseed(3);
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < 4000; i++)
        {
            var id = rewards.GetChapterReward(2)!.ID;
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }
        Assert.Equal(new[] { 1, 2 }, counts.Keys.Order());
        // The band is centred on 0.75, or 3000 of 4000 draws. The standard deviation there is
        // about 27 draws, so the allowed 160 either way is roughly six of them.
        Assert.InRange(counts[1] / 4000.0, 0.71, 0.79);
        Assert.Null(rewards.GetChapterReward(1));
    }
}
