using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>One row of a part list: the part's picture, its power bar and value, its lock, and a
/// button with its price that opens the details panel. The details panel's buy button runs this
/// row's buy request, where the list spends notes and coins.</summary>
public class CarUpgradableItem : Behaviour
{
    /// <summary>The row's part type.</summary>
    public enum CarItemType
    {
        EDefault = 0,
        EEngine = 1,
        EExhaus = 2,
        ESuspension = 3,
        ETires = 4,
    }

    public const int KItemLocked = -2;
    public const int KItemNotBought = -1;

    // A row without a part type answers this for every value and price.
    private const int NoValue = -999;
    private const int PayWithNotesCanvas = 2;
    private const int LastPart = 9;

    public CarItemType ItemType;

    /// <summary>Part index 0 to 9.</summary>
    public int ItemNumber;

    public SceneObject? itemImage;
    public Sprite? imgObj, billImgObj, coinImgObj;
    public SceneObject? SelectedObject, BuyButton, BuyPrizeText, BuyDescText, BuyCoinImg, EntitySlider, CurrentPower,
        UpgradePanel, LockedDark;

    public float[] CarEnginePowerMin = [300, 325, 370, 395, 440, 465, 510, 535, 580, 600];
    public float[] CarEnginePowerMax = [400, 445, 490, 535, 580, 625, 670, 715, 760, 800];
    public float[] CarEngineStep = [5, 6, 6, 7, 7, 8, 8, 9, 9, 10];
    public float[] CarExhaustPowerMin = [300, 325, 370, 395, 440, 465, 510, 535, 580, 600];
    public float[] CarExhaustPowerMax = [400, 445, 490, 535, 580, 625, 670, 715, 760, 800];
    public float[] CarExhaustStep = [5, 6, 6, 7, 7, 8, 8, 9, 9, 10];
    // A suspension's hardness runs from 300 to the top of the engine scale in steps of 5.
    public float CarSuspensionPowerMin = 300;
    public float[] CarSuspensionPowerMax = [400, 445, 490, 535, 580, 625, 670, 715, 760, 800];
    public float[] CarSuspensionStep = [5, 5, 5, 5, 5, 5, 5, 5, 5, 5];
    public float[] CarTirePowerMin = [500, 540, 615, 660, 735, 775, 850, 890, 965, 1000];
    public float[] CarTirePowerMax = [670, 740, 815, 890, 965, 1045, 1120, 1190, 1265, 1330];
    public float[] CarTireStep = [8.5f, 10, 10, 11.5f, 11.5f, 13.5f, 13.5f, 15, 15, 16.5f];

    protected override void OnStart() => UpdateItemData();

    /// <summary>Redraws the row from the player model, then its picture.</summary>
    public void UpdateItemData()
    {
        switch (ItemType)
        {
            case CarItemType.EEngine: HandleEngineItemData(); break;
            case CarItemType.EExhaus: HandleExhaustItemData(); break;
            case CarItemType.ESuspension: HandleSuspensionItemData(); break;
            case CarItemType.ETires: HandleTireItemData(); break;
        }
        if (itemImage?.GetComponent<Image>() is { } image)
            image.Sprite = imgObj;
    }

    public void HandleEngineItemData()
    {
        if (!ShowUnlocked())
            return;
        ShowPower();
        ShowSelectionIfSelected();
        UpdateBuyButton();
    }

    public void HandleExhaustItemData() => HandleLevelledItemData();

    public void HandleTireItemData() => HandleLevelledItemData();

    public void HandleSuspensionItemData()
    {
        if (IsItemLocked())
        {
            // Once covered the row keeps its cover until the scene builds it again.
            LockItem();
            return;
        }
        SetSlider(GetItemCurrentSliderScalingValue());
        SetText(CurrentPower, "");
        UpdateBuyButton();
        ShowSelectionIfSelected();
    }

    private void HandleLevelledItemData()
    {
        if (!ShowUnlocked())
            return;
        ShowPower();
        UpdateBuyButton();
        ShowSelectionIfSelected();
    }

    // A locked part after a locked part waits for its arena; otherwise the row is open.
    private bool ShowUnlocked()
    {
        if (IsItemLocked() && ItemNumber != 0 && StatusOf(ItemNumber - 1) == KItemLocked)
        {
            LockItem();
            return false;
        }
        BuyButton?.SetActive(true);
        LockedDark?.SetActive(false);
        return true;
    }

