using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>Clips everything below its object to its rectangle, for drawing and for the pointer
/// (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
}
