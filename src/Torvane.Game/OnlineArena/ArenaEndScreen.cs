using System.Globalization;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Game.Level;
using Torvane.Platform.Audio;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services.Backend;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.OnlineArena;

/// <summary>The end screen of an arena race, copied in from the hub's template when an arena level
/// starts: it settles the race when the player's car finishes or is wrecked. A win pays the arena's
/// win bonus and the flip bonus, asks for a chest when a slot is free and counts toward the crown
/// chest; either result moves the trophies by the amounts fixed before the race, promotes or
/// relegates by one arena, hands a qualifying drive to the drive store, advances the opponent queue
/// and saves.</summary>
/// <remarks>Once settled it runs the photo finish: a shutter and a picture of the player's car,
/// then one of the ghost, each shown for 1.2 s, after which the result panel and its buttons show.</remarks>
public partial class ArenaEndScreen : Behaviour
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

    /// <summary>The opponent's time as shown: its finish, the end of its drive, or "DNF".</summary>
    public string opponentTimeText = "";

    /// <summary>The title and its two texts.</summary>
    public Text? titleText;
    public string victoryString = "VICTORY!";
    public string defeatString = "DEFEAT!";

    /// <summary>The player's plate and the opponent's: names and times; the plates are the labels' parents.</summary>
    public Text? player1Text;
    public Text? player1Time;
    public Text? player2Text;
    public Text? player2Time;

    /// <summary>The backgrounds of the winner's and the loser's plate.</summary>
    public Sprite? winnerNameSprite;
    public Sprite? loserNameSprite;

    /// <summary>The trophy change and the bonus lines of a won race.</summary>
    public Text? deltaTrophiesText;
    public Text? winBonus;
    public Text? flipBonus;

    /// <summary>The trophy: gold for a win, silver for a loss, with the shine behind a win.</summary>
    public Image? trophyImage;
    public Sprite? trophyGold;
    public Sprite? trophySilver;
    public RotateShine? rotateScript;

    /// <summary>The win decoration, the result panel with its buttons, and the rematch button.</summary>
    public SceneObject? victoryUI;
    public SceneObject? visibleUI;
    public SceneObject? restartButton;

    /// <summary>The chest area: child 0 shows a chest asked for, child 1 that every slot was full.</summary>
    public SceneObject? chest;

    /// <summary>The chest picture: <see cref="rotatingImage"/> turns while the backend chooses, then the kind's picture.</summary>
    public Image? chestImage;
    public Sprite? rotatingImage;
    public Sprite[] chestSprites = [];

    /// <summary>Shown when the win counted toward the crown chest.</summary>
    public SceneObject? key;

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
        ShowTrophy(won: true);
        victoryUI?.SetActive(true);
        Show(titleText, victoryString);
        gameResult = 1;
        int winAmount = arena.arenaWinBonuses[index];
        player.coins += winAmount;
        Show(winBonus, "Win bonus: " + winAmount.ToString(CultureInfo.InvariantCulture));
        int flipAmount = FlipBonus(arena.arenaMaxFlipBonuses[index]);
        player.coins += flipAmount;
        Show(flipBonus, "Flip bonus: " + flipAmount.ToString(CultureInfo.InvariantCulture));
        Report(() => arena.SetRaceTrophies(0));
        StartClosingCameraRun();
        SendDriveDataToBank();
        Show(deltaTrophiesText, "+" + player.winTrophies.ToString(CultureInfo.InvariantCulture));
        AskForChest(arena);
        ShowChestArea();
        bool countsToCrown = arena.crownChestTime < GameTime.now && arena.crownChestWins + 1 <= arena.crownChestWinAmount;
        if (countsToCrown)
            arena.UpdateCrownChest();
        key?.SetActive(countsToCrown);
        HideRaceDisplay();
        float playerTime = hub.mGameEngine.raceWinnerTime;
        ShowPlates(player.PlayerName, FormatEndTime(playerTime), winnerNameSprite, loserNameSprite);
        float ghostTime = opponentTime > 0f ? opponentTime : LastOpponentTime();
        // The ghost did not finish before the player: it is never shown at or under the player's time.
        if (ghostTime <= playerTime && playerTime > 0f && ghostTime > 0f)
            ghostTime = playerTime + 0.001f + (float)Random.Shared.NextDouble() * 0.009f;
        opponentTimeText = ghostTime > 0f ? FormatEndTime(ghostTime) : NotFinished;
        Show(player2Time, opponentTimeText);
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
        ShowTrophy(won: false);
        DebugLog.Info("GameLost: before calling timescale = 0");
        GameTime.timeScale = 0f;
        DebugLog.Info("GameLost: after calling timescale = 0");
        victoryUI?.SetActive(false);
        cameraAnimation = true;
        SetResultText("_lost");
        Show(titleText, defeatString);
        gameResult = 2;
        HideRaceDisplay();
        int loss = player.deltaTrophies;
        float playerTime = race.failreason == FailReason.ENone && race.raceWinnerTime > 0.1f ? race.raceWinnerTime : 0f;
        if (playerTime == 0f)
            hub.mTrackDataManager.exploded = true;
        ShowPlates(player.PlayerName, playerTime > 0f ? FormatEndTime(playerTime) : NotFinished, loserNameSprite, winnerNameSprite);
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
        Show(player2Time, opponentTimeText);
        if (chestImage is not null)
            chestImage.Sprite = null;
        loss = Math.Min(loss, player.trophies);
        Show(deltaTrophiesText, loss == 0 ? "0" : "-" + loss.ToString(CultureInfo.InvariantCulture));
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

    /// <summary>A rematch against the next opponent in the same arena, with the trophy amounts fixed
    /// afresh as the battle button does; nothing when this race changed the arena.</summary>
    public void Restart()
    {
        if (arenaChanged)
            return;
        var hub = Hub;
        hub.mArena.ownSprite = null;
        hub.mArena.opponentSprite = null;
        GameTime.timeScale = 1f;
        hub.mMusicPlayer.StopMusic();
        try
        {
            hub.mArena.SetRaceTrophies(hub.mArena.CalculateTrophies(false));
        }
        catch (BackendNotSignedInException e)
        {
            // Signed out the rematch cannot be counted: back to the arena screen, where the battle
            // button signs in again.
            DebugLog.Info("Rematch not started: " + e.Message);
            ButtonPressed();
            return;
        }
        hub.mPlayerDataManager.winTrophies = hub.mArena.CalculateTrophies(true);
        hub.mGameEngine.ResetButtons();
        Engine.Scenes.Load(Engine.Scenes.ActiveIndex);
    }

    /// <summary>Plays the level again as it is.</summary>
    public void restart()
    {
        Hub.mGameEngine.LevelRestartPressed();
        var ui = SceneObject.FindAllWithTag(GameUiTag);
        if (ui.Length > 0)
            ui[^1].GetComponent<GameCanvasManager>()?.StartRestartingUI();
        Engine.Scenes.Load(Engine.Scenes.ActiveName);
    }

    /// <summary>The camera's click.</summary>
    public void PlayCameraClickSound()
    {
        if (clickSource is null)
            return;
        clickSource.Clip ??= cameraClickAudioClip;
        clickSource.Play();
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

    private void ShowTrophy(bool won)
    {
        if (trophyImage is not null)
            trophyImage.Sprite = won ? trophyGold : trophySilver;
        rotateScript?.SetActive(won);
    }

    private void ShowPlates(string name, string time, Sprite? first, Sprite? second)
    {
        Show(player1Text, name);
        Show(player1Time, time);
        SetPlate(player1Text, first);
        SetPlate(player2Text, second);
    }

    private static void SetPlate(Text? label, Sprite? background)
    {
        if (label?.Transform.Parent?.SceneObject.GetComponent<Image>() is { } plate)
            plate.Sprite = background;
    }

    private void ShowChestArea()
    {
        if (chest is null || chest.Transform.ChildCount < 2)
            return;
        chest.Transform.GetChild(0).SceneObject.SetActive(chestIndex != -1);
        chest.Transform.GetChild(1).SceneObject.SetActive(chestIndex == -1);
        if (chestIndex != -1 && chestImage is not null)
            chestImage.Sprite = rotatingImage;
    }

    // The level camera swings round the car; its end starts the photo finish.
    private void StartClosingCameraRun()
    {
        if (Camera.Main?.SceneObject.GetComponent<CarCamera>() is not { } camera)
        {
            // No run to wait for: the photo finish starts at once.
            cameraAnimation = true;
            return;
        }
        camera.endCameraRun = true;
        visibleUI?.SetActive(false);
    }

    private static void Show(Text? label, string content)
    {
        if (label is not null)
            label.Content = content;
    }

    private static void HideRaceDisplay() => SceneObject.FindWithTag(GameUiTag)?.SetActive(false);
}
