using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Content.LevelScreens;

/// <summary>The display's coin count: coins of this run out of the level's, rebuilt only when either changes.</summary>
public sealed class CoinCounter : Behaviour
{
    /// <summary>The label written.</summary>
    public Text? label;

    private int shownCoins = -1;
    private int shownTotal = -1;

    protected override void OnFrame()
    {
        if (label is null || !GameHub.Exists)
            return;
        var race = GameHub.Required.mGameEngine;
        if (race.singleRunCoins == shownCoins && race.singleRunCoinsAmountToCollect == shownTotal)
            return;
        shownCoins = race.singleRunCoins;
        shownTotal = race.singleRunCoinsAmountToCollect;
        label.Content = shownCoins.ToString(CultureInfo.InvariantCulture) + " / " + shownTotal.ToString(CultureInfo.InvariantCulture);
    }
}
