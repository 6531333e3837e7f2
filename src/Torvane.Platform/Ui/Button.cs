using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>A button: its click handlers run when a press ends over it. Its press and release
/// handlers run when a pointer goes down on it and when that press ends (also when the button goes
/// away while held), for buttons that act while held, as the driving buttons do.</summary>
public sealed class Button : Selectable
{
    /// <summary>What a click does.</summary>
    public ClickEvent OnClick { get; private set; } = new();

    /// <summary>What a press does (a pointer went down on the button).</summary>
    public ClickEvent OnPress { get; private set; } = new();

    /// <summary>What the end of a press does; paired with every <see cref="OnPress"/>.</summary>
    public ClickEvent OnRelease { get; private set; } = new();

    /// <inheritdoc />
    protected override void OnPressed(PointerEvent? e) => OnPress.Invoke();

    /// <inheritdoc />
    protected override void OnReleased(PointerEvent? e) => OnRelease.Invoke();

    /// <inheritdoc />
    protected override void OnClicked(PointerEvent e) => OnClick.Invoke();

    /// <inheritdoc />
    protected internal override void OnCopied(Component source, TemplateCopyMap map)
    {
        base.OnCopied(source, map);
        var original = (Button)source;
        OnClick = original.OnClick.CopyFor(map);
        OnPress = original.OnPress.CopyFor(map);
        OnRelease = original.OnRelease.CopyFor(map);
    }
}
