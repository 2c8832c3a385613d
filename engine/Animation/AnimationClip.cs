using System.Numerics;
using Belvora.Engine.Rendering;

namespace Belvora.Engine.Animation;

/// <summary>What an animation curve drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position (x, y, z).</summary>
    Position,
    /// <summary>Local scale (x, y, z).</summary>
    Scale,
    /// <summary>Local rotation about z in degrees.</summary>
    Rotation,
    /// <summary>Colour (r, g, b, a) of the object's sprite renderer or coloured graphic.</summary>
    Color,
    /// <summary>Alpha of that colour.</summary>
    Alpha,
    /// <summary>Active flag (on above 0.5), stepped.</summary>
    Active,
    /// <summary>Anchored position (x, y) of a UI rectangle.</summary>
    AnchoredPosition,
}

/// <summary>One key of a curve: a time and up to four values.</summary>
public readonly record struct CurveKey(float Time, Vector4 Value);

/// <summary>A keyed curve on the object at a path below the animated object ("" for itself).</summary>
public sealed class AnimationCurve
{
    /// <summary>Path of the target below the animated object, "" for the object itself.</summary>
    public string Path { get; init; } = "";
    /// <summary>What the curve drives.</summary>
    public AnimatedProperty Property { get; init; }
    /// <summary>Keys in time order.</summary>
    public IReadOnlyList<CurveKey> Keys { get; init; } = [];

    /// <summary>The value at a time: linear between keys, held before the first and after the last; stepped for <see cref="AnimatedProperty.Active"/>.</summary>
    public Vector4 Evaluate(float t)
    {
        var keys = Keys;
        if (keys.Count == 0) return Vector4.Zero;
        if (t <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            if (t >= keys[i].Time) continue;
            var a = keys[i - 1];
            if (Property == AnimatedProperty.Active) return a.Value;
            var b = keys[i];
            var span = b.Time - a.Time;
            return span <= 0 ? b.Value : Vector4.Lerp(a.Value, b.Value, (t - a.Time) / span);
        }
        return keys[^1].Value;
    }
}

/// <summary>A sprite shown from a time on (stepped), by late-bound reference.</summary>
public readonly record struct SpriteKey(float Time, SpriteRef Sprite);

/// <summary>The sprite frame sequence of the object at a path.</summary>
public sealed class SpriteTrack
{
    /// <summary>Path of the target below the animated object.</summary>
    public string Path { get; init; } = "";
    /// <summary>Frames in time order.</summary>
    public IReadOnlyList<SpriteKey> Keys { get; init; } = [];

    /// <summary>The frame showing at a time (the first before it starts).</summary>
    public SpriteRef? At(float t)
    {
        if (Keys.Count == 0) return null;
        var keys = Keys;
        var k = keys[0].Sprite;
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (key.Time > t) break;
            k = key.Sprite;
        }
        return k;
    }
}

/// <summary>A named call made when playback passes a time.</summary>
public readonly record struct AnimationEvent(float Time, string Function, string? Argument);

/// <summary>Keyframes over time for transforms, colour, active flags and sprite frames, plus timed events.</summary>
public sealed class AnimationClip
{
    /// <summary>The clip's name.</summary>
    public string Name { get; init; } = "";
    /// <summary>Length in seconds.</summary>
    public float Length { get; init; }
    /// <summary>Whether playback wraps at the end.</summary>
    public bool Loop { get; init; }
    /// <summary>Keyed curves.</summary>
    public IReadOnlyList<AnimationCurve> Curves { get; init; } = [];
    /// <summary>Sprite frame sequences.</summary>
    public IReadOnlyList<SpriteTrack> SpriteTracks { get; init; } = [];
    /// <summary>Timed events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; init; } = [];
}
