using System.Collections;
using Belvora.Engine;

namespace Zylo.Standins;

/// <summary>Stand-in for the page manager: the full-screen fade's timing and a page registry without layouts.</summary>
public abstract class LumoPage
{
    private static readonly Dictionary<string, LumoPage> pages = new();

    static LumoPage() => StaticResets.Add(pages.Clear);

    /// <summary>True while a fade's cover is up.</summary>
    public static bool Covering { get; private set; }

    /// <summary>Runs the in action, waits the in-time (and the wait), runs the mid action, waits the out-time, runs the out action.</summary>
    public static void FadeTransmit(float inTime, float outTime, Color color, bool rayCast, Action? inAction, Action? midAction,
        Action? outAction, IWait? wait = null)
    {
        StandinLog.Add($"FadeTransmit {inTime} {outTime}");
        Covering = true;
        inAction?.Invoke();
        Yielders.Start(Fade(inTime, outTime, midAction, outAction, wait));
    }

    private static IEnumerator Fade(float inTime, float outTime, Action? mid, Action? end, IWait? wait)
    {
        yield return Yielders.Wait(inTime);
        while (wait is { IsHolding: true })
            yield return null;
        mid?.Invoke();
        yield return Yielders.Wait(outTime);
        Covering = false;
        end?.Invoke();
    }

    /// <summary>Shows the page of class T, making it on first use.</summary>
    public static T ShowPage<T>() where T : LumoPage, new()
    {
        if (!pages.TryGetValue(typeof(T).Name, out var p))
            pages[typeof(T).Name] = p = new T();
        p.Shown = true;
        StandinLog.Add("ShowPage " + typeof(T).Name);
        return (T)p;
    }

    /// <summary>The registered page of class T, or none; never makes one.</summary>
    public static T? GetPage<T>() where T : LumoPage => pages.TryGetValue(typeof(T).Name, out var p) ? (T)p : null;

    /// <summary>True once shown.</summary>
    public bool Shown { get; private set; }
}

/// <summary>Stand-in for the title page.</summary>
public sealed class UIMain : LumoPage { }

/// <summary>Stand-in for the village's HUD page.</summary>
public sealed class UIHud : LumoPage
{
    /// <summary>The plain text template.</summary>
    public GameObject? NomalText { get; set; }
}
