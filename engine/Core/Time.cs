using System.Diagnostics;

namespace Belvora.Engine;

/// <summary>Frame and game time, set by the runtime once per frame.</summary>
public static class Time
{
    /// <summary>Length of one frame step in seconds (the loop runs at 60 Hz).</summary>
    public const float FrameStep = 1f / 60f;

    /// <summary>The fixed step constant that timed rolls read.</summary>
    public const float FixedDeltaTime = 0.02f;

    private static readonly Stopwatch Monotonic = Stopwatch.StartNew();

    /// <summary>Game seconds since start, scaled; 0 before the first frame.</summary>
    public static float GameTime { get; internal set; }

    /// <summary>Scaled length of the current frame.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Unscaled seconds since start.</summary>
    public static float UnscaledTime { get; internal set; }

    /// <summary>Unscaled length of the current frame.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Frames stepped so far.</summary>
    public static int FrameCount { get; internal set; }

    /// <summary>Multiplier of game time.</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>Monotonic seconds since process start, unaffected by the system clock.</summary>
    public static double RealtimeSinceStartup => Monotonic.Elapsed.TotalSeconds;

    /// <summary>Game time at double precision, for waits.</summary>
    internal static double GameTimeD { get; set; }

    internal static double UnscaledTimeD { get; set; }

    internal static void Reset()
    {
        GameTimeD = UnscaledTimeD = 0;
        GameTime = DeltaTime = UnscaledTime = UnscaledDeltaTime = 0f;
        FrameCount = 0;
        TimeScale = 1f;
    }
}

/// <summary>A source of wall-clock time.</summary>
public interface IWallClock
{
    /// <summary>The current time in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>The offset of local time from UTC.</summary>
    TimeSpan UtcOffset { get; }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public TimeSpan UtcOffset => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);
}

/// <summary>A clock set and advanced by hand (tests, the headless host).</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime utcNow, TimeSpan? offset = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        UtcOffset = offset ?? TimeSpan.Zero;
    }

    public DateTime UtcNow { get; set; }
    public TimeSpan UtcOffset { get; set; }

    /// <summary>Moves the clock forward.</summary>
    public void Advance(TimeSpan by) => UtcNow += by;
}

/// <summary>Wall-clock time, sampled once per frame; the clock behind it is replaceable.</summary>
public static class Clock
{
    private static IWallClock _source = new SystemWallClock();
    private static DateTime? _frameSample;

    /// <summary>The clock that is read.</summary>
    public static IWallClock Source
    {
        get => _source;
        set { _source = value; _frameSample = null; }
    }

    /// <summary>UTC now; constant within a frame.</summary>
    public static DateTime UtcNow => _frameSample ?? _source.UtcNow;

    /// <summary>Local now (UTC plus the clock's offset), as a local-kind date.</summary>
    public static DateTime Now => DateTime.SpecifyKind(UtcNow + _source.UtcOffset, DateTimeKind.Local);

    /// <summary>The offset of local time from UTC.</summary>
    public static TimeSpan UtcOffset => _source.UtcOffset;

    /// <summary>Ticks of UTC now.</summary>
    public static long Ticks => UtcNow.Ticks;

    /// <summary>Seconds since 1970-01-01 UTC.</summary>
    public static long UnixSeconds => (long)(UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public static long UnixMilliseconds => (long)(UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    internal static void SampleFrame() => _frameSample = _source.UtcNow;

    internal static void ClearSample() => _frameSample = null;
}
