using System.Numerics;

namespace Torvane.Platform.Ui;

/// <summary>What a widget is told about a pointer (a finger or the mouse). One object per pointer
/// slot, reused for every event of that pointer: valid during the call only.</summary>
public sealed class PointerEvent
{
    /// <summary>The finger id (0 for the mouse).</summary>
    public int FingerId { get; internal set; }

    /// <summary>Where the pointer is now, in screen pixels from the bottom-left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The unscaled frame time (s), for widgets that track speed (a scroll view's fling).</summary>
    public float DeltaTime { get; internal set; }
}
