/*
 * Keeps the in-level display matched to the race state, the settings and the player's nitro.
 * Creation stretches the finish-line triggers and places the nitro button, start looks the buttons
 * up by name and decides on the upgrade-ad panel, and after that OnFrame compares what is shown
 * with what should be shown and changes only the difference. A button switched on or off elsewhere
 * is therefore put back by the next frame's pass, except while the restarting overlay is active,
 * when that pass stops early. Pause and MoveAllTheButtons form a cycle through hasMovedTheButtons:
 * the first clears it, the second sets it.
 */
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Animation;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Level;

/// <summary>The in-level display's manager on the object "GameCanvas" (tagged "gameui"): keeps the
/// driving, flip and nitro buttons in line with the settings and the nitro stock, runs the
/// upgrade-ad offer, pauses the game and shows the restarting overlay.</summary>
public class GameCanvasManager : Behaviour
{
    // Names and tags looked up by string in level data.
    public const string GameUiTag = "gameui";
    public const string FinishLineTag = "finishline";
    public const string SkipButtonName = "SkipButton";
    public const string ForwardButtonName = "ForwardButton";
    public const string BackwardButtonName = "BackwardButton";
    public const string FlipForwardButtonName = "FlipForwardButton";
    public const string FlipBackwardButtonName = "FlipBackwardButton";

    /// <summary>
    /// Width over height of a 16 to 9 screen. The test is strictly greater, so 16 to 9 itself keeps
    /// the button in place and a 2 to 1 screen moves it.
    /// </summary>
    private const float WidestScreenWithoutMove = 1.7777778f;
    private const float FinishLineHeightFactor = 100f;
    /// <summary>
    /// Measured in seconds of race time, not from the moment the panel appeared, so the panel stays
    /// up for as long as the race has not started.
    /// </summary>
    private const float AdPanelTimeout = 1f;
    private const float SlideSeconds = 0.45f;

    private static readonly Vector2 WideScreenNitroPosition = new(-24f, 27f);

    public SceneObject? nitroButton;
    public SceneObject? adPanel;
    public Animator? adPanelAnimator;
    public Image? adPanelPartImage;
    public Sprite[] adPanelSprites = [];
    public Text? adPanelText;
    public Text? nitroCountText;
    public SceneObject? pauseButton;
    public SceneObject? restartingUI;
    public SceneObject? pauseCanvas;
    public SceneObject? threeStarTargetInfo;
    public SceneObject[] buttonsToMoveFromRight = [];
    public SceneObject[] buttonsToMoveFromUp = [];
    public SceneObject[] buttonsToMoveFromDown = [];
    public SceneObject? skipButton;
    public SceneObject? forwardButton;
    public SceneObject? backwardButton;
    public SceneObject? flipforwardButton;
    public SceneObject? flipbackwardButton;
    public StartObjectivesFade? threeStarTargetInfoScript;
    public Canvas? pauseUI;
    public bool hasMovedTheButtons;
    /// <summary>
    /// Makes the hiding of the ad panel a one-time step; nothing in this class clears it.
    /// </summary>
    public bool hideTriggered;

    // The tank count last written, so that the label's text is built only when it changes.
    private int shownNitroTanks = -1;

    protected override void OnCreate()
    {
        if (Engine.Scenes.ActiveIndex != GameEngine.MainMenuSceneIndex)
            RaiseFinishLines();
        var (width, height) = LevelServices.ScreenSize();
        // Only a RectTransform has an anchored position, so a nitro button with another kind of
        // transform, or none at all, stays where it is.
        if (width / height > WidestScreenWithoutMove && nitroButton?.Transform is RectTransform nitro)
            nitro.AnchoredPosition = WideScreenNitroPosition;
    }

