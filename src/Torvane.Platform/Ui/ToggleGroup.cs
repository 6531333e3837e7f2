using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>Makes the toggles that name it exclusive: turning one on turns the others off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> members = [];

    /// <summary>Whether the toggle that is on may be turned off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>Whether any member is on.</summary>
    public bool AnyOn()
    {
        foreach (var toggle in members)
            if (toggle.IsOn)
                return true;
        return false;
    }

    /// <summary>Turns every member but <paramref name="keep"/> off.</summary>
    internal void TurnOthersOff(Toggle keep)
    {
        foreach (var toggle in members)
            if (toggle != keep && toggle.IsOn)
                toggle.IsOn = false;
    }

    internal void Add(Toggle toggle)
    {
        if (!members.Contains(toggle))
            members.Add(toggle);
    }

    internal void Remove(Toggle toggle) => members.Remove(toggle);

    /// <inheritdoc />
    protected internal override void OnCopied(Component source, TemplateCopyMap map) => members.Clear();
}
