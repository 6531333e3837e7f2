using Torvane.Game.Core;

namespace Torvane.Game.OnlineArena;

public partial class Arena
{
    /// <summary>Wallet merges asked for since start.</summary>
    /// <remarks>A stand-in until the online arena sends the wallet to the backend: it only counts the
    /// requests, so that the payouts and purchases that end with a merge can be checked.</remarks>
    public int mergeRequests;

    /// <summary>Coins of a rewarded advert: 100 plus 50 per arena, 600 in the tenth arena.</summary>
    public int GetWatchingAdReward()
    {
        int arena = GameHub.Required.mPlayerDataManager.arena;
        return arena == 9 ? 600 : 100 + 50 * arena;
    }

    /// <summary>Sends the wallet and the part states to the backend, whose answer replaces them.</summary>
    public void MergeWithPlayfab() => mergeRequests++;
}
