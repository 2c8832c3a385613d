/*
 * Multiplies each vertex colour by a vertical and a horizontal gradient colour. ModifyVertices
 * skips an inactive effect or an empty list, then passes the four colours in a Step to
 * GradientWalk.Run, which calls Apply with each vertex's fractions. A mesh or character with no
 * height or width gets fraction 0 there, so before offsets it takes the bottom or left colour.
 */
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Tints a UI graphic's vertices with a vertical and a horizontal colour gradient, over the whole mesh or per character.</summary>
public sealed class GradientColor : VertexEffect
{
    /// <summary>The vertices of one character.</summary>
    public const int ONE_TEXT_VERTEX = GradientWalk.ONE_TEXT_VERTEX;

    /// <summary>
    /// White is neutral in a multiplication, so a side pair left white has no effect.
    /// </summary>
    private Color m_colorTop = Color.White, m_colorBottom = Color.White, m_colorLeft = Color.White, m_colorRight = Color.White;
    private float m_gradientOffsetVertical, m_gradientOffsetHorizontal;
    private bool m_splitTextGradient;

#pragma warning disable CS1591 // the properties are the fields above, offsets clamped
    public Color colorTop { get => m_colorTop; set => Set(ref m_colorTop, value); }
    public Color colorBottom { get => m_colorBottom; set => Set(ref m_colorBottom, value); }
    public Color colorLeft { get => m_colorLeft; set => Set(ref m_colorLeft, value); }
    public Color colorRight { get => m_colorRight; set => Set(ref m_colorRight, value); }
    public float gradientOffsetVertical { get => m_gradientOffsetVertical; set => Set(ref m_gradientOffsetVertical, Math.Clamp(value, -1f, 1f)); }
    public float gradientOffsetHorizontal { get => m_gradientOffsetHorizontal; set => Set(ref m_gradientOffsetHorizontal, Math.Clamp(value, -1f, 1f)); }
    public bool splitTextGradient { get => m_splitTextGradient; set => Set(ref m_splitTextGradient, value); }
#pragma warning restore CS1591

    /// <inheritdoc />
    public override void ModifyVertices(List<UIVertex> vList)
    {
        if (!IsActive() || vList.Count == 0) return;
        GradientWalk.Run(vList, m_splitTextGradient, m_gradientOffsetVertical, m_gradientOffsetHorizontal,
            new Step(m_colorBottom, m_colorTop, m_colorLeft, m_colorRight));
    }

    private readonly struct Step(Color bottom, Color top, Color left, Color right) : IGradientStep
    {
        public void Apply(List<UIVertex> vList, int i, float ty, float tx)
        {
            var v = vList[i];
            Color c = v.Color;
            // Alpha is multiplied too, so a half transparent gradient colour also fades the
            // graphic. For a white vertex with black at the bottom, white at the top, ty 0.25 and
            // white sides, red, green and blue become 0.25.
            v.Color = c * Color.Lerp(bottom, top, ty) * Color.Lerp(left, right, tx);
            vList[i] = v;
        }
    }
}
