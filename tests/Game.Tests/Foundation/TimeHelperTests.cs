/*
 * Checks the conversions of TimeHelper between tick counts, durations, calendar days and
 * wall-clock readings. Tests that depend on the present moment or the time zone put a
 * ManualWallClock into Clock.Source first, which fixes both. Long tick values here count from 1970
 * in UTC, not from year 1 as DateTime.Ticks does.
 */
using Belvora.Engine;
using Zylo;

namespace Game.Tests.Foundation;

public class TimeHelperTests : FreshRuntime
{
    /// <summary>
    /// Parses the text as UTC whatever the machine's zone, then subtracts the ticks of 1970.
    /// </summary>
    private static long Ticks1970(string utc) => DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal).Ticks - DateTime.UnixEpoch.Ticks;

    /// <summary>
    /// Leading zero units are dropped, but units after the first one shown are kept at two digits.
    /// 90061 is 86400 + 3600 + 60 + 1, giving 01d01h01m01s. Days are not capped at two digits, and
    /// a negative input gives null.
    /// </summary>
    [Theory]
    [InlineData(0, "00s")]
    [InlineData(5, "05s")]
    [InlineData(60, "01m00s")]
    [InlineData(307, "05m07s")]
    [InlineData(3600, "01h00m00s")]
    [InlineData(86_399, "23h59m59s")]
    [InlineData(86_400, "01d00h00m00s")]
    [InlineData(90_061, "01d01h01m01s")]
    [InlineData(8_640_000, "100d00h00m00s")]
    [InlineData(-1, null)]
    public void DurationText(int seconds, string? expected) => Assert.Equal(expected, TimeHelper.SecondsToDays(seconds));

    /// <summary>
    /// The offset is applied before dates are compared. At -2 hours, 23:30 and 00:30 become 21:30
    /// and 22:30 on 31 January, the same day. At +3, 20:00 and 22:00 become 23:00 and 01:00, which
    /// are different days.
    /// </summary>
    [Theory]
    [InlineData("2026-03-05 10:00:00", "2026-04-05 10:00:00", 0, false)]
    [InlineData("2026-03-05 00:00:01", "2026-03-05 23:59:59", 0, true)]
    [InlineData("2026-03-05 23:59:59", "2026-03-06 00:00:00", 0, false)]
    [InlineData("2026-01-31 23:30:00", "2026-02-01 00:30:00", 0, false)]
    [InlineData("2026-01-31 23:30:00", "2026-02-01 00:30:00", -2, true)]
    [InlineData("2026-02-28 22:00:00", "2026-03-01 01:00:00", 3, true)]
    [InlineData("2026-02-28 20:00:00", "2026-02-28 22:00:00", 3, false)]
    [InlineData("2025-12-31 23:00:00", "2026-12-31 23:00:00", 0, false)]
    public void SameDayIsTheLocalCalendarDate(string utc1, string utc2, int offsetHours, bool expected)
    {
        Clock.Source = new ManualWallClock(DateTime.UtcNow, TimeSpan.FromHours(offsetHours));
        Assert.Equal(expected, TimeHelper.IsSameDay(Ticks1970(utc1), Ticks1970(utc2)));
        Assert.Equal(expected, TimeHelper.IsSameDay(Ticks1970(utc2), Ticks1970(utc1)));
    }

    [Fact]
    public void IntervalsArePositiveWholeSecondsEitherWay()
    {
        var a = new DateTime(2026, 1, 31, 23, 59, 0);
        // The extra 0.9 s shows that the fraction is cut off rather than rounded to 91.
        var b = a.AddSeconds(90.9);
        Assert.Equal(90, TimeHelper.GetTimeInterval(a, b));
        Assert.Equal(90, TimeHelper.GetTimeInterval(b, a));
        Assert.Equal(90, TimeHelper.GetTimeInterval(b.Ticks - DateTime.UnixEpoch.Ticks, a.Ticks - DateTime.UnixEpoch.Ticks));
    }

    [Fact]
    public void WallClockReadingsCountFrom1970Utc()
    {
        var clock = new ManualWallClock(new DateTime(2026, 3, 1, 0, 0, 1, 500, DateTimeKind.Utc), TimeSpan.FromHours(-5));
        Clock.Source = clock;
        long seconds = (long)(clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        Assert.Equal(seconds, TimeHelper.ClientNowSeconds());
        Assert.Equal(seconds * 1000 + 500, TimeHelper.ClientNow());
        // A tick is 100 ns, so a millisecond holds 10,000 of them.
        Assert.Equal((seconds * 1000 + 500) * 10_000, TimeHelper.NowTicks());
        // Only this reading uses the offset: 00:00:01.5 less five hours falls on the previous day.
        Assert.Equal(new DateTime(2026, 2, 28, 19, 0, 1, 500), TimeHelper.ClientDateNow());
    }

    [Fact]
    public void StopwatchMeasuresWallClockSeconds()
    {
        var clock = new ManualWallClock(new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        Clock.Source = clock;
        TimeHelper.StartCount();
        clock.Advance(TimeSpan.FromSeconds(2.5));
        Assert.Equal(2.5f, TimeHelper.EndCount());
    }
}
