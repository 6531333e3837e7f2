using System.Numerics;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>Places the active children of its object in its rectangle. The canvas arranges every
/// layout at the start of each frame and before drawing, parents before children.</summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>Space kept free inside the edges.</summary>
    public Padding Padding { get; set; }

    /// <summary>The gap between neighbouring children, in reference pixels (x across, y down).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Whether the layout sizes its own rectangle to hold its children along the way it
    /// grows (a scroll list's content).</summary>
    public bool FitContent { get; set; }

    /// <summary>Places the children now.</summary>
    public abstract void Arrange();

    /// <summary>The rectangle this layout arranges in.</summary>
    protected RectTransform? Area => Transform as RectTransform;

    /// <summary>Places <paramref name="child"/> with its top-left corner at (<paramref name="left"/>,
    /// <paramref name="top"/>) from the parent's top-left corner (y downwards) with <paramref name="size"/>.</summary>
    protected static void PlaceFromTopLeft(RectTransform child, float left, float top, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(left + child.Pivot.X * size.X, -top - (1f - child.Pivot.Y) * size.Y);
    }

    /// <summary>Whether a child takes part in the layout: an active rectangle.</summary>
    protected static bool IsPlaced(Transform child) => child is RectTransform && child.SceneObject.ActiveSelf;
}
