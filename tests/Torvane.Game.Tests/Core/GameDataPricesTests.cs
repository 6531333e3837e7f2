/*
 * Pins the hub's shop prices: the improvement curve by item, level and selected car, the sell
 * price derived from it, and the separate coin and note prices. Each test starts the game, sets
 * the car or magnet on the player and compares whole numbers with a table. The curve table at
 * level 0.1 is shared by the improvement and sell tests, so a change to one of its rows moves
 * both.
 */
using Torvane.Game.Core;

namespace Torvane.Game.Tests.Core;

public class GameDataPricesTests : HubTest
{
    private static readonly ShopItem[] AllItems = Enum.GetValues<ShopItem>();

    // ---- GetImprovementCost: the curve at level 0.1 and the car factors ----

    public static TheoryData<int, int[]> CurveAtSellLevel => new()
    {
        // car, prices of ShopStrength, ShopSuspension, ShopNitro, ShopTires, ShopSkin, ShopMagnet, ShopEngine, ShopExhaust
        { 0, [150, 480, 30, 250, 0, 680, 330, 330] },
        { 9, [150, 480, 30, 250, 0, 680, 330, 330] },
        { 10, [150, 480, 30, 250, 0, 680, 330, 330] },
        { 1, [100, 760, 30, 300, -200, 1160, 460, 460] },
        { 2, [200, 860, 30, 400, -100, 1260, 560, 560] },
        { 8, [200, 860, 30, 400, -100, 1260, 560, 560] },
        { 4, [50, 1040, 30, 350, -400, 1640, 590, 590] },
    };

    /// <summary>
    /// The rows fit a multiplier and an offset per car, with nitro exempt at 30. Car 1 doubles and
    /// takes off 200: strength 150 * 2 - 200 = 100. Car 2 doubles and takes off 100: 200. Car 4
    /// triples and takes off 400: 50. Skin has a base of 0, so its price is the bare offset and
    /// goes negative.
    /// </summary>
    [Theory]
    [MemberData(nameof(CurveAtSellLevel))]
    public void GetImprovementCost_AtTheSellLevel_FollowsTheCarFactor(int car, int[] prices)
    {
        StartGame();
        Player.selectedCar = car;

        var actual = AllItems.Select(item => Hub.GetImprovementCost(item, 0.1f)).ToArray();

        Assert.Equal(prices, actual);
    }

    [Theory]
    [MemberData(nameof(CurveAtSellLevel))]
    public void GetSellCostCoins_IsHalfTheCurveCutTowardZero(int car, int[] prices)
    {
        StartGame();
        Player.selectedCar = car;

        var actual = AllItems.Select(item => Hub.GetSellCostCoins(item)).ToArray();

        // Halves of negative prices are cut toward 0 too: -200 / 2 is -100, not rounded down.
        Assert.Equal(prices.Select(p => p / 2), actual);
    }

    /// <summary>
    /// Half of the 1160 that the curve table gives for the magnet on car 1, written out as a plain
    /// number so it does not depend on that table.
    /// </summary>
    [Fact]
    public void GetSellCostCoins_MagnetOnCarOne_Is580()
    {
        StartGame();
        Player.selectedCar = 1;

        Assert.Equal(580, Hub.GetSellCostCoins(ShopItem.ShopMagnet));
    }

    // ---- GetImprovementCost: the band edges in single precision ----

    public static TheoryData<ShopItem, float, int> BandEdges => new()
    {
        // item, level, price on car 0
        { ShopItem.ShopTires, 0.21f, 304 },
        { ShopItem.ShopTires, MathF.BitIncrement(0.21f), 685 },
        { ShopItem.ShopTires, 0.61f, 1133 },
        { ShopItem.ShopTires, MathF.BitIncrement(0.61f), 2447 },
        { ShopItem.ShopEngine, 0f, 300 },
        { ShopItem.ShopEngine, 0.41f, 423 },
        // In double precision this one would be 513.
        { ShopItem.ShopEngine, MathF.BitIncrement(0.41f), 514 },
        { ShopItem.ShopEngine, 0.51f, 554 },
        { ShopItem.ShopEngine, MathF.BitIncrement(0.51f), 1096 },
        { ShopItem.ShopEngine, 0.71f, 1330 },
        { ShopItem.ShopEngine, MathF.BitIncrement(0.71f), 2617 },
        { ShopItem.ShopExhaust, 0.21f, 362 },
        { ShopItem.ShopExhaust, MathF.BitIncrement(0.21f), 526 },
        { ShopItem.ShopExhaust, 0.61f, 766 },
        { ShopItem.ShopExhaust, MathF.BitIncrement(0.61f), 1354 },
        { ShopItem.ShopStrength, MathF.BitDecrement(1f), 599 },
        { ShopItem.ShopMagnet, 0.3f, 840 },
    };

