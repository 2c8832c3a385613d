/*
 * Multiplies each vertex's alpha by a vertical and a horizontal factor. ModifyVertices leaves the
 * list alone when the effect is inactive or the list is empty; otherwise GradientWalk.Run works
 * out each vertex's fractions and calls Step.Apply, which writes the vertex back. The properties
 * clamp their input, so Step receives factors from 0 to 1.
 */
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Fades the alpha of a UI graphic's vertices between top and bottom and between left and right, over the whole mesh or per character.</summary>
public sealed class GradientAlpha : VertexEffect
{
    /// <summary>The vertices of one character.</summary>
    public const int ONE_TEXT_VERTEX = GradientWalk.ONE_TEXT_VERTEX;

    private float m_alphaTop = 1f, m_alphaBottom = 1f, m_alphaLeft = 1f, m_alphaRight = 1f;
    private float m_gradientOffsetVertical, m_gradientOffsetHorizontal;
    private bool m_splitTextGradient;

#pragma warning disable CS1591 // the properties are the fields above, clamped
    public float alphaTop { get => m_alphaTop; set => Set(ref m_alphaTop, Mathf.Clamp01(value)); }
    public float alphaBottom { get => m_alphaBottom; set => Set(ref m_alphaBottom, Mathf.Clamp01(value)); }
    public float alphaLeft { get => m_alphaLeft; set => Set(ref m_alphaLeft, Mathf.Clamp01(value)); }
    public float alphaRight { get => m_alphaRight; set => Set(ref m_alphaRight, Mathf.Clamp01(value)); }
    /// <summary>
    /// The offset is added to a fraction from 0 to 1 and the sum is clamped, so 1 gives every
    /// vertex the top alpha and -1 the bottom alpha.
    /// </summary>
    public float gradientOffsetVertical { get => m_gradientOffsetVertical; set => Set(ref m_gradientOffsetVertical, Math.Clamp(value, -1f, 1f)); }
    public float gradientOffsetHorizontal { get => m_gradientOffsetHorizontal; set => Set(ref m_gradientOffsetHorizontal, Math.Clamp(value, -1f, 1f)); }
    public bool splitTextGradient { get => m_splitTextGradient; set => Set(ref m_splitTextGradient, value); }
#pragma warning restore CS1591

    /// <inheritdoc />
    public override void ModifyVertices(List<UIVertex> vList)
    {
        if (!IsActive() || vList.Count == 0) return;
        GradientWalk.Run(vList, m_splitTextGradient, m_gradientOffsetVertical, m_gradientOffsetHorizontal,
            new Step(m_alphaBottom, m_alphaTop, m_alphaLeft, m_alphaRight));
    }

    private readonly struct Step(float bottom, float top, float left, float right) : IGradientStep
    {
        public void Apply(List<UIVertex> vList, int i, float ty, float tx)
        {
            var v = vList[i];
            // With alpha 255, bottom 0, top 1, ty 0.5 and both sides 1, the result is 0.5; the
            // cast below cuts 127.5 down to 127.
            var a = Mathf.Clamp01(v.Color.A / 255f * Mathf.Lerp(bottom, top, ty) * Mathf.Lerp(left, right, tx));
            v.Color.A = (byte)(a * 255);
            vList[i] = v;
        }
    }
}
