/*
 * Renders a Song into a looping SampleBuffer. Render has MelodyWriter produce the notes of all
 * bars first, then walks the bars and lets the chord, bass, drum and melody helpers add their
 * voices from the bar's start time, and last treats the whole mix. Chords, bass and melody get
 * their notes through Pitch, so they share the song's root and scale. One Rng runs through the
 * melody writer and all the voices, so reordering calls can change the sound a seed gives.
 */
namespace ArtGen.Audio;

/// <summary>Turns a song's parameters into a seamless loop: melody, chords, bass and drums.</summary>
public static class Composer
{
    /// <summary>Renders the song to a looping buffer.</summary>
    public static SampleBuffer Render(Song s)
    {
        var b = new SampleBuffer(s.Seconds, loop: true);
        var rng = new Rng(s.Seed);
        double beat = 60.0 / s.Bpm;
        double bar = beat * s.Meter;
        var melody = MelodyWriter.Write(s, rng);
        // Must equal the bar count in MelodyWriter.Write, since melody is indexed by bar.
        int bars = s.Progression.Length * s.Passes;
        for (int i = 0; i < bars; i++)
        {
            int degree = s.Progression[i % s.Progression.Length];
            double t0 = i * bar;
            Chords(b, s, degree, t0, beat, rng);
            Bass(b, s, degree, t0, beat, rng);
            Drums(b, s, t0, beat, rng);
            Melody(b, s, melody[i], t0, beat, rng);
        }
        // Finish comes last because the echo and the filter change the peak it scales from.
        b.Echo(beat * 0.75, 0.3f, 0.22f);
        b.Soften(0.55f);
        b.Finish(0.7f);
        return b;
    }

    /// <summary>The MIDI note of a scale degree (any integer) above the root.</summary>
    public static int Pitch(Song s, int degree, int octave = 0)
    {
        int n = s.Scale.Length;
        // Floor rounds down for negative degrees: with seven notes, -1 gives octave -1 and d 6,
        // where integer division would give d -1 and an index out of range.
        int o = (int)Math.Floor(degree / (double)n);
        int d = degree - o * n;
        return s.Root + s.Scale[d] + 12 * (o + octave);
    }

    static void Melody(SampleBuffer b, Song s, List<MelodyWriter.Note> notes, double t0, double beat, Rng rng)
    {
        double step = beat / 2;
        foreach (var n in notes)
        {
            float vel = (n.Step % 4 == 0 ? 0.34f : 0.27f) * (s.Melody == Timbre.Lead ? 0.55f : 1f);
            Voices.Note(b, t0 + n.Step * step, step * n.Length * 0.92, Pitch(s, n.Degree, 1), s.Melody, vel, rng);
        }
    }

    static int[] Triad(Song s, int degree, int octave) =>
        new[] { Pitch(s, degree, octave), Pitch(s, degree + 2, octave), Pitch(s, degree + 4, octave) };

    static void Chords(SampleBuffer b, Song s, int degree, double t0, double beat, Rng rng)
    {
        var tri = Triad(s, degree, 0);
        switch (s.Comp)
        {
            case Comping.Pad:
                foreach (var n in tri) Voices.Note(b, t0, beat * s.Meter * 0.98, n, s.Chords, 0.09f, rng);
                break;
            case Comping.Arpeggio:
                // In 4/4 the eight notes run up the triad, up it again an octave higher, then
                // restart with its first two notes.
                for (int i = 0; i < s.Meter * 2; i++)
                    Voices.Note(b, t0 + i * beat / 2, beat * 0.45, tri[i % 3] + (i % 6 >= 3 ? 12 : 0), s.Chords, 0.12f, rng);
                break;
            case Comping.Strum:
                for (int k = 0; k < s.Meter; k++)
                {
                    // Odd beats come half a beat late, so a 4/4 bar strums at 0, 1.5, 2 and 3.5.
                    double at = t0 + k * beat + (k % 2 == 1 ? beat * 0.5 : 0);
                    for (int j = 0; j < 3; j++) Voices.Note(b, at + j * 0.012, beat * 0.4, tri[j], s.Chords, 0.1f, rng);
                }
                break;
            case Comping.Waltz:
                // Beat 0 is left to the bass, which in a waltz plays just there.
                for (int k = 1; k < s.Meter; k++)
                    foreach (var n in tri) Voices.Note(b, t0 + k * beat, beat * 0.5, n, s.Chords, 0.07f, rng);
                break;
            case Comping.Pulse:
                for (int i = 0; i < s.Meter * 2; i++)
                    foreach (var n in tri) Voices.Note(b, t0 + i * beat / 2, beat * 0.3, n, s.Chords, 0.05f, rng);
                break;
        }
    }

    static void Bass(SampleBuffer b, Song s, int degree, double t0, double beat, Rng rng)
    {
        int root = Pitch(s, degree, -2);
        int fifth = Pitch(s, degree + 4, -2);
        if (s.Comp == Comping.Pulse)
        {
            // The fifth falls on eighths 3 and 7 of a 4/4 bar, counted from 0.
            for (int i = 0; i < s.Meter * 2; i++) Voices.Note(b, t0 + i * beat / 2, beat * 0.4, i % 4 == 3 ? fifth : root, Timbre.Bass, 0.24f, rng);
            return;
        }
        if (s.Comp == Comping.Waltz) { Voices.Note(b, t0, beat * 0.9, root, Timbre.Bass, 0.26f, rng); return; }
        Voices.Note(b, t0, beat * 1.8, root, Timbre.Bass, 0.26f, rng);
        Voices.Note(b, t0 + beat * 2, beat * 1.5, s.Meter > 2 ? fifth : root, Timbre.Bass, 0.2f, rng);
    }

    static void Drums(SampleBuffer b, Song s, double t0, double beat, Rng rng)
    {
        void Row(string row, Timbre t, float vel)
        {
            // The row is stretched over the bar: in 4/4, 16 characters make quarter-beat steps and
            // 8 make half-beat steps.
            double step = beat * s.Meter / Math.Max(1, row.Length);
            for (int i = 0; i < row.Length; i++)
                if (row[i] == 'x') Voices.Note(b, t0 + i * step, 0.1, 60, t, vel, rng);
                else if (row[i] == 'o') Voices.Note(b, t0 + i * step, 0.1, 60, t, vel * 0.5f, rng);
        }
        Row(s.Kick, Timbre.Kick, 0.5f);
        Row(s.Snare, Timbre.Snare, 0.5f);
        Row(s.Hat, Timbre.Hat, 0.6f);
        Row(s.Shaker, Timbre.Shaker, 0.6f);
    }
}
