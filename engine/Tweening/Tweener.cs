using System.Numerics;

namespace Belvora.Engine;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _start;
    private T _end;
    private bool _startKnown;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    /// <summary>The value at the start of a cycle (known once the tween has started).</summary>
    public T StartValue => _start;

    /// <summary>The value at the end of a cycle.</summary>
    public T EndValue => _end;

    /// <summary>Turns this into a tween from <paramref name="from"/> to the current value, applied at once.</summary>
    internal void MakeFrom(T from)
    {
        _end = _getter();
        _start = from;
        _startKnown = true;
        Apply(from);
    }

    /// <summary>Turns this into a tween from its end value back to the current value, applied at once.</summary>
    internal void MakeFrom() => MakeFrom(_end);

    protected override void OnStartup()
    {
        if (_startKnown) return;
        _start = _getter();
        _startKnown = true;
    }

    protected override void OnReplay() => _startKnown = false;

    protected override void Render(float cycleFraction)
    {
        var eased = EaseCurves.Evaluate(Ease, cycleFraction);
        Apply(Evaluate(_start, _end, eased, cycleFraction));
    }

    /// <summary>The value at an eased share of the cycle; the plain share is given too for shaped tweens.</summary>
    protected virtual T Evaluate(T start, T end, float eased, float cycleFraction) => TweenMath<T>.Lerp(start, end, eased);

    private void Apply(T value)
    {
        try { _setter(value); }
        catch (Exception e)
        {
            Log.Exception(e, "Tween setter");
            KillSilently();
        }
    }
}

/// <summary>Unclamped linear interpolation for the value types tweens support.</summary>
internal static class TweenMath<T> where T : struct
{
    public static readonly Func<T, T, float, T> Lerp = Make();

    private static Func<T, T, float, T> Make()
    {
        object f = typeof(T) switch
        {
            var t when t == typeof(float) => (Func<float, float, float, float>)((a, b, k) => a + (b - a) * k),
            var t when t == typeof(double) => (Func<double, double, float, double>)((a, b, k) => a + (b - a) * k),
            var t when t == typeof(Vector2) => (Func<Vector2, Vector2, float, Vector2>)((a, b, k) => a + (b - a) * k),
            var t when t == typeof(Vector3) => (Func<Vector3, Vector3, float, Vector3>)((a, b, k) => a + (b - a) * k),
            var t when t == typeof(Color) => (Func<Color, Color, float, Color>)((a, b, k) =>
                new Color(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k, a.A + (b.A - a.A) * k)),
            _ => throw new NotSupportedException($"No tween interpolation for {typeof(T).Name}"),
        };
        return (Func<T, T, float, T>)f;
    }
}
