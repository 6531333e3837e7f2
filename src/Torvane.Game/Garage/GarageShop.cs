using Torvane.Game.Core;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>The garage's part shop, one panel for the four part types (0 engine, 1 exhaust pipe,
/// 2 tires, 3 suspension): the player views the ten parts of a type on the garage car, equips an
/// owned one, buys a part with notes and raises an owned part's level with coins, or with fewer
/// coins after a rewarded advert. Every purchase is saved and sent to the backend's wallet merge.</summary>
public partial class GarageShop : Behaviour
{
    public const int PART_LOCKED = -2;
    public const int PART_BOUGHT = 0;
    public const int MAX_LEVEL = 20;
    public const int NUMBER_OF_PARTS = 10;

    public const int EngineType = 0;
    public const int ExhaustType = 1;
    public const int TireType = 2;
    public const int SuspensionType = 3;

    private const int ClickSound = 0;
    private const int PurchaseSound = 1;

    // Display values per part: power of engines and exhaust pipes (HP) and friction of tires (F) at
    // level 0 and per level. Entries are cut to whole numbers before use.
    public static readonly float[] HP_MIN = [300, 325, 370, 395, 440, 465, 510, 535, 580, 600];
    public static readonly float[] HP_STEP = [5, 6, 6, 7, 7, 8, 8, 9, 9, 10];
    public static readonly float[] FRICTION_MIN = [500, 540, 615, 660, 735, 775, 850, 890, 965, 1000];
    public static readonly float[] FRICTION_STEP = [8.5f, 10, 10, 11.5f, 11.5f, 13.5f, 13.5f, 15, 15, 16.5f];

    /// <summary>Part type shown.</summary>
    public int shopType;

    /// <summary>The equipped part of the shown type.</summary>
    public int currentPart;

    /// <summary>The part being viewed.</summary>
    public int selectedPart;

    // Per part button, built from the button grid when the shop opens.
    public Image[] selectedButtonEffects = [];
    public Image[] buttonImages = [];
    public Text[] upperButtonTexts = [];
    public Text[] lowerButtonTexts = [];

    public Text? topicText, buttonPanelTopic, sliderText, currentPowerText, maxPowerText, currentPowerDeltaText,
        maxPowerDeltaText, descTopicText, descText, buyButtonText, adButtonText0, adButtonText1, partLockedText,
        priceWarning, warningText;

    public Slider? slider;
    public Image? buyButtonImage;
    public Image? descBase;
    public Sprite? noteSprite, coinSprite, purchaseBase, upgradeBase;
    public Sprite[] engineSprites = [], exhaustSprites = [], tireSprites = [], suspensionSprites = [];

    public SceneObject? buyButton, adButton, lockedPanel, maxedOutPanel, suspensionPanel, statsButton,
        exhaustInfoButton, exhaustWarningButton, powerPanelEngineIcon, PanelRacerShop, rtCamera;

    /// <summary>Holds one button per part, in part order.</summary>
    public GridLayout? buttonGrid;

    /// <summary>The part camera's picture and where the panel shows it.</summary>
    public RenderTexture? renderTexture;
    public Image? renderTextureTarget;

    /// <summary>The shop's part name of a type; empty for another type.</summary>
    public static string PartName(int type) => type switch
    {
        EngineType => "Engine",
        ExhaustType => "Exhaust pipe",
        TireType => "Tires",
        SuspensionType => "Suspension",
        _ => "",
    };

    /// <summary>Display value of part <paramref name="part"/> of <paramref name="type"/> at
    /// <paramref name="status"/>: HP for engines and exhaust pipes, F for tires, 0 for suspensions.</summary>
    public static int PartValue(int type, int part, int status)
    {
        int level = Math.Max(0, status);
        return type switch
        {
            EngineType or ExhaustType => (int)HP_MIN[part] + level * (int)HP_STEP[part],
            TireType => (int)FRICTION_MIN[part] + level * (int)FRICTION_STEP[part],
            _ => 0,
        };
    }

    /// <summary>The display value of a part at its highest level.</summary>
    public static int PartMaximum(int type, int part) => PartValue(type, part, MAX_LEVEL);

    /// <summary>Opens the shop on <paramref name="type"/>, switches to it while another type is shown,
    /// or closes the shop (-1, or the type already shown).</summary>
    public void ToggleShop(int type)
    {
        PanelRacerShop?.SetActive(false);
        bool open = SceneObject.ActiveSelf;
        if ((open && (type == -1 || type == shopType)) || (!open && type == -1))
        {
            Close();
            return;
        }
        Open(type);
    }

