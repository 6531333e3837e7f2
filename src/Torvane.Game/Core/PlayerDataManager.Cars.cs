namespace Torvane.Game.Core;

public partial class PlayerDataManager
{
    // The placement name of the rewarded advert that the start help offers.
    private const string NitroRewardPlacement = "NitroReward";

    // Notes price of each car, by car number.
    private static readonly int[] CarPricesNotes = [0, 1, 70, 100, 1500, 150, 120, 180, 100, 300, 200];
    private const int OtherCarPriceNotes = 50;

    // Unlock hints of the three cars that open by level progress, signed out and signed in (when the
    // daily prize can open them too), by car number from 1.
    private static readonly (string SignedOut, string SignedIn)[] CarUnlockHints =
    [
        ("or complete Arizona level 22 to open", "or complete Arizona level 22 to open\nor opens at Day 2"),
        ("or complete streets level 19 to open", "or complete streets level 19 to open\nor opens at Day 4"),
        ("or complete port level 19 to open", "or complete port level 19 to open\nor opens at Day 12"),
    ];

    public int CarCostNotes(int carNumber) =>
        (uint)carNumber < (uint)CarPricesNotes.Length ? CarPricesNotes[carNumber] : OtherCarPriceNotes;

    /// <summary>How a closed car opens besides buying it; the empty text for cars that only sell.</summary>
    public string CarOpenWithLevel(int carNumber)
    {
        if (carNumber < 1 || carNumber > CarUnlockHints.Length)
            return "";
        var (signedOut, signedIn) = CarUnlockHints[carNumber - 1];
        // A model made without a hub has no backend account: signed out.
        return GameHub.Data?.mPlayFabManager?.loggedIn == true ? signedIn : signedOut;
    }

    /// <summary>Notes price of a paint job of the selected car (the price goes by the car).</summary>
    public int GetSkinCostNotes(int skinIndex) => selectedCar switch
    {
        0 => skinIndex switch { 2 => 20, 3 => 40, _ => 10 },
        3 => 15,
        5 => 40,
        6 => 20,
        _ => 25,
    };

    public void SetSkin(int car, int skin) => skinUpgradeStatus[car] = skin;

    /// <summary>The paint job worn on the selected car, limited to the paint jobs it has; 0 for a car
    /// without paint jobs or a car number beyond the tables.</summary>
    public int GetSkinValue()
    {
        if (selectedCar < 0 || selectedCar >= skinUpgradeStatus.Length || selectedCar >= numberOfSkins.Length)
            return 0;
        int lastPaint = numberOfSkins[selectedCar] - 1;
        return Math.Max(0, Math.Min(skinUpgradeStatus[selectedCar], lastPaint));
    }

    public CarSkins GetCarSkin() => (CarSkins)GetSkinValue();

    /// <summary>Gives the player a paint job of a car, sends the looks and saves; an owned paint job
    /// or one the car does not have changes nothing.</summary>
    public void UnlockSkins(int car, int skin)
    {
        bool[] row = skinsAvailable[car];
        if (skin < 0 || skin >= row.Length || row[skin])
            return;
        row[skin] = true;
        GameHub.Required.mPlayFabManager.SaveCarVisuals();
        LocalDataManager.Instance.Save();
    }

    /// <summary>Chooses the part the "UpgradeReward" advert would lend for a run: one of the best
    /// engine, exhaust and tires the player does not own. False when all three are owned.</summary>
    public bool chooseTemporaryUpgradePart()
    {
        Span<int> candidates = stackalloc int[3];
        int count = 0;
        if (engineUpgradeStatus[numberOfEngines - 1] < 0)
            candidates[count++] = 0;
        if (exhaustUpgradeStatus[numberOfExhausts - 1] < 0)
            candidates[count++] = 1;
        if (tireUpgradeStatus[numberOfTires - 1] < 0)
            candidates[count++] = 2;

        temporaryPartType = -1;
        temporaryPart = 0;
        if (count == 0)
            return false;

        temporaryPartType = candidates[RandomSource.Next(count)];
        // A player with a better part fitted is lent the best one; others a middle one.
        temporaryPart = temporaryPartType switch
        {
            2 => selectedTires > 2 ? 9 : 6,
            0 => selectedEngine > 3 ? 9 : 6,
            _ => selectedExhaust > 3 ? 9 : 6,
        };
        return true;
    }

    /// <summary>The advert the start help offers: always the nitro one.</summary>
    public string GetRandomStartHelpReward()
    {
        // The draw stays although only one offer is left, so the draws after it stay as they were.
        RandomSource.Next();
        return NitroRewardPlacement;
    }
}
