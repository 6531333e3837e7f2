using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>The list of the ten suspensions with its own purchase pop-up: a bought suspension is
/// equipped at a press, another opens the pop-up with its notes price (twice it while locked).</summary>
public class SuspensionPanel : Behaviour
{
    private const int SuspensionType = 3;
    private const int ShineChild = 0, NameChild = 3, PriceTagChild = 4, LockChild = 5;

    public string purchasePartHint = "HINT: You can purchase this part half price after reaching Arena ";
    public string descString = "Better suspension absorbs shock from impacts better and makes driving smoother in the rough terrain.";

    public SceneObject? descPanel;
    public Text? descText, buyButtonText;
    public Image? descImage;
    public Sprite[] sprites = [];

    /// <summary>The suspension shown in the pop-up.</summary>
    public int lastIndex;

    protected override void OnCreate() => UpdateItems();

    /// <summary>Equips a bought suspension, or opens the pop-up of one to buy.</summary>
    public void ButtonPressed(int index)
    {
        if (GameHub.Player is not { } player || WaitsForPredecessor(index))
            return;
        if (Status(index) >= 0)
        {
            player.selectedSuspension = index;
            LocalDataManager.Instance.Save();
            UpdateShine(index);
            return;
        }
        if (descImage is not null && index < sprites.Length)
            descImage.Sprite = sprites[index];
        bool locked = Status(index) == CarUpgradableItem.KItemLocked;
        if (descText is not null)
            descText.Content = locked ? purchasePartHint + Number(index + 1) + "!" : descString;
        if (buyButtonText is not null)
            buyButtonText.Content = Number(Price(player, index));
        lastIndex = index;
        descPanel?.SetActive(true);
        if (descPanel is not null)
            GameHub.Race?.backStack.Push(descPanel);
    }

    /// <summary>Buys the pop-up's suspension and equips it; short of notes the pop-up stays.</summary>
    public void TryToBuy()
    {
        if (GameHub.Player is not { } player || !player.TryNotesPurchase(Price(player, lastIndex)))
            return;
        if ((uint)lastIndex < (uint)player.suspensionUpgradeStatus.Length)
            player.suspensionUpgradeStatus[lastIndex] = 0;
        player.selectedSuspension = lastIndex;
        LocalDataManager.Instance.Save();
        GameHub.Arena?.MergeWithPlayfab();
        descPanel?.SetActive(false);
        UpdateItems();
    }

    /// <summary>Lets the back key close the shop panel this list sits in.</summary>
    public void AddToBackStack()
    {
        if (Transform.Parent?.Parent?.Parent is { } holder)
            GameHub.Race?.backStack.Push(holder.SceneObject);
    }

    /// <summary>Redraws names, prices and locks.</summary>
    public void UpdateItems()
    {
        if (GameHub.Player is not { } player)
            return;
        UpdateShine(player.selectedSuspension);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var item = Transform.GetChild(i);
            if (Child(item, NameChild)?.SceneObject.GetComponent<Text>() is { } name)
                name.Content = "Suspension " + Number(i + 1);
            var priceTag = Child(item, PriceTagChild)?.SceneObject;
            var cover = Child(item, LockChild)?.SceneObject;
            if (i >= 2 && WaitsForPredecessor(i))
            {
                cover?.SetActive(true);
                continue;
            }
            cover?.SetActive(false);
            if (Status(i) >= 0)
            {
                priceTag?.SetActive(false);
                continue;
            }
            if (priceTag is { Transform.ChildCount: > 0 } && priceTag.Transform.GetChild(0).SceneObject.GetComponent<Text>() is { } price)
                price.Content = Number(Price(player, i));
        }
    }

    /// <summary>Shows the selection shine of suspension <paramref name="selected"/> only.</summary>
    public void UpdateShine(int selected)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
            Child(Transform.GetChild(i), ShineChild)?.SceneObject.SetActive(i == selected);
    }

    // A locked suspension after a locked one waits for its arena.
    private static bool WaitsForPredecessor(int index) =>
        index >= 1 && Status(index) == CarUpgradableItem.KItemLocked && Status(index - 1) == CarUpgradableItem.KItemLocked;

    private static int Price(PlayerDataManager player, int index)
    {
        int price = player.CarPartsPurchasePrices[SuspensionType, Math.Clamp(index, 0, 9)];
        return Math.Max(0, Status(index) == CarUpgradableItem.KItemLocked ? 2 * price : price);
    }

    private static int Status(int index) => GameHub.Player?.UpgradeStatus(SuspensionType, index) ?? CarUpgradableItem.KItemLocked;

    private static Transform? Child(Transform parent, int index) => index < parent.ChildCount ? parent.GetChild(index) : null;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
