namespace Zylo;

/// <summary>
/// The frame hub: keeps every service in registration order and calls, each frame, every before-update
/// callback and then every update callback; on application pause, resume and quit it runs the pause,
/// continue and quit callbacks; at quit every service is disposed after all quit callbacks have run.
/// </summary>
public sealed partial class SingetonHub
{
    private readonly System.Collections.Generic.OrderedDictionary<Type, ASingeton> Singtons = new();
    private Queue<Type> B_ExcuteUpdate1 = new();
    private Queue<Type> B_ExcuteUpdate2 = new();
    private Queue<Type> ExcuteUpdate1 = new();
    private Queue<Type> ExcuteUpdate2 = new();
    private Type? curExcuteType;
    private ASingeton? temp;
    private Queue<Type> ExcutePause1 = new();
    private Queue<Type> ExcutePause2 = new();
    private Queue<Type> ExcuteContinue1 = new();
    private Queue<Type> ExcuteContinue2 = new();
    private Type? curPauseExcute;
    private List<Type>? aSingetons;

    /// <summary>The registered services, in registration order.</summary>
    internal IReadOnlyDictionary<Type, ASingeton> Services => Singtons;

    /// <summary>Files a service, calls its OnInit and queues the callbacks it has set by then.</summary>
    public void Register<T>(T singeton) where T : ASingeton
    {
        var type = typeof(T);
        if (Singtons.ContainsKey(type))
        {
            Belvora.Engine.Log.Warning($"SingetonHub: {type.Name} is registered already; the second one is ignored");
            return;
        }
        Singtons.Add(type, singeton);
        Guard(singeton.OnInit, type);
        if (singeton.OnUpdate != null) ExcuteUpdate1.Enqueue(type);
        if (singeton.OnBeforeUpdate != null) B_ExcuteUpdate1.Enqueue(type);
        if (singeton.OnPause != null) ExcutePause1.Enqueue(type);
        if (singeton.OnContinue != null) ExcuteContinue1.Enqueue(type);
    }

    /// <summary>Disposes and removes the service filed under T; its queued entries drop out at their next turn.</summary>
    public void UnRegister<T>(T singeton) where T : ASingeton
    {
        if (Singtons.Remove(typeof(T), out var s))
            Guard(s.OnDisppose, typeof(T));
    }

    /// <summary>One frame: every before-update callback, then every update callback, in registration order.</summary>
    internal void ExcuteFrame()
    {
        Drain(ref B_ExcuteUpdate1, ref B_ExcuteUpdate2, static s => s.OnBeforeUpdate, true);
        Drain(ref ExcuteUpdate1, ref ExcuteUpdate2, static s => s.OnUpdate, true);
    }

    /// <summary>Runs the pause callbacks (true) or the continue callbacks (false).</summary>
    internal void ExcutePause(bool pause)
    {
        if (pause)
            Drain(ref ExcutePause1, ref ExcutePause2, static s => s.OnPause, false);
        else
            Drain(ref ExcuteContinue1, ref ExcuteContinue2, static s => s.OnContinue, false);
    }

    /// <summary>Every quit callback, then every service's disposal.</summary>
    internal void ExcuteQuit()
    {
        aSingetons = new List<Type>(Singtons.Keys);
        foreach (var t in aSingetons)
            if (Singtons.TryGetValue(t, out var s) && s.OnQuit != null)
                Guard(s.OnQuit, t);
        foreach (var t in aSingetons)
            if (Singtons.TryGetValue(t, out var s))
                Guard(s.OnDisppose, t);
        aSingetons.Clear();
        aSingetons = null;
    }

    /// <summary>Every registered service's OnDestroy.</summary>
    internal void ExcuteDestroy()
    {
        aSingetons = new List<Type>(Singtons.Keys);
        foreach (var t in aSingetons)
            if (Singtons.TryGetValue(t, out var s))
                Guard(s.OnDestroy, t);
        aSingetons.Clear();
        aSingetons = null;
    }

    private void Drain(ref Queue<Type> q1, ref Queue<Type> q2, Func<ASingeton, Action?> pick, bool frame)
    {
        while (q1.Count > 0)
        {
            var t = q1.Dequeue();
            if (frame) curExcuteType = t; else curPauseExcute = t;
            if (Singtons.TryGetValue(t, out var s))
            {
                temp = s;
                var cb = pick(s);
                if (cb != null) Guard(cb, t);
                q2.Enqueue(t);
            }
            curExcuteType = null;
            curPauseExcute = null;
            temp = null;
        }
        (q1, q2) = (q2, q1);
    }

    private static void Guard(Action a, Type t)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Belvora.Engine.Log.Exception(e, $"service {t.Name}");
        }
    }
}
