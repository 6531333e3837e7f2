using System.Globalization;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services.Backend;
using Torvane.Platform.Timing;

namespace Torvane.Game.OnlineArena;

/// <summary>The end screen of an arena race, copied in from the hub's template when an arena level
/// starts: it settles the race when the player's car finishes or is wrecked. A win pays the arena's
/// win bonus and the flip bonus, asks for a chest when a slot is free and counts toward the crown
/// chest; either result moves the trophies by the amounts fixed before the race, promotes or
/// relegates by one arena, hands a qualifying drive to the drive store, advances the opponent queue
/// and saves.</summary>
/// <remarks>A stand-in for the screen itself until the arena screens arrive: it settles and logs the
/// result, and shows no panel, photo finish or buttons; the level camera's closing run, which that
/// panel ends, is not started either, so the camera keeps following the car.</remarks>
public class ArenaEndScreen : Behaviour
{
    /// <summary>The ghost crossed the finish line first, and its time on the race clock (s).</summary>
    public bool opponentAlreadyFinished;
    public float opponentTime;

    /// <summary>1 won, 2 lost; 0 while the race runs.</summary>
    public int gameResult;

    /// <summary>The slot a chest was asked for; -1 none.</summary>
    public int chestIndex = -1;

    /// <summary>This race moved the player to another arena.</summary>
    public bool arenaChanged;

    /// <summary>The photo-finish sequence may run: set by a loss, and after a win by the level camera
    /// when its closing run has ended.</summary>
    public bool cameraAnimation;

    /// <summary>The opponent's time as shown: its finish, the end of its drive, or "DNF".</summary>
    public string opponentTimeText = "";

    private const string GameUiTag = "gameui";

    private static GameData Hub => GameHub.Required;

    /// <summary>Settles a race whose player crossed the finish line: a loss when the ghost was there
    /// first, else a win.</summary>
    public void GameWon()
    {
        if (gameResult != 0)
            return;
        if (opponentAlreadyFinished)
        {
            opponentAlreadyFinished = false;
            GameLost();
            return;
        }
        var hub = Hub;
        var player = hub.mPlayerDataManager;
        var arena = hub.mArena;
        int index = Math.Clamp(player.arena, 0, arena.numberOfArenas - 1);
        SetResultText("_won");
        arena.arenaTutorialDriven = true;
        gameResult = 1;
        player.coins += arena.arenaWinBonuses[index];
        player.coins += FlipBonus(arena.arenaMaxFlipBonuses[index]);
        Report(() => arena.SetRaceTrophies(0));
        SendDriveDataToBank();
        AskForChest(arena);
        if (arena.crownChestTime < GameTime.now && arena.crownChestWins + 1 <= arena.crownChestWinAmount)
            arena.UpdateCrownChest();
        HideRaceDisplay();
        float playerTime = hub.mGameEngine.raceWinnerTime;
        float ghostTime = opponentTime > 0f ? opponentTime : LastOpponentTime();
        // The ghost did not finish before the player: it is never shown at or under the player's time.
        if (ghostTime <= playerTime && playerTime > 0f && ghostTime > 0f)
            ghostTime = playerTime + 0.001f + (float)Random.Shared.NextDouble() * 0.009f;
        opponentTimeText = ghostTime > 0f ? FormatEndTime(ghostTime) : NotFinished;
        player.trophies += player.winTrophies;
        if (index + 1 < arena.numberOfArenas && player.trophies >= arena.arenaLimits[index])
        {
            player.arena = index + 1;
            arenaChanged = true;
            arena.ChangeArena(false);
        }
        DebugLog.Info("Arena race won in " + FormatEndTime(playerTime) + " against " + opponentTimeText + ": +" + player.winTrophies.ToString(CultureInfo.InvariantCulture));
        Settle();
    }

    /// <summary>Settles a race the player lost: wrecked, stuck, or beaten to the finish line.</summary>
    public void GameLost()
    {
        if (gameResult != 0)
            return;
        var hub = Hub;
        var player = hub.mPlayerDataManager;
        var arena = hub.mArena;
        var race = hub.mGameEngine;
        int index = Math.Clamp(player.arena, 0, arena.numberOfArenas - 1);
        SetResultText("_lost");
        gameResult = 2;
        cameraAnimation = true;
        HideRaceDisplay();
        int loss = player.deltaTrophies;
        float playerTime = race.failreason == FailReason.ENone && race.raceWinnerTime > 0.1f ? race.raceWinnerTime : 0f;
        if (playerTime == 0f)
            hub.mTrackDataManager.exploded = true;
        SendDriveDataToBank();
        float ghostTime = LastOpponentTime();
        if (ghostTime > playerTime && playerTime > 0f)
            ghostTime = playerTime - 0.001f - (float)Random.Shared.NextDouble() * 0.009f;
        if (opponentTime != 0f)
        {
            ghostTime = opponentTime;
            opponentTime = 0f;
        }
        opponentTimeText = ghostTime > 0f ? FormatEndTime(ghostTime) : NotFinished;
        loss = Math.Min(loss, player.trophies);
        player.trophies -= loss;
        if (index > 0 && player.trophies < arena.arenaLimits[index - 1])
        {
            player.arena = index - 1;
            arenaChanged = true;
            arena.ChangeArena(false);
        }
        DebugLog.Info("Arena race lost (" + (playerTime > 0f ? FormatEndTime(playerTime) : NotFinished) + " against " + opponentTimeText + "): -" + loss.ToString(CultureInfo.InvariantCulture));
        Report(() => arena.SetRaceTrophies(0));
        Settle();
    }

