using Belvora.Engine;
using Belvora.Engine.Particles;

namespace Zylo;

/// <summary>
/// The per-particle state of a flight (start delay, time flown, arrived), kept with the particle rather than with
/// its buffer slot: the particle system removes dead particles in order and appends new ones, so the state list is
/// matched to the live particles each frame by dropping the entries of particles that are gone.
/// </summary>
internal sealed class ParticleFlights
{
    /// <summary>One particle's flight.</summary>
    internal sealed class Flight
    {
        public float Delay;
        public float Flown;
        public bool Arrived;
    }

    private readonly List<Flight> live = new();
    private int seen;
    private int lostUnreported;

    /// <summary>Particles reported in this flight.</summary>
    public int Reported { get; private set; }

    /// <summary>The state of the live particle in a buffer slot (after <see cref="Match"/>).</summary>
    public Flight this[int slot] => live[slot];

    /// <summary>Starts a flight.</summary>
    public void Start(int count)
    {
        Clear();
        live.Capacity = Math.Max(live.Capacity, count);
    }

    /// <summary>Forgets every particle.</summary>
    public void Clear()
    {
        live.Clear();
        seen = 0;
        lostUnreported = 0;
        Reported = 0;
    }

    /// <summary>Lines the state list up with this frame's live particles.</summary>
    public void Match(Particle[] buffer, int count)
    {
        // Reported particles still in the buffer carry no remaining life; those missing from it are gone.
        var stillThere = 0;
        for (var i = 0; i < count; i++)
            if (buffer[i].RemainingLifetime <= 0f) stillThere++;
        var arrived = 0;
        foreach (var f in live) if (f.Arrived) arrived++;
        for (var i = 0; i < live.Count && arrived > stillThere; i++)
        {
            if (!live[i].Arrived) continue;
            live.RemoveAt(i--);
            arrived--;
        }
        // Particles that died of age are the oldest ones.
        var flying = count - stillThere;
        var tracked = live.Count - arrived;
        for (var i = 0; i < live.Count && tracked > flying; i++)
        {
            if (live[i].Arrived) continue;
            live.RemoveAt(i--);
            tracked--;
            lostUnreported++;
        }
        while (live.Count < count)
        {
            live.Add(new Flight { Delay = GameRandom.Shared.Range(1f, 2f) });
            seen++;
        }
    }

    /// <summary>Marks the particle in a slot as arrived.</summary>
    public void Arrived(int slot)
    {
        live[slot].Arrived = true;
        Reported++;
    }

    /// <summary>Reports every particle of the flight that never arrived; once when none was ever seen or reported.</summary>
    public void ReportTheRest(Action<Particle>? report)
    {
        if (report == null) return;
        var rest = lostUnreported;
        foreach (var f in live) if (!f.Arrived) rest++;
        if (seen == 0 && Reported == 0) rest = 1;
        for (var i = 0; i < rest; i++) report(default);
        Reported += rest;
    }
}
