/*
 * Synthesises one note at a time and mixes it into a SampleBuffer. Note is the entry point: it
 * turns seconds into a sample index and pitch into hertz, then picks a route by timbre. Plucks and
 * drums have their own loops and return early, while the remaining voices share one loop that
 * multiplies an Envelope by a Wave. Pluck, the noise hits and the flute draw from the caller's
 * Rng, so the caller's seed decides how they sound.
 */
namespace ArtGen.Audio;

/// <summary>Renders single notes of each timbre into a buffer.</summary>
public static class Voices
{
    const double Tau = Math.PI * 2;

    /// <summary>Converts a MIDI note number to hertz.</summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Adds one note starting at start seconds, held for dur seconds.</summary>
    public static void Note(SampleBuffer b, double start, double dur, double midi, Timbre t, float vel, Rng rng)
    {
        double f = Hz(midi);
        // Rounds to the nearest sample, so an onset is off by at most half a sample.
        long s0 = (long)Math.Round(start * SampleBuffer.Rate);
        switch (t)
        {
            case Timbre.Pluck: Pluck(b, s0, dur, f, vel, rng); return;
            // The sine's argument is the integral of 45 + 75 * exp(-30 * tt), so the pitch falls
            // from 120 Hz towards 45 Hz without a jump in phase. Like the other percussion, the
            // kick has a fixed length and ignores dur and midi.
            case Timbre.Kick: Drum(b, s0, 0.35, vel, (x, tt) => (float)(Math.Sin(Tau * (45 * tt + 75 * (1 - Math.Exp(-tt * 30)) / 30)) * Math.Exp(-tt * 9))); return;
            case Timbre.Snare: NoiseHit(b, s0, 0.22, vel * 0.55f, rng, 22, 0.55f, 190); return;
            case Timbre.Hat: NoiseHit(b, s0, 0.06, vel * 0.22f, rng, 70, 0.92f, 0); return;
            case Timbre.Shaker: NoiseHit(b, s0, 0.09, vel * 0.16f, rng, 40, 0.8f, 0); return;
        }
        var (a, d, s, r) = Envelope(t);
        // The release rings on after the held time: a bell held for 1 second sounds for 1.9.
        double len = dur + r;
        long n = (long)(len * SampleBuffer.Rate);
        float lp = 0;
        double phase = 0;
        for (long i = 0; i < n; i++)
        {
            double tt = i / (double)SampleBuffer.Rate;
            // Rises linearly to 1, falls to the sustain level s, then holds. For the organ at 0.17
            // s, half of the decay has passed, so the level is 1 - 0.35 * 0.5 = 0.825.
            double env = tt < a ? tt / a : tt < a + d ? 1 - (1 - s) * (tt - a) / d : s;
            // The release scales the running envelope instead of replacing it, so a pad shorter
            // than its 0.35 s attack goes on rising while this factor pulls it down to zero.
            if (tt > dur) env *= Math.Max(0, 1 - (tt - dur) / r);
            // The pattern groups as (Flute or Lead) && tt > 0.15, so short notes stay steady and
            // longer ones gain a 5.2 Hz wobble of 0.4 percent.
            double vib = t is Timbre.Flute or Timbre.Lead && tt > 0.15 ? 1 + 0.004 * Math.Sin(Tau * 5.2 * tt) : 1;
            // Phase is summed sample by sample because the vibrato changes the frequency;
            // computing it as frequency times tt would make the phase swing more widely as the
            // note goes on.
            phase += Tau * f * vib / SampleBuffer.Rate;
            double v = Wave(t, phase, tt, f, rng);
            // One-pole low-pass whose state lp lasts for the whole note. The smaller factor makes
            // the pad duller than the lead.
            if (t == Timbre.Pad || t == Timbre.Lead) { lp += (float)((v - lp) * (t == Timbre.Pad ? 0.12 : 0.35)); v = lp; }
            b.Add(s0 + i, (float)(v * env * vel));
        }
    }

    /// <summary>
    /// A, D and R are seconds and S is a level from 0 to 1. Marimba sustains at 0, so it is silent
    /// after 0.252 s however long it is held. A new timbre without an arm here gets the last one.
    /// </summary>
    static (double A, double D, double S, double R) Envelope(Timbre t) => t switch
    {
        Timbre.Bell => (0.004, 0.6, 0.25, 0.9),
        Timbre.Marimba => (0.002, 0.25, 0.0, 0.12),
        Timbre.Pad => (0.35, 0.5, 0.75, 0.8),
        Timbre.Bass => (0.01, 0.25, 0.6, 0.1),
        Timbre.Lead => (0.01, 0.15, 0.7, 0.08),
        Timbre.Flute => (0.06, 0.2, 0.8, 0.15),
        Timbre.Organ => (0.02, 0.3, 0.65, 0.12),
        _ => (0.01, 0.2, 0.5, 0.2),
    };

