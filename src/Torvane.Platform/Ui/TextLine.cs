namespace Torvane.Platform.Ui;

/// <summary>One laid-out line of a text: which characters, and where it starts relative to the
/// rectangle's top-left corner (reference pixels, y downwards), at the text's used size.</summary>
/// <param name="Start">Index of the first character in the text.</param>
/// <param name="Length">Number of characters.</param>
/// <param name="OffsetX">From the rectangle's left edge to the line's start.</param>
/// <param name="OffsetY">From the rectangle's top edge to the line's top.</param>
/// <param name="Width">The line's advance width.</param>
public readonly record struct TextLine(int Start, int Length, float OffsetX, float OffsetY, float Width);