    private void LockItem()
    {
        SetSlider(0f);
        // Part n waits for the arena shown as number n, which opens part n - 1.
        SetText(CurrentPower, "Unlocks\n At\n Arena " + Number(ItemNumber));
        BuyButton?.SetActive(false);
        LockedDark?.SetActive(true);
    }

    private void ShowPower()
    {
        SetSlider(GetItemCurrentSliderScalingValue());
        SetText(CurrentPower, "");
        if (ItemType == CarItemType.EEngine)
            SetText(CurrentPower, Number(GetItemCurrentValue()) + " Hp");
        else if (ItemType == CarItemType.ETires)
            SetText(CurrentPower, Number(GetItemCurrentValue()) + " f");
    }

    /// <summary>The row's button: the notes price of a part not owned (twice it while locked), the
    /// coin price of the next level, nothing once the part is fully upgraded.</summary>
    public void UpdateBuyButton()
    {
        if (ItemType == CarItemType.EDefault)
        {
            SetText(BuyPrizeText, "999");
            SetText(BuyDescText, "Upgrade");
            return;
        }
        BuyCoinImg?.SetActive(true);
        string price, label;
        if (!IsOwned())
        {
            SetIcon(billImgObj);
            price = Number(Charge(IsItemLocked() ? 2 * GetItemPurchasePrize() : GetItemPurchasePrize()));
            label = "Purchase";
        }
        else
        {
            SetIcon(coinImgObj);
            price = ItemType == CarItemType.ESuspension ? "" : Number(Charge(GetItemTunePrize()));
            label = "Upgrade";
        }
        if (IsItemFullyBought())
        {
            BuyCoinImg?.SetActive(false);
            BuyButton?.SetActive(false);
            price = "";
        }
        SetText(BuyPrizeText, price);
        SetText(BuyDescText, label);
    }

    private void ShowSelectionIfSelected()
    {
        if (ItemNumber == SelectedPart())
            HandleItemSelected();
    }

    /// <summary>Opens the details panel on this part, unless it is fully upgraded or waits for its arena.</summary>
    public void HandleItemBuyBtn()
    {
        if (IsItemFullyBought() || (IsItemLocked() && IsPreviousItemLocked()))
            return;
        UpgradePanel?.GetComponent<CarUpgradePanel>()?.OpenDetailsPanel(ItemNumber);
    }

    /// <summary>Highlights this row and equips its part (saved; no wallet merge).</summary>
    public void HandleItemSelected()
    {
        if (!IsItemBought() || SelectedObject is null)
            return;
        SelectedObject.SetActive(true);
        UpgradePanel?.GetComponent<CarUpgradePanel>()?.DisableOtherItemsThan(ItemNumber);
        SetSelectedPart(ItemNumber);
        LocalDataManager.Instance.Save();
    }

    /// <summary>Buys this part with notes, or its next level with coins (or with notes through the
    /// pay-with-notes dialog when the coins are short and the notes would do).</summary>
    public void HandleItemBuyRequest()
    {
        if (GameHub.Player is not { } player || IsItemFullyBought() || ItemType == CarItemType.EDefault)
            return;
        if (IsItemLocked())
        {
            BuyLockedPart(player);
            return;
        }
        if (!IsOwned())
        {
            if (!player.TryNotesPurchase(Charge(GetItemPurchasePrize())))
                return;
            SetStatus(0);
            if (ItemType != CarItemType.ESuspension)
                SetSelectedPart(ItemNumber);
            MergeRefreshAndSave();
            return;
        }
        int level = StatusOf(ItemNumber);
        if (ItemType == CarItemType.ESuspension)
        {
            // Suspension levels are free and change no driving value.
            player.TryCoinPurchase(0);
            SetStatus(level + 1);
            MergeRefreshAndSave();
            return;
        }
        int price = Charge(GetItemTunePrize());
        if (GameHub.Data is { shopAdWatched: true } hub)
        {
            hub.shopAdWatched = false;
            player.coins = Math.Max(player.coins - Math.Max(price - (GameHub.Arena?.GetWatchingAdReward() ?? 0), 0), 0);
        }
        else if (player.coins < price && price < player.notes * 100)
        {
            OpenPayWithNotes(price);
            return;
        }
        else if (!player.TryCoinPurchase(price))
        {
            return;
        }
        SetStatus(level + 1);
        SetSelectedPart(ItemNumber);
        MergeRefreshAndSave();
    }

