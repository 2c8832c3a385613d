namespace ArtGen;

/// <summary>A small seeded generator (xorshift) so every render is repeatable.</summary>
public sealed class Rng
{
    ulong state;

    /// <summary>Starts the sequence from a seed.</summary>
    public Rng(ulong seed) => state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

    /// <summary>The next value in [0, 1).</summary>
    public double Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return (state >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>A value in [-1, 1).</summary>
    public float Noise() => (float)(Next() * 2 - 1);

    /// <summary>An integer in [0, n).</summary>
    public int Int(int n) => (int)(Next() * n);

    /// <summary>True with probability p.</summary>
    public bool Chance(double p) => Next() < p;
}
