using System.Globalization;
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>An item-shop panel of the garage, set to one item: the coin magnet's levels, tenths of a
/// nitro tank (sold back at half), or the chosen car's paint jobs, previewed on the car until one is
/// bought or chosen. Every purchase and sale saves and sends the wallet.</summary>
public class HandleCarImprovementShop : Behaviour
{
    public const float NitroStep = 0.1f;
    public const float FullTank = 1f;
    public const int MonsterBusCar = 4;

    private const int ClickSound = 0;
    private const int PurchaseSound = 1;
    private const string PlayerCarTag = "car";

    /// <summary>Shows the nitro tank or the magnet value.</summary>
    public Slider? settingValSlider;
    public ShopItem shopItemType;

    /// <summary>Carries the label of the panel's title.</summary>
    public SceneObject? topic;
    public SceneObject? selfPanel;

    /// <summary>Every paint-job button of every car.</summary>
    public List<SceneObject> paintButtons = [];
    public Text? purchasePaintText;
    public SceneObject? GarageHandlerItem;
    public bool isThisTutorialShop;

    /// <summary>The panel title of each item.</summary>
    public static string Title(ShopItem item) => item switch
    {
        ShopItem.ShopStrength => "Purchase Strength",
        ShopItem.ShopSuspension => "Purchase Suspension",
        ShopItem.ShopNitro => "Purchase Nitro",
        ShopItem.ShopTires => "Purchase Tires",
        ShopItem.ShopSkin => "Paintjob",
        ShopItem.ShopMagnet => "Coin Magnet",
        ShopItem.ShopEngine => "Purchase Engine Power",
        ShopItem.ShopExhaust => "Purchase Exhaustpipe",
        _ => "",
    };

    private bool SellsPaint => shopItemType == ShopItem.ShopSkin;

    /// <summary>Opens the panel for the chosen car: not for a closed car, and no paint for the bus.</summary>
    public void ShowShopItem()
    {
        if (GameHub.Data is not { } hub)
            return;
        var player = hub.mPlayerDataManager;
        if (!IsCarOpen(player) || (SellsPaint && player.selectedCar == MonsterBusCar))
            return;
        foreach (var button in paintButtons)
        {
            if (button.IsAlive())
                button.SetActive(true);
        }
        hub.mGameEngine.skinWhenLaunched = player.GetSkinValue();
        if (purchasePaintText.IsAlive())
            purchasePaintText.Content = "Cost: -";
        UpdateShopType();
        if (selfPanel.IsAlive())
        {
            selfPanel.SetActive(true);
            hub.mGameEngine.backStack.Push(selfPanel);
        }
    }

    /// <summary>Closes the panel; a paint job only previewed comes off the car again.</summary>
    public void HideShopItem()
    {
        if (GameHub.Data is not { } hub)
            return;
        if (SellsPaint && selfPanel.IsAlive() && selfPanel.ActiveSelf)
            hub.mPlayerDataManager.SetSkin(hub.mPlayerDataManager.selectedCar, hub.mGameEngine.skinWhenLaunched);
        if (selfPanel.IsAlive())
            selfPanel.SetActive(false);
        hub.mSFXPlayer.PlaySound(ClickSound);
        LocalDataManager.Instance.Save();
    }

    /// <summary>Writes the panel's title; a nitro panel also shows the tank.</summary>
    public void UpdateShopType()
    {
        if (topic.IsAlive() && (topic.GetComponent<Text>() ?? topic.GetComponentInChildren<Text>()) is { } label)
            label.Content = Title(shopItemType);
        if (shopItemType == ShopItem.ShopNitro && settingValSlider.IsAlive() && GameHub.Player is { } player)
            settingValSlider.Value = player.nitroLevel;
    }

    /// <summary>Buys the next magnet level, or a tenth of a tank for more than 30 coins while the tank
    /// is below full.</summary>
    public void HandlePurchaseBtnPressed()
    {
        if (GameHub.Data is not { } hub)
            return;
        var player = hub.mPlayerDataManager;
        int price = hub.GetImprovementCostCoins(shopItemType);
        switch (shopItemType)
        {
            case ShopItem.ShopMagnet when player.TryCoinPurchase(price):
                hub.mSFXPlayer.PlaySound(PurchaseSound);
                player.selectedMagnet++;
                SaveAndMerge(hub, profile: true);
                break;
            case ShopItem.ShopNitro when player.coins > price && player.nitroLevel < FullTank:
                player.coins -= price;
                player.nitroLevel += NitroStep;
                SaveAndMerge(hub, profile: false);
                UpdateShopType();
                break;
        }
    }

