using System.Numerics;

namespace Torvane.Platform.Ui;

/// <summary>Places children in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayout : LayoutGroup
{
    /// <summary>Every cell's size in reference pixels.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>The number of columns; 0 for as many as fit across.</summary>
    public int ColumnCount { get; set; }

    /// <inheritdoc />
    public override void Arrange()
    {
        if (Area is not { } area)
            return;
        int columns = ColumnCount > 0 ? ColumnCount
            : Math.Max(1, (int)((area.Size.X - Padding.Left - Padding.Right + Spacing.X) / (CellSize.X + Spacing.X)));
        int placed = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!IsPlaced(child))
                continue;
            int column = placed % columns, row = placed / columns;
            PlaceFromTopLeft((RectTransform)child, Padding.Left + column * (CellSize.X + Spacing.X),
                Padding.Top + row * (CellSize.Y + Spacing.Y), CellSize);
            placed++;
        }
        if (FitContent)
        {
            int rows = (placed + columns - 1) / columns;
            area.SetSize(1, Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        }
    }
}
