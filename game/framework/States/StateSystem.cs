namespace Zylo;

/// <summary>
/// Condition-driven state machines: each update runs the current state's per-frame action of every active
/// holder, and every seventh update tests the current state's conditions first, changing state on each
/// that holds.
/// </summary>
public sealed class StateSystem : ASingeton
{
    private readonly int reasonInteral;
    private System.Collections.Generic.OrderedDictionary<IFSM, Dictionary<Condition, State>>? stateList;
    private Dictionary<IFSM, State>? curStateList;
    private int ReasonTick;
    private bool checkBool;

    /// <summary>Makes the service and sets its update callback.</summary>
    public StateSystem() : base(typeof(StateSystem))
    {
        reasonInteral = 6;
        OnUpdate = Update;
    }

    /// <summary>Condition tests happen when the tick counter exceeds this.</summary>
    public int ReasonInteral => reasonInteral;

    /// <summary>Makes the maps.</summary>
    public override void OnInit()
    {
        base.OnInit();
        stateList = new();
        curStateList = new();
    }

    /// <summary>Adds condition → state for the holder (the first stays) and stores the state's conditions.</summary>
    public State AddState(IFSM holder, Condition condition, State state, List<Condition>? Ditection)
    {
        if (!stateList!.TryGetValue(holder, out var map))
            stateList[holder] = map = new Dictionary<Condition, State>();
        map.TryAdd(condition, state);
        if (Ditection != null)
            state.Ditection = Ditection;
        return state;
    }

    /// <summary>Wraps the test and the actions and adds them.</summary>
    public State AddState(IFSM holder, Func<bool> condition, Action? state_in, Action? state_do, Action? state_out,
        List<Condition>? Ditection) =>
        AddState(holder, new Condition(condition), new State(state_in, state_do, state_out), Ditection);

    /// <summary>Removes the condition of the holder.</summary>
    public void RemoveState(IFSM holder, Condition condition, State state)
    {
        if (stateList!.TryGetValue(holder, out var map))
            map.Remove(condition);
    }

    /// <summary>Runs the current state's Out, makes the state current and runs its In.</summary>
    public void ChangeState(IFSM holder, State state)
    {
        if (curStateList!.TryGetValue(holder, out var cur))
            cur.Out?.Invoke();
        curStateList[holder] = state;
        state.In?.Invoke();
    }

    /// <summary>The holder's current state, if any.</summary>
    public State? Current(IFSM holder) => curStateList!.TryGetValue(holder, out var s) ? s : null;

    /// <summary>Forgets the holder.</summary>
    public void LogOut(IFSM holder)
    {
        if (!stateList!.Remove(holder, out var map))
            return;
        map.Clear();
        curStateList!.Remove(holder);
    }

    /// <summary>Forgets every holder.</summary>
    public void ReleaseAll()
    {
        foreach (var m in stateList!.Values)
            m.Clear();
        stateList.Clear();
        curStateList!.Clear();
    }

    /// <summary>Forgets every holder and drops the maps.</summary>
    public override void OnDisppose()
    {
        base.OnDisppose();
        if (stateList != null)
            ReleaseAll();
        stateList = null;
        curStateList = null;
    }

    /// <summary>The per-frame callback.</summary>
    public void Update()
    {
        if (!IsActive || stateList == null)
            return;
        if (++ReasonTick > reasonInteral)
        {
            checkBool = true;
            ReasonTick = 0;
        }
        // Walked by index, so a state's action may add or forget holders and conditions without ending the pass.
        for (var h = 0; h < stateList.Count; h++)
        {
            var (holder, map) = stateList.GetAt(h);
            if (!holder.Active_FSM || !curStateList!.TryGetValue(holder, out var cur))
                continue;
            var tests = checkBool ? cur.Ditection : null;
            for (var i = 0; tests != null && i < tests.Count; i++)
                if (tests[i].Reason() && map.TryGetValue(tests[i], out var next))
                    ChangeState(holder, next);
            if (curStateList.TryGetValue(holder, out var now))
                now.Do?.Invoke();
        }
        checkBool = false;
    }
}
