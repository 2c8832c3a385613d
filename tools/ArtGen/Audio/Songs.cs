/*
 * Holds a fixed table of tunes as plain data; no sound is composed or rendered here. Each entry
 * joins a clip name to numbers, one of three shared scale arrays, a list of steps from 0 to 6 and
 * voices picked from Timbre. The table is built once, when the class is initialised. Static
 * initialisers run in textual order, so the scale arrays must stay above All, or the songs would
 * receive null scales.
 */
namespace ArtGen.Audio;

/// <summary>The music loops, each a set of composing parameters.</summary>
public static class Songs
{
    /// <summary>
    /// Semitone offsets above a root note, ascending within one octave. Several songs share the
    /// same array instance, so changing an element would alter each of them.
    /// </summary>
    static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    /// <summary>
    /// Differs from Minor only in its sixth step, which is 9 instead of 8.
    /// </summary>
    static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };

    /// <summary>Every loop, by clip name.</summary>
    public static IReadOnlyList<Song> All { get; } = new[]
    {
        new Song("BM_Home", 96, 65, Major, new[] { 0, 5, 3, 4, 0, 5, 1, 4 })
        {
            Melody = Timbre.Bell, Chords = Timbre.Pluck, Comp = Comping.Strum, Density = 0.55, Passes = 1, Seed = 11,
            Kick = "x.......x.......", Snare = "....o.......o...", Shaker = "..x...x...x...x.",
        },
        new Song("BM_Relaxed", 84, 67, Major, new[] { 0, 3, 5, 4 })
        {
            Melody = Timbre.Flute, Chords = Timbre.Pluck, Comp = Comping.Arpeggio, Density = 0.45, Seed = 23,
            Kick = "x...........x...", Shaker = "....x.......x...",
        },
        new Song("BM_Quiet", 70, 62, Major, new[] { 0, 4, 5, 3 })
        {
            Melody = Timbre.Bell, Chords = Timbre.Pad, Comp = Comping.Pad, Density = 0.32, Seed = 31,
        },
        new Song("BM_Quiet 2", 66, 64, Minor, new[] { 0, 5, 2, 6 })
        {
            Melody = Timbre.Marimba, Chords = Timbre.Pad, Comp = Comping.Pad, Density = 0.38, Seed = 37,
        },
        new Song("BM_Cozy", 112, 60, Major, new[] { 0, 3, 4, 0, 5, 1, 4, 0 })
        {
            // With Meter at 3 the rhythm strings have 6 characters, while those of the other songs
            // have 16, so change the meter and the strings together.
            Meter = 3, Melody = Timbre.Organ, Chords = Timbre.Pluck, Comp = Comping.Waltz, Density = 0.6, Passes = 2, Seed = 41,
            Shaker = "x.....", Kick = "x.....",
        },
        new Song("BM_Battle", 140, 57, Minor, new[] { 0, 5, 6, 4 })
        {
            Melody = Timbre.Lead, Chords = Timbre.Pluck, Comp = Comping.Pulse, Density = 0.7, Passes = 3, Seed = 53,
            Kick = "x...x...x...x..x", Snare = "....x.......x...", Hat = "x.x.x.x.x.x.x.xx",
        },
        new Song("BM_Battle 2", 150, 62, Dorian, new[] { 0, 6, 3, 4 })
        {
            Melody = Timbre.Lead, Chords = Timbre.Pluck, Comp = Comping.Pulse, Density = 0.75, Passes = 3, Seed = 59,
            Kick = "x..x..x.x..x..x.", Snare = "....x.......x..o", Hat = "xxxxxxxxxxxxxxxx",
        },
        new Song("BM_Story1", 88, 65, Major, new[] { 0, 2, 3, 4 })
        {
            Melody = Timbre.Flute, Chords = Timbre.Pad, Comp = Comping.Pad, Density = 0.45, Seed = 67,
            Shaker = "....x.......x...",
        },
        new Song("BM_Story2", 76, 69, Minor, new[] { 0, 3, 6, 2 })
        {
            Melody = Timbre.Bell, Chords = Timbre.Pluck, Comp = Comping.Arpeggio, Density = 0.4, Seed = 71,
        },
    };
}
