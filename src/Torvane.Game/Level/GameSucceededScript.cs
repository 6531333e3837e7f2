/*
 * Settles a finished run and leads the player onward. ShowGameSucceeded pays the flip bonus,
 * counts the level, lets the race state work out the stars, shows the notes bonus and only then
 * saves, so whatever must be kept has to change before that save. The settling may also arm the
 * rewarded-video offer, which OnFrame opens after a short delay; OnFrame also announces a level
 * reward once the hub flags one. The buttons then restart the scene, load the next level or pass a
 * menu tab through the race state to the main scene.
 */
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Animation;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Level;

/// <summary>The success screen on the canvas tagged "gamesuccesscanvas": opening it settles the run
/// (flip bonus, stars, notes bonus, save) and its buttons replay the level, go on to the next one or
/// return to the main menu.</summary>
public class GameSucceededScript : Behaviour
{
    public const string SuccessCanvasTag = "gamesuccesscanvas";
    public const string RacingStarInfo = "Beat the opponent to get the trophy and to unlock the next racing level.";
    public const string OnlineUnlockedMessage = "You just unlocked online racing!";
    public const string AnimateTrigger = "animate";

    // Scene indexes with their own rules on this screen.
    private const int FirstCountedScene = 4;
    private const int OnlineUnlockScene = 13;
    private const int FirstRewardedOfferScene = 9;
    /// <summary>
    /// The next-level button is disabled in this scene, as no level follows it.
    /// </summary>
    private const int LastScene = 113;

    private const float RewardedOfferDelay = 1.5f;
    /// <summary>
    /// A draw between 0 and 1 has to lie above this value, so 0.6 lets the offer through in about
    /// 40 percent of cases.
    /// </summary>
    private const double RewardedOfferChance = 0.6;

    public Text? starInfoText;
    public SceneObject? starInfo;
    public SceneObject? greenbackBonus;
    public Text? flipBonusText;
    public SceneObject? mOfflineUI;
    public SceneObject? mArenaUI;
    public SceneObject? mOnlineUI;
    public SceneObject? nextLevelButton;
    public SceneObject? mArenaButton;
    public SceneObject? rewardPopup;
    public Text? rewardPopupMessage;
    public SceneObject? rewardedVideoOfferDialog;
    public SceneObject? rewardedVideoText;
    public Canvas? canvas;
    public SceneObject? mainGameCanvas;
    public LevelSuccessRewardedAdDialog? rewardedScript;
    /// <summary>
    /// CountLevelEnd sets this together with the countdown flag; OnFrame clears only this one,
    /// which is enough to open the dialog a single time.
    /// </summary>
    public bool shouldShowRewardedOffer;
    public bool shouldStartRewardedDialogCountdown;
    public float waitedForRewardDialog;

    /// <summary>The draw of the rewarded offer's chance; tests set their own.</summary>
    internal Random RandomSource { get; set; } = Random.Shared;

    protected override void OnStart()
    {
        if (!GameHub.Exists)
            return;
        var hub = GameHub.Required;
        if (hub.mLevelDataManager.CurrentTheme == Theme.ERacing && starInfoText is not null)
            starInfoText.Content = RacingStarInfo;
        canvas = GetComponent<Canvas>();
        if (canvas is not null)
            canvas.Enabled = false;
        rewardedVideoOfferDialog?.SetActive(false);
        rewardedScript = rewardedVideoOfferDialog?.GetComponent<LevelSuccessRewardedAdDialog>();
        greenbackBonus?.SetActive(false);

        // In an arena level both result panels stay hidden, and ShowGameSucceeded creates a copy
        // of mArenaUI instead.
        if (hub.mGameEngine.IsItArenaLevel())
        {
            mOnlineUI?.SetActive(false);
            mOfflineUI?.SetActive(false);
        }
        else
        {
            mOnlineUI?.SetActive(false);
            mOfflineUI?.SetActive(true);
            if (Engine.Scenes.ActiveIndex == LastScene && nextLevelButton?.GetComponent<Button>() is { } next)
                next.Interactable = false;
            mArenaUI?.SetActive(false);
        }
        if (!hub.mLevelDataManager.IsArenaUnlocked())
            mArenaButton?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (shouldStartRewardedDialogCountdown)
        {
            waitedForRewardDialog += GameTime.deltaTime;
            if (waitedForRewardDialog > RewardedOfferDelay && shouldShowRewardedOffer)
            {
                // Cleared before the dialog opens, because the countdown goes on running and would
                // open it again on the next frame.
                shouldShowRewardedOffer = false;
                rewardedVideoOfferDialog?.SetActive(true);
                rewardedScript?.ShowRewardedAdOffer();
            }
        }
        if (GameHub.Exists && GameHub.Required.levelRewardReceived)
            AnnounceLevelReward();
    }

