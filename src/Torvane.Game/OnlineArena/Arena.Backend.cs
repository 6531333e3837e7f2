using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Backend;
using Torvane.Platform.Timing;

namespace Torvane.Game.OnlineArena;

// The arena's cloud-function calls, backend times, and the start-up fetch of the whole remote state
// ("getEverything") with what each of its keys replaces or merges here.
public partial class Arena
{
    /// <summary>The backend's whole state has been merged.</summary>
    public bool gotDataFromPF;

    /// <summary>Differences between local and backend coins and notes above which the full state
    /// sends a wallet merge.</summary>
    public int mergeCoinLimit = 1000;
    public int mergeNoteLimit = 100;

    private const string ErrorMarker = "ERRORRRRRR!!!!";
    private const float SignInRetrySeconds = 0.01f;
    private const string AndroidOs = "android", IosOs = "ios";
    private const int TrophyParameterCount = 11, InterstitialEntries = 2, RewardKinds = 6, RewardValues = 4;
    private const int TrophyReplaceDifference = 100;

    /// <summary>After <paramref name="waitTime"/> s of game time: signed in, fetches the whole state and
    /// re-checks the opponent; signed out, signs in again. Runs on the behaviour that starts it.</summary>
    public IEnumerator LateStart(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        if (Hub.mPlayFabManager.loggedIn)
        {
            GetEverythingFromPlayfab();
            SetOpponent();
        }
        else
        {
            StartSequence(Hub.mPlayFabManager.LateStart(SignInRetrySeconds));
        }
    }

    /// <summary>Asks for the whole remote state; its answer is merged by <see cref="ReceiveEverything"/>.</summary>
    public void GetEverythingFromPlayfab()
    {
        var parameter = new JsonObject { [AnswerKeys.Os] = Hub.IsAndroid ? AndroidOs : IosOs };
        CallCloudFunction(CloudFunctionNames.GetEverything, parameter, true, ReceiveEverything, null);
    }

    /// <summary>A backend time (ms since 1970-01-01 UTC, to the nearest millisecond) as a UTC date-time.</summary>
    public DateTime MillisecondsToDateTime(double ms)
    {
        // A time beyond the calendar (a broken answer) stays at its end rather than throwing.
        double rounded = Math.Round(double.IsNaN(ms) ? 0 : ms);
        return DateTime.UnixEpoch.AddMilliseconds(Math.Clamp(rounded, EarliestMilliseconds, LatestMilliseconds));
    }

    private static readonly double EarliestMilliseconds = (DateTime.MinValue - DateTime.UnixEpoch).TotalMilliseconds;
    private static readonly double LatestMilliseconds = Math.Floor((DateTime.MaxValue - DateTime.UnixEpoch).TotalMilliseconds);

    // A backend time moved by an answer's clock difference, held to the calendar.
    private static DateTime Shifted(DateTime time, TimeSpan difference)
    {
        if (difference > TimeSpan.Zero && time > DateTime.MaxValue - difference)
            return DateTime.MaxValue;
        if (difference < TimeSpan.Zero && time < DateTime.MinValue - difference)
            return DateTime.MinValue;
        return time + difference;
    }

    /// <summary>Logs a backend error: "PlayFab error:" and then its details.</summary>
    public void ErrorMessage(BackendError error)
    {
        DebugLog.Error("PlayFab error:");
        DebugLog.Error(error.DetailsText);
    }

    /// <summary>Merges the "getEverything" answer into the local models, key by key in the order the
    /// state depends on (the backend's "time" before the times it shifts, the trophies before "new").
    /// Tables of the wrong size are skipped and the local one stays.</summary>
    internal void ReceiveEverything(JsonElement answer)
    {
        var hub = Hub;
        var player = hub.mPlayerDataManager;
        var account = hub.mPlayFabManager;
        ApplyChestList(answer);
        if (answer.TryGetProperty(AnswerKeys.CustomId, out var customId) && customId.ValueKind == JsonValueKind.String)
            account.ApplyAccountCustomId(customId.GetString()!);
        var difference = ClockDifference(answer);
        if (answer.TryGetProperty(AnswerKeys.NextDailyReward, out _) && answer.TryGetProperty(AnswerKeys.NextDailyRewardTime, out _))
        {
            nextDayRewardIndex = AnswerValues.Int(answer, AnswerKeys.NextDailyReward);
            nextRewardTime = GameTime.now.AddSeconds(AnswerValues.Int(answer, AnswerKeys.NextDailyRewardTime));
        }
        bool mergeDue = ReceiveWallet(answer, AnswerKeys.Coins, ref player.coins, mergeCoinLimit, account.shouldUsePFValues);
        mergeDue |= ReceiveWallet(answer, AnswerKeys.Notes, ref player.notes, mergeNoteLimit, account.shouldUsePFValues);
        if (answer.TryGetProperty(AnswerKeys.Profile, out var profile))
            account.ReceiveProgress(AnswerValues.Text(profile), AnswerValues.Text(answer, AnswerKeys.Single), AnswerValues.Text(answer, AnswerKeys.SinglePlayer));
        if (answer.TryGetProperty(AnswerKeys.Visuals, out var visuals))
        {
            ReceiveVisuals(visuals, player.skinsAvailable);
            account.gotCarVisuals = true;
        }
        if (AnswerValues.IntArray(answer, AnswerKeys.TrophyParameters) is { Length: >= TrophyParameterCount } parameters)
            trophieParameters = parameters[..TrophyParameterCount];
        if (answer.TryGetProperty(AnswerKeys.Trophies, out _))
            ReceiveTrophies(AnswerValues.Int(answer, AnswerKeys.Trophies));
        if (answer.TryGetProperty(AnswerKeys.New, out var isNew) && isNew.ValueKind == JsonValueKind.True)
            ReceiveNewAccount();
        freeTime = LocalTimeOf(answer, AnswerKeys.Free, difference);
        ReceiveTimeLimits(answer);
        if (AnswerValues.IntArray(answer, AnswerKeys.Interstitial) is { Length: >= InterstitialEntries } adLimits)
        {
            hub.maxAdsPerSession = adLimits[0];
            hub.adFrequency = adLimits[1];
        }
        ReceiveCrown(answer, difference);
        ReceiveTables(answer);
        if (mergeDue)
            MergeWithPlayfab();
        else
            ReceiveParts(answer, account.shouldUsePFValues);
        account.shouldUsePFValues = false;
        gotDataFromPF = true;
    }