    // Bought early for twice its notes price; the next row's lock follows whatever the outcome.
    private void BuyLockedPart(PlayerDataManager player)
    {
        if (IsPreviousItemLocked())
            return;
        if (ItemType != CarItemType.ESuspension && player.TryNotesPurchase(Charge(2 * GetItemPurchasePrize())))
        {
            SetStatus(0);
            SetSelectedPart(ItemNumber);
            MergeRefreshAndSave();
        }
        if (ItemNumber != LastPart && UpgradePanel?.GetComponent<CarUpgradePanel>() is { } list)
            list.Row(ItemNumber + 1)?.UpdateItemData();
    }

    private void OpenPayWithNotes(int price)
    {
        if (GameHub.Data?.mResources is not { canvases.Length: > PayWithNotesCanvas } resources)
            return;
        var dialog = Instantiate(resources.canvases[PayWithNotesCanvas]);
        if (dialog.GetComponent<buyWithNotes>() is not { } payment)
            return;
        GameHub.Race?.backStack.Push(dialog);
        payment.partType = TypeIndex();
        payment.part = ItemNumber;
        payment.cost = buyWithNotes.NotesCost(price);
        payment.script = this;
        payment.ShowCost();
    }

    private void MergeRefreshAndSave()
    {
        GameHub.Arena?.MergeWithPlayfab();
        UpdateItemData();
        LocalDataManager.Instance.Save();
    }

    // ---- values ----

    public int GetItemCurrentValue() => ItemType switch
    {
        CarItemType.EEngine => GetEngineCurrentPowerHpValue(),
        CarItemType.EExhaus => GetExhaustCurrentPowerHpValue(),
        CarItemType.ESuspension => GetSuspensionCurrentPowerValue(),
        CarItemType.ETires => GetTireCurrentFrictionValue(),
        _ => NoValue,
    };

    public int GetItemMaximumValue() => ItemType switch
    {
        CarItemType.EEngine => GetEngineMaximumPowerHpValue(),
        CarItemType.EExhaus => GetExhaustMaximumPowerHpValue(),
        CarItemType.ESuspension => GetSuspensionMaximumPowerValue(),
        CarItemType.ETires => GetTireMaximumFrictionValue(),
        _ => NoValue,
    };

    public int GetItemUpgradeStepValue() => ItemType switch
    {
        CarItemType.EEngine => (int)CarEngineStep[Part],
        CarItemType.EExhaus => (int)CarExhaustStep[Part],
        CarItemType.ESuspension => (int)CarSuspensionStep[Part],
        CarItemType.ETires => (int)CarTireStep[Part],
        _ => NoValue,
    };

    /// <summary>The bar of the part's level, 0 for a part not owned.</summary>
    public float GetItemCurrentSliderScalingValue() => IsOwned() ? BarValue(StatusOf(ItemNumber)) : 0f;

    public int GetItemTunePrize()
    {
        if (GameHub.Player is not { } player || ItemType == CarItemType.EDefault)
            return NoValue;
        int grid = TypeIndex();
        return grid > 2 ? 0 : player.CarPartsLevelPrices[grid][Part, Math.Max(StatusOf(ItemNumber), 0)];
    }

    public int GetItemPurchasePrize() => GameHub.Player is { } player && ItemType != CarItemType.EDefault
        ? player.CarPartsPurchasePrices[TypeIndex(), Part]
        : NoValue;

    /// <summary>Any status but for sale: true for a locked part too.</summary>
    public bool IsItemBought() => StatusOf(ItemNumber) != KItemNotBought;

    public bool IsItemLocked() => StatusOf(ItemNumber) == KItemLocked;

    /// <summary>Parts 0 and 1 never wait for their predecessor.</summary>
    public bool IsPreviousItemLocked() => ItemNumber >= 2 && StatusOf(ItemNumber - 1) == KItemLocked;

    public bool IsItemFullyBought() => IsOwned() && BarValue(StatusOf(ItemNumber)) >= 0.99f;

    public int GetEngineCurrentPowerHpValue() => GetEnginePowerHpValue(OwnedLevel());
    public int GetEngineMaximumPowerHpValue() => (int)CarEnginePowerMax[Part];
    public int GetEnginePowerHpValue(int level) => (int)CarEnginePowerMin[Part] + (int)GetEnginePowerValue(level);
    public float GetEnginePowerValue(float level) => CarEngineStep[Part] * level;

