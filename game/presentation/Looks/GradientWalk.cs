using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The walk shared by the gradients: the bounds are taken at the first vertex over the rest of the list, or per
/// character (six vertices) when split, and each vertex gets its vertical and horizontal fractions in them.
/// </summary>
internal static class GradientWalk
{
    /// <summary>The vertices of one character.</summary>
    public const int ONE_TEXT_VERTEX = 6;

    /// <summary>Calls the action with each vertex index and its fractions (vertical, horizontal), offsets added and clamped.</summary>
    public static void Run<TStep>(List<UIVertex> vList, bool split, float offsetVertical, float offsetHorizontal, TStep each)
        where TStep : struct, IGradientStep
    {
        float left = 0, right = 0, bottom = 0, top = 0;
        for (var i = 0; i < vList.Count; i++)
        {
            if (i == 0 || (split && i % ONE_TEXT_VERTEX == 0))
            {
                var end = split ? Math.Min(i + ONE_TEXT_VERTEX, vList.Count) : vList.Count;
                left = bottom = float.MaxValue;
                right = top = float.MinValue;
                for (var k = i; k < end; k++)
                {
                    var p = vList[k].Position;
                    left = MathF.Min(left, p.X);
                    right = MathF.Max(right, p.X);
                    bottom = MathF.Min(bottom, p.Y);
                    top = MathF.Max(top, p.Y);
                }
            }
            var pos = vList[i].Position;
            var height = top - bottom;
            var width = right - left;
            var ty = height == 0 ? 0f : (pos.Y - bottom) / height;
            var tx = width == 0 ? 0f : (pos.X - left) / width;
            each.Apply(vList, i, Mathf.Clamp01(ty + offsetVertical), Mathf.Clamp01(tx + offsetHorizontal));
        }
    }
}

/// <summary>What a gradient does to one vertex at its vertical and horizontal fractions; a struct, so a rebuild allocates nothing.</summary>
internal interface IGradientStep
{
    /// <summary>Changes the vertex at index <paramref name="i"/>.</summary>
    void Apply(List<UIVertex> vList, int i, float ty, float tx);
}
