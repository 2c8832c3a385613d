/*
 * Builds one-shot sound effects from a table whose entries hold a name, a length and a delegate
 * that draws into a buffer. Render allocates the buffer, runs the delegate with a fresh Rng and
 * then levels the result. Layers may overlap, since samples are added to what is already there.
 * Sweep, Swish and the note helpers take start times in seconds, whereas Voices.NoiseHit takes a
 * sample index, which is why later hits multiply their start by SampleBuffer.Rate.
 */
namespace ArtGen.Audio;

/// <summary>The sound effects, each a short sketch of tones, sweeps and noise.</summary>
public static class Effects
{
    const double Tau = Math.PI * 2;

    /// <summary>Every effect: clip name, length in seconds and the code that fills it.</summary>
    public static IReadOnlyList<(string Name, double Seconds, Action<SampleBuffer, Rng> Fill)> All { get; } = new (string, double, Action<SampleBuffer, Rng>)[]
    {
        ("button", 0.14, (b, r) => { Sweep(b, 0, 0.07, 700, 1250, 0.6f, 40); Sweep(b, 0.0, 0.05, 1900, 2400, 0.12f, 70); }),
        ("Dialog", 0.6, (b, r) => { Voices.Note(b, 0, 0.12, 88, Timbre.Bell, 0.5f, r); Voices.Note(b, 0.09, 0.2, 93, Timbre.Bell, 0.45f, r); }),
        ("field", 0.7, (b, r) => { Sweep(b, 0, 0.18, 170, 70, 0.8f, 16); Voices.NoiseHit(b, 0, 0.15, 0.25f, r, 30, 0.2f, 0); Arp(b, r, 0.12, new[] { 79, 83, 86, 91 }, 0.06, Timbre.Bell, 0.25f); }),
        ("cut grass", 0.4, (b, r) => { Swish(b, r, 0, 0.16, 0.55f); Swish(b, r, 0.15, 0.14, 0.4f); Snip(b, r, 0.05); Snip(b, r, 0.2); }),
        ("order", 0.9, (b, r) => { Voices.NoiseHit(b, 0, 0.12, 0.3f, r, 35, 0.9f, 0); Voices.Note(b, 0.06, 0.1, 96, Timbre.Bell, 0.5f, r); Voices.Note(b, 0.16, 0.35, 100, Timbre.Bell, 0.55f, r); Arp(b, r, 0.05, new[] { 72, 76 }, 0.04, Timbre.Marimba, 0.3f); }),
        ("Hit", 0.3, (b, r) => { Sweep(b, 0, 0.16, 160, 55, 1f, 18); Voices.NoiseHit(b, 0, 0.09, 0.55f, r, 45, 0.6f, 0); }),
        ("fall down", 0.95, (b, r) => { Sweep(b, 0, 0.6, 1300, 260, 0.35f, 2.5, vibrato: 9); Sweep(b, 0.62, 0.2, 120, 45, 0.9f, 14); Voices.NoiseHit(b, (long)(0.62 * SampleBuffer.Rate), 0.12, 0.4f, r, 35, 0.3f, 0); }),
        ("shutter", 0.4, (b, r) => { Click(b, r, 0.0, 0.7f); Sweep(b, 0.02, 0.12, 2200, 1600, 0.08f, 25); Click(b, r, 0.11, 0.55f); Voices.NoiseHit(b, (long)(0.14 * SampleBuffer.Rate), 0.2, 0.06f, r, 18, 0.95f, 0); }),
        ("coin", 0.45, (b, r) => { Voices.Note(b, 0, 0.06, 95, Timbre.Bell, 0.45f, r); Voices.Note(b, 0.06, 0.25, 100, Timbre.Bell, 0.5f, r); }),
        ("reward", 1.2, (b, r) => { Arp(b, r, 0, new[] { 72, 76, 79, 84, 88, 91 }, 0.07, Timbre.Bell, 0.35f); Twinkle(b, r, 0.35, 0.7); }),
        ("levelup", 1.4, (b, r) => { Arp(b, r, 0, new[] { 67, 72, 76 }, 0.11, Timbre.Organ, 0.3f); Chord(b, r, 0.33, 0.7, new[] { 72, 76, 79, 84 }, Timbre.Organ, 0.22f); Twinkle(b, r, 0.4, 0.9); }),
        ("pop", 0.15, (b, r) => Sweep(b, 0, 0.08, 400, 1100, 0.7f, 45)),
        ("whoosh", 0.5, (b, r) => Swish(b, r, 0, 0.45, 0.6f)),
        ("unlock", 0.8, (b, r) => { Click(b, r, 0, 0.5f); Click(b, r, 0.07, 0.4f); Arp(b, r, 0.15, new[] { 76, 81, 85, 88 }, 0.07, Timbre.Bell, 0.3f); }),
        ("error", 0.45, (b, r) => { Voices.Note(b, 0, 0.12, 50, Timbre.Organ, 0.35f, r); Voices.Note(b, 0.17, 0.18, 47, Timbre.Organ, 0.35f, r); }),
        ("tick", 0.08, (b, r) => Sweep(b, 0, 0.03, 2400, 2000, 0.4f, 120)),
        ("page", 0.35, (b, r) => { Swish(b, r, 0, 0.25, 0.35f); Voices.NoiseHit(b, (long)(0.2 * SampleBuffer.Rate), 0.08, 0.2f, r, 50, 0.8f, 0); }),
        ("plant", 0.6, (b, r) => { Voices.NoiseHit(b, 0, 0.15, 0.35f, r, 25, 0.15f, 110); Voices.Note(b, 0.14, 0.2, 79, Timbre.Pluck, 0.4f, r); Voices.Note(b, 0.22, 0.25, 86, Timbre.Pluck, 0.35f, r); }),
        ("water", 0.9, (b, r) => { for (int i = 0; i < 7; i++) Sweep(b, 0.03 + i * 0.11 + r.Next() * 0.04, 0.06, 500 + r.Next() * 500, 1400 + r.Next() * 700, 0.35f, 40); }),
        ("harvest", 0.9, (b, r) => { Chord(b, r, 0, 0.4, new[] { 72, 76, 79 }, Timbre.Pluck, 0.3f); Arp(b, r, 0.2, new[] { 84, 88, 91, 96 }, 0.06, Timbre.Bell, 0.22f); }),
        ("door", 0.7, (b, r) => { Knock(b, r, 0); Knock(b, r, 0.18); }),
        ("footstep", 0.5, (b, r) => { Voices.NoiseHit(b, 0, 0.08, 0.4f, r, 45, 0.25f, 90); Voices.NoiseHit(b, (long)(0.25 * SampleBuffer.Rate), 0.08, 0.35f, r, 45, 0.25f, 85); }),
        ("magic", 1.1, (b, r) => { Sweep(b, 0, 0.5, 600, 1800, 0.15f, 3); Twinkle(b, r, 0.05, 1.0); }),
        ("bell", 1.2, (b, r) => { Voices.Note(b, 0, 0.3, 83, Timbre.Bell, 0.5f, r); Voices.Note(b, 0.35, 0.5, 79, Timbre.Bell, 0.5f, r); }),
        ("bird", 0.8, (b, r) => { for (int i = 0; i < 3; i++) Sweep(b, i * 0.17, 0.09, 2600, 3600, 0.3f, 20, vibrato: 30); }),
        ("heart", 0.7, (b, r) => { Sweep(b, 0, 0.12, 90, 60, 0.8f, 20); Sweep(b, 0.2, 0.12, 90, 60, 0.6f, 20); Voices.Note(b, 0.05, 0.3, 84, Timbre.Bell, 0.15f, r); }),
        ("win", 1.5, (b, r) => { Arp(b, r, 0, new[] { 72, 72, 72, 76, 79 }, 0.12, Timbre.Lead, 0.18f); Chord(b, r, 0.6, 0.8, new[] { 72, 76, 79, 84 }, Timbre.Organ, 0.2f); Twinkle(b, r, 0.6, 0.8); }),
        ("lose", 1.2, (b, r) => { Arp(b, r, 0, new[] { 67, 66, 65 }, 0.22, Timbre.Organ, 0.3f); Voices.Note(b, 0.66, 0.4, 64, Timbre.Organ, 0.3f, r); }),
        ("throw", 0.35, (b, r) => { Swish(b, r, 0, 0.25, 0.5f); Sweep(b, 0, 0.2, 300, 700, 0.15f, 12); }),
        ("camera", 0.3, (b, r) => { Click(b, r, 0, 0.6f); Click(b, r, 0.06, 0.4f); }),
    };

