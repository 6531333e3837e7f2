using Torvane.Platform.Scenes;

namespace Torvane.Platform.Tweens;

/// <summary>Settings for a tween just made, chained: <c>Tween.MoveFrom(panel, start, 0.45f).SetRealTime()</c>.
/// Settings take effect from the tween's next frame; a handle of a finished tween changes nothing.</summary>
public readonly struct TweenHandle
{
    private readonly TweenSystem system;
    private readonly int id;

    internal TweenHandle(TweenSystem system, int id)
    {
        this.system = system;
        this.id = id;
    }

    /// <summary>Waits <paramref name="seconds"/> before moving (in the tween's own clock).</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is a finite, non-negative time.");
        return With(static (ref TweenState t, float v) => t.DelayLeft = v, seconds);
    }

    /// <summary>Uses <paramref name="ease"/> instead of the ease-out exponential curve.</summary>
    public TweenHandle SetEase(Ease ease) => With(static (ref TweenState t, Ease v) => t.Ease = v, ease);

    /// <summary>Loops or ping-pongs instead of stopping at the end.</summary>
    public TweenHandle SetLoop(LoopMode loop) => With(static (ref TweenState t, LoopMode v) => t.Loop = v, loop);

    /// <summary>Runs in real time, so it moves at time scale 0 (menus over a paused game).</summary>
    public TweenHandle SetRealTime(bool realTime = true) => With(static (ref TweenState t, bool v) => t.RealTime = v, realTime);

    /// <summary>Moves only the given components of the position or scale. Must be set before the tween starts.</summary>
    public TweenHandle SetAxes(TweenAxes axes) => With(static (ref TweenState t, TweenAxes v) => t.Axes = v, axes);

    /// <summary>Moves the local position (relative to the parent) instead of the world position. Must be
    /// set before the tween starts.</summary>
    public TweenHandle SetLocal(bool local = true) => With(static (ref TweenState t, bool v) => t.Local = v, local);

    /// <summary>At the end (not for looping tweens), sends the message <paramref name="methodName"/> by name
    /// to <paramref name="receiver"/> (the tweened object when null), with <paramref name="argument"/>.</summary>
    public TweenHandle OnComplete(string methodName, SceneObject? receiver = null, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        ref var tween = ref system.Find(id);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref tween))
        {
            tween.Message = methodName;
            tween.MessageTarget = receiver;
            tween.MessageArgument = argument;
        }
        return this;
    }

    /// <summary>Whether the tween still runs.</summary>
    public bool IsRunning => system is not null && !System.Runtime.CompilerServices.Unsafe.IsNullRef(ref system.Find(id));

    /// <summary>Ends the tween where it stands, without its message.</summary>
    public void Stop() => system?.Remove(id);

    internal int Id => id;

    private delegate void Setter<T>(ref TweenState tween, T value);

    private TweenHandle With<T>(Setter<T> set, T value)
    {
        ref var tween = ref system.Find(id);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref tween))
            set(ref tween, value);
        return this;
    }
}
