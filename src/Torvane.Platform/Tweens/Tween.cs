using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Tweens;

/// <summary>Starts tweens in the running engine: an object's position, scale or a graphic's alpha
/// moving to a value over <c>duration</c> seconds (1 by default) on the ease-out exponential curve
/// unless set otherwise on the returned handle. Positions are world positions (screen pixels under a
/// root canvas) unless <see cref="TweenHandle.SetLocal"/>.</summary>
public static class Tween
{
    /// <summary>The duration of a tween given none, in seconds.</summary>
    public const float DefaultDuration = 1f;

    private static TweenSystem System =>
        (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).GetSystem<TweenSystem>();

    /// <summary>Moves <paramref name="target"/> from where it is when the tween starts to <paramref name="position"/>.</summary>
    public static TweenHandle MoveTo(SceneObject target, Vector3 position, float duration = DefaultDuration) =>
        System.Start(TweenKind.MoveTo, target, null, position, duration);

    /// <summary>Puts <paramref name="target"/> at <paramref name="position"/> now and moves it back to
    /// where it was. With <see cref="TweenHandle.SetAxes"/> or <see cref="TweenHandle.SetLocal"/>, set
    /// them through <see cref="MoveFrom(SceneObject, Vector3, float, TweenAxes, bool)"/>, as the start is placed at once.</summary>
    public static TweenHandle MoveFrom(SceneObject target, Vector3 position, float duration = DefaultDuration) =>
        MoveFrom(target, position, duration, TweenAxes.All, local: false);

    /// <summary>Puts the <paramref name="axes"/> of <paramref name="target"/>'s (local or world) position
    /// at <paramref name="position"/>'s now and moves them back to where they were.</summary>
    public static TweenHandle MoveFrom(SceneObject target, Vector3 position, float duration, TweenAxes axes, bool local)
    {
        var handle = System.Start(TweenKind.MoveFrom, target, null, position, duration).SetAxes(axes).SetLocal(local);
        System.PlaceAtStart(ref System.Find(handle.Id));
        return handle;
    }

    /// <summary>Moves <paramref name="target"/> by <paramref name="amount"/> from where it is when the tween starts.</summary>
    public static TweenHandle MoveBy(SceneObject target, Vector3 amount, float duration = DefaultDuration) =>
        System.Start(TweenKind.MoveBy, target, null, amount, duration);

    /// <summary>Scales <paramref name="target"/> (its local scale) to <paramref name="scale"/>.</summary>
    public static TweenHandle ScaleTo(SceneObject target, Vector3 scale, float duration = DefaultDuration) =>
        System.Start(TweenKind.ScaleTo, target, null, scale, duration);

    /// <summary>Fades <paramref name="graphic"/>'s alpha (an image or a text) to <paramref name="alpha"/>.</summary>
    public static TweenHandle FadeTo(Graphic graphic, float alpha, float duration = DefaultDuration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return System.Start(TweenKind.Fade, graphic.SceneObject, graphic, new Vector3(alpha, 0f, 0f), duration);
    }

    /// <summary>Jolts <paramref name="target"/>'s scale by up to <paramref name="amount"/>, swinging back
    /// and forth and settling on the scale it had (rewards, buttons).</summary>
    public static TweenHandle PunchScale(SceneObject target, Vector3 amount, float duration = DefaultDuration) =>
        System.Start(TweenKind.PunchScale, target, null, amount, duration);

    /// <summary>Ends every tween of <paramref name="target"/> where it stands, without messages.</summary>
    public static void Stop(SceneObject target) => System.Stop(target);

    /// <summary>Whether a tween moves <paramref name="target"/>.</summary>
    public static bool IsTweening(SceneObject target) => System.IsTweening(target);
}
