/*
 * Polls every frame until the engine reports the level finished, then writes the coin line once
 * and leaves the label alone.
 */
using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Level;

/// <summary>The success screen's coin line: coins of this run out of the level's coins.</summary>
public class SuccessCoinText : Behaviour
{
    public Text? theText;
    public bool theTextIsSet;

    protected override void OnFrame()
    {
        // While no label is assigned the flag stays false, so one assigned after the finish is
        // still filled.
        if (theTextIsSet || theText is null || !GameHub.Exists || !GameHub.Required.mGameEngine.levelFinished)
            return;
        theTextIsSet = true;
        var race = GameHub.Required.mGameEngine;
        theText.Content = race.singleRunCoins.ToString(CultureInfo.InvariantCulture) + " coins out of "
            + race.singleRunCoinsAmountToCollect.ToString(CultureInfo.InvariantCulture);
    }
}
