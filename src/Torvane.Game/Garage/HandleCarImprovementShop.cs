using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Garage;

/// <summary>An item-shop panel of the garage (paint, nitro, magnet and the rest).</summary>
/// <remarks>A stand-in until the garage arrives: it only closes, as the back key needs; the paint
/// shop's putting back of the paint worn on entry comes with it.</remarks>
public class HandleCarImprovementShop : Behaviour
{
    /// <summary>Closes the panel with a click and saves.</summary>
    public void HideShopItem()
    {
        SceneObject.SetActive(false);
        GameHub.Sounds?.PlaySound(0);
        LocalDataManager.Instance.Save();
    }
}
