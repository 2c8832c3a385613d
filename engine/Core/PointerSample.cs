using System.Numerics;

namespace Belvora.Engine;

/// <summary>The raw state of the single pointer (the mouse's left button) for one frame, in logical screen pixels
/// (origin bottom-left, y up), clamped to the frame.</summary>
/// <param name="Position">Pointer position in logical pixels, clamped to the logical frame.</param>
/// <param name="Down">Whether the left button is held.</param>
/// <param name="InFrame">Whether the pointer lies inside the logical frame (not on a bar or outside the window).</param>
/// <param name="Focused">Whether the window has input focus.</param>
public readonly record struct PointerSample(Vector2 Position, bool Down, bool InFrame, bool Focused);
