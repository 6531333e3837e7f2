using Torvane.Platform.Scenes;

namespace Torvane.Game.Frontend;

/// <summary>The main menu's tab bar on the object "ControlCanvas".</summary>
/// <remarks>A stand-in until the front end arrives: it only selects the shop tab.</remarks>
public class ControlCanvasHandler : Behaviour
{
    /// <summary>The tabs in <see cref="Core.MenuItems"/> order.</summary>
    public AdjustElementPlace[]? controlScripts;

    /// <summary>Selects the shop tab when the bar has one.</summary>
    public void LaunchIAPS()
    {
        if (controlScripts is { Length: > 3 })
            controlScripts[3].SelectThis(false);
    }
}
