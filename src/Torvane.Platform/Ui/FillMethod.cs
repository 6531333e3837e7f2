namespace Torvane.Platform.Ui;

/// <summary>Which way a filled image grows as its fill amount rises.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right (or the right to the left with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>From the bottom edge up (or the top down with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,
    /// <summary>A sweep round the centre, clockwise from the top (anticlockwise with <see cref="Image.FillFromEnd"/>).</summary>
    Radial360,
}
