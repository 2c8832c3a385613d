using System.Numerics;

namespace Zylo;

/// <summary>
/// Depth between the hall's customers and its placed furniture: a figure whose feet stand behind a piece it
/// overlaps is drawn behind that piece, one standing in front of it in front. The pieces keep the drawing
/// orders the editor gave them; a figure slots in between.
/// </summary>
public static class HallDepth
{
    /// <summary>A placed piece as seen from its base point: its picture's box around that point and its drawing order.</summary>
    public readonly record struct Piece(Vector2 Base, Vector2 Min, Vector2 Max, int Order);

    /// <summary>
    /// The drawing order of a figure standing at <paramref name="feet"/> whose picture spans
    /// <paramref name="min"/>..<paramref name="max"/> around its feet: above every overlapped piece whose base
    /// is farther back (higher), below every overlapped piece whose base is nearer; <paramref name="free"/> when
    /// it overlaps none. When the editor's layering makes both impossible, the nearer piece wins.
    /// </summary>
    public static int OrderOf(Vector2 feet, Vector2 min, Vector2 max, IReadOnlyList<Piece> pieces, int free)
    {
        var behind = int.MinValue;
        var front = int.MaxValue;
        foreach (var p in pieces)
        {
            var overlaps = feet.X + min.X < p.Base.X + p.Max.X && p.Base.X + p.Min.X < feet.X + max.X
                && feet.Y + min.Y < p.Base.Y + p.Max.Y && p.Base.Y + p.Min.Y < feet.Y + max.Y;
            if (!overlaps) continue;
            if (p.Base.Y > feet.Y) behind = Math.Max(behind, p.Order);
            else front = Math.Min(front, p.Order);
        }
        if (front != int.MaxValue) return behind != int.MinValue && behind + 1 < front ? behind + 1 : front - 1;
        return behind != int.MinValue ? behind + 1 : free;
    }
}
