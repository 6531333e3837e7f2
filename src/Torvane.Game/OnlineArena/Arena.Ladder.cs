using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Backend;
using Torvane.Platform.Timing;

namespace Torvane.Game.OnlineArena;

// The trophy ladder: the arena of a trophy count, the race trophies fixed at the start of a battle,
// the leaderboard statistic and what each arena opens in the garage.
public partial class Arena
{
    /// <summary>The scene that loads the scene of <c>GameEngine.currentSceneToLoad</c>.</summary>
    public const string LoadingSceneName = "LoadingScene";

    // The analytics counter that holds the highest arena reached.
    private const int MaxArenaParam = 6;

    // The trophy amounts every band is built around; only P0 to P10 come from the backend.
    private const int BaseLeast = 27, BaseMost = 33;

    private const int BattleStartSound = 2;
    private const string TutorialDriveId = "tutorial";

    /// <summary>The arena of <paramref name="trophies"/>: the first arena whose limit lies above them,
    /// the last arena past every limit. A count exactly at a limit belongs to the higher arena.</summary>
    public int GiveArenaCorrespondingToGivenTrophies(int trophies)
    {
        for (int i = 0; i <= numberOfArenas - 2 && i < arenaLimits.Length; i++)
            if (trophies < arenaLimits[i])
                return i;
        return numberOfArenas - 1;
    }

    /// <summary>Moves the player to the arena of their trophies and opens part j of every type for each
    /// arena j reached. Unless <paramref name="noPopUp"/>, a part opened or a new highest arena sends
    /// the profile. Does not save.</summary>
    public void ChangeArena(bool noPopUp)
    {
        var player = Hub.mPlayerDataManager;
        int arena = GiveArenaCorrespondingToGivenTrophies(player.trophies);
        DebugLog.Info(arena.ToString(CultureInfo.InvariantCulture));
        if (arena != player.arena)
        {
            player.arena = arena;
            SetOpponent();
        }
        bool opened = false;
        for (int part = 0; part <= arena; part++)
            foreach (int[] statuses in (ReadOnlySpan<int[]>)[player.engineUpgradeStatus, player.exhaustUpgradeStatus, player.tireUpgradeStatus, player.suspensionUpgradeStatus])
            {
                if (part < statuses.Length && statuses[part] == -2)
                {
                    statuses[part] = -1;
                    opened = true;
                }
            }
        if (noPopUp || Hub.analytics is not { intParams.Length: > MaxArenaParam } analytics)
            return;
        if (opened || arena > analytics.intParams[MaxArenaParam])
        {
            analytics.intParams[MaxArenaParam] = arena;
            Hub.mPlayFabManager.SavePlayerProfile();
        }
    }

    /// <summary>The trophies a race won (<paramref name="win"/>) or lost moves, drawn uniformly from the
    /// band of the player's trophies.</summary>
    public int CalculateTrophies(bool win)
    {
        var (least, most) = TrophyRange(Hub.mPlayerDataManager.trophies, trophieParameters, win);
        // A band whose ends meet (or cross, with odd tables from the backend) gives its lower end.
        return most > least ? RandomSource.Next(least, most) : least;
    }

    /// <summary>The half-open range [Least, Most) the trophy formula draws from for a player with
    /// <paramref name="trophies"/> and the parameters <paramref name="p"/> (P0 to P10): the beginner
    /// band below P4, the sliding band from P10 to P9, the top band above P9, the middle band else.
    /// Products are single-precision and cut toward zero.</summary>
    internal static (int Least, int Most) TrophyRange(int trophies, int[] p, bool win)
    {
        if (trophies < p[4])
        {
            float a = 1f - InverseLerp(0f, p[4], trophies);
            return win
                ? (Cut(a * p[2]) + BaseLeast, Cut(a * p[3]) + BaseMost)
                : (Math.Max(0, BaseLeast - Cut(a * p[0])), Math.Max(0, BaseMost - Cut(a * p[1])));
        }
        if (trophies >= p[10] && trophies < p[9])
        {
            float f = InverseLerp(p[10], p[9], trophies);
            return win
                ? (Cut(Lerp(p[7], BaseLeast, 1f - f)), Cut(Lerp(p[8], BaseMost, 1f - f)))
                : (Cut(Lerp(BaseLeast, p[5], f)), Cut(Lerp(BaseMost, p[6], f)));
        }
        if (trophies > p[9])
            return win ? (p[7], p[8]) : (p[5], p[6]);
        return (BaseLeast, BaseMost);
    }

