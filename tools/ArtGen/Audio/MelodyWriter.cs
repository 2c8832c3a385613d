namespace ArtGen.Audio;

/// <summary>
/// Writes a song's melody as phrases in the form A A' B A'': a rhythm cell from a table, a stepwise walk over the
/// scale, strong beats on chord tones, and the last phrase closing on the tonic.
/// </summary>
public static class MelodyWriter
{
    /// <summary>One melody note: start step within the bar, length in steps, scale degree above the tonic.</summary>
    public readonly record struct Note(int Step, int Length, int Degree);

    // 1 starts a note, 0 holds it, '.' is a rest; one character per eighth note.
    static readonly string[] Cells4 = { "10101011", "10011010", "11101000", "10111010", "1010.011", "10001010", "1.101110" };
    static readonly string[] Cells3 = { "101011", "100110", "111010", "10.110" };

    /// <summary>The notes of every bar.</summary>
    public static List<Note>[] Write(Song s, Rng rng)
    {
        int bars = s.Progression.Length * s.Passes;
        int steps = s.Meter * 2;
        var cells = s.Meter == 3 ? Cells3 : Cells4;
        string Cell() => PickCell(cells, s.Density, rng);
        var a = Phrase(s, rng, 0, Cell(), Cell(), 4);
        var b = Phrase(s, rng, 2, Cell(), Cell(), 7);
        var result = new List<Note>[bars];
        for (int i = 0; i < bars; i += 2)
        {
            int slot = i / 2 % 4;
            var source = slot == 2 ? b : a;
            for (int k = 0; k < 2 && i + k < bars; k++)
            {
                var chord = s.Progression[(i + k) % s.Progression.Length];
                var notes = source[k].Select(n => n with { Degree = OnStrong(n.Step, s.Meter) ? Snap(n.Degree, chord) : n.Degree }).ToList();
                if (k == 1 && slot == 1) notes = Cadence(notes, steps, Snap(2, chord));
                if ((k == 1 && slot == 3) || i + k == bars - 1) notes = Cadence(notes, steps, 7);
                result[i + k] = notes;
            }
        }
        return result;
    }

    static string PickCell(string[] cells, double density, Rng rng)
    {
        var ranked = cells.OrderBy(c => Math.Abs(c.Count(ch => ch == '1') / (double)c.Length - density)).ThenBy(c => c, StringComparer.Ordinal).ToArray();
        return ranked[rng.Int(Math.Min(3, ranked.Length))];
    }

    static bool OnStrong(int step, int meter) => step == 0 || (meter == 4 && step == 4);

    static List<Note>[] Phrase(Song s, Rng rng, int bar0, string cellA, string cellB, int start)
    {
        var bars = new List<Note>[2];
        int cur = start;
        for (int k = 0; k < 2; k++)
        {
            var cell = k == 0 ? cellA : cellB;
            int chord = s.Progression[(bar0 + k) % s.Progression.Length];
            var notes = new List<Note>();
            for (int i = 0; i < cell.Length; i++)
            {
                if (cell[i] != '1') continue;
                int len = 1;
                while (i + len < cell.Length && cell[i + len] == '0') len++;
                int step = new[] { -2, -1, -1, 0, 1, 1, 2, 3, -3 }[rng.Int(9)];
                cur = Math.Clamp(cur + step, 0, 10);
                if (OnStrong(i, s.Meter)) cur = Snap(cur, chord);
                notes.Add(new Note(i, len, cur));
            }
            bars[k] = notes;
        }
        return bars;
    }

    /// <summary>The chord tone (root, third or fifth of the chord on the degree) nearest to d.</summary>
    public static int Snap(int d, int chordDegree)
    {
        int best = d, bestDist = int.MaxValue;
        for (int o = -1; o <= 2; o++)
            foreach (var t in new[] { chordDegree, chordDegree + 2, chordDegree + 4 })
            {
                int cand = t + 7 * o;
                int dist = Math.Abs(cand - d);
                if (dist < bestDist || (dist == bestDist && cand < best)) { best = cand; bestDist = dist; }
            }
        return best;
    }

    static List<Note> Cadence(List<Note> notes, int steps, int target)
    {
        var kept = notes.Where(n => n.Step < steps / 2).ToList();
        kept.Add(new Note(steps / 2, steps / 2, target));
        return kept;
    }
}