    private void Close()
    {
        if (GameHub.Data is { } hub)
            hub.garageLevels = null;
        rtCamera?.SetActive(false);
        SceneObject.SetActive(false);
        UnFreezeCar();
    }

    private void Open(int type)
    {
        statsPanel?.SetActive(false);
        GameHub.Race?.backStack.Push(SceneObject);
        SceneObject.SetActive(true);
        rtCamera?.SetActive(true);
        PrepareFreeze();
        shopType = type;
        currentPart = selectedPart = SelectedPartOf(type);
        BuildButtons();
        if (GameHub.Data is { } hub)
        {
            hub.garageLevels = [-1, -1, -1, -1];
            if ((uint)shopType < (uint)hub.garageLevels.Length)
                hub.garageLevels[shopType] = selectedPart;
        }
        SetCameraPosition();
        UpdateShop();
        SizeButtonGrid();
        StartSequence(ChangeSizes());
    }

    /// <summary>Views part <paramref name="part"/> on the garage car, and equips it when it is owned.</summary>
    public void SelectPart(int part)
    {
        PlayButtonSound(ClickSound);
        if (shopType == TireType)
        {
            // The car settles on its new wheels before it is held still again.
            UnFreezeCar();
            StartSequence(FreezeCar());
        }
        selectedPart = part;
        if (Status() >= PART_BOUGHT)
            SetSelectedPart(part);
        if (GameHub.Data?.garageLevels is { } previewed && (uint)shopType < (uint)previewed.Length)
            previewed[shopType] = part;
        UpdateShop();
    }

    /// <summary>Buys the viewed part with notes, or raises its level with coins.</summary>
    public void Buy()
    {
        if (GameHub.Player is not { } player)
            return;
        int status = Status();
        if (IsAtMaximum(status))
            return;
        if (status == PART_LOCKED)
        {
            BuyLockedPart(player);
            return;
        }
        if (status < PART_BOUGHT)
        {
            if (!player.TryNotesPurchase(Charge(NotesPrice(player))))
            {
                UpdateShop();
                return;
            }
            PlayButtonSound(PurchaseSound);
            SetPartValue(PART_BOUGHT);
            ShowUpgradeEffect();
        }
        else if (!BuyLevel(player, status))
        {
            UpdateShop();
            return;
        }
        SetSelectedPart(selectedPart);
        SaveAndMerge();
        UpdateShop();
        UpdateShop();
    }

    // A locked part whose predecessor is open costs twice its notes price.
    private void BuyLockedPart(PlayerDataManager player)
    {
        if (IsPredecessorLocked() || !player.TryNotesPurchase(Charge(2 * NotesPrice(player))))
            return;
        PlayButtonSound(PurchaseSound);
        SetPartValue(PART_BOUGHT);
        SetSelectedPart(selectedPart);
        SaveAndMerge();
        UpdateShop();
        ShowUpgradeEffect();
    }

    private bool BuyLevel(PlayerDataManager player, int status)
    {
        int price = Charge(LevelPrice(player, status));
        if (GameHub.Data is { shopAdWatched: true } hub)
        {
            // The advert has paid part of the level: no test of the balance on this path.
            hub.shopAdWatched = false;
            player.coins -= Math.Max(price - AdReward(), 0);
            PlayButtonSound(PurchaseSound);
            player.coins = Math.Max(player.coins, 0);
            ShowUpgradeEffect();
            SetPartValue(status + 1);
            return true;
        }
        if (!player.TryCoinPurchase(price))
            return false;
        PlayButtonSound(PurchaseSound);
        SetPartValue(status + 1);
        ShowUpgradeEffect();
        return true;
    }

    /// <summary>Starts the rewarded advert of the upgrade offer; its reward buys the level.</summary>
    public void WatchAdAndBuy() => GameHub.Data?.WatchAdFromTheShop(this);

    /// <summary>Opens a sub-panel of the shop so that the back key closes it.</summary>
    public void AddToBackStack(SceneObject go)
    {
        PlayButtonSound(ClickSound);
        GameHub.Race?.backStack.Push(go);
    }

