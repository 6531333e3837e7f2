using System.Numerics;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>The transform of an interface element: a rectangle placed by anchors in its parent's
/// rectangle. Units are reference pixels (the 1920×1080 design of the canvas); the canvas scales them
/// to the screen, so a world position under a root canvas is in screen pixels from the bottom-left.</summary>
/// <remarks>The anchors are fractions of the parent rectangle (0,0 lower-left, 1,1 upper-right);
/// the anchored position is the pivot's offset from the anchor reference point; the size is the
/// anchors' span plus <see cref="SizeDelta"/>. The local position follows from these and the
/// parent's rectangle, and setting the local or world position moves the anchored position to match.
/// Make one with <c>SceneObject.CreateWith&lt;RectTransform&gt;(name, parent)</c>.</remarks>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;
    private bool placing;

    /// <summary>The lower-left anchor, as fractions of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (anchorMin != value) { anchorMin = value; Place(sizeChanged: true); } }
    }

    /// <summary>The upper-right anchor, as fractions of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (anchorMax != value) { anchorMax = value; Place(sizeChanged: true); } }
    }

    /// <summary>The point the rectangle is placed, scaled and turned about, as fractions of its own size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { if (pivot != value) { pivot = value; Place(sizeChanged: true); } }
    }

    /// <summary>The size beyond the anchors' span, in reference pixels (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (sizeDelta != value) { sizeDelta = value; Place(sizeChanged: true); } }
    }

    /// <summary>The pivot's offset from the anchor reference point, in reference pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set { if (anchoredPosition != value) { anchoredPosition = value; Place(sizeChanged: false); } }
    }

    /// <summary>The rectangle's size in reference pixels (anchors' span in the parent plus <see cref="SizeDelta"/>).</summary>
    public Vector2 Size => AnchorSpan() + sizeDelta;

    /// <summary>The rectangle in its own space, relative to the pivot, in reference pixels.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size along one axis (0 x, 1 y), keeping the anchors.</summary>
    public void SetSize(int axis, float size)
    {
        var delta = sizeDelta;
        if (axis == 0)
            delta.X = size - AnchorSpan().X;
        else
            delta.Y = size - AnchorSpan().Y;
        SizeDelta = delta;
    }

    /// <summary>Places the rectangle with both anchors at <paramref name="anchor"/>, pivot there too,
    /// at <paramref name="position"/> from it with <paramref name="size"/> (reference pixels).</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        sizeDelta = size;
        anchoredPosition = position;
        Place(sizeChanged: true);
    }

    /// <summary>Stretches the rectangle over its parent's, inset by <paramref name="left"/>,
    /// <paramref name="bottom"/>, <paramref name="right"/> and <paramref name="top"/> reference pixels.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-left - right, -bottom - top);
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        Place(sizeChanged: true);
    }

    /// <summary>The rectangle on the screen now, in screen pixels from the bottom-left corner (the
    /// bounds of its four corners).</summary>
    public Rect GetScreenRect() => CornersBounds(LocalRect, LocalToWorldMatrix);

    /// <summary>The bounds of <paramref name="local"/>'s corners under <paramref name="toWorld"/>.</summary>
    internal static Rect CornersBounds(Rect local, in Matrix4x4 toWorld)
    {
        var a = Vector2.Transform(local.Min, toWorld);
        var b = Vector2.Transform(local.Max, toWorld);
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), toWorld);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), toWorld);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>Recomputes the local position from the anchors (after the parent's rectangle changed).</summary>
    internal void Replace() => Place(sizeChanged: true);

    /// <inheritdoc />
    protected override void OnMoved()
    {
        base.OnMoved();
        // Someone set the position directly (a tween, a parent change): the anchored position follows it.
        if (!placing)
            anchoredPosition = new Vector2(LocalPosition.X, LocalPosition.Y) - AnchorReference();
    }

    private void Place(bool sizeChanged)
    {
        var reference = AnchorReference() + anchoredPosition;
        placing = true;
        try
        {
            LocalPosition = new Vector3(reference, LocalPosition.Z);
        }
        finally
        {
            placing = false;
        }
        if (!sizeChanged)
            return;
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child)
                child.Replace();
    }

    private Rect ParentRect => Parent is RectTransform parentRect ? parentRect.LocalRect : default;

    private Vector2 AnchorSpan() => (anchorMax - anchorMin) * ParentRect.Size;

    private Vector2 AnchorReference()
    {
        var parentRect = ParentRect;
        var min = parentRect.Min + parentRect.Size * anchorMin;
        var max = parentRect.Min + parentRect.Size * anchorMax;
        return min + (max - min) * pivot;
    }
}
