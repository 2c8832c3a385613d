namespace Zylo;

/// <summary>A state with enter, per-frame and leave actions and the conditions tested while it is current.</summary>
public sealed class State
{
    /// <summary>Makes a state from its three actions.</summary>
    public State(Action? state_in, Action? state_do, Action? state_out)
    {
        In = state_in;
        Do = state_do;
        Out = state_out;
    }

    /// <summary>The conditions tested while this state is current; none when made.</summary>
    public List<Condition>? Ditection { get; set; }

    /// <summary>Runs when the state becomes current.</summary>
    public Action? In { get; }

    /// <summary>Runs each update while current.</summary>
    public Action? Do { get; }

    /// <summary>Runs when the state stops being current.</summary>
    public Action? Out { get; }

    /// <summary>Makes this the holder's current state.</summary>
    public void SetDefault(IFSM holder) => Singeton<StateSystem>.Dock.ChangeState(holder, this);
}

/// <summary>An object that owns a state machine.</summary>
public interface IFSM
{
    /// <summary>Whether the holder's machine runs.</summary>
    bool Active_FSM { get; }

    /// <summary>Adds a state entered through a condition.</summary>
    State AddState(Condition condition, State state, List<Condition>? Ditection);

    /// <summary>Changes the holder's state.</summary>
    void SetState(State state);
}