    /// <summary>The start of a battle: records the loss it may cost as pending (locally and on the
    /// backend), draws what a win gives and loads the arena of the player's trophies. Signed out, the
    /// battle does not start and nothing is recorded: the race could neither be settled nor charged.</summary>
    public void Battle()
    {
        var account = Hub.mPlayFabManager;
        if (!account.loggedIn)
        {
            DebugLog.Info("Battle not started: not signed in to the backend");
            StartSequence(account.LateStart(SignInRetrySeconds));
            return;
        }
        var player = Hub.mPlayerDataManager;
        SetRaceTrophies(CalculateTrophies(false));
        player.winTrophies = CalculateTrophies(true);
        var race = Hub.mGameEngine;
        race.currentSceneToLoad = Hub.mLevelDataManager.ArenaSceneNumbers[Math.Clamp(player.arena, 0, numberOfArenas - 1)];
        race.ResetButtons();
        race.showingArenaTutorial = false;
        Hub.mSFXPlayer.PlaySound(BattleStartSound);
        Engine.Scenes.Load(LoadingSceneName);
    }

    /// <summary>Records <paramref name="trophies"/> as the loss of the race in progress, locally and
    /// with "saveDeltaTrophies"; 0 clears it. The backend's answer is not waited for.</summary>
    public void SetRaceTrophies(int trophies)
    {
        Hub.mPlayerDataManager.deltaTrophies = trophies;
        var parameter = new JsonObject { [AnswerKeys.Data] = trophies.ToString(CultureInfo.InvariantCulture) };
        Client().ExecuteCloudScript(new ExecuteCloudScriptRequest
        {
            FunctionName = CloudFunctionNames.SaveDeltaTrophies,
            FunctionParameter = parameter,
            GeneratePlayStreamEvent = false,
        }, null, ErrorMessage);
    }

    /// <summary>Sends the trophies to the leaderboard statistic "Arena"; the answer is not waited for.</summary>
    public void SetTrophies()
    {
        var request = new UpdatePlayerStatisticsRequest
        {
            Statistics = [new StatisticUpdate { StatisticName = StatisticNames.Arena, Value = Hub.mPlayerDataManager.trophies }],
        };
        Client().UpdatePlayerStatistics(request, null, null);
    }

    /// <summary>Coins of a rewarded advert: 100 plus 50 per arena, 600 in the tenth arena.</summary>
    public int GetWatchingAdReward()
    {
        int arena = Hub.mPlayerDataManager.arena;
        return arena == 9 ? 600 : 100 + 50 * arena;
    }

    /// <summary>For a new account: keeps asking for an opponent every <paramref name="waitTime"/> s
    /// of game time until the tutorial's drive is the opponent, the tutorial race was won or the
    /// player has trophies.</summary>
    public IEnumerator ChangeTutorialOpponent(float waitTime)
    {
        while (true)
        {
            var opponent = Hub.mTrackDataManager.dataFromFirebase;
            if (opponent?.id == TutorialDriveId || arenaTutorialDriven || Hub.mPlayerDataManager.trophies != 0)
                yield break;
            SetOpponent();
            yield return Wait.Seconds(waitTime);
        }
    }

    // The client refuses at once while signed out; these two calls let that refusal end their caller.
    private static BackendClient Client() => BackendConnection.Current ?? throw new BackendNotSignedInException();

    private static float InverseLerp(float a, float b, float value) => a == b ? 0f : Math.Clamp((value - a) / (b - a), 0f, 1f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    // The float parameter rounds the product to single precision before the cut toward zero.
    private static int Cut(float value) => (int)value;
}
