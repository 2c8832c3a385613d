using Belvora.Engine;

namespace Zylo;

/// <summary>The timer service: callbacks after a delay of game time, repeated at an interval, or every frame for a span.</summary>
/// <remarks>
/// Static operations over one process-wide list of live timers. A host object "Timers" carries the behaviour; the pass runs
/// once per frame at the timer phase, walking the live list backwards from a remembered position and visiting at most
/// <see cref="MaxEventsPerFrame"/> timers. Records are pooled. Timers scheduled through a kept handle survive <see cref="CancelAll"/>.
/// </remarks>
public sealed partial class Tickra : Behaviour
{
    /// <summary>A callback without arguments, run at each due time or as the end callback.</summary>
    public delegate void Callback();

    /// <summary>A callback that takes the argument given at scheduling.</summary>
    public delegate void ArgCallback(object? args);

    /// <summary>Most timers one frame's pass visits.</summary>
    public const int MaxEventsPerFrame = 500;

    internal const float EveryFrameInterval = -2f;
    private const float SameAsDelay = -1f;
    private const float StartOfGameTime = 0.05f;

    internal static GameObject? m_MainObject;
    internal static readonly List<Event?> m_Active = new();
    internal static readonly Queue<Event> m_Pool = new();
    internal static int m_EventCount;
    internal static int m_EventBatch;
    internal static int m_EventIterator;

    private static Runtime? s_HookedRuntime;
    private static readonly IFrameHook s_Hook = new ActionHook(OnTimersPhase);
    private static bool s_InPass;
    private static int s_Vacated;

    /// <summary>True while the game runs and this behaviour sits on the host object "Timers".</summary>
    public bool WasAddedCorrectly => Runtime.Current is { IsQuit: false } && m_MainObject is not null && m_MainObject == GameObject;

    /// <summary>Runs the callback once after the delay.</summary>
    public static void In(float delay, Callback callback, Handle? timerHandle)
        => Schedule(delay, callback, null, null, timerHandle, 1, SameAsDelay, null);

    /// <summary>Runs the callback after the delay and again every delay until it ran the given number of times (below 1: no limit).</summary>
    public static void In(float delay, Callback callback, int iterations, Handle? timerHandle)
        => Schedule(delay, callback, null, null, timerHandle, iterations, SameAsDelay, null);

    /// <summary>Runs the callback after the delay and then at the interval, the given number of times (below 1: no limit).</summary>
    public static void In(float delay, Callback callback, int iterations, float interval, Handle? timerHandle)
        => Schedule(delay, callback, null, null, timerHandle, iterations, interval, null);

    /// <summary>Runs the callback once with the argument after the delay.</summary>
    public static void In(float delay, ArgCallback callback, object? arguments, Handle? timerHandle)
        => Schedule(delay, null, callback, arguments, timerHandle, 1, SameAsDelay, null);

    /// <summary>Runs the callback with the argument after the delay and again every delay, the given number of times.</summary>
    public static void In(float delay, ArgCallback callback, object? arguments, int iterations, Handle? timerHandle)
        => Schedule(delay, null, callback, arguments, timerHandle, iterations, SameAsDelay, null);

    /// <summary>Runs the callback with the argument after the delay and then at the interval, the given number of times.</summary>
    public static void In(float delay, ArgCallback callback, object? arguments, int iterations, float interval, Handle? timerHandle)
        => Schedule(delay, null, callback, arguments, timerHandle, iterations, interval, null);

    /// <summary>Runs the callback after the delay and then at the interval; the end action runs right after the last run.</summary>
    public static void In(float delay, Callback callback, int iterations, float interval, Callback? endAction, Handle? timerHandle)
        => Schedule(delay, callback, null, null, timerHandle, iterations, interval, endAction);

    /// <summary>Runs the callback every frame while the span lasts, once more at its end, then the end action.</summary>
    public static void In(float lastTime, Callback callback, Callback? endAction, Handle? timerHandle)
        => Schedule(lastTime, callback, null, null, timerHandle, 0, EveryFrameInterval, endAction);

