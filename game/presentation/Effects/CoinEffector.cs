using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Particles;

namespace Zylo;

/// <summary>
/// Flies a burst of particles from a source to a target and reports each particle as it arrives. The particles
/// live in the space of a target marker ("Fly_Particel_Target") that follows the target and the camera; after its
/// start delay each particle moves toward the marker and reports once within 0.1 of it. A flight whose driver is
/// disabled (its effect returned to the pool) reports every particle that has not arrived, so a reward carried by
/// the flight is always paid; with no particle seen at all it reports once.
/// </summary>
public sealed class CoinEffector : Behaviour
{
    /// <summary>The flight time of a particle once its delay has passed, in seconds; set in the template.</summary>
    public float time = 1f;

    private Transform? f_pos, t_pos;
    private GameObject? targetTransform;
    private ParticleSystem? particleSys;
    private Particle[] particles = Array.Empty<Particle>();
    private readonly ParticleFlights flights = new();
    private Action<Particle>? p_EndAction;
    private Vector3 fromOfset, toOfset;

    /// <summary>The target marker while a flight runs.</summary>
    public GameObject? TargetMarker => targetTransform.Alive() ? targetTransform : null;

    /// <summary>
    /// True while the flight is drawn on a page canvas (its two ends are canvas points): the target takes no camera
    /// offset. Otherwise the target, a page point, is carried to the main camera's view.
    /// </summary>
    public bool CanvasSpace { get; set; }

    /// <summary>Particles reported so far in this flight.</summary>
    public int Reported => flights.Reported;

    /// <inheritdoc />
    protected override void Awake()
    {
        particleSys = GameObject.GetComponent<ParticleSystem>();
        if (particleSys.Alive()) particleSys!.SimulationSpeed = 2f;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (particleSys.Alive()) particleSys!.Play();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (f_pos != null || t_pos != null) flights.ReportTheRest(p_EndAction);
        if (targetTransform.Alive()) DestroyImmediate(targetTransform);
        targetTransform = null;
        f_pos = t_pos = null;
        p_EndAction = null;
        flights.Clear();
    }

    /// <summary>Starts a flight of at most <paramref name="count"/> particles; none when the object has no particle system.</summary>
    public CoinEffector? Set(Transform from, Transform to, Vector3 fromOfset, Vector3 toOfset, int count, float widthToHeight,
        Action<Particle>? endAction, float size)
    {
        if (!particleSys.Alive()) return null;
        f_pos = from;
        t_pos = to;
        p_EndAction = endAction;
        this.fromOfset = fromOfset;
        this.toOfset = toOfset;
        Transform.Position = from.Position + fromOfset;
        if (targetTransform.Alive()) DestroyImmediate(targetTransform);
        targetTransform = new GameObject("Fly_Particel_Target");
        DontDestroyOnLoad(targetTransform);
        targetTransform.Transform.Position = to.Position + toOfset;
        var ps = particleSys!;
        ps.SimulationSpace = ParticleSimulationSpace.Custom;
        ps.CustomSimulationSpace = targetTransform.Transform;
        ps.MaxParticles = count;
        ps.StartSize3D = widthToHeight != 1f;
        if (ps.StartSize3D) ps.StartSizeYMultiplier = widthToHeight;
        ps.StartSizeMultiplier = size;
        particles = new Particle[Math.Max(0, count)];
        flights.Start(count);
        return this;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!f_pos.Alive() || !t_pos.Alive() || !targetTransform.Alive()) return;
        var cam = CameraSeam.MainTransform;
        var camPos = !CanvasSpace && cam.Alive() ? cam!.Position : Vector3.Zero;
        targetTransform!.Transform.Position = t_pos!.Position + new Vector3(toOfset.X + camPos.X, camPos.Y, toOfset.Z);
        if (!particleSys.Alive()) return;
        var m = particleSys!.GetParticles(particles);
        flights.Match(particles, m);
        var dt = Time.DeltaTime;
        for (var i = 0; i < m; i++)
        {
            ref var p = ref particles[i];
            if (p.RemainingLifetime <= 0f) continue;
            var f = flights[i];
            if (p.RemainingLifetime < particleSys.StartLifetime - f.Delay)
            {
                f.Flown += dt;
                p.Position = Vector3.Lerp(p.Position, Vector3.Zero, Math.Clamp(f.Flown / time, 0f, 1f));
            }
            if (p.Position.Length() < 0.1f)
            {
                p.RemainingLifetime = 0f;
                flights.Arrived(i);
                p_EndAction?.Invoke(p);
            }
        }
        particleSys.SetParticles(particles, m);
    }
}
