using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Game.Garage;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Core;

public partial class GameEngine
{
    // The ends of the performance scale that the level gravity is spread over.
    private const float WeakestEngineValue = 0.16f;
    private const float StrongestEngineValue = 2.4f;
    private const float ArenaGravity = 32f;

    // Index of the start countdown among the registry's canvases.
    private const int CountdownCanvasIndex = 3;

    // The main menu never runs physics finer than this.
    private const float MenuMinimumPhysicsStep = 0.02f;

    protected override void OnFrame()
    {
        int scene = Engine.Scenes.ActiveIndex;
        if (scene > MainMenuSceneIndex)
            LevelFrame();
        else if (scene == MainMenuSceneIndex)
            MenuFrame();
    }

    private void LevelFrame()
    {
        bool arena = IsItArenaLevel();
        SetGravity(arena ? ArenaGravity : LevelGravity());

        if (raceStarted && (failreason == FailReason.ENone || arena))
        {
            secondsSinceRaceStart += GameTime.deltaTime;
            // A paused race shows its pause canvas, a running one its in-race canvas.
            if (gameCanvas.IsAlive() && pausedCanvas.IsAlive() && !gameCanvas.ActiveSelf && !pausedCanvas.Enabled)
            {
                if (GameTime.timeScale != 0f)
                    gameCanvas.SetActive(true);
                else
                    pausedCanvas.Enabled = true;
            }
        }

        if (arena || IsItRacingLevel())
        {
            var templates = GameHub.Required.mResources?.canvases;
            if (!countdownCanvas.IsAlive() && templates is { Length: > CountdownCanvasIndex })
                countdownCanvas = Instantiate(templates[CountdownCanvasIndex]);
        }
        else if (countdownCanvas.IsAlive())
        {
            Destroy(countdownCanvas);
            countdownCanvas = null;
        }
    }

    // A weaker car gets a lower gravity, spread over the performance scale.
    private float LevelGravity()
    {
        var arena = GameHub.Required.mArena;
        float value = MathF.Max(arena.minf, GameHub.Required.mPlayerDataManager.GetEngineValue());
        float t = Math.Clamp((value - WeakestEngineValue) / (StrongestEngineValue - WeakestEngineValue), 0f, 1f);
        return arena.ming + (arena.maxg - arena.ming) * t;
    }

    private static void SetGravity(float metresPerSecondSquared) =>
        Engine.GetSystem<PhysicsWorld>().Gravity = new Vector3(0f, -metresPerSecondSquared, 0f);

    private void MenuFrame()
    {
        var hub = GameHub.Required;
        hub.mPlayerDataManager.useTemporaryPart = false;
        if (GameTime.fixedDeltaTime < MenuMinimumPhysicsStep)
            GameTime.fixedDeltaTime = MenuMinimumPhysicsStep;

        var drives = hub.mTrackDataManager;
        if (drives.racingLevelData)
        {
            // A racing level put a built-in drive in place of the arena opponent: bring the opponent back.
            drives.dataFromFirebase = null;
            drives.dp = null;
            drives.racingLevelData = false;
            hub.mArena.SetOpponent();
        }

        if (!showingArenaTutorial && !showingUpgradeTutorial && GameInput.GetKeyDown(Key.Escape) && CloseTopPanel())
            return;

        if (!hub.mSettings.arenaTutorialShown && hub.mLevelDataManager.IsArenaUnlocked() && !ArenaTutorialStep())
            return;
        if (!hub.mSettings.showedUpgradeTutorial)
            UpgradeTutorialStep();
    }

    /// <summary>The back key in the main menu: closes the top panel of the back stack that is still
    /// there and shown, or toggles the exit dialog when there is none. Returns whether a panel closed.</summary>
    internal bool CloseTopPanel()
    {
        var hub = GameHub.Required;
        hub.mSFXPlayer.PlaySound(0);
        if (!exitCanvas.IsAlive())
            FindExitDialog();

        while (backStack.Count > 0)
        {
            var panel = backStack.Pop();
            // Panels of an earlier scene are gone, and hidden ones were closed some other way.
            if (!panel.IsAlive() || !panel.ActiveInHierarchy)
                continue;
            if (panel.Name == ChestRewardPanelName && hub.mArena.mArenaCanvasHandler.IsAlive())
                hub.mArena.mArenaCanvasHandler.GetRewardWithoutAnimation();
            if (panel.Name == SkinSettingPanelName && panel.GetComponent<HandleCarImprovementShop>() is { } itemShop)
                itemShop.HideShopItem();
            if (panel.GetComponent<GarageShop>() is { } partShop)
                partShop.ToggleShop(-1);
            panel.SetActive(false);
            return true;
        }

        if (exitHandler.IsAlive())
            exitHandler.ToggleCanvas();
        return false;
    }

    // Returns false while the arena's data or an opponent drive is still missing: the rest of the
    // frame step then waits too.
    private bool ArenaTutorialStep()
    {
        var hub = GameHub.Required;
        var arena = hub.mArena;
        var opponent = hub.mTrackDataManager.dataFromFirebase;
        if (!arena.gotDataFromPF || opponent?.dp is not { Count: > 0 })
            return false;

        var player = hub.mPlayerDataManager;
        if (arena.chestSlots[0].chest != -1 && player.trophies == 0 && arena.tutorialChestSlot == 0)
        {
            if (TutorialDue(OnlineTabChild, ref waitUntilArenaTutorial))
            {
                if (player.notes < 1)
                    player.notes = 1;
                StartTutorial(1);
                hub.mSettings.SetArenaTutorialShown();
            }
        }
        else
        {
            hub.mSettings.SetArenaTutorialShown();
        }
        return true;
    }

    private void UpgradeTutorialStep()
    {
        var hub = GameHub.Required;
        var engines = hub.mPlayerDataManager.engineUpgradeStatus;
        if (engines[0] == 0 && engines[1] == -2 && hub.mPlayerDataManager.coins > 60)
        {
            if (TutorialDue(GarageTabChild, ref waitUntilUpgradeTutorial))
            {
                StartTutorial(0);
                hub.mSettings.SetUpgradeTutorialShown();
            }
        }
        else
        {
            hub.mSettings.SetUpgradeTutorialShown();
        }
    }

    // Counts the delay down on frames in which the tutorial's tab is selected; true once it ran out.
    private bool TutorialDue(int tabChild, ref float delay)
    {
        if (!tutorialCanvas.IsAlive())
            tutorialCanvas = SceneObject.Find(TutorialCanvasName);
        if (!controlCanvas.IsAlive())
            controlCanvas = SceneObject.Find(ControlCanvasName);
        if (!tutorialCanvas.IsAlive() || !controlCanvas.IsAlive())
            return false;
        var tabs = controlCanvas.Transform;
        if (tabs.ChildCount <= tabChild || tabs.GetChild(tabChild).SceneObject.GetComponent<AdjustElementPlace>() is not { amISelected: true })
            return false;
        startingTutorial = true;
        delay -= GameTime.deltaTime;
        return delay < 0f;
    }

    // Only called once TutorialDue found the tutorial canvas.
    private void StartTutorial(int type)
    {
        if (!tutorialCanvas.IsAlive())
            return;
        tutorialCanvas.SetActive(true);
        if (tutorialCanvas.GetComponent<Tutorial>() is { } tutorial)
        {
            tutorial.Enabled = true;
            tutorial.StartTutorial(type);
        }
    }
}
