namespace Zylo;

public sealed partial class Economy
{
    // The caller's action runs first at each step, then the number is set (which tells the listeners).
    // Rolls are kept timers, so leaving a story section does not stop one part-way.
    private static void Roll(Cint cint, int from, int to, float time,
        Action<Cint, int>? process, Action<Cint, int>? start, Action<Cint, int>? end)
    {
        SmoothHelper.SmoothProcess(cint, from, to, time,
            (c, v) => { process?.Invoke(c, v); c.SetPropert(v); },
            start,
            (c, v) => { end?.Invoke(c, v); c.SetPropert(v); },
            keep: true);
    }
}
