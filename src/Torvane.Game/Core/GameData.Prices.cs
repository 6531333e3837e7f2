namespace Torvane.Game.Core;

public partial class GameData
{
    private const int NitroCoins = 30;
    // The level at which an item's sell value is taken.
    private const float SellLevel = 0.1f;

    /// <summary>Coins of an item-shop purchase: the magnet by its level, the nitro fill; other items 0.</summary>
    public int GetImprovementCostCoins(ShopItem item) => item switch
    {
        ShopItem.ShopMagnet => 400 + 200 * mPlayerDataManager.selectedMagnet,
        ShopItem.ShopNitro => NitroCoins,
        _ => 0,
    };

    /// <summary>Half the curve's price at level 0.1, cut toward 0. Negative for the paint shop on
    /// cars 1 to 8, as the curve is; a caller must never pay that out.</summary>
    public int GetSellCostCoins(ShopItem item) => GetImprovementCost(item, SellLevel) / 2;

    /// <summary>Notes of an item-shop purchase at <paramref name="level"/>: the exhaust by level, every
    /// other item 10.</summary>
    public int GetImprovementCostNotes(ShopItem item, float level) =>
        item == ShopItem.ShopExhaust ? (int)(float)(level * 5f) + 5 : 10;

    /// <summary>The price curve of the item shops at <paramref name="level"/> (0 to below 1), times the
    /// selected car's factor. The factor makes some results negative (the paint shop, and every item
    /// at level 1 and above, on cars 1 to 8); the table is kept as players have seen it, so a caller
    /// that charges it must not charge less than 0.</summary>
    /// <remarks>Single precision throughout: products are rounded to float at each step and cut toward
    /// 0, and 0.61 and 0.71 are compared as floats, so the prices at the band edges stay as they were.
    /// 0.21, 0.41 and 0.51 are compared in double precision; for them the float and the double test
    /// agree for every float level.</remarks>
    public int GetImprovementCost(ShopItem item, float level)
    {
        bool onCurve = level >= 0f && level < 1f;
        if (item == ShopItem.ShopNitro)
            return onCurve ? NitroCoins : 0;
        int a = onCurve ? BasePrice(item, level) : 0;
        return mPlayerDataManager.selectedCar switch
        {
            1 => 2 * a - 200,
            2 or 3 or 5 or 6 or 7 or 8 => 2 * a - 100,
            4 => 3 * a - 400,
            _ => a,
        };
    }

    private static int BasePrice(ShopItem item, float level) => item switch
    {
        ShopItem.ShopStrength => Cut(level, 10f, 50f) + 100,
        ShopItem.ShopSuspension => Cut(level, 10f, 80f) + 400,
        ShopItem.ShopTires => level > 0.61f ? Cut(level, 18f, 150f) + 800
            : level <= 0.21 ? Cut(level, 10f, 50f) + 200
            : Cut(level, 14f, 80f) + 450,
        ShopItem.ShopMagnet => Cut(level, 10f, 80f) + 600,
        ShopItem.ShopEngine => level == 0f ? 300
            : level > 0.71f ? Cut(level, 16f, 160f) + 800
            : level > 0.51 ? Cut(level, 13f, 90f) + 500
            : level > 0.41 ? Cut(level, 10f, 40f) + 350
            : Cut(level, 10f, 30f) + 300,
        ShopItem.ShopExhaust => level > 0.61f ? Cut(level, 14f, 100f) + 500
            : level > 0.21 ? Cut(level, 12f, 50f) + 400
            : Cut(level, 10f, 30f) + 300,
        _ => 0,
    };

    // level × b × c, each product rounded to single precision, then cut toward 0.
    private static int Cut(float level, float b, float c) => (int)(float)((float)(level * b) * c);
}
