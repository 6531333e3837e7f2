using System.Text.Json;
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;
using Torvane.Game.Core;

namespace Torvane.Game.OnlineArena;

// The wallet belongs to the backend: every purchase, payout and prize ends with "merge", whose answer
// replaces the local coins, notes and part statuses.
public partial class Arena
{
    /// <summary>A "merge" waits for its answer.</summary>
    public bool merging;

    // A merge was asked for while one was in flight. Its answer is older than the wallet now (a
    // purchase may have been made meanwhile), so it is not applied: the wallet goes again instead.
    private bool mergeAgain;

    /// <summary>Sends the coins, notes and part statuses to the backend ("merge"); its answer replaces
    /// them and saves, and a selected part that is not owned falls back to part 0. Asked again while
    /// one is in flight, it sends once more when that answer arrives.</summary>
    public void MergeWithPlayfab()
    {
        if (merging)
        {
            mergeAgain = true;
            return;
        }
        merging = true;
        var player = Hub.mPlayerDataManager;
        var car = new JsonArray();
        foreach (int[] statuses in PartStatusRows(player))
            car.Add(new JsonArray(statuses.Select(status => (JsonNode?)status).ToArray()));
        var parameter = new JsonObject
        {
            [AnswerKeys.Coins] = player.coins,
            [AnswerKeys.Notes] = player.notes,
            [AnswerKeys.Car] = car,
            [AnswerKeys.Compensation] = Hub.mLocalDataManagerOLD_DONT_USE_ANYMORE.giveCompensation,
        };
        CallCloudFunction(CloudFunctionNames.Merge, parameter, null, ReceiveMerge, MergeEnded, refused: MergeEnded, signInWhenRefused: false);
    }

    private void ReceiveMerge(JsonElement answer)
    {
        bool stale = mergeAgain;
        MergeEnded();
        if (stale)
            return;
        var player = Hub.mPlayerDataManager;
        if (AnswerValues.Rows(answer, AnswerKeys.Car) is not { } rows || rows.Count != player.numberOfCarPartTypes)
            return;
        player.coins = AnswerValues.Int(answer, AnswerKeys.Coins);
        player.notes = AnswerValues.Int(answer, AnswerKeys.Notes);
        var local = PartStatusRows(player);
        for (int t = 0; t < rows.Count; t++)
            for (int i = 0; i < rows[t].Length && i < local[t].Length; i++)
                local[t][i] = AnswerValues.Int(rows[t][i]);
        if (player.UpgradeStatus(0, player.selectedEngine) < 0)
            player.selectedEngine = 0;
        if (player.UpgradeStatus(1, player.selectedExhaust) < 0)
            player.selectedExhaust = 0;
        if (player.UpgradeStatus(2, player.selectedTires) < 0)
            player.selectedTires = 0;
        if (player.UpgradeStatus(3, player.selectedSuspension) < 0)
            player.selectedSuspension = 0;
        LocalDataManager.Instance.Save();
    }

    // Ends the merge in flight; one asked for meanwhile goes now, with the wallet as it is now.
    private void MergeEnded()
    {
        merging = false;
        if (!mergeAgain)
            return;
        mergeAgain = false;
        MergeWithPlayfab();
    }
}
