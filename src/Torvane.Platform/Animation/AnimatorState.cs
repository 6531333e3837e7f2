namespace Torvane.Platform.Animation;

/// <summary>One state of an animator controller: the clip it plays and the ways out of it.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, int index)
    {
        Name = name;
        Clip = clip;
        Index = index;
    }

    /// <summary>The state's name, unique in its controller.</summary>
    public string Name { get; }

    /// <summary>The clip played, or null for a state that only waits.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed factor (1 plays the clip at its own pace).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Transitions out of this state, tested in order.</summary>
    public List<AnimatorTransition> Transitions { get; } = [];

    internal int Index { get; }

    /// <summary>Adds a transition to <paramref name="destination"/> and returns it to be given conditions.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var transition = new AnimatorTransition(destination);
        Transitions.Add(transition);
        return transition;
    }
}
