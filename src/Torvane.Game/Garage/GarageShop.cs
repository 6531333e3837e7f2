using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Garage;

/// <summary>The garage's part shop.</summary>
/// <remarks>A stand-in until the garage arrives: it only closes, as the back key needs.</remarks>
public class GarageShop : Behaviour
{
    /// <summary>Opens the part shop of a part type; with -1 closes it whatever its state, and the
    /// garage no longer previews a part.</summary>
    public void ToggleShop(int type)
    {
        if (type == -1 && GameHub.Data is { } hub)
            hub.garageLevels = null;
    }
}
