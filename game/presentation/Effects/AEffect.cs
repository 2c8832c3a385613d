using Belvora.Engine;

namespace Zylo;

/// <summary>
/// Base of the pooled effect entities kept in <c>Hub&lt;AEffect&gt;</c>. Life: constructed once per pool object (the
/// kind's template cloned then); on each take the set-up action, then <see cref="OnAwake"/> (state Start);
/// <see cref="OnUpdate"/> every frame; <see cref="OnDormancy"/> (state Terminate) when returned; <see cref="OnDisppose"/>
/// when the pool discards it. A limited life ends by a kept timer, so leaving a story section never strands an effect.
/// </summary>
public abstract class AEffect : AEntity, IHubPort
{
    /// <summary>How an effect's life ends.</summary>
    public enum LifeStyle
    {
        None = 0,
        Limited = 1,
        UnLimied = 2,
    }

    /// <summary>Makes the effect of a kind, cloning the kind's template when there is one.</summary>
    protected AEffect(EffecType kind, Type type) : base(EntityType.Effect, type)
    {
        EffecType = kind;
        if (Singeton<EffectDictionary>.Dock.GetPrefabTyType(kind, out var template))
            GO = template.Clone(false);
    }

    /// <summary>The effect's kind.</summary>
    public EffecType EffecType { get; }

    /// <summary>The run state.</summary>
    public EffectState curState { get; protected set; }

    /// <summary>The life time in seconds last set.</summary>
    public float LifeTime { get; protected set; }

    /// <summary>Seconds lived since the life time was set.</summary>
    public float LifeExistLength { get; protected set; }

    /// <summary>How the life ends.</summary>
    public LifeStyle CurLifeStyle { get; protected set; }

    /// <summary>The handle of the timer that ends a limited life.</summary>
    protected Tickra.Handle? lifeHandle;

    /// <summary>Returns the effect to its hub, which makes it dormant.</summary>
    public virtual void Terminate() => Singeton<Hub<AEffect>>.Dock.Recicle(InstanceID, Type);

    /// <summary>Taken from the pool: enabled, state Start.</summary>
    public virtual void OnAwake()
    {
        Enable = true;
        curState = EffectState.Start;
    }

    /// <summary>A positive time ends the life after that many seconds; otherwise it lasts until <see cref="Terminate"/>.</summary>
    public virtual void SetLifeTime(float time)
    {
        lifeHandle?.Cancel();
        if (time <= 0f)
        {
            CurLifeStyle = LifeStyle.UnLimied;
        }
        else
        {
            CurLifeStyle = LifeStyle.Limited;
            lifeHandle = new Tickra.Handle(true);
            Tickra.In(time, Terminate, lifeHandle);
        }
        LifeExistLength = 0f;
        LifeTime = time;
    }

    /// <summary>Each frame while alive: counts the time lived.</summary>
    public virtual void OnUpdate() => LifeExistLength += Time.DeltaTime;

    /// <summary>Returned to the pool: the life timer is cancelled, the effect disabled and parked under the pool's root.</summary>
    public virtual void OnDormancy()
    {
        lifeHandle?.Cancel();
        lifeHandle = null;
        curState = EffectState.Terminate;
        LifeTime = 0f;
        LifeExistLength = 0f;
        CurLifeStyle = LifeStyle.None;
        Enable = false;
        if (TF.Alive()) TF!.SetParent(GOPool.PoolParentTF, true);
    }

    /// <summary>Stores the state; the value is not used.</summary>
    public virtual void SetState(EffectState state, object? value) => curState = state;

    /// <summary>Nothing to do for the kinds there are.</summary>
    public virtual void SetRenderTex()
    {
    }
}