    /// <summary>Drops every live timer that is not kept; no callback and no end callback runs.</summary>
    public static void CancelAll()
    {
        for (int i = m_Active.Count - 1; i >= 0; i--)
        {
            if (i >= m_Active.Count) continue;
            var e = m_Active[i];
            if (e == null || e.Keep) continue;
            e.Id = 0;
            Recycle(e, i);
        }
        // Inside the walk, ended records only leave empty slots; outside it the kept timers have moved, so restart at the newest.
        if (!s_InPass && m_Active.Count > 0) m_EventIterator = m_Active.Count - 1;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!WasAddedCorrectly) Destroy(this);
    }

    private static void Schedule(float time, Callback? func, ArgCallback? argFunc, object? args, Handle? timerHandle,
        int iterations, float interval, Callback? endCallback)
    {
        if (func == null && argFunc == null)
        {
            Belvora.Engine.Log.Error("Error: (Tickra) Aborted event because function is null.");
            return;
        }
        EnsureHost();
        time = NonNegative(time);
        if (interval == SameAsDelay)
        {
            interval = time;
            iterations = Math.Max(0, iterations);
        }
        else if (interval == EveryFrameInterval)
        {
            iterations = 1_000_000_000;
        }
        else
        {
            interval = NonNegative(interval);
            iterations = Math.Max(0, iterations);
        }

        var e = m_Pool.Count > 0 ? m_Pool.Dequeue() : new Event();
        e.Id = ++m_EventCount;
        if (func != null) e.Function = func;
        else
        {
            e.ArgFunction = argFunc;
            e.Arguments = args;
        }
        float t = Now;
        e.StartTime = t;
        e.DueTime = t + time;
        e.Iterations = iterations;
        e.Interval = interval;
        e.EndFunction = endCallback;
        e.Keep = timerHandle?.Keep ?? false;
        e.InActive = true;
        m_Active.Add(e);

        if (timerHandle != null)
        {
            Cancel(timerHandle);
            timerHandle.m_Id = e.Id;
            timerHandle.m_Event = e;
        }
    }

    /// <summary>The value, or 0 when it is negative or not a number (a NaN due time would never come).</summary>
    private static float NonNegative(float value) => value > 0f ? value : 0f;

    private static void Cancel(Handle? handle)
    {
        if (handle == null || !handle.Active) return;
        handle.m_Event!.DueTime = 0f;
        handle.m_Id = 0;
    }

    /// <summary>Game time as timers read it: never below 0.05, since a due time of 0 marks a cancelled timer.</summary>
    internal static float Now => MathF.Max(Time.GameTime, StartOfGameTime);

    private static void EnsureHost()
    {
        var runtime = Runtime.Current;
        if (runtime == null) return;
        if (s_HookedRuntime != runtime)
        {
            // A new runtime restarts game time, so timers of an earlier one can never come due on it.
            if (s_HookedRuntime != null) DropAll();
            runtime.AddHook(FramePhase.Timers, s_Hook);
            s_HookedRuntime = runtime;
            m_MainObject = null;
        }
        if (m_MainObject is not null && m_MainObject.Alive()) return;
        var host = new GameObject("Timers");
        m_MainObject = host;
        host.AddComponent<Tickra>();
        DontDestroyOnLoad(host);
    }

    private static void OnTimersPhase()
    {
        if (Runtime.Current == s_HookedRuntime) RunPass();
    }

    /// <summary>One frame's walk over the live timers.</summary>
    /// <remarks>Records that end during the walk leave an empty slot, so no index moves; the slots are closed after the walk.</remarks>
    internal static void RunPass()
    {
        m_EventBatch = 0;
        s_InPass = true;
        try
        {
            while (m_Active.Count > 0)
            {
                if (m_EventBatch >= MaxEventsPerFrame) break;
                if (m_EventIterator < 0)
                {
                    m_EventIterator = m_Active.Count - 1;
                    break;
                }
                if (m_EventIterator > m_Active.Count - 1) m_EventIterator = m_Active.Count - 1;

                var e = m_Active[m_EventIterator];
                if (e == null)
                {
                    m_EventIterator--;
                    continue;
                }
                if (Now >= e.DueTime || e.Id == 0)
                {
                    if (e.Interval == EveryFrameInterval) e.Iterations = 1;
                    e.Execute(m_EventIterator);
                }
                else if (e.Interval == EveryFrameInterval)
                {
                    e.Execute(m_EventIterator);
                }
                m_EventIterator--;
                m_EventBatch++;
            }
        }
        finally
        {
            s_InPass = false;
            if (s_Vacated > 0) CloseVacatedSlots();
        }
    }

    /// <summary>Removes the empty slots left by the walk and keeps the walk position on the same timer.</summary>
    private static void CloseVacatedSlots()
    {
        int live = 0;
        int last = Math.Min(m_EventIterator, m_Active.Count - 1);
        for (int i = 0; i <= last; i++)
        {
            if (m_Active[i] != null) live++;
        }
        if (m_EventIterator >= 0) m_EventIterator = live - 1;
        m_Active.RemoveAll(static e => e == null);
        s_Vacated = 0;
    }

    /// <summary>Clears the record and returns it to the pool once; <paramref name="indexHint"/> is where it probably sits in the live list.</summary>
    internal static void Recycle(Event e, int indexHint)
    {
        e.DueTime = 0f;
        e.StartTime = 0f;
        e.Id = 0;
        e.Function = null;
        e.ArgFunction = null;
        e.Arguments = null;
        e.EndFunction = null;
        e.Keep = false;
        if (!e.InActive) return;
        int i = indexHint >= 0 && indexHint < m_Active.Count && ReferenceEquals(m_Active[indexHint], e) ? indexHint : m_Active.LastIndexOf(e);
        if (i >= 0)
        {
            if (s_InPass)
            {
                m_Active[i] = null;
                s_Vacated++;
            }
            else
            {
                m_Active.RemoveAt(i);
            }
        }
        e.InActive = false;
        m_Pool.Enqueue(e);
    }

    private static void DropAll()
    {
        for (int i = m_Active.Count - 1; i >= 0; i--)
        {
            var e = m_Active[i];
            if (e == null) continue;
            e.Id = 0;
            Recycle(e, i);
        }
        m_Active.Clear();
        s_Vacated = 0;
        m_EventIterator = 0;
    }

    /// <summary>Forgets every timer and the host (tests start each case from a clean service).</summary>
    internal static void ResetForTests()
    {
        DropAll();
        m_Pool.Clear();
        m_EventCount = 0;
        m_EventBatch = 0;
        m_EventIterator = 0;
        m_MainObject = null;
        s_HookedRuntime = null;
        s_InPass = false;
    }
}
