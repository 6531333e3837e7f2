namespace Torvane.Platform.Animation;

/// <summary>Keyframed properties of an object and its children over time, with calls by name at
/// set times. Clips are assets: one clip may play on many animators at once.</summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = [];
    private readonly List<AnimationEvent> events = [];
    private float length = -1f;

    /// <summary>A clip called <paramref name="name"/>.</summary>
    public AnimationClip(string name) => Name = name;

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Whether playback starts over at the end instead of holding the last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>Length in seconds: as set, else the last key or event time (0 for an empty clip).</summary>
    public float Length
    {
        get
        {
            if (length >= 0f)
                return length;
            float last = 0f;
            foreach (var curve in curves)
                last = MathF.Max(last, curve.Curve.Duration);
            foreach (var e in events)
                last = MathF.Max(last, e.Time);
            return last;
        }
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's length is finite and not negative.");
            length = value;
        }
    }

    /// <summary>The clip's curves.</summary>
    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>The clip's events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Adds a curve for <paramref name="property"/> of the object at <paramref name="path"/>.
    /// Returns this clip, so curves can be chained.</summary>
    public AnimationClip Add(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        curves.Add(new ClipCurve(path, property, curve));
        return this;
    }

    /// <summary>Adds a curve through <paramref name="keys"/> (stepped for <see cref="AnimatedProperty.Active"/>).</summary>
    public AnimationClip Add(string path, AnimatedProperty property, params Keyframe[] keys) =>
        Add(path, property, new AnimationCurve(keys) { Stepped = property == AnimatedProperty.Active });

    /// <summary>Adds a call of <paramref name="methodName"/> at <paramref name="time"/> s. Returns this clip.</summary>
    public AnimationClip AddEvent(float time, string methodName, object? argument = null)
    {
        if (!(time >= 0f) || !float.IsFinite(time))
            throw new ArgumentOutOfRangeException(nameof(time), time, "An event's time is finite and not negative.");
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var e = new AnimationEvent(time, methodName, argument);
        int at = events.FindIndex(other => other.Time > time);
        events.Insert(at < 0 ? events.Count : at, e);
        return this;
    }
}