    /// <summary>Sells a tenth of a tank back for half its price, while more than a tenth is left.</summary>
    public void HandleSellBtnPressed()
    {
        if (shopItemType != ShopItem.ShopNitro || GameHub.Data is not { } hub || hub.mPlayerDataManager.nitroLevel <= NitroStep)
            return;
        var player = hub.mPlayerDataManager;
        player.coins += hub.GetSellCostCoins(ShopItem.ShopNitro);
        player.nitroLevel -= NitroStep;
        SaveAndMerge(hub, profile: false);
        UpdateShopType();
    }

    /// <summary>Puts paint job <paramref name="SkinNumber"/> on the car; an owned one is chosen at once.</summary>
    public void HandleSkinPressed(int SkinNumber)
    {
        if (GameHub.Data is not { } hub)
            return;
        var player = hub.mPlayerDataManager;
        hub.mSFXPlayer.PlaySound(ClickSound);
        player.SetSkin(player.selectedCar, SkinNumber);
        bool owned = IsOwned(player, SkinNumber);
        if (purchasePaintText.IsAlive())
            purchasePaintText.Content = "Cost: " + (owned ? "-" : player.GetSkinCostNotes(SkinNumber).ToString(CultureInfo.InvariantCulture));
        if (!owned)
            return;
        hub.mGameEngine.skinWhenLaunched = SkinNumber;
        LocalDataManager.Instance.Save();
    }

    /// <summary>Buys the paint job on the car with notes; with too few notes the Shop tab opens.</summary>
    public void HandleSkinPurchase()
    {
        if (GameHub.Data is not { } hub)
            return;
        var player = hub.mPlayerDataManager;
        int skin = player.GetSkinValue();
        if (IsOwned(player, skin))
            return;
        int price = player.GetSkinCostNotes(skin);
        if (player.notes < price)
        {
            hub.LaunchIAPScreen();
            return;
        }
        player.notes -= price;
        hub.mSFXPlayer.PlaySound(PurchaseSound);
        hub.mGameEngine.skinWhenLaunched = skin;
        player.skinsAvailable[player.selectedCar][skin] = true;
        if (purchasePaintText.IsAlive())
            purchasePaintText.Content = "Cost: -";
        LocalDataManager.Instance.Save();
        hub.mPlayFabManager.SaveCarVisuals();
        hub.mArena.MergeWithPlayfab();
    }

    /// <summary>The item paid by an advert.</summary>
    public void WatchAdAndBuy() => GameHub.Data?.WatchAdFromTheShop(null);

    /// <summary>A tires panel refreshes the tires of every car on show.</summary>
    public void UpdateTiresIfNeeded()
    {
        if (shopItemType != ShopItem.ShopTires)
            return;
        foreach (var car in SceneObject.FindAllWithTag(PlayerCarTag))
        {
            if (car.ActiveInHierarchy)
                car.GetComponent<CarController>()?.UpdateTires();
        }
    }

    public void PlayButtonSound(int sound) => GameHub.Sounds?.PlaySound(sound);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!settingValSlider.IsAlive() || GameHub.Player is not { } player)
            return;
        if (shopItemType == ShopItem.ShopNitro)
            settingValSlider.Value = player.nitroLevel;
        else if (shopItemType == ShopItem.ShopMagnet)
            settingValSlider.Value = player.GetMagnetValue();
    }

    /// <summary>Whether the chosen car owns paint job <paramref name="skin"/>.</summary>
    public static bool IsOwned(PlayerDataManager player, int skin) =>
        (uint)player.selectedCar < (uint)player.skinsAvailable.Length && player.skinsAvailable[player.selectedCar] is { } row
        && (uint)skin < (uint)row.Length && row[skin];

    private static bool IsCarOpen(PlayerDataManager player) =>
        (uint)player.selectedCar < (uint)player.carsOpen.Length && player.carsOpen[player.selectedCar];

    // Spent or earned coins go to the backend at once, so its next answer cannot undo half of a trade.
    private static void SaveAndMerge(GameData hub, bool profile)
    {
        LocalDataManager.Instance.Save();
        if (profile)
            hub.mPlayFabManager.SavePlayerProfile();
        hub.mArena.MergeWithPlayfab();
    }
}