    /// <summary>Hands the player's drive to the drive store when it lasted within the arena's
    /// acceptable window or the car did not finish.</summary>
    public void SendDriveDataToBank()
    {
        var hub = Hub;
        var drives = hub.mTrackDataManager;
        var arena = hub.mArena;
        drives.trophies = hub.mPlayerDataManager.trophies;
        float last = drives.recording is { Count: > 0 } samples ? samples[^1].t : 0f;
        int index = Math.Clamp(hub.mPlayerDataManager.arena, 0, arena.numberOfArenas - 1);
        bool inWindow = last >= arena.arenaAcceptableTimeLimits[index, 0] && last <= arena.arenaAcceptableTimeLimits[index, 1];
        if (inWindow || drives.exploded)
        {
            drives.SendDataToBank();
            DebugLog.Info("SendDriveDataToBank exit after calling sendatatobank");
        }
    }

    /// <summary>A race time as seconds with exactly three decimals, cut (not rounded) to whole
    /// milliseconds, and " s".</summary>
    public static string FormatEndTime(float time)
    {
        long milliseconds = (long)Math.Truncate(time * 1000.0);
        return (milliseconds / 1000).ToString(CultureInfo.InvariantCulture) + "." + Math.Abs(milliseconds % 1000).ToString("000", CultureInfo.InvariantCulture) + " s";
    }

    /// <summary>Back to the arena screen of the main menu, with a fresh look at the opponent queue.</summary>
    public void Exit()
    {
        var hub = Hub;
        hub.mSFXPlayer.PlaySound(0);
        hub.mArena.SetOpponent();
        ButtonPressed();
    }

    /// <summary>Back to the arena screen of the main menu.</summary>
    public void ButtonPressed()
    {
        GameTime.timeScale = 1f;
        var race = Hub.mGameEngine;
        race.currentSceneToLoad = GameEngine.MainMenuSceneIndex;
        race.mainMenuLaunchTo = MenuItems.Online;
        Engine.Scenes.Load(Arena.LoadingSceneName);
    }

    private const string NotFinished = "DNF";

    // The end of the current opponent's drive; 0 when there is none (no drive, or none that replayed),
    // and then the opponent counts as not finished.
    private static float LastOpponentTime() => Hub.mTrackDataManager.dp is { Count: > 0 } points ? points[^1].t : 0f;

    private int FlipBonus(int cap)
    {
        var car = SceneObject.FindWithTag("car");
        var drivetrain = car?.GetComponent<Vehicle.Drivetrain>();
        int flips = drivetrain is null ? 0 : drivetrain.forwardFlips + drivetrain.backFlips;
        return Math.Clamp(flips, 0, cap);
    }

    // The first empty slot gets the won chest, once the backend's state has arrived.
    private void AskForChest(Arena arena)
    {
        chestIndex = -1;
        if (!arena.gotDataFromPF)
            return;
        for (int slot = 0; slot < arena.chestSlots.Length; slot++)
        {
            if (arena.chestSlots[slot].chest != -1)
                continue;
            arena.GetChest(slot);
            chestIndex = slot;
            return;
        }
    }

    private void Settle()
    {
        var hub = Hub;
        Report(hub.mArena.SetTrophies);
        hub.mTrackDataManager.ArenaDriveDriven(arenaChanged);
        LocalDataManager.Instance.Save();
    }

    // The race is settled here whatever the backend: a refusal while signed out (a race opened from
    // the command line, say) only skips telling it.
    private static void Report(Action send)
    {
        try
        {
            send();
        }
        catch (BackendNotSignedInException e)
        {
            DebugLog.Info("The race result is not sent: " + e.Message);
        }
    }

    private static void SetResultText(string result)
    {
        if (Hub.analytics is { stringParams.Length: > 0 } analytics)
            analytics.stringParams[0] = "arena_" + (Hub.mPlayerDataManager.arena + 1).ToString(CultureInfo.InvariantCulture) + result;
    }

    private static void HideRaceDisplay() => SceneObject.FindWithTag(GameUiTag)?.SetActive(false);
}
