using System.Numerics;
using System.Runtime.InteropServices;
using Torvane.Platform.Input;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Ui;

/// <summary>The interface's part of the frame loop. At the start of each frame it lays every
/// enabled canvas out and routes this frame's touches (the mouse is the first) to the widgets; after
/// the late frame steps it lays them out again and fills the draw list the window draws, root
/// canvases in <see cref="Canvas.SortOrder"/>, each in hierarchy order.</summary>
/// <remarks>Positions are screen pixels from the bottom-left. Nothing here allocates per frame.</remarks>
public sealed partial class CanvasSystem : EngineSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<UiDrawItem> items = [];
    private Vector2 screenSize = Canvas.DefaultReferenceResolution;
    private TextInput? focused;

    // After input (which makes this frame's touches) and before anything that reads widget state.
    /// <inheritdoc />
    public override int Order => -900;

    /// <summary>The screen (or window) size in pixels; the host sets it every frame. A headless
    /// engine keeps 1920×1080 unless a test sets another.</summary>
    public Vector2 ScreenSize => screenSize;

    /// <summary>The font metrics texts are laid out with; the window sets its own.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = FixedWidthTextMeasurer.Instance;

    /// <summary>How far (screen pixels) a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The draw list of the last layout, in drawing order (valid until the next layout).</summary>
    public ReadOnlySpan<UiDrawItem> DrawItems => CollectionsMarshal.AsSpan(items);

    /// <summary>The widget the mouse rests on, as of the start of this frame, or null (a mouse over
    /// no widget, or no mouse over the window).</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The text input that takes typing now, or null.</summary>
    public TextInput? FocusedInput => focused;

    /// <summary>Sets the screen size in pixels (the window's drawable size).</summary>
    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        screenSize = new Vector2(width, height);
    }

    /// <summary>Lays every canvas out now and refills the draw list (the engine does this twice a
    /// frame; tests call it after building a canvas to read rectangles at once).</summary>
    public void Refresh()
    {
        items.Clear();
        SortCanvases();
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot || canvas.Transform is not RectTransform)
                continue;
            canvas.FitToScreen(screenSize);
            var state = new WalkState { Alpha = 1f, PressFactor = 1f, BlocksRaycasts = true };
            Walk(canvas.Transform, Matrix4x4.Identity, state, canvas);
        }
    }

    /// <summary>The topmost graphic that catches the pointer at <paramref name="screenPoint"/> in the
    /// last layout, or null.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        int index = HitIndex(screenPoint);
        return index < 0 ? null : items[index].Graphic;
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Focus(TextInput input)
    {
        if (focused == input)
            return;
        var previous = focused;
        focused = input;
        previous?.EndEdit();
    }

    internal void Blur(TextInput input)
    {
        if (focused == input)
            focused = null;
    }

    /// <inheritdoc />
    protected internal override void BeginFrame()
    {
        Refresh();
        var input = Engine.GetSystem<InputSystem>();
        RoutePointers(input);
        FindHovered(input);
    }

    // The desktop's mouse hovers; touches do not.
    private void FindHovered(InputSystem input)
    {
        var target = input.HasMousePosition ? FindTarget(HitTest(input.MousePosition), drag: false) : null;
        Hovered = target as Selectable;
    }

    /// <inheritdoc />
    protected internal override void LateFrame() => Refresh();

    /// <inheritdoc />
    protected internal override void SceneUnloading() => ForgetPointers();

    // Insertion sort: a handful of canvases, nearly always in order already, and stable.
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > canvas.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = canvas;
        }
    }

    private void Walk(Transform node, in Matrix4x4 parentWorld, WalkState state, Canvas root)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
            return;
        var components = sceneObject.Components;
        Selectable? selectable = null;
        TextInput? input = null;
        bool masks = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: false } nested when nested != root:
                    return;
                case LayoutGroup { Enabled: true } layout:
                    layout.Arrange();
                    break;
                case CanvasGroup group:
                    state.Alpha *= group.Alpha;
                    state.BlocksRaycasts &= group.BlocksRaycasts;
                    break;
                case RectMask { Enabled: true }:
                    masks = true;
                    break;
                case WorldAnchor { Enabled: true } anchor when node is RectTransform anchored:
                    if (!anchor.Place(anchored, parentWorld, screenSize))
                        return;
                    break;
                case Selectable s when selectable is null:
                    selectable = s;
                    input = s as TextInput;
                    break;
            }
        }

        var world = Matrix4x4.CreateScale(node.LocalScale) * Matrix4x4.CreateFromQuaternion(node.LocalRotation)
                    * Matrix4x4.CreateTranslation(node.LocalPosition) * parentWorld;
        if (node is RectTransform rect)
        {
            var bounds = RectTransform.CornersBounds(rect.LocalRect, world);
            float ownScale = MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);
            if (selectable is { VisualScale: not 1f } pressed && pressed.IsActiveAndEnabled)
            {
                // Shrink about the widget's centre, on top of any press scale above it.
                float k = pressed.VisualScale;
                var offset = bounds.Center * (1f - k);
                state.PressOffset += offset * state.PressFactor;
                state.PressFactor *= k;
            }
            // A turned element is drawn turned: its rectangle is the unturned one round the same centre.
            float rotation = MathF.Atan2(world.M12, world.M11) * (180f / MathF.PI);
            if (MathF.Abs(rotation) > 0.01f)
            {
                var size = rect.Size * ownScale;
                bounds = new Rect(bounds.Center.X - size.X / 2f, bounds.Center.Y - size.Y / 2f, size.X, size.Y);
            }
            else
            {
                rotation = 0f;
            }
            var screen = Apply(bounds, state);
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                    AddGraphic(graphic, rect, screen, ownScale * state.PressFactor, rotation, state, selectable);
            if (masks)
            {
                state.Clip = state.IsClipped ? state.Clip.Intersect(screen) : screen;
                state.IsClipped = true;
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
            Walk(node.GetChild(i), world, state, root);

        if (input is { IsFocused: true, CaretVisible: true } && input.TextComponent is { IsActiveAndEnabled: true } label)
            AddCaret(input, label);
    }

    private void AddGraphic(Graphic graphic, RectTransform rect, Rect screen, float scale, float rotation, in WalkState state, Selectable? selectable)
    {
        // Panels waiting off the screen (a tab strip, a slide) are neither drawn nor hit.
        if (screen.XMax < 0f || screen.YMax < 0f || screen.X > screenSize.X || screen.Y > screenSize.Y)
            return;
        var widget = selectable is not null && selectable.TargetGraphic == graphic ? selectable : null;
        var color = graphic.Color;
        if (widget is not null)
            color *= widget.CurrentTint;
        color = color.WithAlpha(color.A * state.Alpha);
        var item = new UiDrawItem
        {
            Graphic = graphic,
            ScreenRect = screen,
            Color = color,
            Scale = scale,
            Rotation = rotation,
            Highlight = widget?.CurrentHighlight ?? 0f,
            IsClipped = state.IsClipped,
            Clip = state.Clip,
            CatchesPointer = graphic.RaycastTarget && state.BlocksRaycasts,
        };
        if (graphic is Image image)
        {
            item.Kind = UiDrawKind.Image;
            item.Sprite = widget is not null ? widget.CurrentSprite(image.Sprite) : image.Sprite;
        }
        else if (graphic is Text text)
        {
            item.Kind = UiDrawKind.Text;
            text.Layout(TextMeasurer, rect.Size);
            text.LastDrawIndex = items.Count;
            if (text.GetComponent<Shadow>() is { IsActiveAndEnabled: true } shadow)
            {
                item.ShadowColor = shadow.EffectColor.WithAlpha(shadow.EffectColor.A * color.A);
                item.ShadowOffset = shadow.EffectDistance * scale;
            }
            if (text.GetComponent<Outline>() is { IsActiveAndEnabled: true } outline)
            {
                item.OutlineColor = outline.EffectColor.WithAlpha(outline.EffectColor.A * color.A);
                item.OutlineSize = outline.EffectDistance * scale;
            }
        }
        items.Add(item);
    }

    private void AddCaret(TextInput input, Text label)
    {
        int index = label.LastDrawIndex;
        if ((uint)index >= (uint)items.Count || items[index].Graphic != label)
            return;
        var textItem = items[index];
        var (x, y, height) = label.CaretPlace(TextMeasurer, input.CaretIndex);
        float s = textItem.Scale;
        var caretRect = new Rect(textItem.ScreenRect.X + x * s, textItem.ScreenRect.YMax - (y + height) * s, MathF.Max(2f, 3f * s), height * s);
        items.Add(textItem with
        {
            Kind = UiDrawKind.Caret,
            ScreenRect = caretRect,
            CatchesPointer = false,
            Color = textItem.Color,
        });
    }

    private static Rect Apply(Rect bounds, in WalkState state) =>
        new(bounds.X * state.PressFactor + state.PressOffset.X, bounds.Y * state.PressFactor + state.PressOffset.Y,
            bounds.Width * state.PressFactor, bounds.Height * state.PressFactor);

    private int HitIndex(Vector2 point)
    {
        var span = CollectionsMarshal.AsSpan(items);
        for (int i = span.Length - 1; i >= 0; i--)
        {
            ref var item = ref span[i];
            if (item.CatchesPointer && item.ScreenRect.Contains(point) && (!item.IsClipped || item.Clip.Contains(point)))
                return i;
        }
        return -1;
    }

    // What a subtree inherits from above: group alpha and flags, the press scale (as p * factor +
    // offset on screen) and the clip rectangle.
    private struct WalkState
    {
        public float Alpha;
        public bool BlocksRaycasts;
        public Vector2 PressOffset;
        public float PressFactor;
        public bool IsClipped;
        public Rect Clip;
    }
}
