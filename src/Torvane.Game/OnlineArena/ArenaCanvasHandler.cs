using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.OnlineArena;

/// <summary>The main menu's arena screen.</summary>
/// <remarks>A stand-in until the arena screens arrive: it keeps the reward of an opened chest as
/// pending and pays it out when the back key closes the reward panel; it draws nothing.</remarks>
public class ArenaCanvasHandler : Behaviour
{
    /// <summary>The coins and notes of the chest reward waiting to be counted in.</summary>
    public int coinReward;
    public int noteReward;

    /// <summary>The arena manager's opened chest of <paramref name="kind"/>: its reward waits to be counted in.</summary>
    public void OpenChest(int kind, int coins, int notes)
    {
        coinReward += coins;
        noteReward += notes;
    }

    /// <summary>Hides the chest spinners of a failed chest request (10: all of them); the stand-in shows none.</summary>
    public void DisableLoadingImage(int which)
    {
    }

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
