using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>The driver-look shop: six looks of the driver figure, bought with coins. The bought looks
/// and the chosen one live in the preferences; the coins spent are saved and sent with the wallet at
/// once, so a restart or the backend's next answer cannot hand them back.</summary>
public class RacerShopControl : Behaviour
{
    // Stored in the preferences by these names.
    public const string IndexRacerKey = "IndexRacer";
    public const string UnlockedRacerKeyPrefix = "UnlockedRacer";

    public const int NumberOfLooks = 6;
    private const int NoLook = -1;
    private const int PurchaseSound = 1;

    public int[] priceRacers = [1000, 2000, 3000, 4000, 5000, 7000];
    public List<Text> listPriceTxt = [];

    /// <summary>1 where the look is owned; read again from the preferences whenever a look is shown.</summary>
    public int[] listUnlockRacers = new int[NumberOfLooks];
    public List<SceneObject> listObjectBtns = [];
    public List<SceneObject> listChecks = [];
    public List<Material> listMaterialPlayers = [];

    /// <summary>The body of the driver figure, which wears the chosen look's material.</summary>
    public MeshRenderer? skinnedPlayer;

    /// <summary>The driver figure, hidden until a look has been chosen.</summary>
    public SceneObject? BrindleRacer;

    /// <summary>The chosen look, or -1 before the first purchase. A stored number that is no look
    /// (an edited or damaged preferences file) counts as the first look.</summary>
    public static int ChosenLook()
    {
        int stored = Preferences.GetInt(IndexRacerKey, NoLook);
        return stored == NoLook || (uint)stored < NumberOfLooks ? stored : 0;
    }

    public static string UnlockedKey(int look) => UnlockedRacerKeyPrefix + look.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void OnStart()
    {
        for (int i = 0; i < listPriceTxt.Count && i < priceRacers.Length; i++)
        {
            if (listPriceTxt[i].IsAlive())
                listPriceTxt[i].Content = priceRacers[i].ToString(CultureInfo.InvariantCulture);
        }
        int chosen = ChosenLook();
        if (chosen == NoLook)
        {
            if (BrindleRacer.IsAlive())
                BrindleRacer.SetActive(false);
            ShowButtons(NoLook);
            return;
        }
        if (BrindleRacer.IsAlive())
            BrindleRacer.SetActive(true);
        ShowRacerByIndex(chosen);
    }

    /// <summary>Dresses the figure in look <paramref name="index"/> and marks the chosen look.</summary>
    public void ShowRacerByIndex(int index)
    {
        int chosen = ChosenLook();
        if (chosen == NoLook)
            return;
        if ((uint)index >= NumberOfLooks)
            index = 0;
        if (skinnedPlayer.IsAlive() && index < listMaterialPlayers.Count)
            skinnedPlayer.Material = listMaterialPlayers[index];
        if (BrindleRacer.IsAlive())
            BrindleRacer.SetActive(true);
        ShowButtons(chosen);
    }

    /// <summary>Chooses look <paramref name="index"/> when it is owned; otherwise buys it when the coins
    /// suffice, and does nothing when they do not.</summary>
    public void PressBuyRacerByIndex(int index)
    {
        if ((uint)index >= NumberOfLooks || index >= priceRacers.Length || GameHub.Player is not { } player)
            return;
        ReadOwnedLooks();
        if (listUnlockRacers[index] == 1)
        {
            Preferences.SetInt(IndexRacerKey, index);
            ShowRacerByIndex(index);
            return;
        }
        int price = priceRacers[index];
        if (player.coins < price)
            return;
        player.coins -= price;
        Preferences.SetInt(IndexRacerKey, index);
        Preferences.SetInt(UnlockedKey(index), 1);
        GameHub.Sounds?.PlaySound(PurchaseSound);
        LocalDataManager.Instance.Save();
        GameHub.Arena?.MergeWithPlayfab();
        ShowRacerByIndex(index);
    }

    public void PressCloseRacerShop() => SceneObject.SetActive(false);

    private void ReadOwnedLooks()
    {
        for (int k = 0; k < NumberOfLooks && k < listUnlockRacers.Length; k++)
            listUnlockRacers[k] = Preferences.GetInt(UnlockedKey(k));
    }

    // The chosen look wears the check mark; every other look shows its buy button until it is owned.
    private void ShowButtons(int chosen)
    {
        ReadOwnedLooks();
        for (int k = 0; k < NumberOfLooks; k++)
        {
            bool isChosen = k == chosen;
            if (k < listObjectBtns.Count && listObjectBtns[k].IsAlive())
                listObjectBtns[k].SetActive(!isChosen && listUnlockRacers[k] != 1);
            if (k < listChecks.Count && listChecks[k].IsAlive())
                listChecks[k].SetActive(isChosen);
        }
    }
}
