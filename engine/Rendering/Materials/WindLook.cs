using System.Numerics;

namespace Belvora.Engine.Rendering;

/// <summary>The sway of the wind material: the upper part of a sprite bends sideways with time and phase.</summary>
public static class WindLook
{
    /// <summary>Angular speed of the sway in radians per second (float property).</summary>
    public const string Speed = "_WindSpeed";

    /// <summary>Sideways reach at the top edge as a fraction of the sprite's height (float property).</summary>
    public const string Amplitude = "_WindAmplitude";

    /// <summary>Strips the sprite is cut into.</summary>
    public const int Strips = 6;

    /// <summary>
    /// How far a point sways, as a fraction of the sprite height: zero at the bottom, full at the top. The point's
    /// height comes from its v against the sprite's rectangle in the atlas ("_uvRect" as <see cref="Sprite.InnerUv"/>:
    /// normalised xMin, yMin, xMax, yMax with v from the top), or from the quad's own rectangle when "_uvRect" is unset.
    /// </summary>
    public static float Offset(Material m, float v, Vector4 quadUv, float time)
    {
        var rect = m.GetVector("_uvRect");
        // Unset, empty or not normalised (pixels): sway over the quad itself.
        if (rect.W <= rect.Y || rect.W > 1.0001f || rect.Z > 1.0001f) rect = quadUv;
        var span = rect.W - rect.Y;
        var up = span > 0 ? Math.Clamp((rect.W - v) / span, 0f, 1f) : 0f;
        return m.GetFloat(Amplitude) * up * up * MathF.Sin(time * m.GetFloat(Speed) + m.GetFloat("_StartNose"));
    }
}
