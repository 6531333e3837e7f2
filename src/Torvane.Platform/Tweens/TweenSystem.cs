using System.Numerics;
using System.Runtime.InteropServices;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Tweens;

/// <summary>Runs every tween once per frame, after the frame steps and timed sequences (loop step 5).
/// Tweens in game time stand still at time scale 0; real-time tweens go on. A tween of a removed
/// object (a scene unloaded, say) ends without its message; one of an inactive object waits.</summary>
/// <remarks>Tweens live in one list of structs that keeps its capacity, so running them allocates nothing.</remarks>
public sealed class TweenSystem : EngineSystem
{
    private const float DurationTolerance = 1e-5f;

    private readonly List<TweenState> tweens = [];
    private readonly List<Completion> completions = [];
    private int nextId = 1;

    /// <summary>The number of running tweens.</summary>
    public int Count => tweens.Count;

    /// <summary>Whether any tween moves <paramref name="target"/> (or a graphic on it).</summary>
    public bool IsTweening(SceneObject target)
    {
        foreach (var tween in CollectionsMarshal.AsSpan(tweens))
            if (tween.Target == target)
                return true;
        return false;
    }

    /// <summary>Ends every tween of <paramref name="target"/> where it stands, without messages.</summary>
    public void Stop(SceneObject target)
    {
        for (int i = tweens.Count - 1; i >= 0; i--)
            if (tweens[i].Target == target)
                tweens.RemoveAt(i);
    }

    /// <summary>Ends every tween.</summary>
    public void StopAll() => tweens.Clear();

    internal void Remove(int id)
    {
        for (int i = tweens.Count - 1; i >= 0; i--)
            if (tweens[i].Id == id)
                tweens.RemoveAt(i);
    }

    internal TweenHandle Start(TweenKind kind, SceneObject target, Graphic? graphic, Vector3 value, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts a finite, non-negative time.");
        var tween = new TweenState
        {
            Id = nextId++,
            Kind = kind,
            Target = target,
            Graphic = graphic,
            Value = value,
            Duration = duration,
            Ease = Ease.EaseOutExpo,
            Axes = TweenAxes.All,
        };
        tweens.Add(tween);
        return new TweenHandle(this, tween.Id);
    }

    internal ref TweenState Find(int id)
    {
        var span = CollectionsMarshal.AsSpan(tweens);
        // A handle is nearly always used right after its tween was made, at the end of the list.
        for (int i = span.Length - 1; i >= 0; i--)
            if (span[i].Id == id)
                return ref span[i];
        return ref System.Runtime.CompilerServices.Unsafe.NullRef<TweenState>();
    }

    /// <summary>Sets a move-from tween's object at its start point at once, so it never shows at its
    /// end point during the delay.</summary>
    internal void PlaceAtStart(ref TweenState tween)
    {
        var current = tween.ReadVector();
        tween.From = Mask(current, tween.Value, tween.Axes);
        tween.To = current;
        tween.Started = true;
        tween.WriteVector(tween.From);
    }

    /// <inheritdoc />
    protected internal override void Frame()
    {
        float gameDelta = Engine.Time.FrameDeltaTime;
        float realDelta = Engine.Time.UnscaledDeltaTime;
        var span = CollectionsMarshal.AsSpan(tweens);
        int kept = 0;
        for (int i = 0; i < span.Length; i++)
        {
            ref var tween = ref span[i];
            bool keep = Advance(ref tween, tween.RealTime ? realDelta : gameDelta);
            if (keep)
                span[kept++] = tween;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);

        // Messages go out after the list is settled: a receiver may start or stop tweens.
        for (int i = 0; i < completions.Count; i++)
        {
            var done = completions[i];
            if (done.Receiver.IsAlive())
                done.Receiver.SendMessage(done.Message, done.Argument);
        }
        completions.Clear();
    }

    private bool Advance(ref TweenState tween, float delta)
    {
        if (!tween.Target.IsAlive() || (tween.Graphic is not null && !tween.Graphic.IsAlive()))
            return false;
        if (!tween.Target.ActiveInHierarchy)
            return true;
        if (tween.DelayLeft > 0f)
        {
            tween.DelayLeft -= delta;
            if (tween.DelayLeft > 0f)
                return true;
            delta = -tween.DelayLeft;
            tween.DelayLeft = 0f;
        }
        if (!tween.Started)
            Begin(ref tween);
        tween.Elapsed += delta;
        // Frame times summed in floats fall just short of a whole duration (60 × 1/60 < 1).
        bool finished = tween.Loop == LoopMode.None && tween.Elapsed >= tween.Duration - DurationTolerance;
        if (finished)
            tween.Elapsed = tween.Duration;
        tween.WriteVector(ValueAt(in tween, Progress(in tween)));
        if (!finished)
            return true;
        if (tween.Message is { Length: > 0 } message)
            completions.Add(new Completion(tween.MessageTarget ?? tween.Target, message, tween.MessageArgument));
        return false;
    }

    private static void Begin(ref TweenState tween)
    {
        var current = tween.ReadVector();
        tween.From = current;
        tween.To = tween.Kind switch
        {
            TweenKind.MoveBy => current + Mask(Vector3.Zero, tween.Value, tween.Axes),
            TweenKind.PunchScale => current,
            _ => Mask(current, tween.Value, tween.Axes),
        };
        tween.Started = true;
    }

    // Progress through the curve 0-1, with loops and ping-pong turning points.
    private static float Progress(in TweenState tween)
    {
        if (tween.Duration <= 0f)
            return 1f;
        float cycles = tween.Elapsed / tween.Duration;
        switch (tween.Loop)
        {
            case LoopMode.None:
                return Math.Min(1f, cycles);
            case LoopMode.Loop:
                return cycles - MathF.Floor(cycles);
            default:
                float within = cycles % 2f;
                return within <= 1f ? within : 2f - within;
        }
    }

    private static Vector3 ValueAt(in TweenState tween, float t)
    {
        if (tween.Kind == TweenKind.PunchScale)
        {
            // A jolt that swings out and back a few times, dying away by the end.
            float swing = MathF.Sin(t * 3f * MathF.PI) * (1f - t);
            return tween.From + Mask(Vector3.Zero, tween.Value, tween.Axes) * swing;
        }
        float eased = EaseCurves.Evaluate(tween.Ease, t);
        return tween.From + (tween.To - tween.From) * eased;
    }

    private static Vector3 Mask(Vector3 keep, Vector3 take, TweenAxes axes) => new(
        (axes & TweenAxes.X) != 0 ? take.X : keep.X,
        (axes & TweenAxes.Y) != 0 ? take.Y : keep.Y,
        (axes & TweenAxes.Z) != 0 ? take.Z : keep.Z);

    private readonly record struct Completion(SceneObject Receiver, string Message, object? Argument);
}
