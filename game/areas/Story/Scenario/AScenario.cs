using Belvora.Engine;

namespace Zylo;

/// <summary>
/// Base of every dialogue element, kept in <c>Hub&lt;AScenario&gt;</c> and pooled by class. Life: built with the
/// scene (state None, woken at once), started by the board (Start), stepped each frame (Excuting) until it sends
/// <see cref="ExcuteCode.Operate_NextScenario"/>, finished (Finished); recycled (Dormancy) and disposed when the scene ends.
/// </summary>
public abstract class AScenario : AEntity, IHubPort
{
    /// <summary>The record, shared with the loaded table.</summary>
    public ScenarioVO vo = new();

    /// <summary>Takes the element kind and concrete class.</summary>
    protected AScenario(ScenarioType scenarioType, Type type) : base(EntityType.Scenario, type) => ScenarioType = scenarioType;

    /// <summary>The element kind.</summary>
    public ScenarioType ScenarioType { get; }

    /// <summary>The run state.</summary>
    public ExcuteState State { get; private set; }

    /// <summary>The record.</summary>
    public ScenarioVO VO => vo;

    /// <summary>Keeps the record and resets the state.</summary>
    public void SetVO(ScenarioVO record)
    {
        vo = record;
        State = ExcuteState.None;
    }

    /// <summary>Sets the state to Start.</summary>
    public void Init() => State = ExcuteState.Start;

    /// <summary>Stores the state.</summary>
    public void SetState(ExcuteState state) => State = state;

    /// <summary>Keeps only this record's character's dialogue box and shows the element's scene object.</summary>
    public virtual void OnStart()
    {
        Singeton<ScenarioSystem>.Dock.ClearDialogExceptRole(vo.Value.Role);
        GO?.SetActive(true);
    }

    /// <summary>Finishes at once.</summary>
    public virtual void OnExcuting() => Next();

    /// <summary>Nothing.</summary>
    public virtual void OnFinished()
    {
    }

    /// <summary>Enables the element when woken.</summary>
    public virtual void OnAwake()
    {
        if (!Enable) Enable = true;
    }

    /// <summary>Disables the element and stops the tweens of its scene object when recycled.</summary>
    public virtual void OnDormancy()
    {
        StopTweens(GO);
        if (Enable) Enable = false;
    }

    /// <summary>The record after this one: its NextID, else the finished one's id + 1.</summary>
    public virtual void GetNextID(ref int nid) => nid = vo.NextID != 0 ? vo.NextID : nid + 1;

    /// <summary>Tells the board that this element is done.</summary>
    protected static void Next() => Dispatcher.Dispatch(AreaCode.Operate, ExcuteCode.Operate_NextScenario);

    /// <summary>Kills the tweens of an object and of everything below it.</summary>
    protected static void StopTweens(GameObject? go)
    {
        if (!go.Alive()) return;
        foreach (var t in go!.GetComponentsInChildren<Component>(true)) Tweens.Kill(t);
        Tweens.Kill(go.Transform);
        Tweens.Kill(go);
    }
}
