using System.Numerics;

namespace Belvora.Engine;

/// <summary>Tweens of a transform's position, scale and z rotation; the transform is the target.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Make(t, () => t.Position, v => t.Position = v, end, duration);

    /// <summary>Moves the world x.</summary>
    public static Tweener<float> TweenMoveX(this Transform t, float end, float duration) =>
        Make(t, () => t.Position.X, v => { var p = t.Position; p.X = v; t.Position = p; }, end, duration);

    /// <summary>Moves the world y.</summary>
    public static Tweener<float> TweenMoveY(this Transform t, float end, float duration) =>
        Make(t, () => t.Position.Y, v => { var p = t.Position; p.Y = v; t.Position = p; }, end, duration);

    /// <summary>Moves to a local position.</summary>
    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Make(t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    /// <summary>Moves the local x.</summary>
    public static Tweener<float> TweenLocalMoveX(this Transform t, float end, float duration) =>
        Make(t, () => t.LocalPosition.X, v => { var p = t.LocalPosition; p.X = v; t.LocalPosition = p; }, end, duration);

    /// <summary>Moves the local y.</summary>
    public static Tweener<float> TweenLocalMoveY(this Transform t, float end, float duration) =>
        Make(t, () => t.LocalPosition.Y, v => { var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; }, end, duration);

    /// <summary>Scales to a local scale.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Make(t, () => t.LocalScale, v => t.LocalScale = v, end, duration);

    /// <summary>Scales uniformly to a local scale.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>Scales the local x.</summary>
    public static Tweener<float> TweenScaleX(this Transform t, float end, float duration) =>
        Make(t, () => t.LocalScale.X, v => { var s = t.LocalScale; s.X = v; t.LocalScale = s; }, end, duration);

    /// <summary>Scales the local y.</summary>
    public static Tweener<float> TweenScaleY(this Transform t, float end, float duration) =>
        Make(t, () => t.LocalScale.Y, v => { var s = t.LocalScale; s.Y = v; t.LocalScale = s; }, end, duration);

    /// <summary>Turns the local z rotation to an angle in degrees (no wrapping: 0 to 360 is a full turn).</summary>
    public static Tweener<float> TweenRotateZ(this Transform t, float endDegrees, float duration) =>
        Make(t, () => t.LocalEulerAngles.Z, v => { var e = t.LocalEulerAngles; e.Z = v; t.LocalEulerAngles = e; }, endDegrees, duration);

    /// <summary>Punches the local position by <paramref name="punch"/> and returns to it.</summary>
    public static PunchTweener TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Shaped(t, new PunchTweener(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity));

    /// <summary>Punches the local scale by <paramref name="punch"/> and returns to it.</summary>
    public static PunchTweener TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Shaped(t, new PunchTweener(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity));

    /// <summary>Shakes the local position and returns to it; randomness is in degrees (0..180).</summary>
    public static ShakeTweener TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shaped(t, new ShakeTweener(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut, GameRandom.Shared));

    /// <summary>Shakes the local scale and returns to it; randomness is in degrees (0..180).</summary>
    public static ShakeTweener TweenShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shaped(t, new ShakeTweener(() => t.LocalScale, v => t.LocalScale = v, duration, strength, vibrato, randomness, false, fadeOut, GameRandom.Shared));

    private static Tweener<Vector3> Make(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Tweens.To(get, set, end, duration).SetTarget(t);

    private static Tweener<float> Make(Transform t, Func<float> get, Action<float> set, float end, float duration) =>
        Tweens.To(get, set, end, duration).SetTarget(t);

    private static T Shaped<T>(Transform t, T tween) where T : Tween => Tweens.Register(tween).SetTarget(t);
}
