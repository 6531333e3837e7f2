namespace Torvane.Platform.Ui;

/// <summary>Places children top to bottom.</summary>
public sealed class VerticalLayout : LinearLayout
{
    /// <summary>A top-to-bottom layout.</summary>
    public VerticalLayout() : base(horizontal: false)
    {
    }
}
