using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>The dialog that buys the chosen closed car with notes. A purchase opens the car, uploads
/// the profile, sends the wallet and saves; too few notes take the player to the Shop tab.</summary>
public class BuyCarScript : Behaviour
{
    private const int PurchaseSound = 1;

    public Canvas? canvas;
    public Text? carCostText;
    public Text? carOpenWithLevelText;

    /// <summary>The garage's lock panel, hidden once the car is bought.</summary>
    public SceneObject? carLockImage;

    /// <summary>Opens the dialog for the chosen car; the back key closes it.</summary>
    public void LaunchBuyCarCanvas()
    {
        if (GameHub.Data is not { } hub)
            return;
        var player = hub.mPlayerDataManager;
        SceneObject.SetActive(true);
        hub.mGameEngine.backStack.Push(SceneObject);
        canvas ??= GetComponent<Canvas>();
        if (canvas.IsAlive())
            canvas.Enabled = true;
        if (carCostText.IsAlive())
            carCostText.Content = player.CarCostNotes(player.selectedCar).ToString(CultureInfo.InvariantCulture);
        if (carOpenWithLevelText.IsAlive())
            carOpenWithLevelText.Content = player.CarOpenWithLevel(player.selectedCar);
    }

    /// <summary>Buys the chosen car.</summary>
    public void BuyCar()
    {
        if (GameHub.Data is not { } hub)
            return;
        var player = hub.mPlayerDataManager;
        int price = player.CarCostNotes(player.selectedCar);
        DebugLog.Info("GameData.data.CarCostNotes (GameData.data.selectedCar) " + price.ToString(CultureInfo.InvariantCulture));
        DebugLog.Info("GameData.data.notes " + player.notes.ToString(CultureInfo.InvariantCulture));
        if (player.notes < price)
        {
            hub.LaunchIAPScreen();
            return;
        }
        if ((uint)player.selectedCar >= (uint)player.carsOpen.Length)
            return;
        hub.mSFXPlayer.PlaySound(PurchaseSound);
        player.notes -= price;
        player.carsOpen[player.selectedCar] = true;
        hub.mPlayFabManager.SavePlayerProfile();
        hub.mArena.MergeWithPlayfab();
        LocalDataManager.Instance.Save();
        DismissBuyCarCanvas();
        if (carLockImage.IsAlive())
            carLockImage.SetActive(false);
    }

    /// <summary>Closes the dialog. Its object goes too, so the back key's next press is not spent on it.</summary>
    public void DismissBuyCarCanvas()
    {
        if (canvas.IsAlive())
            canvas.Enabled = false;
        SceneObject.SetActive(false);
    }
}
