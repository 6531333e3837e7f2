namespace Torvane.Platform.Animation;

/// <summary>The state machine an <see cref="Animator"/> runs: states with clips, named parameters
/// and transitions. Controllers are assets: many animators may share one, each with its own
/// parameter values and current state.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorParameter> parameters = [];
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);

    /// <summary>The states, in the order they were added; the first is the default unless set.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The parameters, in the order they were added.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>Transitions tested from whatever state plays, before that state's own.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = [];

    /// <summary>The state an animator enters when it starts or its object becomes active.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Adds a state playing <paramref name="clip"/> (null: a state that only waits).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) is not null)
            throw new ArgumentException($"The controller already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip, states.Count);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>Adds a parameter; returns this controller, so parameters can be chained.</summary>
    public AnimatorController AddParameter(string name, ParameterKind kind, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!parameterIndex.TryAdd(name, parameters.Count))
            throw new ArgumentException($"The controller already has a parameter '{name}'.", nameof(name));
        parameters.Add(new AnimatorParameter(name, kind, defaultValue));
        return this;
    }

    /// <summary>Adds a transition taken from any state to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var transition = new AnimatorTransition(destination);
        AnyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>The state called <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var state in states)
            if (state.Name == name)
                return state;
        return null;
    }

    /// <summary>The index of parameter <paramref name="name"/>, or -1.</summary>
    public int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;
}
