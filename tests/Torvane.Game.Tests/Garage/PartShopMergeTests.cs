/*
 * Checks that a purchase made while an earlier wallet merge is unanswered survives that answer.
 * The wire holds the first answer back, a second purchase is made, and the release must then bring
 * a second merge with the newer wallet. Local state, the last arguments sent and the saved value
 * are compared in the end.
 */
using Torvane.Backend.Contract;
using Torvane.Game.Tests.Services;

namespace Torvane.Game.Tests.Garage;

/// <summary>The part shop's purchases against the embedded backend's wallet merge.</summary>
public sealed class PartShopMergeTests : BackendHubTest
{
    private int Merges() => Wire.Functions.Count(f => f == CloudFunctionNames.Merge);

    [Fact]
    public void APurchaseWhileAMergeWaits_IsNotUndoneByThatMergesAnswer_AndReachesTheBackend()
    {
        StartSignedIn();
        var (shop, _) = PartShopFixture.BuildShop();
        Player.coins = 1000;
        Player.notes = 100;
        shop.ToggleShop(0);
        // Merges made before the purchases are left out by counting from here.
        int before = Merges();
        Wire.HoldAnswers = true;

        shop.Buy();
        WaitFor(() => Wire.HeldCalls == 1, "the first merge");
        shop.Buy();
        // Holding stops before the release; otherwise the second merge's answer would be held as
        // well and the wait would not end.
        Wire.HoldAnswers = false;
        Wire.ReleaseHeld();
        WaitFor(() => Merges() == before + 2 && Wire.Pending == 0 && !Hub.mArena.merging, "the second merge");
        Engine.Step(Engine.Options.FixedFrameSeconds);

        int paid = Player.CarPartsLevelPrices[0][0, 0] + Player.CarPartsLevelPrices[0][0, 1];
        Assert.Equal((1000 - paid, 2), (Player.coins, Player.engineUpgradeStatus[0]));
        var sent = Wire.LastArgument(CloudFunctionNames.Merge);
        Assert.Equal(1000 - paid, sent[AnswerKeys.Coins]!.GetValue<int>());
        Assert.Equal(2, sent[AnswerKeys.Car]![0]![0]!.GetValue<int>());
        Assert.Equal(Text(Player.engineUpgradeStatus), SavedValue("engineUpgradeStatus"));
    }
}
