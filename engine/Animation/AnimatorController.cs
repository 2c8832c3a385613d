namespace Belvora.Engine.Animation;

/// <summary>How a transition condition compares its parameter.</summary>
public enum ConditionMode
{
    /// <summary>Int parameter equals the value.</summary>
    Equals,
    /// <summary>Int parameter differs from the value.</summary>
    NotEqual,
    /// <summary>Int parameter is greater than the value.</summary>
    Greater,
    /// <summary>Int parameter is less than the value.</summary>
    Less,
    /// <summary>Trigger parameter is set (it is consumed by the transition).</summary>
    Trigger,
}

/// <summary>Kinds of controller parameters.</summary>
public enum ParameterType
{
    /// <summary>A whole number.</summary>
    Int,
    /// <summary>A flag that stays set until a transition consumes it.</summary>
    Trigger,
}

/// <summary>A named parameter with its default.</summary>
public sealed record AnimatorParameter(string Name, ParameterType Type, int Default);

/// <summary>One test of a transition.</summary>
public sealed record TransitionCondition(string Parameter, ConditionMode Mode, int Value);

/// <summary>A rule that moves from a state (or from any state when <see cref="From"/> is null) to another.</summary>
public sealed record AnimatorTransition(string? From, string To, IReadOnlyList<TransitionCondition> Conditions, float? ExitTime, bool CanTransitionToSelf);

/// <summary>A named state playing a clip at a speed.</summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed);

/// <summary>States, parameters and the transition rules between states; shared by every animator using it.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);

    /// <summary>A controller from its parts.</summary>
    public AnimatorController(string name, IEnumerable<AnimatorState> states, string? defaultState,
        IEnumerable<AnimatorParameter> parameters, IEnumerable<AnimatorTransition> transitions)
    {
        Name = name;
        foreach (var s in states) _states[s.Name] = s;
        DefaultState = defaultState ?? _states.Keys.FirstOrDefault();
        Parameters = parameters.ToArray();
        Transitions = transitions.ToArray();
    }

    /// <summary>The controller's name.</summary>
    public string Name { get; }
    /// <summary>The state entered first.</summary>
    public string? DefaultState { get; }
    /// <summary>The parameters with their defaults.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters { get; }
    /// <summary>All transitions; any-state ones have no source.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; }
    /// <summary>The states by name.</summary>
    public IReadOnlyCollection<AnimatorState> States => _states.Values;

    /// <summary>The state of that exact name, or null.</summary>
    public AnimatorState? State(string name) => _states.GetValueOrDefault(name);
}
