using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Particles;

namespace Zylo;

/// <summary>
/// On a falling-leaves emitter of the village: lets a few leaves fall for three to five seconds, rests for two to
/// four, and so on while it is enabled and the village is shown. A step that comes after the emitter is gone does nothing.
/// </summary>
public sealed class LeafFilter : Behaviour
{
    /// <summary>The pending step.</summary>
    [CloneIgnore] public Tickra.Handle? Handle;

    /// <summary>Seconds of rest and of emission of the current cycle.</summary>
    public int intvalRest, emDuration;

    [CloneIgnore] private ParticleSystem? ps;
    [CloneIgnore] private Tickra.Callback? show, close;

    private Tickra.Callback ShowStep => show ??= Show;

    private Tickra.Callback CloseStep => close ??= Close;

    /// <inheritdoc />
    protected override void Start()
    {
        Handle ??= new Tickra.Handle();
        ps = GetComponent<ParticleSystem>();
        intvalRest = GameRandom.RangeInt(5, 10);
        emDuration = GameRandom.RangeInt(2, 4);
        if (ps != null) ps.RateOverTime = 0;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Enabled before the first start: the first show step runs at once, without the handle.
        if (Handle == null) Tickra.In(0f, ShowStep, null);
        else Tickra.In(emDuration, ShowStep, Handle);
    }

    /// <inheritdoc />
    protected override void OnDisable() => Handle?.Cancel();

    /// <inheritdoc />
    protected override void OnDestroy() => Handle?.Cancel();

    private bool Gone => !this.Alive() || ps == null || !ps.Alive();

    private void Show()
    {
        emDuration = GameRandom.RangeInt(3, 6);
        ps ??= GetComponent<ParticleSystem>();
        if (Gone || Model.Growing.GO is not { ActiveInHierarchy: true }) return;
        ps!.MaxParticles = GameRandom.RangeInt(2, 6);
        ps.RateOverTime = 1;
        ps.ForceXMultiplier = GameRandom.RangeFloat(0.1f, 1.5f);
        if (!ps.IsPlaying) ps.Play();
        Tickra.In(emDuration, CloseStep, Handle);
    }

    private void Close()
    {
        intvalRest = GameRandom.RangeInt(2, 5);
        if (Gone) return;
        ps!.RateOverTime = 0;
        Tickra.In(intvalRest, ShowStep, Handle);
    }
}

/// <summary>
/// On a village walker with a navigation agent: after a second it walks to a random waypoint, rests five to
/// fourteen seconds and walks on. The rest's timer has a handle, so a walker disabled or destroyed while resting
/// does not move again.
/// </summary>
public sealed class MoveBetween : Behaviour
{
    /// <summary>Waypoints in world units.</summary>
    public List<Vector2> WPoints = new();

    /// <summary>True until the first walk after enabling.</summary>
    [CloneIgnore] public bool newborn = true;

    /// <summary>Told "walk" and "idle".</summary>
    [CloneIgnore] public Action<string>? SetAnimationState;

    [CloneIgnore] private NavAgent2D? agent;
    [CloneIgnore] private readonly Tickra.Handle rest = new();
    [CloneIgnore] private bool moving;
    [CloneIgnore] private Tickra.Callback? step, walk;
    [CloneIgnore] private Action? onStep;

    private Tickra.Callback StepTimer => step ??= Step;

    private Tickra.Callback WalkTimer => walk ??= Walk;

    private Action OnStep => onStep ??= Step;

    private NavAgent2D? Agent => agent ??= GetComponent<NavAgent2D>();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        newborn = true;
        Tickra.In(1f, StepTimer, rest);
        StartMove();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        newborn = false;
        rest.Cancel();
        StopMove();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        rest.Cancel();
        StopMove();
    }

    /// <summary>Every arrival and every refused destination leads to the next rest and walk.</summary>
    public void StartMove()
    {
        if (moving || Agent == null) return;
        moving = true;
        Agent.DestinationReached += OnStep;
        Agent.DestinationInvalid += OnStep;
    }

    /// <summary>The walker makes no further walks on its own.</summary>
    public void StopMove()
    {
        if (!moving || agent == null) return;
        moving = false;
        agent.DestinationReached -= OnStep;
        agent.DestinationInvalid -= OnStep;
    }

    private void Step()
    {
        if (!this.Alive() || WPoints.Count == 0) return;
        if (newborn)
        {
            newborn = false;
            Walk();
            return;
        }
        SetAnimationState?.Invoke("idle");
        Tickra.In(GameRandom.RangeInt(5, 15), WalkTimer, rest);
    }

    private void Walk()
    {
        if (!this.Alive() || !IsActiveAndEnabled || WPoints.Count == 0) return;
        var to = WPoints[GameRandom.RangeInt(0, WPoints.Count)];
        if (Agent != null)
        {
            // Face the way it goes.
            var x = Transform.Position.X;
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(MathF.Abs(s.X) * (to.X < x ? -1 : 1), s.Y, s.Z);
            Agent.SetDestination(to);
        }
        SetAnimationState?.Invoke("walk");
    }
}
