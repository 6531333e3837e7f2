/*
 * Turns each frame's touches into press, click and drag calls on the interface components under
 * them. RoutePointers fills the finger's slot and hands it to Press, Move or Release according to
 * the touch phase. Press picks the press and drag targets by hit test, and Move and Release then
 * keep to those targets wherever the finger goes. The slots carry this state between frames, while
 * the focused widget is shared by all fingers.
 */
using System.Numerics;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

public sealed partial class CanvasSystem
{
    /// <summary>
    /// Indexed by finger id, 0 to MaxFingers. Each slot reuses one event object, so a handler that
    /// keeps the event will see its values change later.
    /// </summary>
    private readonly PointerSlot[] pointers = CreatePointers();

    private static PointerSlot[] CreatePointers()
    {
        var slots = new PointerSlot[InputSystem.MaxFingers + 1];
        for (int i = 0; i < slots.Length; i++)
            slots[i] = new PointerSlot();
        return slots;
    }

    private void RoutePointers(InputSystem input)
    {
        // Unscaled, so events carry a real frame time even at time scale 0.
        float dt = Engine.Time.UnscaledDeltaTime;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            // The cast turns a negative id into a huge number, so one comparison rejects ids on
            // both sides of the range.
            if ((uint)touch.FingerId >= (uint)pointers.Length)
                continue;
            var slot = pointers[touch.FingerId];
            var e = slot.Event;
            e.FingerId = touch.FingerId;
            e.Position = touch.Position;
            e.Delta = touch.DeltaPosition;
            e.DeltaTime = dt;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(slot, touch.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Move(slot, touch.Position);
                    break;
                // Both phases end the press, but a cancelled touch produces no click.
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    Release(slot, touch.Position, clicked: touch.Phase == TouchPhase.Ended);
                    break;
            }
        }
    }

    private void Press(PointerSlot slot, Vector2 position)
    {
        // A press that began in an earlier frame and never ended (a lost release) ends first.
        if (slot.Press is not null || slot.Drag is not null)
            Release(slot, position, clicked: false);
        slot.Event.PressPosition = position;
        var hit = HitTest(position);
        var target = FindTarget(hit, drag: false);
        // Pressing elsewhere, or on nothing, ends the current edit. This comes before the
        // AcceptsPointer check, so an inert widget also takes the focus away.
        if (focused is not null && (target is null || !IsAtOrBelow(target, focused)))
            focused.EndEdit();
        // Looked up separately from the press target: on a button inside a scrolling list, the
        // button can take the press and the list the drag. It is set even when the press target
        // refuses the pointer.
        slot.Drag = FindTarget(hit, drag: true);
        slot.Dragging = false;
        if (target is not null && ((IPointerTarget)target).AcceptsPointer)
        {
            slot.Press = target;
            ((IPointerTarget)target).OnPointerDown(slot.Event);
        }
    }

    private void Move(PointerSlot slot, Vector2 position)
    {
        // Targets removed, deactivated or disabled since the last frame are dropped here without a
        // callback.
        if (slot.Drag is { } drag && !IsLive(drag))
            slot.Drag = null;
        if (slot.Press is { } held && !IsLive(held))
            slot.Press = null;
        if (slot.Drag is null)
            return;
        if (!slot.Dragging)
        {
            // Measured from the press point, not from the last frame, so slow movement adds up.
            // Once passed, the drag lasts until release, even if the finger comes back.
            if (Vector2.Distance(position, slot.Event.PressPosition) < DragThreshold)
                return;
            slot.Dragging = true;
            // A drag that another widget takes (a list scrolled from one of its buttons) ends the press without a click.
            if (slot.Press is not null && slot.Press != slot.Drag)
            {
                ((IPointerTarget)slot.Press).OnPointerUp(slot.Event);
                slot.Press = null;
            }
            ((IPointerTarget)slot.Drag).OnBeginDrag(slot.Event);
        }
        // The frame that begins a drag can also send its first OnDrag; a resting finger sends
        // none.
        if (slot.Event.Delta != Vector2.Zero)
            ((IPointerTarget)slot.Drag).OnDrag(slot.Event);
    }

    private void Release(PointerSlot slot, Vector2 position, bool clicked)
    {
        // The slot is emptied before any handler runs, so handlers meet an idle slot and an
        // exception in one leaves no stale press behind.
        var press = slot.Press;
        var drag = slot.Drag;
        bool dragged = slot.Dragging;
        slot.Press = null;
        slot.Drag = null;
        slot.Dragging = false;
        if (press is not null && IsLive(press))
        {
            ((IPointerTarget)press).OnPointerUp(slot.Event);
            // The hit test is repeated after OnPointerUp, so a click needs the finger to lift over
            // the same component, and a handler that has just hidden it prevents the click.
            if (clicked && !dragged && FindTarget(HitTest(position), drag: false) == press)
                ((IPointerTarget)press).OnPointerClick(slot.Event);
        }
        if (dragged && drag is not null && IsLive(drag))
            ((IPointerTarget)drag).OnEndDrag(slot.Event);
    }

    /// <summary>
    /// Drops presses, drags and focus without calling OnPointerUp, OnEndDrag or EndEdit.
    /// </summary>
    private void ForgetPointers()
    {
        foreach (var slot in pointers)
        {
            slot.Press = null;
            slot.Drag = null;
            slot.Dragging = false;
        }
        focused = null;
    }

    // The nearest pointer target on or above the hit graphic's object; for drags, the nearest that takes them.
    private static Component? FindTarget(Graphic? hit, bool drag)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                // Disabled behaviours are passed over, so the search goes on to the parents.
                // AcceptsPointer is not checked here: an inert widget is still found and keeps the
                // press from reaching a target above it.
                if (components[i] is not IPointerTarget target || components[i] is Behaviour { IsActiveAndEnabled: false })
                    continue;
                if (!drag)
                    return components[i];
                if (target.CanDrag)
                    return components[i];
            }
        }
        return null;
    }

    private static bool IsAtOrBelow(Component target, Component ancestor) => target.Transform.IsChildOf(ancestor.Transform);

    /// <summary>
    /// A target that is not a Behaviour has no enabled state, so being alive on an active object is
    /// enough.
    /// </summary>
    private static bool IsLive(Component target) =>
        target.IsAlive() && target.SceneObject.ActiveInHierarchy && target is not Behaviour { IsActiveAndEnabled: false };

    private sealed class PointerSlot
    {
        public readonly PointerEvent Event = new();
        /// <summary>
        /// May be null while Drag is set, or be the same component as Drag, which then keeps its
        /// press during the drag but gets no click.
        /// </summary>
        public Component? Press;
        public Component? Drag;
        public bool Dragging;
    }
}