    protected override void OnStart()
    {
        // Comes before the hub check, so the banner goes even in a scene run without a hub; all
        // later steps need one.
        LevelServices.HideBanner();
        if (!GameHub.Exists)
            return;
        var race = GameHub.Required.mGameEngine;
        bool arena = race.IsItArenaLevel();
        if (arena)
            pauseButton?.SetActive(false);

        // These lookups replace whatever the fields held before. A name that is not found leaves
        // null, which the later steps skip through their null and IsAlive tests.
        skipButton = SceneObject.Find(SkipButtonName);
        forwardButton = SceneObject.Find(ForwardButtonName);
        backwardButton = SceneObject.Find(BackwardButtonName);
        flipforwardButton = SceneObject.Find(FlipForwardButtonName);
        flipbackwardButton = SceneObject.Find(FlipBackwardButtonName);
        // An arena level keeps its flip buttons even with sensor control on; elsewhere tilting
        // takes their place.
        if (GameHub.Required.mSettings.sensorControl && !arena)
            HideFlipButtons();

        // Closed first, so that the panel is open after start only if OfferUpgradeAd gets through
        // all its conditions.
        adPanel?.SetActive(false);
        OfferUpgradeAd(arena);

        if (threeStarTargetInfo is not null)
        {
            threeStarTargetInfoScript = threeStarTargetInfo.GetComponent<StartObjectivesFade>();
            if (race.IsItRacingLevel() || arena)
                threeStarTargetInfo.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (!GameHub.Exists)
            return;
        var hub = GameHub.Required;
        var race = hub.mGameEngine;
        // Runs before the overlay test below, so the ad panel can still close while the level is
        // restarting.
        HideAdPanelOnceRaceRuns(race);
        // Without this return, SetGameUIButtonsAndElementsActive would bring back the buttons that
        // StartRestartingUI has just hidden.
        if (restartingUI.IsAlive() && restartingUI.ActiveSelf)
            return;

        bool arena = race.IsItArenaLevel();
        var settings = hub.mSettings;
        if (settings.sensorControl && !arena && (IsShown(flipforwardButton) || IsShown(flipbackwardButton)))
            HideFlipButtons();

        UpdateNitroButton(hub, race, arena);

        // ActiveInHierarchy also takes the parents into account: a skip button under a hidden
        // parent does not count as skipping.
        bool skipping = skipButton.IsAlive() && skipButton.ActiveInHierarchy;
        // Skipping hides both the controls and the information elements, while the old controls
        // hide only the driving and flip buttons. With useOldControls on and no skip button,
        // controls is false but the information stays.
        bool controls = !skipping && !settings.useOldControls;
        SetGameUIButtonsAndElementsActive(controls, !skipping);

        // The first press of the forward button is taken as the player being done with the star
        // targets.
        if (race.pressingForwardButton && threeStarTargetInfo.IsAlive() && threeStarTargetInfo.ActiveSelf)
            threeStarTargetInfoScript?.DismissObjectives();
    }

    /// <summary>Opens the pause menu: copies it in when the scene has none, stops time, and hands the
    /// menu this display, which it hides.</summary>
    public void Pause()
    {
        // Lets MoveAllTheButtons slide the elements in again after this pause.
        hasMovedTheButtons = false;
        if (!pauseUI.IsAlive())
        {
            // A pause canvas already in the scene is preferred; a copy is made only when none is
            // found, and pauseUI then keeps it for later pauses.
            var paused = SceneObject.Find(GameEngine.PausedCanvasName);
            if (paused is null && pauseCanvas is not null)
                paused = Instantiate(pauseCanvas);
            pauseUI = paused?.GetComponent<Canvas>();
        }
        if (GameHub.Exists)
            GameHub.Required.mSFXPlayer.PlaySound(0);
        if (pauseUI.IsAlive())
            pauseUI.Enabled = true;
        GameTime.timeScale = 0f;
        if (!GameHub.Exists)
            return;
        // The race state and the menu get their reference to this display before it is switched
        // off, so both can still reach the inactive object. Without a PauseManager on the menu the
        // display stays visible.
        GameHub.Required.mGameEngine.GameCanvas = SceneObject;
        if (pauseUI.IsAlive() && pauseUI.GetComponent<PauseManager>() is { } menu)
        {
            menu.gamecanvas = SceneObject;
            SceneObject.SetActive(false);
        }
    }

    /// <summary>The upgrade-ad panel's button: pause and start the "UpgradeReward" advert.</summary>
    public void WatchAd()
    {
        adPanel?.SetActive(false);
        // Pausing first means that time already stands still when the advert is asked for.
        Pause();
        LevelServices.WatchAdFCanvas();
        if (GameHub.Exists)
            GameHub.Required.mSFXPlayer.PlaySound(0);
    }

    /// <summary>Shows the overlay of a restarting level and hides the driving, flip and pause buttons.</summary>
    public void StartRestartingUI()
    {
        // With no overlay the buttons are left alone: OnFrame stands back only while the overlay
        // is active, and would show them again.
        if (restartingUI is null)
            return;
        restartingUI.SetActive(true);
        forwardButton?.SetActive(false);
        backwardButton?.SetActive(false);
        flipforwardButton?.SetActive(false);
        flipbackwardButton?.SetActive(false);
        pauseButton?.SetActive(false);
    }

    /// <summary>Slides the display's elements in from the sides, once per pause cycle, in real time.</summary>
    public void MoveAllTheButtons()
    {
        // A second call during a slide would measure its offsets from positions in mid-movement.
        if (hasMovedTheButtons)
            return;
        hasMovedTheButtons = true;
        var (width, height) = LevelServices.ScreenSize();
        // The offsets scale with the screen: at 1920 by 1080 an element starts 960 units to the
        // right, or 378 above or below its place.
        SlideIn(buttonsToMoveFromRight, new Vector3(0.5f * width, 0f, 0f));
        SlideIn(buttonsToMoveFromUp, new Vector3(0f, 0.35f * height, 0f));
        SlideIn(buttonsToMoveFromDown, new Vector3(0f, -0.35f * height, 0f));
    }

    /// <summary>Shows or hides the driving buttons and the display's elements, touching only what differs.</summary>
    public void SetGameUIButtonsAndElementsActive(bool setStatusControls, bool setStatusInfo)
    {
        bool arena = GameHub.Exists && GameHub.Required.mGameEngine.IsItArenaLevel();
        // Tilt control counts only outside the arena, the same rule that OnStart and OnFrame apply
        // to the flip buttons.
        bool tilt = GameHub.Exists && GameHub.Required.mSettings.sensorControl && !arena;
        SetShown(forwardButton, setStatusControls);
        SetShown(backwardButton, setStatusControls);
        SetShown(flipforwardButton, setStatusControls && !tilt);
        SetShown(flipbackwardButton, setStatusControls && !tilt);
        foreach (var element in buttonsToMoveFromRight)
            SetShown(element, setStatusInfo);
        foreach (var element in buttonsToMoveFromUp)
            SetShown(element, setStatusInfo);
        // Comes last, so that it wins if the pause button is also in one of the arrays just shown.
        if (arena)
            SetShown(pauseButton, false);
    }

    private void OfferUpgradeAd(bool arena)
    {
        var hub = GameHub.Required;
        var player = hub.mPlayerDataManager;
        // The success and failure screens raise this counter. With a frequency of 3, nothing is
        // offered at 0, 1 or 2, and an offer becomes possible at 3. A player already using a
        // temporary part gets none.
        if (hub.levelStartedSinceUpgradeAd < hub.upgradeAdFrequency || player.useTemporaryPart)
            return;
        // The choice of a part stands last because it settles the part type and part read below;
        // it is made only when an advert is ready and the level is not an arena.
        if (!hub.rewardedVideoAvailable || arena || !player.chooseTemporaryUpgradePart())
            return;
        // Reset only once a part has been chosen, so a level where the offer fell through leaves
        // the counter high and the next level tries again.
        hub.levelStartedSinceUpgradeAd = 0;
        if (adPanel is null)
            return;
        adPanel.SetActive(true);
        adPanelAnimator?.SetTrigger("show");
        // Each part type has two neighbouring sprites, the second for part 9. Type 2 with part 9
        // gives 2 * 2 + 1 = 5; type 1 with another part gives 2. An index outside the array keeps
        // the current sprite.
        int sprite = 2 * player.temporaryPartType + (player.temporaryPart == 9 ? 1 : 0);
        if (adPanelPartImage is not null && sprite >= 0 && sprite < adPanelSprites.Length)
            adPanelPartImage.Sprite = adPanelSprites[sprite];
        if (adPanelText is not null)
            adPanelText.Content = "Watch an ad for better " + PartWord(player.temporaryPartType) + " for this run!";
    }

    /// <summary>
    /// Type 0 and unknown types read "engine".
    /// </summary>
    private static string PartWord(int partType) => partType switch
    {
        1 => "exhaust",
        2 => "tires",
        _ => "engine",
    };

    private void HideAdPanelOnceRaceRuns(GameEngine race)
    {
        if (!race.raceStarted || race.secondsSinceRaceStart <= AdPanelTimeout || hideTriggered)
            return;
        if (!adPanel.IsAlive() || !adPanel.ActiveSelf)
            return;
        // Set before the trigger is fired: with an animator the panel is not deactivated here, so
        // later frames would fire "hide" again.
        hideTriggered = true;
        if (adPanelAnimator is not null)
            adPanelAnimator.SetTrigger("hide");
        else
            adPanel.SetActive(false);
        GameTime.timeScale = 1f;
    }

    private void UpdateNitroButton(GameData hub, GameEngine race, bool arena)
    {
        bool racingTheme = hub.mLevelDataManager.CurrentTheme == Theme.ERacing;
        // Arena and racing-theme levels hide the button whatever the stock; the same two
        // conditions below keep it from being shown again.
        if (arena || racingTheme)
            nitroButton?.SetActive(false);
        float nitro = hub.mPlayerDataManager.nitroLevel;
        if (nitroButton.IsAlive())
        {
            if (nitroButton.ActiveSelf && nitro <= 0f)
            {
                nitroButton.SetActive(false);
                // A button that vanishes while held down could otherwise leave the race with nitro
                // still pressed.
                race.pressingNitroButton = false;
            }
            else if (!nitroButton.ActiveSelf && nitro > 0f && !arena && !racingTheme)
            {
                nitroButton.SetActive(true);
            }
        }
        // The cast drops the fraction: 2.7 shows as 2, and 0.4 shows as 0 while the button is
        // still up, since that tests the unrounded level. The starting value of -1 makes the first
        // pass write the label even for 0.
        int tanks = (int)nitro;
        if (nitroCountText is not null && tanks != shownNitroTanks)
        {
            shownNitroTanks = tanks;
            nitroCountText.Content = tanks.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void HideFlipButtons()
    {
        flipforwardButton?.SetActive(false);
        flipbackwardButton?.SetActive(false);
    }

    private static bool IsShown(SceneObject? element) => element.IsAlive() && element.ActiveSelf;

    private static void SetShown(SceneObject? element, bool shown)
    {
        if (element.IsAlive() && element.ActiveSelf != shown)
            element.SetActive(shown);
    }

    private static void SlideIn(SceneObject[] elements, Vector3 offset)
    {
        foreach (var element in elements)
        {
            if (!element.IsAlive())
                continue;
            // Real time lets the slide run while Pause has the time scale at 0.
            Platform.Tweens.Tween.MoveFrom(element, element.Transform.Position + offset, SlideSeconds)
                .SetEase(Platform.Tweens.Ease.EaseOutExpo).SetRealTime();
        }
    }

    // A car crossing the line at any height counts: each finish line's trigger boxes reach 100 times higher.
    private static void RaiseFinishLines()
    {
        foreach (var line in SceneObject.FindAllWithTag(FinishLineTag))
        {
            foreach (var box in line.GetComponents<BoxCollider>())
            {
                // The factor multiplies the current height, so this must run only once per box: 2
                // becomes 200, and a second run would make it 20000. Solid boxes keep their size.
                if (box.IsTrigger)
                    box.Size = new Vector3(box.Size.X, box.Size.Y * FinishLineHeightFactor, box.Size.Z);
            }
        }
    }
}
