using System.Numerics;

namespace Belvora.Engine;

/// <summary>Makes tweens of values and sequences, and kills tweens by target.</summary>
public static class Tweens
{
    /// <summary>Number of tweens running on their own (sequences count as one).</summary>
    public static int LiveCount => TweenRunner.Instance.LiveCount;

    /// <summary>A tween of a float value through a getter and a setter.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => Register(new Tweener<float>(getter, setter, end, duration));

    /// <summary>A tween of an integer value; in-between values are rounded.</summary>
    public static Tweener<float> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Register(new Tweener<float>(() => getter(), v => setter((int)MathF.Round(v)), end, duration));

    /// <summary>A tween of a 2D vector through a getter and a setter.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Register(new Tweener<Vector2>(getter, setter, end, duration));

    /// <summary>A tween of a 3D vector through a getter and a setter.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Register(new Tweener<Vector3>(getter, setter, end, duration));

    /// <summary>A tween of a colour through a getter and a setter.</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Register(new Tweener<Color>(getter, setter, end, duration));

    /// <summary>An empty sequence to which tweens and callbacks are added.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Kills every tween whose target is <paramref name="target"/> (for a scene object, also its components); returns how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        TweenRunner.Instance.KillWhere(t => Targets(t, target), complete);

    /// <summary>Kills every running tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenRunner.Instance.KillWhere(_ => true, complete);

    /// <summary>Whether any live tween has <paramref name="target"/> as its target.</summary>
    public static bool IsTweening(object target)
    {
        var found = false;
        TweenRunner.Instance.ForEachLive(t => found |= Targets(t, target));
        return found;
    }

    private static bool Targets(Tween t, object target) =>
        ReferenceEquals(t.Target, target) || (target is GameObject go && t.Target is Component c && ReferenceEquals(c.Owner, go));

    internal static T Register<T>(T tween) where T : Tween
    {
        TweenRunner.Instance.Add(tween);
        return tween;
    }
}
