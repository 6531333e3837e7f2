namespace Torvane.Platform.Ui;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite (or plain colour) stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and middle stretch. Without a sprite,
    /// a panel with rounded corners (see <see cref="Image.CornerRadius"/>).</summary>
    Sliced,
    /// <summary>Only a part is shown, by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/> (gauges).</summary>
    Filled,
}
