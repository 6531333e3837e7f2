using System.Text.Json;
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;
using Torvane.Platform.Timing;

namespace Torvane.Game.OnlineArena;

// The daily reward calendar as the backend keeps it: which day is next and from when it may be
// claimed. The garage's calendar reads these fields and pays the day's prize.
public partial class Arena
{
    /// <summary>The calendar day (from 1) whose reward is next, as the backend tells it.</summary>
    public int nextDayRewardIndex;

    /// <summary>Local time from which the next reward may be claimed.</summary>
    public DateTime nextRewardTime = DateTime.MinValue;

    /// <summary>The last claim was accepted, or refused.</summary>
    public bool haveBeenRewardedToday;
    public bool failedDailyReward;

    /// <summary>Claims the reward of calendar day <paramref name="reward"/> ("claimDailyReward"). The
    /// answer is the next day (accepted: the next claim a day later) or 0 or less (refused: an hour
    /// later). An accepted prize is paid by <paramref name="accepted"/>, whose merge then sends the
    /// wallet; a merge sent here would come back without the prize and overwrite it.</summary>
    public void ClaimDailyReward(int reward, Action? accepted = null) =>
        CallCloudFunction(CloudFunctionNames.ClaimDailyReward, new JsonObject { [AnswerKeys.Id] = reward }, true, answer =>
        {
            int next = AnswerValues.Int(answer);
            if (next > 0)
            {
                nextDayRewardIndex = next;
                nextRewardTime = GameTime.now.AddDays(1);
                haveBeenRewardedToday = true;
                failedDailyReward = false;
                accepted?.Invoke();
                return;
            }
            nextRewardTime = GameTime.now.AddHours(1);
            haveBeenRewardedToday = false;
            failedDailyReward = true;
            MergeWithPlayfab();
        }, null, objectAnswer: false);
}
