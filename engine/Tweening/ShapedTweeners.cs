/*
 * Computes two Vector3 tweens that leave their start value and return to it, so the base gets a
 * default end and Evaluate ignores it. The punch follows a sine damped by the ease and keeps no
 * state between calls. The shake holds one random offset until the cycle enters a different step,
 * and a replay resets that state.
 */
using System.Numerics;

namespace Belvora.Engine;

/// <summary>A punch: the value swings around its start with a given strength and comes back to it.</summary>
public sealed class PunchTweener : Tweener<Vector3>
{
    private readonly Vector3 _strength;
    private readonly float _vibrato;
    private readonly float _elasticity;

    internal PunchTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, float elasticity)
        : base(getter, setter, default, duration)
    {
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override Vector3 Evaluate(Vector3 start, Vector3 end, float eased, float cycleFraction)
    {
        if (cycleFraction >= 1f) return start;
        // Vibrato counts half swings: 10 gives five along the strength and five against it, the
        // first peaking at fraction 0.05.
        var swing = MathF.Sin(cycleFraction * _vibrato * MathF.PI);
        // Elasticity scales only the swings against the strength; 0 removes them.
        if (swing < 0f) swing *= _elasticity;
        return start + _strength * (swing * (1f - eased));
    }
}

/// <summary>A shake: the value jumps to random offsets around its start a number of times per second, then settles back.</summary>
public sealed class ShakeTweener : Tweener<Vector3>
{
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _snapping;
    private readonly bool _fadeOut;
    private readonly GameRandom _random;
    /// <summary>
    /// Steps start at 0, so -1 makes the next Evaluate draw an offset.
    /// </summary>
    private int _lastStep = -1;
    private float _angle;
    private Vector3 _offset;

    internal ShakeTweener(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, GameRandom random)
        : base(getter, setter, default, duration)
    {
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _snapping = snapping;
        _fadeOut = fadeOut;
        _random = random;
        _angle = random.Range(0f, 360f);
        SetEaseCore(Ease.Linear);
    }

    protected override void OnReplay()
    {
        base.OnReplay();
        _lastStep = -1;
        _angle = _random.Range(0f, 360f);
    }

    protected override Vector3 Evaluate(Vector3 start, Vector3 end, float eased, float cycleFraction)
    {
        if (cycleFraction >= 1f) return start;
        // Vibrato 10 over 0.5 seconds gives 5 steps; fraction 0.5 is then step 2, with a fade of
        // 0.6.
        var steps = Math.Max(1, (int)MathF.Round(_vibrato * Duration));
        var step = (int)(cycleFraction * steps);
        if (step != _lastStep)
        {
            _lastStep = step;
            // each jump turns half way round, give or take the randomness
            _angle += 180f + _random.Range(-_randomness, _randomness);
            var rad = _angle * Mathf.Deg2Rad;
            var fade = _fadeOut ? 1f - (float)step / steps : 1f;
            _offset = new Vector3(MathF.Cos(rad) * _strength.X, MathF.Sin(rad) * _strength.Y, MathF.Sin(rad) * _strength.Z) * fade;
        }
        var v = start + _offset;
        // Snapping rounds the whole value, not just the offset; the finished shake returns the
        // unrounded start.
        return _snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;
    }
}
