using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Blends one colour into every vertex colour of a UI graphic; the vertices keep their alpha.</summary>
public sealed class BlendColor : VertexEffect
{
    private BlendMode m_blendMode = BlendMode.Multiply;
    private Color m_color = Color.White;

    /// <summary>How the colour is combined.</summary>
    public BlendMode blendMode { get => m_blendMode; set => Set(ref m_blendMode, value); }

    /// <summary>The colour blended in.</summary>
    public Color color { get => m_color; set => Set(ref m_color, value); }

    /// <inheritdoc />
    public override void ModifyVertices(List<UIVertex> vList)
    {
        if (!IsActive() || vList.Count == 0) return;
        for (var i = 0; i < vList.Count; i++)
        {
            var v = vList[i];
            Color c = v.Color;
            var alpha = v.Color.A;
            c = m_blendMode switch
            {
                BlendMode.Multiply => c * m_color,
                BlendMode.Additive => new Color(c.R + m_color.R, c.G + m_color.G, c.B + m_color.B, c.A + m_color.A),
                BlendMode.Subtractive => new Color(c.R - m_color.R, c.G - m_color.G, c.B - m_color.B, c.A - m_color.A),
                _ => m_color,
            };
            Color32 b = c;
            b.A = alpha;
            v.Color = b;
            vList[i] = v;
        }
    }
}