    /// <summary>Plays interface sound <paramref name="sound"/>.</summary>
    public void PlayButtonSound(int sound) => GameHub.Sounds?.PlaySound(sound);

    // Equips the part: the player model's selection, saved; nothing is sent to the backend.
    private void SetSelectedPart(int part)
    {
        if (GameHub.Player is not { } player)
            return;
        switch (shopType)
        {
            case EngineType: player.selectedEngine = part; break;
            case ExhaustType: player.selectedExhaust = part; break;
            case TireType: player.selectedTires = part; break;
            case SuspensionType: player.selectedSuspension = part; break;
        }
        currentPart = selectedPart;
        LocalDataManager.Instance.Save();
    }

    private void SetPartValue(int value)
    {
        if (Statuses() is { } statuses && (uint)selectedPart < (uint)statuses.Length)
            statuses[selectedPart] = value;
    }

    // The car's part look plays the upgrade effect once and clears the flag.
    private void ShowUpgradeEffect()
    {
        if (GameHub.Data is not { } hub)
            return;
        if (hub.shouldShowUpgradeEffect is not { Length: >= 4 })
            hub.shouldShowUpgradeEffect = new bool[4];
        if ((uint)shopType < 4u)
            hub.shouldShowUpgradeEffect[shopType] = true;
    }

    private static void SaveAndMerge()
    {
        LocalDataManager.Instance.Save();
        GameHub.Arena?.MergeWithPlayfab();
    }

    // No purchase ever pays the player: a price below 0 from a tuning table is charged as 0.
    private static int Charge(int price) => Math.Max(0, price);

    private static int AdReward() => GameHub.Arena?.GetWatchingAdReward() ?? 0;

    private int[]? Statuses() => GameHub.Player is not { } player ? null : shopType switch
    {
        EngineType => player.engineUpgradeStatus,
        ExhaustType => player.exhaustUpgradeStatus,
        TireType => player.tireUpgradeStatus,
        SuspensionType => player.suspensionUpgradeStatus,
        _ => null,
    };

    private static int SelectedPartOf(int type) => GameHub.Player is not { } player ? 0 : type switch
    {
        EngineType => player.selectedEngine,
        ExhaustType => player.selectedExhaust,
        TireType => player.selectedTires,
        SuspensionType => player.selectedSuspension,
        _ => 0,
    };

    private int Status() => StatusOf(selectedPart);

    private int StatusOf(int part) => GameHub.Player?.UpgradeStatus(shopType, part) ?? PART_LOCKED;

    private bool IsAtMaximum(int status) => shopType == SuspensionType ? status >= PART_BOUGHT : status >= MAX_LEVEL;

    // Parts 0 and 1 never wait for their predecessor.
    private bool IsPredecessorLocked() => selectedPart >= 2 && StatusOf(selectedPart - 1) == PART_LOCKED;

    private int NotesPrice(PlayerDataManager player) => player.CarPartsPurchasePrices[shopType, PartIndex()];

    private int LevelPrice(PlayerDataManager player, int status) => player.CarPartsLevelPrices[shopType][PartIndex(), status];

    private int PartIndex() => Math.Clamp(selectedPart, 0, NUMBER_OF_PARTS - 1);

    private Sprite[] SpritesOf(int type) => type switch
    {
        EngineType => engineSprites,
        ExhaustType => exhaustSprites,
        TireType => tireSprites,
        SuspensionType => suspensionSprites,
        _ => [],
    };

    private void BuildButtons()
    {
        if (buttonGrid is null)
            return;
        var grid = buttonGrid.Transform;
        int count = grid.ChildCount;
        selectedButtonEffects = new Image[count];
        buttonImages = new Image[count];
        upperButtonTexts = new Text[count];
        lowerButtonTexts = new Text[count];
        var sprites = SpritesOf(shopType);
        for (int i = 0; i < count; i++)
        {
            var button = grid.GetChild(i);
            selectedButtonEffects[i] = button.SceneObject.GetComponent<Image>()!;
            var face = button.GetChild(0);
            buttonImages[i] = face.GetChild(0).SceneObject.GetComponent<Image>()!;
            upperButtonTexts[i] = face.GetChild(1).SceneObject.GetComponent<Text>()!;
            lowerButtonTexts[i] = face.GetChild(2).SceneObject.GetComponent<Text>()!;
            buttonImages[i].Sprite = i < sprites.Length ? sprites[i] : null;
        }
    }
}
