namespace Torvane.Platform.Ui;

/// <summary>The game's two type faces.</summary>
public enum FontStyle
{
    /// <summary>The clean sans face for body text.</summary>
    Regular,
    /// <summary>The bold display face for titles, numbers and buttons.</summary>
    Bold,
}
