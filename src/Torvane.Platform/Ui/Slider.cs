using System.Numerics;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or
/// dragging along the slider from left to right. The fill rectangle spans up to the value and the
/// handle sits at it (both by their anchors).</summary>
public sealed class Slider : Selectable
{
    private float value;
    private float minValue;
    private float maxValue = 1f;

    /// <summary>The value, kept within the range (and whole when <see cref="WholeNumbers"/>).
    /// Setting it moves the fill and handle and runs <see cref="OnValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The lowest value (left end).</summary>
    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, notify: true); }
    }

    /// <summary>The highest value (right end).</summary>
    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, notify: true); }
    }

    /// <summary>Whether the value snaps to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The rectangle stretched from the left up to the value, or null.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The rectangle placed at the value, or null.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Runs with the new value whenever it changes.</summary>
    public ValueEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>Sets the value without running <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <inheritdoc />
    protected override bool CanDrag => true;

    /// <inheritdoc />
    protected override void OnPressed(PointerEvent? e)
    {
        if (e is not null && IsInteractable())
            FollowPointer(e.Position);
    }

    /// <inheritdoc />
    protected override void OnDragged(PointerEvent e)
    {
        if (IsInteractable())
            FollowPointer(e.Position);
    }

    private void FollowPointer(Vector2 screenPosition)
    {
        if (Transform is not RectTransform rect)
            return;
        var area = rect.GetScreenRect();
        if (area.Width > 0f)
            NormalizedValue = (screenPosition.X - area.X) / area.Width;
    }

    private void Set(float newValue, bool notify)
    {
        float low = MathF.Min(minValue, maxValue), high = MathF.Max(minValue, maxValue);
        newValue = Math.Clamp(float.IsFinite(newValue) ? newValue : low, low, high);
        if (WholeNumbers)
            newValue = MathF.Round(newValue);
        bool changed = newValue != value;
        value = newValue;
        Show();
        if (changed && notify)
            OnValueChanged.Invoke(value);
    }

    private void Show()
    {
        float n = NormalizedValue;
        if (FillRect.IsAlive())
        {
            FillRect.AnchorMin = new Vector2(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(n, FillRect.AnchorMax.Y);
        }
        if (HandleRect.IsAlive())
        {
            HandleRect.AnchorMin = new Vector2(n, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(n, HandleRect.AnchorMax.Y);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Show();

    /// <inheritdoc />
    protected internal override void OnCopied(Component source, TemplateCopyMap map)
    {
        base.OnCopied(source, map);
        OnValueChanged = ((Slider)source).OnValueChanged.CopyFor(map);
    }
}
