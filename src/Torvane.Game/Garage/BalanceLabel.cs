using System.Globalization;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>A label that shows one of the player's balances as a plain number, written only when the
/// balance differs from the one last shown.</summary>
public abstract class BalanceLabel : Behaviour
{
    public Text? theText;

    /// <summary>The balance now; null without a player model.</summary>
    protected abstract int? Balance { get; }

    /// <summary>The balance last shown.</summary>
    protected abstract int Shown { get; set; }

    protected override void OnStart()
    {
        if (theText is not null && Balance is { } balance)
            Show(theText, balance);
    }

    protected override void OnFrame()
    {
        if (theText is not null && Balance is { } balance && balance != Shown)
            Show(theText, balance);
    }

    private void Show(Text text, int balance)
    {
        Shown = balance;
        text.Content = balance.ToString(CultureInfo.InvariantCulture);
    }
}