    /// <summary>
    /// BitIncrement gives the next larger float, so each pair of rows straddles one edge. The edge
    /// value itself belongs to the lower band: tires cost 304 at 0.21f and 685 one step above it.
    /// Car 0 is used because it leaves the curve unscaled.
    /// </summary>
    [Theory]
    [MemberData(nameof(BandEdges))]
    public void GetImprovementCost_AtTheBandEdges_ComparesAndMultipliesInSinglePrecision(ShopItem item, float level, int price)
    {
        StartGame();
        Player.selectedCar = 0;

        Assert.Equal(price, Hub.GetImprovementCost(item, level));
    }

    public static TheoryData<ShopItem, float, int, int> OffTheCurve => new()
    {
        // item, level, car, price: off the curve the base is 0, and the car factor alone is left
        { ShopItem.ShopNitro, 1f, 4, 0 },
        { ShopItem.ShopNitro, -0.1f, 1, 0 },
        { ShopItem.ShopEngine, 1f, 4, -400 },
        { ShopItem.ShopEngine, 1f, 0, 0 },
        { ShopItem.ShopTires, 1.5f, 1, -200 },
        { ShopItem.ShopMagnet, -0.01f, 6, -100 },
        { ShopItem.ShopStrength, float.NaN, 0, 0 },
    };

    /// <summary>
    /// Levels of 1 and above, negative levels and NaN all miss the bands. The engine on car 4 then
    /// costs 0 * 3 - 400 = -400, while nitro stays at 0 because the car factor skips it.
    /// </summary>
    [Theory]
    [MemberData(nameof(OffTheCurve))]
    public void GetImprovementCost_OffTheCurve_LeavesOnlyTheCarFactor(ShopItem item, float level, int car, int price)
    {
        StartGame();
        Player.selectedCar = car;

        Assert.Equal(price, Hub.GetImprovementCost(item, level));
    }

    // ---- GetImprovementCostCoins and GetImprovementCostNotes ----

    [Theory]
    [InlineData(0, 400)]
    [InlineData(2, 800)]
    [InlineData(10, 2400)]
    public void GetImprovementCostCoins_Magnet_RisesWithItsLevelWhateverTheCar(int magnet, int price)
    {
        // The magnet costs 400 coins plus 200 for each level: level 2 gives 800 and level 10 gives
        // 2400. The loop over the cars shows that the factor of the curve plays no part here.
        StartGame();
        Player.selectedMagnet = magnet;

        foreach (int car in new[] { 0, 1, 4 })
        {
            Player.selectedCar = car;
            Assert.Equal(price, Hub.GetImprovementCostCoins(ShopItem.ShopMagnet));
        }
        Assert.Equal(30, Hub.GetImprovementCostCoins(ShopItem.ShopNitro));
        Assert.Equal(0, Hub.GetImprovementCostCoins(ShopItem.ShopEngine));
    }

    [Theory]
    [InlineData(ShopItem.ShopExhaust, 0f, 5)]
    [InlineData(ShopItem.ShopExhaust, 0.6f, 8)]
    [InlineData(ShopItem.ShopExhaust, 1f, 10)]
    [InlineData(ShopItem.ShopExhaust, 2.9f, 19)]
    [InlineData(ShopItem.ShopEngine, 0.6f, 10)]
    [InlineData(ShopItem.ShopSkin, 5f, 10)]
    public void GetImprovementCostNotes_ExhaustByLevel_OthersTen(ShopItem item, float level, int notes)
    {
        // Exhaust costs 5 notes plus 5 times the level, with the fraction cut off: 2.9 gives 19.5
        // and so 19. The other items tested cost 10 whatever the level.
        StartGame();

        Assert.Equal(notes, Hub.GetImprovementCostNotes(item, level));
    }
}
