using Torvane.Game.Core;

namespace Torvane.Game.Tests.Core;

/// <summary>The coin price grids, computed in single precision as players have always seen them.</summary>
public sealed class PlayerDataManagerPricesTests
{
    private static PlayerDataManager WithParameters(float a, float b, float c)
    {
        var model = new PlayerDataManager();
        (model.priceParameters[0, 0], model.priceParameters[0, 1], model.priceParameters[0, 2]) = (a, b, c);
        model.CalculatePartPrices();
        return model;
    }

    [Fact]
    public void CalculatePartPrices_WithTheStartingParameters_GivesTheKnownGrids()
    {
        var model = new PlayerDataManager();
        model.CalculatePartPrices();

        int[] part0 = [20, 20, 30, 30, 40, 50, 60, 70, 90, 100, 120, 150, 180, 210, 260, 310, 370, 440, 530, 640, 0];
        for (int t = 0; t < 3; t++)
            Assert.Equal(part0, Enumerable.Range(0, 21).Select(level => model.CarPartsLevelPrices[t][0, level]));
        Assert.Equal((3450, 110000), (model.CarPartsLevelPrices[0][9, 0], model.CarPartsLevelPrices[0][9, 19]));
        Assert.Equal((2460, 78600), (model.CarPartsLevelPrices[1][9, 0], model.CarPartsLevelPrices[1][9, 19]));
        Assert.Equal(model.CarPartsLevelPrices[1], model.CarPartsLevelPrices[2]);
    }

    [Fact]
    public void CalculatePartPrices_MakesThreeGridsThatCostNothingAtTheTopLevel()
    {
        var model = new PlayerDataManager();
        model.CalculatePartPrices();

        Assert.Equal(3, model.CarPartsLevelPrices.Length);
        foreach (int[,] grid in model.CarPartsLevelPrices)
        {
            Assert.Equal((10, 21), (grid.GetLength(0), grid.GetLength(1)));
            for (int p = 0; p < 10; p++)
            {
                Assert.Equal(0, grid[p, 20]);
                // Prices rise with the level and are round numbers of their band.
                for (int level = 1; level < 20; level++)
                    Assert.True(grid[p, level] >= grid[p, level - 1], $"part {p} level {level}");
            }
        }
    }

    [Theory]
    // Ties go to the even multiple.
    [InlineData(25f, 20)]
    [InlineData(35f, 40)]
    [InlineData(45f, 40)]
    [InlineData(0f, 0)]
    // The band edges: steps of 10 below 10000, of 100 below 100000, then of 1000.
    [InlineData(9985f, 9980)]
    [InlineData(9995f, 10000)]
    [InlineData(9999.99f, 10000)]
    [InlineData(10000f, 10000)]
    [InlineData(10049f, 10000)]
    [InlineData(10050f, 10000)]
    [InlineData(10150f, 10200)]
    [InlineData(99850f, 99800)]
    [InlineData(99950f, 100000)]
    [InlineData(100000f, 100000)]
    [InlineData(100500f, 100000)]
    [InlineData(101500f, 102000)]
    [InlineData(-25f, -20)]
    public void RoundPrice_RoundsToTheBandsStep(float price, int rounded)
    {
        Assert.Equal(rounded, PlayerDataManager.RoundPrice(price));
    }

    [Theory]
    // Each raw price is a tie in single precision but not in double (35 is 34.9999994 in double
    // arithmetic, 45 is 45.0000036): computing it in double would round the other way.
    [InlineData(25f, 1f, 1.4f, 0, 1, 40)]
    [InlineData(25f, 1.4f, 1f, 1, 0, 40)]
    [InlineData(31.25f, 1f, 1.2f, 0, 2, 40)]
    [InlineData(37.5f, 1f, 1.2f, 0, 1, 40)]
    [InlineData(31.25f, 1f, 1.76f, 0, 1, 60)]
    [InlineData(31.75f, 1f, 1.4f, 0, 16, 6920)]
    [InlineData(44.5f, 1f, 1.79f, 0, 12, 48200)]
    [InlineData(27f, 1f, 1.88f, 0, 13, 99000)]
    public void CalculatePartPrices_RoundsSinglePrecisionTies(float a, float b, float c, int part, int level, int price)
    {
        Assert.Equal(price, WithParameters(a, b, c).CarPartsLevelPrices[0][part, level]);
    }

    [Fact]
    public void CalculatePartPrices_KeepsNegativePricesOfNegativeParameters()
    {
        // A tuning answer with a negative base gives negative prices; the grid keeps them as they are
        // (the shops that would charge them must not pay the player).
        var model = WithParameters(-20f, 1.772f, 1.2f);

        Assert.Equal(-20, model.CarPartsLevelPrices[0][0, 0]);
        // The bands compare the raw price itself, so a negative one always rounds in steps of 10.
        Assert.Equal(-110060, model.CarPartsLevelPrices[0][9, 19]);
        Assert.Equal(0, model.CarPartsLevelPrices[0][9, 20]);
        Assert.Equal(20, model.CarPartsLevelPrices[1][0, 0]);
    }

    [Fact]
    public void CalculatePartPrices_AfterNewParameters_RebuildsTheGrids()
    {
        var model = new PlayerDataManager();
        model.CalculatePartPrices();
        int[][,] before = model.CarPartsLevelPrices;

        model.priceParameters[2, 0] = 40f;
        model.CalculatePartPrices();

        Assert.NotSame(before, model.CarPartsLevelPrices);
        Assert.Equal(40, model.CarPartsLevelPrices[2][0, 0]);
        Assert.Equal(20, model.CarPartsLevelPrices[1][0, 0]);
    }

    [Fact]
    public void CarPartsPurchasePrices_StartWithTheNotesPrices()
    {
        var prices = new PlayerDataManager().CarPartsPurchasePrices;

        Assert.Equal((4, 10), (prices.GetLength(0), prices.GetLength(1)));
        Assert.Equal((0, 25, 2000), (prices[0, 0], prices[0, 2], prices[0, 9]));
        Assert.Equal((20, 1800), (prices[1, 2], prices[2, 9]));
        Assert.Equal((60, 1000), (prices[3, 3], prices[3, 9]));
    }
}
