using System.Numerics;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>A window onto a larger content rectangle that the player drags; it glides on after a
/// fling and slows down, stays within the content's edges, and can settle on a grid of snap points.</summary>
/// <remarks><see cref="Content"/> must be a direct child of <see cref="Viewport"/> (which clips it
/// with a <see cref="RectMask"/>). Distances are the viewport's reference pixels; time is real time,
/// so lists scroll while the game is paused.</remarks>
public sealed class ScrollView : Behaviour, IPointerTarget
{
    // Below this speed (reference pixels per second) a glide stops.
    private const float StopSpeed = 1f;
    // How fast a snap settles on its point, per second.
    private const float SnapRate = 12f;

    private Vector2 velocity;
    private bool dragging;
    private bool snapping;
    private Vector2 snapTarget;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; its own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether dragging moves the content sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Whether dragging moves the content up and down. Can be switched off during a
    /// drag (another gesture claimed it); the content stays where it is.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content glides on after the drag ends.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The distance between snap points along each axis (reference pixels); 0 for none.
    /// With snapping, a released drag settles on the nearest point in the fling's direction.</summary>
    public Vector2 SnapInterval { get; set; }

    /// <summary>The glide speed now, in reference pixels per second.</summary>
    public Vector2 Velocity => velocity;

    /// <summary>The scroll position, 0 to 1 on each axis: x 0 at the content's left edge, y 1 at
    /// its top. An axis whose content fits the viewport reads 0 (x) or 1 (y).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryGetBounds(out var view, out var content))
                return new Vector2(0f, 1f);
            float x = content.Width > view.Width ? (view.X - content.X) / (content.Width - view.Width) : 0f;
            float y = content.Height > view.Height ? (view.Y - content.Y) / (content.Height - view.Height) : 1f;
            return new Vector2(x, y);
        }
        set
        {
            if (!TryGetBounds(out var view, out var content) || !Content.IsAlive())
                return;
            float x = Math.Clamp(value.X, 0f, 1f), y = Math.Clamp(value.Y, 0f, 1f);
            var offset = new Vector2(
                content.Width > view.Width ? view.X - x * (content.Width - view.Width) - content.X : 0f,
                content.Height > view.Height ? view.Y - y * (content.Height - view.Height) - content.Y : 0f);
            Content.AnchoredPosition += offset;
            velocity = Vector2.Zero;
            snapping = false;
        }
    }

    bool IPointerTarget.AcceptsPointer => IsActiveAndEnabled;

    bool IPointerTarget.CanDrag => IsActiveAndEnabled && (Horizontal || Vertical);

    void IPointerTarget.OnBeginDrag(PointerEvent e)
    {
        dragging = true;
        snapping = false;
        velocity = Vector2.Zero;
    }

    void IPointerTarget.OnDrag(PointerEvent e)
    {
        var delta = ToViewport(e.Delta);
        var moved = MoveBy(delta);
        if (e.DeltaTime > 0f)
            // Smoothed, so one uneven frame does not decide the fling.
            velocity = Vector2.Lerp(velocity, moved / e.DeltaTime, 0.5f);
    }

    void IPointerTarget.OnEndDrag(PointerEvent e)
    {
        dragging = false;
        if (!Inertia)
            velocity = Vector2.Zero;
        if (SnapInterval.X > 0f || SnapInterval.Y > 0f)
            BeginSnap();
    }

    /// <summary>Moves the content by <paramref name="delta"/> reference pixels on the enabled axes,
    /// kept within the edges; returns the distance moved.</summary>
    public Vector2 MoveBy(Vector2 delta)
    {
        if (!Content.IsAlive())
            return Vector2.Zero;
        if (!Horizontal)
            delta.X = 0f;
        if (!Vertical)
            delta.Y = 0f;
        var before = Content.AnchoredPosition;
        Content.AnchoredPosition = before + delta;
        Clamp();
        return Content.AnchoredPosition - before;
    }

    /// <inheritdoc />
    protected internal override void OnLateFrame()
    {
        if (dragging || !Content.IsAlive())
            return;
        float dt = Engine.Time.UnscaledDeltaTime;
        if (snapping)
        {
            var offset = snapTarget - Content.AnchoredPosition;
            if (offset.LengthSquared() < 0.01f)
            {
                Content.AnchoredPosition = snapTarget;
                snapping = false;
            }
            else
            {
                Content.AnchoredPosition += offset * (1f - MathF.Exp(-SnapRate * dt));
            }
            return;
        }
        Clamp();
        if (velocity == Vector2.Zero)
            return;
        velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        var moved = MoveBy(velocity * dt);
        // An edge stops the glide along that axis.
        if (MathF.Abs(moved.X) < MathF.Abs(velocity.X * dt) * 0.5f)
            velocity.X = 0f;
        if (MathF.Abs(moved.Y) < MathF.Abs(velocity.Y * dt) * 0.5f)
            velocity.Y = 0f;
        if (velocity.Length() < StopSpeed)
            velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    private void BeginSnap()
    {
        if (!Content.IsAlive() || !TryGetBounds(out var view, out var content))
            return;
        // The scrolled distance from the start edges (left, top), rounded to a snap point that
        // leans the way the fling went.
        var lead = velocity * 0.15f;
        var current = new Vector2(view.X - content.X, content.YMax - view.YMax);
        var leaning = current + new Vector2(-lead.X, lead.Y);
        var snapped = new Vector2(
            SnapInterval.X > 0f ? MathF.Round(leaning.X / SnapInterval.X) * SnapInterval.X : current.X,
            SnapInterval.Y > 0f ? MathF.Round(leaning.Y / SnapInterval.Y) * SnapInterval.Y : current.Y);
        snapped = Vector2.Clamp(snapped, Vector2.Zero, Vector2.Max(Vector2.Zero, content.Size - view.Size));
        snapTarget = Content.AnchoredPosition + new Vector2(current.X - snapped.X, snapped.Y - current.Y);
        velocity = Vector2.Zero;
        snapping = true;
    }

    private void Clamp()
    {
        if (!Content.IsAlive() || !TryGetBounds(out var view, out var content))
            return;
        var fix = Vector2.Zero;
        if (content.Width <= view.Width)
            fix.X = view.X - content.X;
        else
            fix.X = Math.Clamp(0f, view.XMax - content.XMax, view.X - content.X);
        if (content.Height <= view.Height)
            fix.Y = view.YMax - content.YMax;
        else
            fix.Y = Math.Clamp(0f, view.YMax - content.YMax, view.Y - content.Y);
        if (fix != Vector2.Zero)
            Content.AnchoredPosition += fix;
    }

    // The viewport's rectangle and the content's, both in the viewport's own space.
    private bool TryGetBounds(out Rect view, out Rect content)
    {
        view = default;
        content = default;
        var viewport = Viewport.IsAlive() ? Viewport : Transform as RectTransform;
        if (viewport is null || !Content.IsAlive() || Content.Parent != viewport)
            return false;
        view = viewport.LocalRect;
        var local = Content.LocalRect;
        var scale = new Vector2(Content.LocalScale.X, Content.LocalScale.Y);
        var at = new Vector2(Content.LocalPosition.X, Content.LocalPosition.Y);
        content = Rect.FromMinMax(at + local.Min * scale, at + local.Max * scale);
        return true;
    }

    private Vector2 ToViewport(Vector2 screenDelta)
    {
        var viewport = Viewport.IsAlive() ? Viewport : Transform;
        var scale = viewport.LossyScale;
        return new Vector2(scale.X != 0f ? screenDelta.X / scale.X : 0f, scale.Y != 0f ? screenDelta.Y / scale.Y : 0f);
    }
}