    /// <summary>
    /// Takes ph in radians and tt in seconds. The exp factors make the upper partials of bell and
    /// marimba die sooner than the fundamental. Sums may pass 1, as with the pad's peak of 1.3.
    /// </summary>
    static double Wave(Timbre t, double ph, double tt, double f, Rng rng) => t switch
    {
        Timbre.Bell => Math.Sin(ph) + 0.45 * Math.Sin(2 * ph) * Math.Exp(-tt * 4) + 0.22 * Math.Sin(3.01 * ph) * Math.Exp(-tt * 7) + 0.1 * Math.Sin(4.2 * ph) * Math.Exp(-tt * 12),
        Timbre.Marimba => Math.Sin(ph) + 0.35 * Math.Sin(4 * ph) * Math.Exp(-tt * 30) + 0.15 * Math.Sin(10 * ph) * Math.Exp(-tt * 80),
        Timbre.Pad => 0.5 * (Tri(ph) + Tri(ph * 1.004) + 0.6 * Tri(ph * 0.996 * 2)),
        Timbre.Bass => Math.Sin(ph) + 0.3 * Tri(ph) + 0.15 * Math.Sin(2 * ph),
        Timbre.Lead => Square(ph, f) * 0.8,
        Timbre.Flute => Math.Sin(ph) + 0.12 * Math.Sin(2 * ph) + 0.04 * rng.Noise(),
        Timbre.Organ => Math.Sin(ph) + 0.5 * Math.Sin(2 * ph) + 0.25 * Math.Sin(3 * ph) + 0.12 * Math.Sin(4 * ph),
        _ => Math.Sin(ph),
    };

    static double Tri(double ph)
    {
        // x is the position within the cycle, so the wave is 1 at x = 0, 0 at 0.25 and -1 at 0.5.
        // It needs a phase of zero or more, since % keeps the sign.
        double x = ph / Tau % 1.0;
        return 4 * Math.Abs(x - 0.5) - 1;
    }

    static double Square(double ph, double f)
    {
        double v = 0;
        // Adds odd harmonics at strength 1/k and stops below 45 percent of the sample rate,
        // because higher ones would fold back as false tones.
        for (int k = 1; k <= 11 && k * f < SampleBuffer.Rate * 0.45; k += 2) v += Math.Sin(k * ph) / k;
        return v;
    }

    static void Pluck(SampleBuffer b, long s0, double dur, double f, float vel, Rng rng)
    {
        // The ring holds one cycle, so its length sets the pitch. Rounding to whole samples
        // detunes high notes more than low ones.
        int period = Math.Max(2, (int)Math.Round(SampleBuffer.Rate / f));
        var ring = new float[period];
        for (int i = 0; i < period; i++) ring[i] = rng.Noise();
        // Three smoothing passes soften the noise burst, and with it the attack.
        for (int k = 0; k < 3; k++)
            for (int i = 0; i < period; i++) ring[i] = 0.5f * (ring[i] + ring[(i + 1) % period]);
        long n = (long)((dur + 0.25) * SampleBuffer.Rate);
        float decay = 0.996f;
        int idx = 0;
        for (long i = 0; i < n; i++)
        {
            double tt = i / (double)SampleBuffer.Rate;
            float v = ring[idx];
            int nx = (idx + 1) % period;
            // Averaging each sample with its neighbour on every trip round the ring wears down
            // high harmonics fastest, as on a real string; decay adds a small overall loss.
            ring[idx] = decay * 0.5f * (ring[idx] + ring[nx]);
            idx = nx;
            double env = tt > dur ? Math.Max(0, 1 - (tt - dur) / 0.25) : 1;
            b.Add(s0 + i, (float)(v * env * vel));
        }
    }

    static void Drum(SampleBuffer b, long s0, double len, float vel, Func<long, double, float> f)
    {
        long n = (long)(len * SampleBuffer.Rate);
        for (long i = 0; i < n; i++) b.Add(s0 + i, f(i, i / (double)SampleBuffer.Rate) * vel);
    }

    /// <summary>Adds filtered noise with an exponential decay and an optional tonal body.</summary>
    public static void NoiseHit(SampleBuffer b, long s0, double len, float vel, Rng rng, double decay, float highpass, double toneHz)
    {
        long n = (long)(len * SampleBuffer.Rate);
        float prevX = 0, y = 0;
        for (long i = 0; i < n; i++)
        {
            double tt = i / (double)SampleBuffer.Rate;
            float x = rng.Noise();
            // First-order high-pass. A factor nearer 1 lets more low frequencies through.
            y = highpass * (y + x - prevX);
            prevX = x;
            double v = y * Math.Exp(-tt * decay);
            // A toneHz of 0 leaves pure noise. The tone fades 1.3 times as fast as the noise.
            if (toneHz > 0) v += 0.6 * Math.Sin(Tau * toneHz * tt) * Math.Exp(-tt * decay * 1.3);
            b.Add(s0 + i, (float)(v * vel));
        }
    }
}
