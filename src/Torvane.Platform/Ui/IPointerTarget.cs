namespace Torvane.Platform.Ui;

/// <summary>A component that takes pointer events from the canvas: the nearest one on or above
/// the topmost graphic under the pointer gets the press, release and click; the nearest one that
/// <see cref="CanDrag"/> gets the drag. Screen positions in the events are pixels from the bottom-left.</summary>
public interface IPointerTarget
{
    /// <summary>Whether this target takes pointer events now. The nearest target still claims the press when it does not (an inert button inside a clickable panel does nothing, and the panel gets nothing either).</summary>
    bool AcceptsPointer => true;

    /// <summary>Whether this target takes drags (a scroll view, a slider).</summary>
    bool CanDrag => false;

    /// <summary>A press began on this target.</summary>
    void OnPointerDown(PointerEvent e)
    {
    }

    /// <summary>The press that began on this target ended (wherever the pointer is now), or the
    /// target went away or a drag elsewhere took the pointer.</summary>
    void OnPointerUp(PointerEvent e)
    {
    }

    /// <summary>The press ended over this target, which also got its start, without a drag taking it.</summary>
    void OnPointerClick(PointerEvent e)
    {
    }

    /// <summary>The pointer moved past the drag threshold with this target as the drag target.</summary>
    void OnBeginDrag(PointerEvent e)
    {
    }

    /// <summary>Each frame the dragging pointer moved.</summary>
    void OnDrag(PointerEvent e)
    {
    }

    /// <summary>The dragging pointer was lifted.</summary>
    void OnEndDrag(PointerEvent e)
    {
    }
}
