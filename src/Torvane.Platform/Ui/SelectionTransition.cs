namespace Torvane.Platform.Ui;

/// <summary>How a widget shows that it is pressed or disabled, on its target graphic.</summary>
public enum SelectionTransition
{
    /// <summary>Only the press scale.</summary>
    None,
    /// <summary>The target graphic is tinted by the pressed or disabled colour.</summary>
    ColorTint,
    /// <summary>The target image shows the pressed or disabled sprite.</summary>
    SpriteSwap,
}
