using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.OnlineArena;

/// <summary>The arena screen's two exchanges of notes for coins.</summary>
public class ArenaOfferIAP : Behaviour
{
    /// <summary>5 notes for 500 coins, when the player has them.</summary>
    public void FiveNotesToFifeHundredCoins() => Exchange(5, 500);

    /// <summary>50 notes for 5000 coins, when the player has them.</summary>
    public void FiftyNotesToFifeThousandCoins() => Exchange(50, 5000);

    private static void Exchange(int notes, int coins)
    {
        if (GameHub.Player is not { } player || player.notes < notes)
            return;
        player.notes -= notes;
        player.coins += coins;
        LocalDataManager.Instance.Save();
        // Else the backend's next answer would hand the notes back or take the coins.
        GameHub.Arena?.MergeWithPlayfab();
    }
}