    /// <summary>Renders one effect to a one-shot buffer.</summary>
    public static SampleBuffer Render((string Name, double Seconds, Action<SampleBuffer, Rng> Fill) fx, ulong seed)
    {
        // A one-shot buffer drops samples past its end, so Seconds must cover the last layer's
        // tail or it is cut off.
        var b = new SampleBuffer(fx.Seconds, loop: false);
        // A new Rng per call makes the result depend on this seed, not on what was rendered
        // before.
        fx.Fill(b, new Rng(seed));
        // Finish scales the loudest sample to 0.8 and then bends it with tanh, which leaves it
        // near 0.88. Velocities in the table therefore set the balance between layers rather than
        // the final loudness.
        b.Finish(0.8f);
        return b;
    }

    static void Sweep(SampleBuffer b, double start, double len, double f0, double f1, float vel, double decay, double vibrato = 0)
    {
        long s0 = (long)(start * SampleBuffer.Rate), n = (long)(len * SampleBuffer.Rate);
        // Phase is summed sample by sample because the frequency keeps moving; taking the sine of
        // f times t would give a wrong pitch during a glide.
        double ph = 0;
        for (long i = 0; i < n; i++)
        {
            double t = i / (double)SampleBuffer.Rate, u = t / len;
            // The glide is geometric, equal ratios in equal times: 700 to 1250 Hz passes about 935
            // Hz at the midpoint, not 975. Both ends must therefore be above zero. Vibrato swings
            // the result by 3 percent either way.
            double f = f0 * Math.Pow(f1 / f0, u) * (1 + (vibrato > 0 ? 0.03 * Math.Sin(Tau * vibrato * t) : 0));
            ph += Tau * f / SampleBuffer.Rate;
            // The factors are a 4 ms rise, the decay and a 10 ms fall at the end; the ramps keep
            // the tone from clicking as it starts or stops. With decay 40, the exponential drops
            // to about 37 percent in 25 ms.
            double env = Math.Min(1, t / 0.004) * Math.Exp(-t * decay) * Math.Min(1, (len - t) / 0.01);
            b.Add(s0 + i, (float)(Math.Sin(ph) * env * vel));
        }
    }

