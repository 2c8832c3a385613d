using System.Numerics;

namespace Belvora.Engine.Particles;

/// <summary>
/// A small emitter advanced in the component update with game time × <see cref="SimulationSpeed"/>. Live
/// particles sit in a buffer in birth order; when one dies the later ones move down a slot. Random draws come
/// from <see cref="GameRandom.Shared"/> (seedable), so both hosts see the same particles.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    [CloneIgnore] private Particle[] _particles = new Particle[16];
    [CloneIgnore] private int _count;
    [CloneIgnore] private float _time, _emitCarry;
    [CloneIgnore] private bool _playing, _emitting;
    [CloneIgnore] private int _cycle;
    [CloneIgnore] private uint _born;
    [CloneIgnore] private List<int> _burstsDone = new();

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;
    /// <summary>Whether the cycle repeats.</summary>
    public bool Loop { get; set; } = true;
    /// <summary>Whether the system starts playing when first enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Lifetime of new particles in seconds.</summary>
    public float StartLifetime { get; set; } = 5f;
    /// <summary>Speed of new particles in units per second.</summary>
    public float StartSpeed { get; set; } = 1f;
    /// <summary>Uniform size of new particles in world units.</summary>
    public float StartSize { get; set; } = 1f;
    /// <summary>Use separate width and height multipliers.</summary>
    public bool StartSize3D { get; set; }
    /// <summary>Width multiplier when <see cref="StartSize3D"/> is on.</summary>
    public float StartSizeXMultiplier { get; set; } = 1f;
    /// <summary>Height multiplier when <see cref="StartSize3D"/> is on.</summary>
    public float StartSizeYMultiplier { get; set; } = 1f;
    /// <summary>Multiplies the start size.</summary>
    public float StartSizeMultiplier { get; set; } = 1f;
    /// <summary>Colour of new particles.</summary>
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 1000;
    /// <summary>Multiplies the game time the system advances by.</summary>
    public float SimulationSpeed { get; set; } = 1f;
    /// <summary>Where positions live.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; }
    /// <summary>The space of <see cref="ParticleSimulationSpace.Custom"/>.</summary>
    public Transform? CustomSimulationSpace { get; set; }
    /// <summary>Gravity (9.81 units/s² down) times this.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Particles emitted per second while the cycle runs.</summary>
    public float RateOverTime { get; set; } = 10f;
    /// <summary>Bursts of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; set; } = new();
    /// <summary>Where particles are born.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    /// <summary>Radius of the circle shape.</summary>
    public float ShapeRadius { get; set; } = 1f;
    /// <summary>Half angle of the cone shape in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;
    /// <summary>Size of the box shape.</summary>
    public Vector2 ShapeBox { get; set; } = Vector2.One;
    /// <summary>Constant acceleration over the life of every particle.</summary>
    public Vector2 ForceOverLifetime { get; set; }
    /// <summary>Multiplies the x part of <see cref="ForceOverLifetime"/>.</summary>
    public float ForceXMultiplier { get; set; } = 1f;
    /// <summary>Size multiplier at the end of life (linear from 1 at birth); 1 keeps the size.</summary>
    public float SizeAtEnd { get; set; } = 1f;
    /// <summary>Colour multiplier at birth for colour over life.</summary>
    public Color ColorAtStart { get; set; } = Color.White;
    /// <summary>Colour multiplier at the end of life.</summary>
    public Color ColorAtEnd { get; set; } = Color.White;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;
    /// <summary>Whether the system is playing (it may have stopped emitting).</summary>
    public bool IsPlaying => _playing;
    /// <summary>Whether it still emits.</summary>
    public bool IsEmitting => _emitting;
    /// <summary>Playing with emission left, or particles alive.</summary>
    public bool IsAlive() => _emitting || _count > 0;
    /// <summary>Live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>Starts (or resumes) emitting from the start of a cycle when stopped.</summary>
    public void Play()
    {
        if (!_emitting)
        {
            _time = 0f;
            _emitCarry = 0f;
            _cycle = 0;
            _burstsDone.Clear();
        }
        _playing = _emitting = true;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Copies the live particles into the buffer (as many as fit) and returns how many.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of the buffer.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        count = Math.Clamp(count, 0, buffer.Length);
        EnsureCapacity(count);
        Array.Copy(buffer, _particles, count);
        _count = count;
    }

    /// <summary>Read access to the live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Emits a number of particles now.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _count < MaxParticles; i++) Spawn();
    }

    /// <summary>The matrix from simulation space to world space.</summary>
    public Matrix4x4 SimulationToWorld => SimulationSpace switch
    {
        ParticleSimulationSpace.World => Matrix4x4.Identity,
        ParticleSimulationSpace.Custom when CustomSimulationSpace.Alive() => CustomSimulationSpace!.LocalToWorldMatrix,
        ParticleSimulationSpace.Custom => Matrix4x4.Identity,
        _ => Transform.LocalToWorldMatrix,
    };

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (PlayOnAwake && !_playing) Play();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Stop(clear: true);
        _playing = false;
    }

    /// <inheritdoc />
    protected override void Update() => Simulate(Belvora.Engine.Time.DeltaTime * SimulationSpeed);

    /// <summary>Advances the system by a span of simulation time.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (_emitting) EmitFor(dt);
    }

    private void Age(float dt)
    {
        var g = new Vector3(ForceOverLifetime.X * ForceXMultiplier, ForceOverLifetime.Y - 9.81f * GravityModifier, 0f);
        var w = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 1e-5f) continue;
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            _particles[w++] = p;
        }
        _count = w;
    }

    private void EmitFor(float dt)
    {
        var remaining = dt;
        while (remaining > 0f && _emitting)
        {
            var step = Math.Min(remaining, Math.Max(0f, Duration - _time));
            var from = _time;
            _time += step;
            remaining -= step;
            for (var b = 0; b < Bursts.Count; b++)
            {
                var burst = Bursts[b];
                var due = burst.Time >= from && (burst.Time < _time || (_time >= Duration && burst.Time <= Duration));
                if (due && !_burstsDone.Contains(b))
                {
                    _burstsDone.Add(b);
                    Emit(burst.Count);
                }
            }
            _emitCarry += RateOverTime * step;
            var whole = (int)_emitCarry;
            _emitCarry -= whole;
            Emit(whole);
            if (_time >= Duration)
            {
                if (!Loop) { _emitting = false; break; }
                _time = 0f;
                _cycle++;
                _burstsDone.Clear();
                if (Duration <= 0f) break;
            }
        }
    }

    private void Spawn()
    {
        var rnd = GameRandom.Shared;
        Vector3 pos, dir;
        switch (Shape)
        {
            case ParticleShape.Circle:
            {
                var a = rnd.Range(0f, MathF.Tau);
                var r = ShapeRadius * MathF.Sqrt(rnd.Value);
                dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                pos = dir * r;
                break;
            }
            case ParticleShape.Box:
                pos = new Vector3(rnd.Range(-0.5f, 0.5f) * ShapeBox.X, rnd.Range(-0.5f, 0.5f) * ShapeBox.Y, 0);
                dir = Vector3.UnitY;
                break;
            case ParticleShape.Cone:
            {
                var a = rnd.Range(-ShapeAngle, ShapeAngle) * Mathf.Deg2Rad;
                pos = Vector3.Zero;
                dir = new Vector3(MathF.Sin(a), MathF.Cos(a), 0);
                break;
            }
            default:
            {
                var a = rnd.Range(0f, MathF.Tau);
                pos = Vector3.Zero;
                dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                break;
            }
        }
        if (SimulationSpace != ParticleSimulationSpace.Local)
        {
            // Born at the emitter, expressed in the simulation space.
            var toWorld = Transform.LocalToWorldMatrix;
            var world = Vector3.Transform(pos, toWorld);
            var worldDir = Vector3.TransformNormal(dir, toWorld);
            if (Matrix4x4.Invert(SimulationToWorld, out var toSim))
            {
                pos = Vector3.Transform(world, toSim);
                dir = Vector3.TransformNormal(worldDir, toSim);
            }
            if (dir.LengthSquared() > 0) dir = Vector3.Normalize(dir);
        }
        var size = StartSize * StartSizeMultiplier;
        EnsureCapacity(_count + 1);
        _particles[_count++] = new Particle
        {
            Position = pos,
            Velocity = dir * StartSpeed,
            RemainingLifetime = StartLifetime,
            StartLifetime = StartLifetime,
            StartSize = StartSize3D ? new Vector2(size * StartSizeXMultiplier, size * StartSizeYMultiplier) : new Vector2(size, size),
            StartColor = StartColor,
            RandomSeed = ++_born,
        };
    }

    private void EnsureCapacity(int n)
    {
        if (n > _particles.Length) Array.Resize(ref _particles, Math.Max(n, _particles.Length * 2));
    }

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map)
    {
        _particles = new Particle[16];
        _burstsDone = new List<int>();
        Bursts = Bursts.Select(b => new ParticleBurst { Time = b.Time, Count = b.Count }).ToList();
        if (CustomSimulationSpace != null) CustomSimulationSpace = map.Remap(CustomSimulationSpace);
    }
}
