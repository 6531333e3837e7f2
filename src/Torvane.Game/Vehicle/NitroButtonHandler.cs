using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>The nitro button: it holds nitro and gas together, and an empty tank lets go of both.</summary>
public class NitroButtonHandler : Behaviour
{
    /// <summary>Set in the scene data of levels without nitro.</summary>
    public bool amIdisabledByLevel;

    /// <summary>Wired to the button's press (true) and release (false) events. Nitro always drives
    /// forward, so the gas flag follows; in arena levels the button does nothing.</summary>
    public void ButtonPressedOrReleased(bool buttonPressed)
    {
        if (GameHub.Race is not { } race || amIdisabledByLevel || race.IsItArenaLevel())
            return;
        race.pressingNitroButton = buttonPressed;
        race.pressingForwardButton = buttonPressed;
    }

    protected override void OnFrame()
    {
        if (GameHub.Race is not { } race || GameHub.Player is not { } player)
            return;
        if (race.pressingNitroButton && player.nitroLevel <= 0f)
        {
            race.pressingNitroButton = false;
            race.pressingForwardButton = false;
        }
    }
}
