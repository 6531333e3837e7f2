namespace Torvane.Platform.Ui;

/// <summary>Places children left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    /// <summary>A left-to-right layout.</summary>
    public HorizontalLayout() : base(horizontal: true)
    {
    }
}
