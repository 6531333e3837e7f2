using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.OnlineArena;

/// <summary>The main menu's arena screen.</summary>
/// <remarks>A stand-in until the online arena arrives: it holds the pending chest reward and pays it
/// out when the back key closes the reward panel.</remarks>
public class ArenaCanvasHandler : Behaviour
{
    /// <summary>The coins and notes of the chest reward waiting to be counted in.</summary>
    public int coinReward;
    public int noteReward;

    /// <summary>Adds the waiting reward to the wallet at once, saves, and zeroes it.</summary>
    public void GetRewardWithoutAnimation()
    {
        var player = GameHub.Required.mPlayerDataManager;
        player.coins += coinReward;
        player.notes += noteReward;
        LocalDataManager.Instance.Save();
        coinReward = 0;
        noteReward = 0;
    }
}
