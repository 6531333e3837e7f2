using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>An on/off switch: a click flips it (in a group, a click turns it on and the others
/// off). <see cref="Checkmark"/> shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private ToggleGroup? group;

    /// <summary>Whether the toggle is on. Setting it shows or hides the checkmark, turns the group's
    /// others off and runs <see cref="OnValueChanged"/> when the flag changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while on.</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>The group that makes this toggle exclusive with others, or null.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            if (IsActiveAndEnabled)
                group?.Add(this);
        }
    }

    /// <summary>Runs with the new flag whenever it changes.</summary>
    public ValueEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Sets the flag without running <see cref="OnValueChanged"/> (settings shown at start).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            ShowCheckmark();
            return;
        }
        isOn = value;
        ShowCheckmark();
        if (isOn)
            group?.TurnOthersOff(this);
        if (notify)
            OnValueChanged.Invoke(isOn);
    }

    private void ShowCheckmark()
    {
        if (Checkmark.IsAlive())
            Checkmark.Enabled = isOn;
    }

    /// <inheritdoc />
    protected override void OnClicked(PointerEvent e)
    {
        // In a group that must keep one on, clicking the one that is on changes nothing.
        if (isOn && group is { AllowSwitchOff: false })
            return;
        IsOn = !isOn;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        group?.Add(this);
        ShowCheckmark();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        group?.Remove(this);
    }

    /// <inheritdoc />
    protected internal override void OnCopied(Component source, TemplateCopyMap map)
    {
        base.OnCopied(source, map);
        OnValueChanged = ((Toggle)source).OnValueChanged.CopyFor(map);
    }
}