    /// <summary>Whether the screen shows.</summary>
    public bool IsGameSucceeded() => canvas is { Enabled: true };

    /// <summary>Opens the screen and settles the run; does nothing while it is open, and only shows
    /// the interstitial when the run has failed.</summary>
    public void ShowGameSucceeded()
    {
        // The open canvas marks the run as settled; without this test a second call would pay the
        // flip coins and count the level again.
        if (IsGameSucceeded() || !GameHub.Exists)
            return;
        LevelServices.ShowFullAdsWinLose();
        var hub = GameHub.Required;
        var race = hub.mGameEngine;
        // A reason other than ENone means the failure screen has claimed this run, so nothing is
        // paid or saved here.
        if (race.failreason != FailReason.ENone)
            return;
        if (race.IsItArenaLevel() && mArenaUI is not null)
            Instantiate(mArenaUI);

        // Fetches the canvas if OnStart has not done so, for example because the hub was missing
        // then.
        canvas ??= GetComponent<Canvas>();
        if (canvas is not null)
            canvas.Enabled = true;
        GetComponentInChildren<Animator>()?.SetTrigger(AnimateTrigger);

        PayFlipBonus(hub);
        string levelName = hub.mLevelDataManager.GetSPLevelNameForAnalytics();
        // The name goes into the first slot of an existing array, so the pattern asks for at least
        // one element before writing.
        if (levelName.Length > 0 && hub.analytics is { stringParams.Length: > 0 } analytics)
            analytics.stringParams[0] = levelName + "_succeed";

        int scene = Engine.Scenes.ActiveIndex;
        if (scene >= FirstCountedScene)
            CountLevelEnd(hub, scene);

        // Kept in the field because Restart shows this display again and NextLevel hands it on to
        // the level loader.
        mainGameCanvas = LevelServices.FindGameCanvas();
        mainGameCanvas?.SetActive(false);

        // Must come before ShowNotesBonus, which reads race values that SetLevelFinished may still
        // settle.
        CalculateAndSaveGoalRewards();
        ShowNotesBonus(race);
        // Cleared ahead of the save so that the save includes it; LaunchMenu then finds it false
        // and does not save a second time.
        race.firstTimeLaunch = false;
        LevelServices.ShowRateIt();
        LocalDataManager.Instance.Save();
    }

    /// <summary>Lets the race state settle the stars and the notes bonus, then asks for the star upload once more.</summary>
    public void CalculateAndSaveGoalRewards()
    {
        // The race has to be settled first, or the upload would send progress without this run's
        // stars.
        GameHub.Required.mGameEngine.SetLevelFinished();
        GameHub.Required.mPlayFabManager.SaveSinglePlayerProgress();
    }

    public void Restart()
    {
        PlayButtonSound(0);
        if (canvas is not null)
            canvas.Enabled = false;
        GameTime.timeScale = 1f;
        GameHub.Required.mGameEngine.LevelRestartPressed();
        if (mainGameCanvas.IsAlive())
        {
            // ShowGameSucceeded switched this display off, so it has to be active again before its
            // restarting overlay can be seen.
            mainGameCanvas.SetActive(true);
            mainGameCanvas.GetComponent<GameCanvasManager>()?.StartRestartingUI();
        }
        GameHub.Required.mMusicPlayer.StopMusic();
        Engine.Scenes.Load(Engine.Scenes.ActiveName);
    }

    public void NextLevel()
    {
        PlayButtonSound(0);
        GameHub.Required.mLevelDataManager.LoadNextLevel(mainGameCanvas);
    }

    public void LaunchLevelSelect() => LaunchMenu(MenuItems.Levels);

    public void LaunchGarage() => LaunchMenu(MenuItems.Garage);

    public void LaunchArena()
    {
        // A player without trophies meets the arena tutorial's race again.
        if (GameHub.Required.mPlayerDataManager.trophies == 0)
            GameHub.Required.mArena.arenaTutorialDriven = false;
        LaunchMenu(MenuItems.Online);
    }

    public void ShowStarInfo()
    {
        PlayButtonSound(0);
        if (starInfo is null)
            return;
        starInfo.SetActive(true);
        starInfo.GetComponent<Animator>()?.SetTrigger(AnimateTrigger);
    }

    /// <summary>
    /// Only hides the canvas; time, the driving display and the settled run stay as they are.
    /// </summary>
    public void DisableGameSucceeded()
    {
        if (canvas is not null)
            canvas.Enabled = false;
    }