    // The backend's wallet replaces the local one once after a platform sign-in; otherwise a large
    // difference asks for a merge.
    private static bool ReceiveWallet(JsonElement answer, string key, ref int local, int limit, bool replace)
    {
        if (!answer.TryGetProperty(key, out _))
            return false;
        int remote = AnswerValues.Int(answer, key);
        if (replace)
        {
            local = remote;
            return false;
        }
        return Math.Abs((long)local - remote) > limit;
    }

    // Owned paint jobs are never lost: each becomes owned when it is here or the backend has it.
    private static void ReceiveVisuals(JsonElement visuals, bool[][] skins)
    {
        if (visuals.ValueKind != JsonValueKind.Array || visuals.GetArrayLength() < skins.Length)
            return;
        int car = 0;
        foreach (var entry in visuals.EnumerateArray())
        {
            if (car >= skins.Length)
                break;
            string owned = entry.ValueKind == JsonValueKind.String ? entry.GetString()! : "";
            var carSkins = skins[car++];
            for (int skin = 0; skin < carSkins.Length && skin < owned.Length; skin++)
                carSkins[skin] |= owned[skin] == '1';
        }
    }

    private void ReceiveTrophies(int remote)
    {
        var player = Hub.mPlayerDataManager;
        if (Math.Abs((long)player.trophies - remote) > TrophyReplaceDifference)
        {
            player.trophies = remote;
            ChangeArena(true);
        }
        else if (player.trophies != remote)
        {
            SetTrophies();
        }
        // The backend charged any loss still pending when it answered.
        player.deltaTrophies = 0;
    }

    private void ReceiveNewAccount()
    {
        zeroCar = true;
        if (Hub.mPlayerDataManager.trophies != 0)
            return;
        arenaTutorialDriven = false;
        Hub.mTrackDataManager.dataFromFirebase = null;
        StartSequence(ChangeTutorialOpponent(TutorialOpponentPollSeconds));
    }

    private const float TutorialOpponentPollSeconds = 0.5f;

    private void ReceiveTimeLimits(JsonElement answer)
    {
        if (!answer.TryGetProperty(AnswerKeys.TimeLimits, out var rows) || rows.ValueKind != JsonValueKind.Array || rows.GetArrayLength() != numberOfArenas)
            return;
        int arena = 0;
        foreach (var row in rows.EnumerateArray())
        {
            var pair = AnswerValues.FloatArray(row);
            if (pair.Length >= 2)
            {
                arenaAcceptableTimeLimits[arena, 0] = pair[0];
                arenaAcceptableTimeLimits[arena, 1] = pair[1];
            }
            arena++;
        }
    }

