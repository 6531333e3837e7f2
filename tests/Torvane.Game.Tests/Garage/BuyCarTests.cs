/*
 * Buys one car through its dialog while signed in to the embedded backend, once with exactly
 * enough notes and once a single note short. Each run follows the purchase from the dialog through
 * the wallet and the car flags to the backend calls and the local save.
 */
using Torvane.Backend.Contract;
using Torvane.Content.Garage;
using Torvane.Game.Garage;
using Torvane.Game.Tests.Services;

namespace Torvane.Game.Tests.Garage;

/// <summary>The car purchase dialog against the embedded backend.</summary>
public sealed class BuyCarTests : BackendHubTest
{
    [Theory]
    [InlineData(1500, true)]
    [InlineData(1499, false)]
    public void ACarBoughtWithNotes_OpensAndIsSentAndSaved_OrStaysClosed(int notes, bool bought)
    {
        StartSignedIn();
        var dialog = BuyCarDialog.Build(null).GetComponent<BuyCarScript>()!;
        Player.selectedCar = 4;
        Player.notes = notes;
        Player.carsOpen[4] = false;
        // Signing in makes calls of its own, so the count taken here lets the checks skip
        // everything sent before the purchase.
        int calls = Wire.Functions.Count;
        dialog.LaunchBuyCarCanvas();
        Assert.Equal("1500", dialog.carCostText!.Content);

        dialog.BuyCar();
        Settle();

        Assert.Equal((bought, bought ? 0 : notes), (Player.carsOpen[4], Player.notes));
        Assert.Equal(bought, Wire.Functions.Skip(calls).Contains(CloudFunctionNames.SavePP));
        Assert.Equal(bought, Wire.Functions.Skip(calls).Contains(CloudFunctionNames.Merge));
        // The dialog closes after a purchase and stays open after a refusal.
        Assert.Equal(!bought, dialog.SceneObject.ActiveSelf);
        Assert.Equal(Text(Player.carsOpen), SavedValue("carsOpen"));
    }
}
