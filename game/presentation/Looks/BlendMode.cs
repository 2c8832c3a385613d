namespace Zylo;

/// <summary>How <see cref="BlendColor"/> combines its colour with a vertex colour.</summary>
public enum BlendMode
{
    Multiply = 0,
    Additive = 1,
    Subtractive = 2,
    Override = 3,
}
