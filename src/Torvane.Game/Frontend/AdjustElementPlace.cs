using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Frontend;

/// <summary>One tab of the main menu's tab bar.</summary>
/// <remarks>A stand-in until the front end arrives: it only knows which tab it is and whether it is
/// selected; selecting does not slide any panel.</remarks>
public class AdjustElementPlace : Behaviour
{
    /// <summary>Which tab this is.</summary>
    public MenuItems myType;

    /// <summary>This tab is the selected one.</summary>
    public bool amISelected;

    /// <summary>Selects this tab.</summary>
    public void SelectThis(bool fromCurrentPosition)
    {
        amISelected = true;
        if (GameHub.Exists)
            GameHub.Required.mGameEngine.activeMainMenuItem = myType;
    }
}
