/*
 * Runs a ParticleSystem frame by frame in a test world and checks lifetimes, emission, direct
 * particle edits, custom simulation space and cloning. NewSystem builds a quiet system that emits
 * nothing until a test adds a rate or bursts, and Frames advances the runtime. Expected counts
 * rest on 60 frames making one second.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Particles;
using Engine.Tests.Rendering;

namespace Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// The object stays inactive while setup runs, so the system first becomes active with its
    /// final settings. The fixed seed makes the shared random numbers repeat from run to run.
    /// </summary>
    private static (Runtime Rt, ParticleSystem Ps) NewSystem(Action<ParticleSystem> setup)
    {
        var rt = RenderFixtures.NewWorld();
        GameRandom.SeedShared(7);
        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.RateOverTime = 0;
        ps.Shape = ParticleShape.Point;
        setup(ps);
        go.SetActive(true);
        return (rt, ps);
    }

    private static void Frames(Runtime rt, int n)
    {
        for (var i = 0; i < n; i++) rt.Step();
    }

    [Theory]
    [InlineData(1f, 1f, 60, 61)]   // born in the first frame, aged by the 60 frames after it
    [InlineData(1f, 2f, 30, 31)]   // double simulation speed halves the frames
    [InlineData(0.5f, 1f, 30, 31)]
    public void ParticlesLiveTheirLifetimeInSimulationTime(float lifetime, float speed, int aliveAfter, int deadAfter)
    {
        var (rt, ps) = NewSystem(p =>
        {
            p.StartLifetime = lifetime;
            p.SimulationSpeed = speed;
            // Without looping, and with a duration of 0.1, the burst fires once and emission is
            // over long before the particles die, so IsAlive can turn false together with the
            // count.
            p.Loop = false;
            p.Duration = 0.1f;
            p.Bursts.Add(new ParticleBurst { Time = 0, Count = 3 });
        });
        Frames(rt, aliveAfter);
        Assert.Equal(3, ps.ParticleCount);
        Assert.True(ps.IsAlive());
        Frames(rt, deadAfter - aliveAfter);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void RateEmitsPerSecondUpToTheMaximumAndStopEndsEmission()
    {
        var (rt, ps) = NewSystem(p => { p.RateOverTime = 30; p.StartLifetime = 10; p.MaxParticles = 40; });
        Frames(rt, 60);
        // One second at 30 per second gives 30, with one either way for rounding at the frame
        // borders. The next second would reach 60 but stops at MaxParticles, and no particle dies
        // meanwhile because each lives 10 seconds.
        Assert.InRange(ps.ParticleCount, 29, 31);
        Frames(rt, 60);
        Assert.Equal(40, ps.ParticleCount);
        ps.Stop();
        // The particles still have seconds to live, so they are cleared by hand; a count that
        // stays 0 then proves that emission has ended.
        ps.Clear();
        Frames(rt, 10);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void LoopingBurstsRepeatEachCycle()
    {
        var (rt, ps) = NewSystem(p =>
        {
            p.Duration = 0.5f;
            p.StartLifetime = 10;
            p.Bursts.Add(new ParticleBurst { Time = 0.25f, Count = 2 });
        });
        // 14 frames are 0.233 s, just short of the burst at 0.25; 16 frames are past it. After 46
        // frames, 0.767 s, the second cycle's burst at 0.75 has fired as well.
        Frames(rt, 14);
        Assert.Equal(0, ps.ParticleCount);
        Frames(rt, 2);
        Assert.Equal(2, ps.ParticleCount);
        Frames(rt, 30);
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void WrittenParticlesKeepTheirChangesAndDeadOnesLeaveTheirSlots()
    {
        var (rt, ps) = NewSystem(p => { p.StartLifetime = 5; p.StartSpeed = 0; p.Bursts.Add(new ParticleBurst { Count = 3 }); });
        rt.Step();
        var buf = new Particle[3];
        Assert.Equal(3, ps.GetParticles(buf));
        var seeds = buf.Select(b => b.RandomSeed).ToArray();
        Assert.Equal(3, seeds.Distinct().Count());
        // A particle with no lifetime left is removed by the next step, and the two survivors move
        // down a slot in their old order. The positions and seeds below identify them.
        buf[0].RemainingLifetime = 0;
        buf[1].Position = new Vector3(1, 2, 0);
        buf[2].Position = new Vector3(3, 4, 0);
        ps.SetParticles(buf, 3);
        rt.Step();
        Assert.Equal(2, ps.GetParticles(buf));
        Assert.Equal(new Vector3(1, 2, 0), buf[0].Position);
        Assert.Equal(new Vector3(3, 4, 0), buf[1].Position);
        Assert.True(buf[0].RemainingLifetime < buf[0].StartLifetime);
        Assert.Equal(seeds[1..], new[] { buf[0].RandomSeed, buf[1].RandomSeed });
    }

    [Fact]
    public void CustomSpaceParticlesMoveWithTheirTransform()
    {
        var target = new GameObject("target");
        var (rt, ps) = NewSystem(p =>
        {
            p.StartSpeed = 0;
            p.Bursts.Add(new ParticleBurst { Count = 1 });
            p.SimulationSpace = ParticleSimulationSpace.Custom;
        });
        ps.CustomSimulationSpace = target.Transform;
        ps.Transform.Position = new Vector3(2, 0, 0);
        // The custom transform is assigned after the system was activated, so it is restarted to
        // emit its particle within that space.
        ps.Stop(clear: true);
        ps.Play();
        rt.Step();
        // The target is still at the origin, so custom space and world space agree here. Moving
        // the target by 5 in y must then move the particle's world position without another step.
        Assert.Equal(new Vector3(2, 0, 0), ps.Particles[0].Position);
        target.Transform.Position = new Vector3(0, 5, 0);
        var world = Vector3.Transform(ps.Particles[0].Position, ps.SimulationToWorld);
        Assert.Equal(new Vector3(2, 5, 0), world);
    }

    [Fact]
    public void ClonesOwnTheirBurstsAndDisablingClears()
    {
        var (rt, ps) = NewSystem(p => { p.StartLifetime = 5; p.Bursts.Add(new ParticleBurst { Count = 2 }); });
        var copy = EngineObject.Instantiate(ps.GameObject).GetComponent<ParticleSystem>()!;
        // Changes the clone alone; a shared burst object would turn the source's count into 9 too.
        copy.Bursts[0].Count = 9;
        Assert.Equal(2, ps.Bursts[0].Count);
        rt.Step();
        Assert.Equal(9, copy.ParticleCount);
        copy.GameObject.SetActive(false);
        Assert.Equal(0, copy.ParticleCount);
        Assert.False(copy.IsPlaying);
    }
}
