using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>The garage's bar of item buttons: the paint button locked on the school bus and on a
/// closed car, the nitro button locked until the tenth Arizona level opens, the bar hidden while the
/// paint, nitro or magnet panel or the part shop is open.</summary>
public class SkinShopButton : Behaviour
{
    /// <summary>The Arizona level (by index) whose opening opens the nitro shop.</summary>
    public const int NitroOpensAtLevel = 9;

    public SceneObject? locked;
    public SceneObject? nitroLocked;
    public SceneObject? buttons;
    public SceneObject? paintShop;

    /// <summary>The part shop's panel: the bar also hides while it is open.</summary>
    public SceneObject? partShop;

    /// <summary>The nitro and magnet panels, which the bar would cover: it hides while one is open.</summary>
    public List<SceneObject> itemPanels = [];

    private Button? paintButton;
    private Button? nitroButton;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (GameHub.Data is not { } hub)
            return;
        var player = hub.mPlayerDataManager;
        bool tutorial = hub.mGameEngine.showingUpgradeTutorial;
        bool bus = player.selectedCar == HandleCarImprovementShop.MonsterBusCar;
        bool open = (uint)player.selectedCar < (uint)player.carsOpen.Length && player.carsOpen[player.selectedCar];
        paintButton ??= locked?.Transform.Parent?.SceneObject.GetComponent<Button>();
        nitroButton ??= nitroLocked?.Transform.Parent?.SceneObject.GetComponent<Button>();
        if (locked.IsAlive())
            locked.SetActive(bus);
        if (paintButton.IsAlive())
            paintButton.Interactable = !bus && open && !tutorial;
        bool nitroOpen = hub.mLevelDataManager.GetLevelOpen(Theme.EArizona, NitroOpensAtLevel);
        if (nitroLocked.IsAlive())
            nitroLocked.SetActive(!nitroOpen);
        if (nitroButton.IsAlive())
            nitroButton.Interactable = nitroOpen && !tutorial;
        if (buttons.IsAlive())
            buttons.SetActive(!(paintShop.IsAlive() && paintShop.ActiveSelf) && !(partShop.IsAlive() && partShop.ActiveInHierarchy) && !AnItemPanelIsOpen());
    }

    private bool AnItemPanelIsOpen()
    {
        for (int i = 0; i < itemPanels.Count; i++)
        {
            if (itemPanels[i].IsAlive() && itemPanels[i].ActiveSelf)
                return true;
        }
        return false;
    }
}