    static void Arp(SampleBuffer b, Rng r, double start, int[] notes, double gap, Timbre t, float vel)
    {
        // Notes last one and a half gaps, so each overlaps the next by half a gap.
        for (int i = 0; i < notes.Length; i++) Voices.Note(b, start + i * gap, gap * 1.5, notes[i], t, vel, r);
    }

    static void Chord(SampleBuffer b, Rng r, double start, double len, int[] notes, Timbre t, float vel)
    {
        foreach (var n in notes) Voices.Note(b, start, len, n, t, vel, r);
    }

    static void Twinkle(SampleBuffer b, Rng r, double start, double len)
    {
        // Scaling by 0.8 holds the random starts back from the end of len; pitches run from 96 to
        // 107.
        for (int i = 0; i < 8; i++) Voices.Note(b, start + r.Next() * len * 0.8, 0.05, 96 + r.Int(12), Timbre.Bell, 0.1f, r);
    }

    static void Swish(SampleBuffer b, Rng r, double start, double len, float vel)
    {
        long s0 = (long)(start * SampleBuffer.Rate), n = (long)(len * SampleBuffer.Rate);
        float lp = 0, prev = 0, hp = 0;
        for (long i = 0; i < n; i++)
        {
            double u = i / (double)n;
            float x = r.Noise();
            // The low-pass opens from 0.08 to nearly 0.58, so the noise gets brighter as it goes.
            float a = (float)(0.08 + 0.5 * u);
            lp += (x - lp) * a;
            // This high-pass needs lp from the sample before, so prev must be updated after it.
            hp = 0.7f * (hp + lp - prev);
            prev = lp;
            // The power moves the peak forward: the sine tops out where u to the 0.7 is 0.5, about
            // 37 percent of the way in.
            double env = Math.Sin(Math.PI * Math.Pow(u, 0.7));
            b.Add(s0 + i, (float)(hp * env * vel * 1.6));
        }
    }

    static void Snip(SampleBuffer b, Rng r, double at) => Voices.NoiseHit(b, (long)(at * SampleBuffer.Rate), 0.03, 0.4f, r, 120, 0.95f, 0);

    static void Click(SampleBuffer b, Rng r, double at, float vel) => Voices.NoiseHit(b, (long)(at * SampleBuffer.Rate), 0.025, vel, r, 150, 0.9f, 1800);

    static void Knock(SampleBuffer b, Rng r, double at)
    {
        // The same moment goes to NoiseHit in samples and to Sweep in seconds, so both layers
        // start together.
        Voices.NoiseHit(b, (long)(at * SampleBuffer.Rate), 0.1, 0.5f, r, 40, 0.3f, 180);
        Sweep(b, at, 0.08, 240, 160, 0.5f, 35);
    }
}
