using System.Text;
using Belvora.Engine;

namespace Zylo;

/// <summary>Wall-clock time since 1970, intervals, calendar days and duration texts.</summary>
/// <remarks>Reads the engine's wall clock, so tests can set it. The duration text reuses one builder; main thread only.</remarks>
public static class TimeHelper
{
    private static readonly long epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;
    private static DateTime counterPoint = DateTime.MinValue;
    private static readonly StringBuilder timeBuilder = new();

    /// <summary>Whole seconds since 1970-01-01 UTC.</summary>
    public static long ClientNowSeconds() => (Clock.UtcNow.Ticks - epoch) / TimeSpan.TicksPerSecond;

    /// <summary>Whole milliseconds since 1970-01-01 UTC.</summary>
    public static long ClientNow() => (Clock.UtcNow.Ticks - epoch) / TimeSpan.TicksPerMillisecond;

    /// <summary>Whole milliseconds since 1970-01-01 UTC (the same as <see cref="ClientNow"/>).</summary>
    public static long Now() => ClientNow();

    /// <summary>Ticks (100 ns) since 1970-01-01 UTC.</summary>
    public static long NowTicks() => Clock.UtcNow.Ticks - epoch;

    /// <summary>The current local date and time.</summary>
    public static DateTime ClientDateNow() => Clock.Now;

    /// <summary>Whole seconds between two dates, positive whichever is later.</summary>
    public static long GetTimeInterval(DateTime dt_0, DateTime dt_1) => Math.Abs(dt_1.Ticks - dt_0.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>Whole seconds between two tick counts, positive whichever is later.</summary>
    public static long GetTimeInterval(long time1, long time2) => Math.Abs(time2 - time1) / TimeSpan.TicksPerSecond;

    /// <summary>Whether two tick counts since 1970 (as <see cref="NowTicks"/> gives) fall on the same local calendar date.</summary>
    public static bool IsSameDay(long time1, long time2) => LocalDate(time1) == LocalDate(time2);

    /// <summary>Duration text of two-digit parts with unit letters (01d01h01m01s, 05m07s, 05s); null for a negative count.</summary>
    public static string? SecondsToDays(int t)
    {
        if (t < 0) return null;
        timeBuilder.Clear();
        int days = t / 86_400;
        int hours = t % 86_400 / 3600;
        int minutes = t % 3600 / 60;
        int seconds = t % 60;
        if (t >= 86_400) Part(days, 'd');
        if (t >= 3600) Part(hours, 'h');
        if (t >= 60) Part(minutes, 'm');
        Part(seconds, 's');
        return timeBuilder.ToString();
    }

    /// <summary>Starts the stopwatch at the current local time.</summary>
    public static void StartCount() => counterPoint = ClientDateNow();

    /// <summary>Seconds since <see cref="StartCount"/>, positive; the start point is then reset.</summary>
    public static float EndCount()
    {
        var seconds = (float)Math.Abs((ClientDateNow() - counterPoint).TotalSeconds);
        counterPoint = DateTime.MinValue;
        return seconds;
    }

    private static void Part(int value, char unit)
    {
        if (value < 10) timeBuilder.Append('0');
        timeBuilder.Append(value).Append(unit);
    }

    private static DateOnly LocalDate(long ticksSince1970)
    {
        long local = epoch + ticksSince1970 + Clock.UtcOffset.Ticks;
        local = Math.Clamp(local, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return DateOnly.FromDateTime(new DateTime(local));
    }
}
