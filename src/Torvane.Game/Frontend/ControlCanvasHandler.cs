using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Frontend;

/// <summary>The main menu's tab bar on the object "ControlCanvas": other screens select a tab
/// through it.</summary>
public class ControlCanvasHandler : Behaviour
{
    /// <summary>The tab objects in <see cref="MenuItems"/> order.</summary>
    public SceneObject[]? controlButtons;

    /// <summary>Their tab elements, in the same order.</summary>
    public AdjustElementPlace?[]? controlScripts;

    // The scene data is filled in after the bar is created, so the tabs are taken when it starts.
    protected override void OnStart()
    {
        if (controlButtons is null)
            return;
        controlScripts = new AdjustElementPlace?[controlButtons.Length];
        for (int i = 0; i < controlButtons.Length; i++)
            controlScripts[i] = controlButtons[i]?.GetComponent<AdjustElementPlace>();
    }

    /// <summary>Selects tab <paramref name="menuItem"/> when the bar has it.</summary>
    public void SelectControl(MenuItems menuItem)
    {
        if (controlScripts is not null && (int)menuItem < controlScripts.Length && (int)menuItem >= 0)
            controlScripts[(int)menuItem]?.SelectThis(false);
    }

    /// <summary>Selects the shop tab when the bar has one.</summary>
    public void LaunchIAPS()
    {
        if (controlScripts is { Length: > 3 })
            controlScripts[(int)MenuItems.IAPS]?.SelectThis(false);
    }

    /// <summary>Plays interface sound <paramref name="sound"/>.</summary>
    public void PlayButtonSound(int sound) => GameHub.Sounds?.PlaySound(sound);
}
