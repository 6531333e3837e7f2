using Torvane.Game.Core;

namespace Torvane.Game.Garage;

/// <summary>The coin balance label of the menus and levels.</summary>
public class CoinsTextTotal : BalanceLabel
{
    /// <summary>The balance last shown.</summary>
    public int updatedCoinAmount;

    protected override int? Balance => GameHub.Player?.coins;

    protected override int Shown
    {
        get => updatedCoinAmount;
        set => updatedCoinAmount = value;
    }
}
