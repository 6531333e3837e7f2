using System.Numerics;

namespace Torvane.Platform.Ui;

/// <summary>Places children one after another along one axis, each at its own size, with the
/// cross axis aligned or stretched. <see cref="HorizontalLayout"/> and <see cref="VerticalLayout"/> pick the axis.</summary>
public abstract class LinearLayout : LayoutGroup
{
    private readonly bool horizontal;

    /// <summary>A layout along x (<paramref name="horizontal"/>) or down y.</summary>
    protected LinearLayout(bool horizontal) => this.horizontal = horizontal;

    /// <summary>Whether children are stretched across the layout (minus padding).</summary>
    public bool StretchChildren { get; set; }

    /// <summary>Where children sit across the layout when not stretched: 0 left or top, 0.5 middle, 1 right or bottom.</summary>
    public float CrossAlignment { get; set; }

    /// <inheritdoc />
    public override void Arrange()
    {
        if (Area is not { } area)
            return;
        var inner = area.Size - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        float along = horizontal ? Padding.Left : Padding.Top;
        float gap = horizontal ? Spacing.X : Spacing.Y;
        int placed = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is not RectTransform child || !IsPlaced(child))
                continue;
            var size = child.Size;
            if (placed > 0)
                along += gap;
            if (horizontal)
            {
                if (StretchChildren)
                    size.Y = inner.Y;
                PlaceFromTopLeft(child, along, Padding.Top + (inner.Y - size.Y) * CrossAlignment, size);
                along += size.X;
            }
            else
            {
                if (StretchChildren)
                    size.X = inner.X;
                PlaceFromTopLeft(child, Padding.Left + (inner.X - size.X) * CrossAlignment, along, size);
                along += size.Y;
            }
            placed++;
        }
        if (FitContent)
            area.SetSize(horizontal ? 0 : 1, along + (horizontal ? Padding.Right : Padding.Bottom));
    }
}