    private void ReceiveCrown(JsonElement answer, TimeSpan difference)
    {
        if (!answer.TryGetProperty(AnswerKeys.Crown, out var crown) || crown.ValueKind != JsonValueKind.String)
            return;
        var parts = crown.GetString()!.Split('_');
        if (parts.Length != 2 || !ReadInt(parts[0], out int wins)
            || !double.TryParse(parts[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double ms))
            return;
        crownChestWins = wins;
        crownChestTime = Shifted(MillisecondsToDateTime(ms), difference);
    }

    private void ReceiveTables(JsonElement answer)
    {
        var player = Hub.mPlayerDataManager;
        if (AnswerValues.Rows(answer, AnswerKeys.PartCostNotes) is { Count: var types } notesRows && types == player.numberOfCarPartTypes)
            for (int t = 0; t < types; t++)
                for (int i = 0; i < notesRows[t].Length && i < player.CarPartsPurchasePrices.GetLength(1); i++)
                    player.CarPartsPurchasePrices[t, i] = AnswerValues.Int(notesRows[t][i]);
        if (answer.TryGetProperty(AnswerKeys.PartCoinCostParameters, out _))
        {
            if (AnswerValues.Rows(answer, AnswerKeys.PartCoinCostParameters) is { } coinRows && coinRows.Count == player.numberOfCarPartTypes - 1)
                for (int t = 0; t < coinRows.Count; t++)
                    for (int i = 0; i < coinRows[t].Length && i < player.priceParameters.GetLength(1); i++)
                        player.priceParameters[t, i] = (float)coinRows[t][i];
            player.CalculatePartPrices();
        }
        if (AnswerValues.IntArray(answer, AnswerKeys.OpenWithNotes) is { Length: ChestKinds } costs)
            openWithGemsCosts = costs;
        ReceiveRewards(answer);
    }

    private void ReceiveRewards(JsonElement answer)
    {
        if (!answer.TryGetProperty(AnswerKeys.Rewards, out var arenas) || arenas.ValueKind != JsonValueKind.Array || arenas.GetArrayLength() != numberOfArenas)
            return;
        int a = 0;
        foreach (var kinds in arenas.EnumerateArray())
        {
            if (kinds.ValueKind == JsonValueKind.Array)
            {
                int k = 0;
                foreach (var range in kinds.EnumerateArray())
                {
                    if (k >= RewardKinds)
                        break;
                    var values = AnswerValues.FloatArray(range);
                    for (int j = 0; j < values.Length && j < RewardValues; j++)
                        chestRewards[a, k, j] = (int)values[j];
                    k++;
                }
            }
            a++;
        }
    }

    // After a platform sign-in the backend's part statuses are taken; otherwise any difference merges.
    private void ReceiveParts(JsonElement answer, bool replace)
    {
        var player = Hub.mPlayerDataManager;
        if (AnswerValues.Rows(answer, AnswerKeys.Car) is not { } rows || rows.Count != player.numberOfCarPartTypes)
            return;
        bool differs = false;
        var local = PartStatusRows(player);
        for (int t = 0; t < rows.Count; t++)
            for (int i = 0; i < rows[t].Length && i < local[t].Length; i++)
            {
                int remote = AnswerValues.Int(rows[t][i]);
                if (replace)
                    local[t][i] = remote;
                else
                    differs |= local[t][i] != remote;
            }
        if (differs)
            MergeWithPlayfab();
    }

    private static int[][] PartStatusRows(PlayerDataManager player) =>
        [player.engineUpgradeStatus, player.exhaustUpgradeStatus, player.tireUpgradeStatus, player.suspensionUpgradeStatus];

    /// <summary>The difference between the device's local clock and the backend's "time" of
    /// <paramref name="answer"/> (a missing one reads as 0 ms); added to each backend time of that
    /// answer, it gives a local wall-clock time whatever the device's zone or clock error.</summary>
    private TimeSpan ClockDifference(JsonElement answer) =>
        GameTime.now - MillisecondsToDateTime(AnswerValues.Double(answer, AnswerKeys.Time));

    private DateTime LocalTimeOf(JsonElement answer, string key) => LocalTimeOf(answer, key, ClockDifference(answer));

    private DateTime LocalTimeOf(JsonElement answer, string key, TimeSpan difference) =>
        Shifted(MillisecondsToDateTime(AnswerValues.Double(answer, key)), difference);

    /// <summary>Runs a cloud function the way every arena call does: the answer goes to
    /// <paramref name="onAnswer"/> (with <paramref name="objectAnswer"/>, only an object: anything else
    /// counts as an error); an error is logged with its details and the marker, then
    /// <paramref name="onError"/> cleans up; a call refused while signed out runs
    /// <paramref name="refused"/>, is logged and, with <paramref name="signInWhenRefused"/>, starts a
    /// new sign-in.</summary>
    private void CallCloudFunction(string function, JsonObject parameter, bool? playStreamEvent, Action<JsonElement> onAnswer,
        Action? onError, Action? refused = null, bool objectAnswer = true, bool signInWhenRefused = true)
    {
        var request = new ExecuteCloudScriptRequest { FunctionName = function, FunctionParameter = parameter, GeneratePlayStreamEvent = playStreamEvent };
        try
        {
            var client = BackendConnection.Current ?? throw new BackendNotSignedInException();
            client.ExecuteCloudScript(request, result =>
            {
                if (!objectAnswer || result.FunctionResult.ValueKind == JsonValueKind.Object)
                {
                    onAnswer(result.FunctionResult);
                    return;
                }
                DebugLog.Error(function + " answered without an object");
                DebugLog.Error(ErrorMarker);
                onError?.Invoke();
            }, error =>
            {
                DebugLog.Error(error.DetailsText);
                DebugLog.Error(ErrorMarker);
                onError?.Invoke();
            });
        }
        catch (BackendNotSignedInException e)
        {
            refused?.Invoke();
            // Ordinary while offline: the sign-in is tried again.
            DebugLog.Info(e.Message);
            if (signInWhenRefused && e.Message == BackendClient.NotSignedInMessage)
                StartSequence(Hub.mPlayFabManager.LateStart(SignInRetrySeconds));
        }
    }
}
