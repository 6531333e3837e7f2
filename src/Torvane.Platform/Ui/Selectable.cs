using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>The base of widgets the player presses: buttons, toggles, sliders, text inputs. It
/// knows whether it is interactable and pressed, and shows it on its target graphic (tint or sprite)
/// and with a quick scale-down while pressed that springs back on release.</summary>
/// <remarks>Widgets pass the player's input on through their events; they change no game state.</remarks>
public abstract class Selectable : Behaviour, IPointerTarget
{
    // How fast the press scale follows the press, per real second (about 0.1 s to settle).
    private const float PressScaleRate = 30f;

    private float visualScale = 1f;
    private int pressCount;
    private bool heldByKey;

    /// <summary>Whether the widget reacts; a widget that does not still catches the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state (usually the widget's own image).</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>How the state is shown on the target graphic.</summary>
    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    /// <summary>The tint while pressed.</summary>
    public Color PressedColor { get; set; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>The tint while not interactable: half alpha.</summary>
    public Color DisabledColor { get; set; } = new(1f, 1f, 1f, 0.5f);

    /// <summary>The sprite shown while pressed with <see cref="SelectionTransition.SpriteSwap"/>.</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>The sprite shown while not interactable with <see cref="SelectionTransition.SpriteSwap"/>.</summary>
    public Sprite? DisabledSprite { get; set; }

    /// <summary>The size the widget shrinks to while pressed, as a fraction (1 for none).</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>Whether a pointer (or a key standing for one) holds the widget down now.</summary>
    public bool IsPressed => pressCount > 0;

    /// <summary>How much lighter the target graphic is drawn while the mouse rests on the widget, as the
    /// share of white added (0 for no hover highlight).</summary>
    public float HoverHighlight { get; set; } = 0.14f;

    /// <summary>Whether the mouse rests on the widget now (the topmost widget under it, as of the start
    /// of this frame).</summary>
    public bool IsHovered => Engine.GetSystem<CanvasSystem>().Hovered == this;

    /// <summary>How much white the target graphic gets now: the hover highlight while the mouse rests
    /// on an interactable widget that is not held down, else 0.</summary>
    public float CurrentHighlight => HoverHighlight > 0f && !IsPressed && IsHovered && IsInteractable() ? HoverHighlight : 0f;

    /// <summary>Whether a key holds the widget down now (see <see cref="PressByKey"/>).</summary>
    public bool IsHeldByKey => heldByKey;

    /// <summary>The drawn scale now, easing toward <see cref="PressedScale"/> while pressed and back to 1.</summary>
    public float VisualScale => visualScale;

    /// <summary>Interactable itself and under no canvas group that makes it inert.</summary>
    public bool IsInteractable()
    {
        if (!Interactable)
            return false;
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Interactable: false })
                return false;
        return true;
    }

    /// <summary>The tint the target graphic is drawn with now.</summary>
    public Color CurrentTint => Transition != SelectionTransition.ColorTint ? Color.White
        : !IsInteractable() ? DisabledColor
        : IsPressed ? PressedColor
        : Color.White;

    /// <summary>The sprite the target image shows now, given its own sprite.</summary>
    public Sprite? CurrentSprite(Sprite? own) => Transition != SelectionTransition.SpriteSwap ? own
        : !IsInteractable() ? DisabledSprite ?? own
        : IsPressed ? PressedSprite ?? own
        : own;

    bool IPointerTarget.AcceptsPointer => IsActiveAndEnabled && IsInteractable();

    bool IPointerTarget.CanDrag => CanDrag;

    /// <summary>Whether the widget takes drags (sliders do).</summary>
    protected virtual bool CanDrag => false;

    void IPointerTarget.OnPointerDown(PointerEvent e)
    {
        pressCount++;
        if (pressCount == 1)
            OnPressed(e);
    }

    void IPointerTarget.OnPointerUp(PointerEvent e)
    {
        if (pressCount == 0)
            return;
        pressCount--;
        if (pressCount == 0)
            OnReleased(e);
    }

    /// <summary>Holds the widget down for a key that stands for it, as one more pointer would: it
    /// looks pressed and, when nothing held it yet, raises its press at once. No click follows. A
    /// widget that is inactive or not interactable ignores it; a second call while held does nothing.</summary>
    public void PressByKey()
    {
        if (heldByKey || !IsActiveAndEnabled || !IsInteractable())
            return;
        heldByKey = true;
        pressCount++;
        if (pressCount == 1)
            OnPressed(null);
    }

    /// <summary>Lets go of the hold of <see cref="PressByKey"/>; the release is raised when no pointer
    /// holds the widget either. Nothing happens when no key holds it (it was disabled meanwhile).</summary>
    public void ReleaseByKey()
    {
        if (!heldByKey)
            return;
        heldByKey = false;
        pressCount--;
        if (pressCount == 0)
            OnReleased(null);
    }

    void IPointerTarget.OnPointerClick(PointerEvent e)
    {
        if (IsInteractable())
            OnClicked(e);
    }

    void IPointerTarget.OnBeginDrag(PointerEvent e) => OnDragged(e);

    void IPointerTarget.OnDrag(PointerEvent e) => OnDragged(e);

    /// <summary>The first pointer went down on the widget (<paramref name="e"/> is null when a key pressed it).</summary>
    protected virtual void OnPressed(PointerEvent? e)
    {
    }

    /// <summary>The last pointer holding the widget let go, or the widget went away while held
    /// (then <paramref name="e"/> is null). Every press gets exactly one release.</summary>
    protected virtual void OnReleased(PointerEvent? e)
    {
    }

    /// <summary>A click landed on the widget while it was interactable.</summary>
    protected virtual void OnClicked(PointerEvent e)
    {
    }

    /// <summary>The pointer dragged on a widget that takes drags.</summary>
    protected virtual void OnDragged(PointerEvent e)
    {
    }

    /// <inheritdoc />
    protected internal override void OnLateFrame()
    {
        float target = IsPressed ? PressedScale : 1f;
        float step = 1f - MathF.Exp(-PressScaleRate * Engine.Time.UnscaledDeltaTime);
        visualScale += (target - visualScale) * step;
        if (MathF.Abs(visualScale - target) < 0.001f)
            visualScale = target;
    }

    /// <inheritdoc />
    protected internal override void OnCopied(Component source, TemplateCopyMap map)
    {
        // A copy of a held widget is not held: no pointer pressed it.
        pressCount = 0;
        heldByKey = false;
        visualScale = 1f;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        // A held widget that disappears must still let go, or a held drive button would stick.
        heldByKey = false;
        if (pressCount > 0)
        {
            pressCount = 0;
            OnReleased(null);
        }
        visualScale = 1f;
    }
}