    public void PlayButtonSound(int sound)
    {
        if (GameHub.Exists)
            GameHub.Required.mSFXPlayer.PlaySound(sound);
    }

    private void PayFlipBonus(GameData hub)
    {
        var drivetrain = SceneObject.FindWithTag(RacingTimer.CarTag)?.GetComponent<Drivetrain>();
        // One coin for each flip in either direction: 2 forward and 1 back pay 3. Without a car or
        // its drivetrain the label shows 0 and nothing is added.
        int flips = drivetrain is null ? 0 : drivetrain.forwardFlips + drivetrain.backFlips;
        if (flipBonusText is not null)
            flipBonusText.Content = "Flip bonus: " + flips.ToString(System.Globalization.CultureInfo.InvariantCulture);
        hub.mPlayerDataManager.coins += flips;
    }

    private void CountLevelEnd(GameData hub, int scene)
    {
        if (scene == OnlineUnlockScene && rewardPopup is not null && rewardPopupMessage is not null)
        {
            rewardPopupMessage.Content = OnlineUnlockedMessage;
            rewardPopup.SetActive(true);
        }
        // Stands before the advert check below, so levels also count towards the upgrade offer for
        // players who have seen no adverts.
        hub.levelStartedSinceUpgradeAd++;

        // Only a player who has seen an advert gets the offer. The spacing is taken in 32-bit
        // floats, as the stored time of the last offer is one; it only decides the log line, since
        // the time of the last offer is written only when an offer is taken, and an offer held back
        // by it could never come up at all.
        if (hub.adsShown == 0)
            return;
        float now = UnixSeconds();
        if (now - hub.lastAdTime <= hub.adFrequency)
            DebugLog.Info("Success script: It was not a proper place or time to show an ad.");
        // The scene is tested first, so scenes below 9 make no draw at all. A draw of 0.7 arms the
        // offer and one of 0.5 does not.
        if (scene >= FirstRewardedOfferScene && RandomSource.NextDouble() > RewardedOfferChance)
        {
            shouldShowRewardedOffer = true;
            shouldStartRewardedDialogCountdown = true;
        }
    }

    private void ShowNotesBonus(GameEngine race)
    {
        // Both limits are inclusive: finishing exactly on the goal time with exactly the required
        // coins still counts.
        bool threeStarRun = race.raceWinnerTime <= race.GoalTime && race.singleRunCoins >= race.singleRunCoinsAmountToCollect;
        if (!threeStarRun || greenbackBonus is null || !race.shouldYouGiveNotesBonus)
            return;
        greenbackBonus.SetActive(true);
        // The search includes inactive children, so a label that is switched off itself still gets
        // its amount.
        if (greenbackBonus.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            label.Content = "+" + race.CalculateNotesBonus().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void AnnounceLevelReward()
    {
        var hub = GameHub.Required;
        // Cleared before the checks below; otherwise a missing text object would bring OnFrame
        // back here on every frame.
        hub.levelRewardReceived = false;
        if (rewardedVideoText is null || rewardedVideoText.Transform.ChildCount == 0)
            return;
        // The label and its animator sit on the first child, while the parent is what gets shown.
        // The parent is activated before the trigger, so the animation starts on a visible object.
        var child = rewardedVideoText.Transform.GetChild(0).SceneObject;
        if (child.GetComponent<Text>() is { } label)
            label.Content = "+2 notes and " + hub.levelRewardCoinsAmount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins";
        rewardedVideoText.SetActive(true);
        child.GetComponent<Animator>()?.SetTrigger(AnimateTrigger);
    }

    private void LaunchMenu(MenuItems tab)
    {
        PlayButtonSound(0);
        var race = GameHub.Required.mGameEngine;
        // The race state carries the chosen tab across the scene change, so these fields must be
        // set before the load at the end.
        race.mainMenuLaunchTo = tab;
        GameTime.timeScale = 1f;
        race.mainMenuLaunchToGarage = true;
        race.launchToLevelFromGarage = -1;
        race.currentSceneToLoad = GameEngine.MainMenuSceneIndex;
        // Still set only when the player leaves without a settled run; the save keeps the first
        // launch from counting again.
        if (race.firstTimeLaunch)
        {
            race.firstTimeLaunch = false;
            LocalDataManager.Instance.Save();
        }
        Engine.Scenes.Load(LevelServices.MainSceneName);
    }

    /// <summary>
    /// Whole seconds since 1970. At the size of present-day values a 32-bit float moves in steps of
    /// 128 seconds, so two times closer together than that may compare as equal.
    /// </summary>
    internal static float UnixSeconds() => (float)Math.Floor((GameTime.utcNow - DateTime.UnixEpoch).TotalSeconds);
}
