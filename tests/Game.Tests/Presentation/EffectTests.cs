/*
 * Checks the life of pooled effects and of the particle flights that carry coins to a target. The
 * constructor supplies in-memory templates, EffectFactory builds an effect from them, and Set on
 * its Effector starts the flight and takes a callback for arrivals. Each test then runs frames and
 * compares the effect's state, the pool count or the collected arrivals. ParticleFlights is also
 * tested alone, and the last class runs the authored templates from the content folder.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Particles;
using Belvora.Game.Tests.Framework;
using Zylo;

namespace Belvora.Game.Tests.Presentation;

public sealed class EffectTests : FrameworkFixture
{
    private readonly List<GameObject> templates = new();
    private readonly Transform from = new GameObject("from").Transform;
    private readonly Transform to = new GameObject("to").Transform;
    private readonly List<Particle> arrivals = new();

    public EffectTests()
    {
        Tickra.ResetForTests();
        // A fixed seed makes the random parts of a flight the same in every run.
        GameRandom.SeedShared(7);
        templates.Add(Template("CoinEffect", 3));
        templates.Add(Template("HavEffect", 3));
        // The name is in lower case on purpose: it does not match the OpenLand kind, so that
        // effect is built without a game object.
        templates.Add(Template("openland", 0));
        EffectDictionary.TemplateSource = _ => templates;
        to.Position = new Vector3(2, 0, 0);
    }

    private static GameObject Template(string name, int burst)
    {
        var t = GameObject.CreateTemplate(name);
        // A burst of zero gives a bare template with no particle system and no driver.
        if (burst == 0) return t;
        var ps = t.AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.PlayOnAwake = false;
        // With no steady emission and a single burst at time zero, the number of particles is
        // exactly the burst count unless a limit lowers it.
        ps.RateOverTime = 0;
        ps.StartLifetime = 5;
        ps.StartSpeed = 0.5f;
        ps.Bursts.Add(new ParticleBurst { Time = 0, Count = burst });
        t.AddComponent<ParticleSystemRenderer>();
        t.AddComponent<CoinEffector>();
        return t;
    }

    protected override void Cleanup()
    {
        // TemplateSource is static and outlives the test, so the resource loader has to be put
        // back for later ones.
        EffectDictionary.TemplateSource = static p => ResourceMgr.LoadAll<GameObject>(p);
        Tickra.ResetForTests();
    }

    private static int Live<T>() where T : AEffect => Singeton<Hub<AEffect>>.Dock.GetCount<T>();

    private void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f));

    /// <summary>
    /// The flights live 4 s whether 10 or 0 is asked for, while the open-land marker takes the 2 s
    /// it is given. Each life is checked 0.1 s before and 0.1 s after its end.
    /// </summary>
    [Theory]
    [InlineData(EffecType.CoinEffect, 10f, 4f)]
    [InlineData(EffecType.HavEffect, 0f, 4f)]
    [InlineData(EffecType.OpenLand, 2f, 2f)]
    public void A_limited_effect_returns_to_the_pool_after_its_life_even_through_cancel_all(EffecType kind, float life, float lives)
    {
        var e = EffectFactory.BuildAEffect(kind, new Vector3(1, 2, 0), life)!;
        Assert.Equal(EffectState.Start, e.curState);
        // Drops pending Tickra work at once, so the effect has to end by counting its own life.
        Tickra.CancelAll();
        Seconds(lives - 0.1f);
        Assert.Equal(EffectState.Start, e.curState);
        Seconds(0.2f);
        Assert.Equal(EffectState.Terminate, e.curState);
        Assert.Equal(0f, e.LifeTime);
    }

    [Fact]
    public void An_unlimited_marker_stays_until_terminated_and_a_case_mismatched_template_is_not_used()
    {
        // A life of 0 means unlimited for this kind, so only Terminate removes it. The second
        // Terminate must do nothing, and a kind with no effect behind it gives null.
        var e = EffectFactory.BuildAEffect(EffecType.OpenLand, Vector3.One, 0)!;
        Assert.Equal(AEffect.LifeStyle.UnLimied, e.CurLifeStyle);
        Assert.Null(e.GO);
        Seconds(10f);
        Assert.Equal(1, Live<OpenLandEffect>());
        e.Terminate();
        e.Terminate();
        Assert.Equal(0, Live<OpenLandEffect>());
        Assert.Null(EffectFactory.BuildAEffect(EffecType.None, Vector3.Zero, 1));
        Assert.Null(EffectFactory.BuildAEffect((EffecType)9, Vector3.Zero, 1));
    }

    /// <summary>
    /// At rate 1 the particles keep one uniform size. At 0.5 the size is split by axis and the
    /// height is scaled to half.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(0.5f, true, 0.5f)]
    public void A_flight_sizes_its_particles_by_the_width_to_height_rate(float rate, bool size3D, float yMultiplier)
    {
        var e = (CoinEffect)EffectFactory.BuildAEffect(EffecType.CoinEffect, Vector3.Zero, 0)!;
        var ps = e.GO!.GetComponent<ParticleSystem>()!;
        Assert.Same(e.Effector, e.Effector!.Set(from, to, Vector3.Zero, Vector3.Zero, 1, rate, null, 2f));
        Assert.Equal(size3D, ps.StartSize3D);
        Assert.Equal(yMultiplier, ps.StartSizeYMultiplier);
        Assert.Equal(2f, ps.StartSizeMultiplier);
        // The template's burst would give three particles, but the flight asks for one and the
        // limit follows the request.
        Assert.Equal(1, ps.MaxParticles);
        Assert.Equal(2f, ps.SimulationSpeed);
        Assert.NotNull(e.Effector.TargetMarker);
    }

    [Fact]
    public void Each_particle_reports_once_when_it_reaches_the_target_and_the_marker_goes_with_the_flight()
    {
        var e = (CoinEffect)EffectFactory.BuildAEffect(EffecType.CoinEffect, Vector3.Zero, 0)!;
        e.Effector!.Set(from, to, Vector3.Zero, Vector3.Zero, 3, 1, arrivals.Add, 1);
        // Stops 0.1 s short of the 4 s life, when all three particles have arrived. The next 0.2 s
        // passes the end, which must add no further reports.
        Seconds(3.9f);
        Assert.Equal(3, arrivals.Count);
        // The marker is fetched while the flight still runs, so that its removal can be checked
        // afterwards.
        var marker = e.Effector.TargetMarker!;
        Seconds(0.2f);
        Assert.Equal(EffectState.Terminate, e.curState);
        Assert.Equal(3, arrivals.Count);
        Assert.False(marker.Alive());
    }

    [Fact]
    public void A_flight_cut_short_still_reports_every_particle_that_had_not_arrived()
    {
        var e = (CoinEffect)EffectFactory.BuildAEffect(EffecType.CoinEffect, Vector3.Zero, 0)!;
        e.Effector!.Set(from, to, Vector3.Zero, Vector3.Zero, 3, 1, arrivals.Add, 1);
        // After two frames no particle has reached the target, so all three are still owed.
        // Terminate reports them within the call, and the 4 s that follow show that none is
        // reported twice.
        Frames(2);
        Assert.Empty(arrivals);
        e.Terminate();
        Assert.Equal(3, arrivals.Count);
        Seconds(4f);
        Assert.Equal(3, arrivals.Count);
    }

    [Fact]
    public void A_flight_with_no_particle_at_all_reports_once_at_its_end()
    {
        // The template is emptied before the effect is built from it. Three particles are asked
        // for and none appears, yet the callback must run once so that a caller waiting for it can
        // go on.
        templates[0].GetComponent<ParticleSystem>()!.Bursts.Clear();
        var e = (CoinEffect)EffectFactory.BuildAEffect(EffecType.CoinEffect, Vector3.Zero, 0)!;
        e.Effector!.Set(from, to, Vector3.Zero, Vector3.Zero, 3, 1, arrivals.Add, 1);
        Seconds(4.1f);
        Assert.Single(arrivals);
    }

    [Fact]
    public void The_flight_state_stays_with_its_particle_when_an_earlier_one_is_removed()
    {
        var flights = new ParticleFlights();
        flights.Start(3);
        var buffer = new Particle[3];
        for (var i = 0; i < 3; i++) buffer[i].RemainingLifetime = 5;
        flights.Match(buffer, 3);
        var second = flights[1];
        var third = flights[2];
        flights.Arrived(0);
        // The first particle has died but still fills its slot, so the states must not move yet.
        buffer[0].RemainingLifetime = 0;
        flights.Match(buffer, 3);
        Assert.Same(second, flights[1]);
        // Closes the gap as a particle system does: slots 1 and 2 move down to 0 and 1, and their
        // flight states must follow instead of staying with the index.
        buffer[0] = buffer[1];
        buffer[1] = buffer[2];
        flights.Match(buffer, 2);
        Assert.Same(second, flights[0]);
        Assert.Same(third, flights[1]);
    }
}

public sealed class AuthoredEffectTests : FrameworkFixture
{
    [Fact]
    public void The_authored_templates_give_every_kind_and_the_flights_a_driver_with_particles()
    {
        var store = new Belvora.Engine.Content.ContentStore(Path.Combine(AppContext.BaseDirectory, "Content"));
        // Reads the templates from the content folder next to the test binaries. The source is
        // static, so the finally block restores it even when an assertion fails.
        EffectDictionary.TemplateSource = p => store.LoadAll<GameObject>(p).ToList();
        try
        {
            var d = Singeton<EffectDictionary>.Dock;
            foreach (var kind in new[] { EffecType.OpenLand, EffecType.CoinEffect, EffecType.HavEffect })
                Assert.True(d.GetPrefabTyType(kind, out _), kind.ToString());
            var e = (HavEffect)EffectFactory.BuildAEffect(EffecType.HavEffect, Vector3.Zero, 0)!;
            var t = new GameObject("t").Transform;
            Assert.NotNull(e.Effector!.Set(t, t, Vector3.Zero, Vector3.Zero, 6, 1, null, 1));
        }
        finally
        {
            EffectDictionary.TemplateSource = static p => ResourceMgr.LoadAll<GameObject>(p);
        }
    }
}
