namespace Torvane.Platform.Animation;

/// <summary>A switch from one state (or from any state) to <see cref="Destination"/>: taken when
/// every condition holds and, with an exit time, once the state has played that far. The switch
/// is immediate: the destination starts from its first frame.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    /// <summary>The state the transition leads to.</summary>
    public AnimatorState Destination { get; }

    /// <summary>The tests that must all hold (none: only the exit time decides).</summary>
    public List<AnimatorCondition> Conditions { get; } = [];

    /// <summary>Whether the transition waits until the state has played <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>With <see cref="HasExitTime"/>: the share of the state's clip (1 = its end; above 1
    /// counts loops) from which the transition may be taken.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Adds a condition; returns this transition, so conditions can be chained.</summary>
    public AnimatorTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Sets an exit time; returns this transition.</summary>
    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }
}
