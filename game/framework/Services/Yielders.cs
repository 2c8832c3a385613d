using System.Collections;
using Belvora.Engine;

namespace Zylo;

/// <summary>Routines hosted on the hub for the whole run, and shared wait objects per duration.</summary>
public sealed class Yielders : ASingeton
{
    private WaitForEndOfFrame? _endOfFrame;
    private WaitForFixedUpdate? _fixedUpdate;
    private List<(float seconds, WaitForSeconds wait)>? _waitForSecondsYielders;

    /// <summary>Makes the service; it sets no callbacks.</summary>
    public Yielders() : base(typeof(Yielders))
    {
    }

    /// <summary>Caching of wait objects is on.</summary>
    public bool Enabled { get; private set; }

    /// <summary>The shared end-of-frame wait (a new one while caching is off).</summary>
    public WaitForEndOfFrame EndOfFrame => Enabled && _endOfFrame != null ? _endOfFrame : new WaitForEndOfFrame();

    /// <summary>The shared next-fixed-step wait (a new one while caching is off).</summary>
    public WaitForFixedUpdate FixedUpdate => Enabled && _fixedUpdate != null ? _fixedUpdate : new WaitForFixedUpdate();

    /// <summary>Starts the routine on the hub; its first step runs now.</summary>
    public static Routine? Start(IEnumerator routine) => SingetonHub.Instance.StartCoroutine(routine);

    /// <summary>A routine that starts the given one on the hub and waits until it has finished.</summary>
    public static IEnumerator StartCoroutine(IEnumerator routine)
    {
        var r = Start(routine);
        if (r != null)
            yield return r;
    }

    /// <summary>A routine that waits that many seconds of game time; ends at once for 0 or less.</summary>
    public static IEnumerator Wait(float time)
    {
        if (time <= 0)
            yield break;
        yield return Singeton<Yielders>.Dock.WaitObject(time);
    }

    /// <summary>The shared wait for the duration while caching is on, else a new one.</summary>
    public WaitForSeconds WaitObject(float seconds)
    {
        if (!Enabled || _waitForSecondsYielders == null)
            return new WaitForSeconds(seconds);
        foreach (var (s, w) in _waitForSecondsYielders)
            if (Math.Abs(s - seconds) <= 0.00001f)
                return w;
        var made = new WaitForSeconds(seconds);
        _waitForSecondsYielders.Add((seconds, made));
        return made;
    }

    /// <summary>Empties the duration cache.</summary>
    public void ClearWaitForSeconds() => _waitForSecondsYielders?.Clear();

    /// <summary>Turns caching on and makes the shared objects.</summary>
    public override void OnInit()
    {
        base.OnInit();
        Enabled = true;
        _endOfFrame = new WaitForEndOfFrame();
        _fixedUpdate = new WaitForFixedUpdate();
        _waitForSecondsYielders = new(100);
    }

    /// <summary>Drops the shared objects and the cache.</summary>
    public override void OnDisppose()
    {
        base.OnDisppose();
        Enabled = false;
        _endOfFrame = null;
        _fixedUpdate = null;
        _waitForSecondsYielders?.Clear();
        _waitForSecondsYielders = null;
    }
}
