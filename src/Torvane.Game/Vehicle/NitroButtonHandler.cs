using Torvane.Game.Core;

namespace Torvane.Game.Vehicle;

/// <summary>The nitro button: it holds nitro and gas together, and an empty tank lets go of both.</summary>
public class NitroButtonHandler : DrivingKeyButton
{
    /// <summary>Set in the scene data of levels without nitro.</summary>
    public bool amIdisabledByLevel;

    public override DrivingControl Control => DrivingControl.Nitro;

    /// <summary>Wired to the button's press (true) and release (false) events. Nitro always drives
    /// forward, so the gas flag follows; in arena levels the button does nothing.</summary>
    public override void ButtonPressedOrReleased(bool buttonPressed)
    {
        if (!amIdisabledByLevel)
            base.ButtonPressedOrReleased(buttonPressed);
    }

    protected override void OnFrame()
    {
        if (GameHub.Race is { } race && GameHub.Player is { } player)
            LetGoOnEmptyTank(race, player);
    }

    /// <summary>An empty tank releases a held nitro and the gas it held.</summary>
    internal static void LetGoOnEmptyTank(GameEngine race, PlayerDataManager player)
    {
        if (race.pressingNitroButton && player.nitroLevel <= 0f)
        {
            race.pressingNitroButton = false;
            race.pressingForwardButton = false;
        }
    }
}