    public int GetExhaustCurrentPowerHpValue() => GetExhaustPowerHpValue(OwnedLevel());
    public int GetExhaustMaximumPowerHpValue() => (int)CarExhaustPowerMax[Part];
    public int GetExhaustPowerHpValue(int level) => (int)CarExhaustPowerMin[Part] + (int)GetExhaustPowerValue(level);
    public float GetExhaustPowerValue(float level) => CarExhaustStep[Part] * level;

    public int GetSuspensionCurrentPowerValue() => OwnedLevel();
    public int GetSuspensionMaximumPowerValue() => (int)CarSuspensionPowerMax[Part];

    public int GetTireCurrentFrictionValue() => GetTireFrictionValue(OwnedLevel());
    public int GetTireMaximumFrictionValue() => (int)CarTirePowerMax[Part];
    public int GetTireFrictionValue(int level) => (int)CarTirePowerMin[Part] + (int)GetTireFrictionPowerValue(level);
    public float GetTireFrictionPowerValue(float level) => CarTireStep[Part] * level;

    // Levels from 0 to the top of the part's bar.
    private float Steps() => ItemType switch
    {
        CarItemType.EEngine => (CarEnginePowerMax[Part] - CarEnginePowerMin[Part]) / CarEngineStep[Part],
        CarItemType.EExhaus => (CarExhaustPowerMax[Part] - CarExhaustPowerMin[Part]) / CarExhaustStep[Part],
        CarItemType.ESuspension => (CarSuspensionPowerMax[Part] - CarSuspensionPowerMin) / CarSuspensionStep[Part],
        CarItemType.ETires => (CarTirePowerMax[Part] - CarTirePowerMin[Part]) / CarTireStep[Part],
        _ => 1f,
    };

    private float BarValue(int level) => level / Steps();

    // A part not owned shows its level-0 values; a locked one is not shown below its own minimum.
    private int OwnedLevel() => Math.Max(0, StatusOf(ItemNumber));

    private bool IsOwned() => StatusOf(ItemNumber) >= 0;

    private int Part => Math.Clamp(ItemNumber, 0, LastPart);

    // The player model's type numbers: 0 engine, 1 exhaust, 2 tires, 3 suspension.
    private int TypeIndex() => ItemType switch
    {
        CarItemType.EEngine => 0,
        CarItemType.EExhaus => 1,
        CarItemType.ETires => 2,
        CarItemType.ESuspension => 3,
        _ => -1,
    };

    private int StatusOf(int part) => GameHub.Player?.UpgradeStatus(TypeIndex(), part) ?? KItemLocked;

    private void SetStatus(int status)
    {
        if (GameHub.Player is not { } player)
            return;
        int[]? statuses = TypeIndex() switch
        {
            0 => player.engineUpgradeStatus,
            1 => player.exhaustUpgradeStatus,
            2 => player.tireUpgradeStatus,
            3 => player.suspensionUpgradeStatus,
            _ => null,
        };
        if (statuses is not null && (uint)ItemNumber < (uint)statuses.Length)
            statuses[ItemNumber] = status;
    }

    private int SelectedPart() => GameHub.Player is not { } player ? -1 : TypeIndex() switch
    {
        0 => player.selectedEngine,
        1 => player.selectedExhaust,
        2 => player.selectedTires,
        3 => player.selectedSuspension,
        _ => -1,
    };

    private void SetSelectedPart(int part)
    {
        if (GameHub.Player is not { } player)
            return;
        switch (TypeIndex())
        {
            case 0: player.selectedEngine = part; break;
            case 1: player.selectedExhaust = part; break;
            case 2: player.selectedTires = part; break;
            case 3: player.selectedSuspension = part; break;
        }
    }

    private void SetSlider(float value)
    {
        if (EntitySlider?.GetComponent<Slider>() is { } bar)
            bar.SetValueWithoutNotify(value);
    }

    private void SetIcon(Sprite? sprite)
    {
        if (BuyCoinImg?.GetComponent<Image>() is { } icon)
            icon.Sprite = sprite;
    }

    private static void SetText(SceneObject? holder, string content)
    {
        if (holder?.GetComponent<Text>() is { } text)
            text.Content = content;
    }

    // No purchase ever pays the player: a price below 0 from a tuning table is charged as 0.
    private static int Charge(int price) => Math.Max(0, price);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
