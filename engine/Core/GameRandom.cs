namespace Belvora.Engine;

/// <summary>A seedable random source; <see cref="Shared"/> is the process-wide one.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) { _random = new Random(seed); }

    /// <summary>The process-wide source that shakes, particles and game code draw from.</summary>
    public static GameRandom Shared { get; private set; } = new(Environment.TickCount);

    /// <summary>Reseeds the shared source (tests and replays).</summary>
    public static void SeedShared(int seed) => Shared = new GameRandom(seed);

    /// <summary>Restarts this source from a seed.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>Static shortcuts over the shared source.</summary>
    public static int RangeInt(int min, int max) => Shared.Range(min, max);

    public static float RangeFloat(float min, float max) => Shared.Range(min, max);
}
