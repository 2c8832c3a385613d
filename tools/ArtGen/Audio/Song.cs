namespace ArtGen.Audio;

/// <summary>How the chords are played under the melody.</summary>
public enum Comping { Pad, Arpeggio, Strum, Waltz, Pulse }

/// <summary>The parameters one music loop is composed from.</summary>
public sealed record Song(string Name, double Bpm, int Root, int[] Scale, int[] Progression)
{
    /// <summary>Beats per bar.</summary>
    public int Meter { get; init; } = 4;

    /// <summary>How many times the progression repeats (each pass varies the melody).</summary>
    public int Passes { get; init; } = 2;

    /// <summary>The melody voice.</summary>
    public Timbre Melody { get; init; } = Timbre.Bell;

    /// <summary>The chord voice.</summary>
    public Timbre Chords { get; init; } = Timbre.Pad;

    /// <summary>How the chord voice plays.</summary>
    public Comping Comp { get; init; } = Comping.Pad;

    /// <summary>Chance that an eighth-note step carries a melody note.</summary>
    public double Density { get; init; } = 0.5;

    /// <summary>Sixteen-step drum rows per bar (x = hit), or empty for none.</summary>
    public string Kick { get; init; } = "";

    /// <summary>Snare row.</summary>
    public string Snare { get; init; } = "";

    /// <summary>Hi-hat row.</summary>
    public string Hat { get; init; } = "";

    /// <summary>Shaker row.</summary>
    public string Shaker { get; init; } = "";

    /// <summary>Seed of the melody.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>Loop length in seconds.</summary>
    public double Seconds => Progression.Length * Passes * Meter * 60.0 / Bpm;
}
