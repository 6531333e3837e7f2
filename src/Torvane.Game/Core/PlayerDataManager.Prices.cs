namespace Torvane.Game.Core;

public partial class PlayerDataManager
{
    /// <summary>Notes price to buy part i of type t; rows engine, exhaust, tires, suspension. The
    /// arena's tuning answer may replace it.</summary>
    public int[,] CarPartsPurchasePrices =
    {
        { 0, 10, 25, 100, 200, 400, 800, 1200, 1600, 2000 },
        { 0, 10, 20, 80, 150, 300, 600, 1000, 1400, 1800 },
        { 0, 10, 20, 80, 150, 300, 600, 1000, 1400, 1800 },
        { 0, 10, 20, 60, 120, 200, 400, 600, 800, 1000 },
    };

    /// <summary>Per part type with upgrade levels (engine, exhaust, tires): base price, growth per
    /// part and growth per level of the coin price grid. The arena's tuning answer may replace it,
    /// and then calls <see cref="CalculatePartPrices"/>.</summary>
    public float[,] priceParameters =
    {
        { 20f, 1.772f, 1.2f },
        { 20f, 1.707f, 1.2f },
        { 20f, 1.707f, 1.2f },
    };

    /// <summary>Grid t, element [p, L]: coins to raise part p of type t from level L to L + 1; 0 at
    /// the top level. Built by <see cref="CalculatePartPrices"/>.</summary>
    public int[][,] CarPartsLevelPrices = [];

    /// <summary>Rebuilds the coin price grids from <see cref="priceParameters"/>. The arithmetic is
    /// single precision on purpose: the prices players have seen depend on it at rounding ties.</summary>
    public void CalculatePartPrices()
    {
        int topLevel = numberOfEngineLevels - 1;
        CarPartsLevelPrices = new int[numberOfCarPartTypes - 1][,];
        for (int t = 0; t < CarPartsLevelPrices.Length; t++)
        {
            float a = priceParameters[t, 0];
            float b = priceParameters[t, 1];
            float c = priceParameters[t, 2];
            var grid = new int[numberOfCarParts, numberOfEngineLevels];
            for (int p = 0; p < numberOfCarParts; p++)
            {
                for (int level = 0; level < topLevel; level++)
                    grid[p, level] = RoundPrice(a * MathF.Pow(b, p) * MathF.Pow(c, level));
                grid[p, topLevel] = 0;
            }
            CarPartsLevelPrices[t] = grid;
        }
    }

    /// <summary>A raw price rounded to a multiple of 10 below 10000, of 100 below 100000 and of 1000
    /// above, halves to the even multiple.</summary>
    internal static int RoundPrice(float price)
    {
        float step = price >= 100000f ? 1000f : price >= 10000f ? 100f : 10f;
        float quotient = price / step;
        return (int)(Math.Round((double)quotient, MidpointRounding.ToEven) * step);
    }
}
