/*
 * Registers a scene whose build callback assembles the level from plain objects, loads it, and
 * then fills in the hub's car, sounds and current level before the first engine step. Derived
 * tests act through the helpers that run steps, move the car and press keys, and read results
 * through properties that look objects up afresh. Loading the level scene again runs the same
 * builder, which replaces the stored placeholder and display. Positions along x are shared
 * constants, so the drive to the finish and the triggers agree.
 */
using System.Numerics;
using Torvane.Content.Cars;
using Torvane.Content.Hub;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Game.Vehicle;
using Torvane.Platform.Audio;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using Torvane.Testing;
using Torvane.Testing.Vehicle;

namespace Torvane.Game.Tests.Level;

/// <summary>Base of the level tests: a small Arizona level on flat ground with a car placeholder,
/// three coins, a checkpoint, a finish line, the level camera, the in-level display with its clock,
/// the pause menu and both end screens; the hub's registry holds one car template.</summary>
public abstract class LevelTest : EngineTest
{
    protected const int LevelScene = 41;
    protected const float StepSeconds = 0.02f;

    protected static readonly Vector3 PlaceholderPosition = new(0f, 0.5f, 0f);
    /// <summary>
    /// In driving order and short of the checkpoint; DriveToFinish visits them in this sequence.
    /// </summary>
    protected static readonly float[] CoinXs = [8f, 14f, 20f];
    protected const float CheckpointX = 30f;
    protected const float FinishX = 60f;

    protected LevelTest()
    {
        Engine.Scenes.List = new SceneList()
            .Add(0, "Scenes/LoadingScene", _ => { })
            .Add(1, "Scenes/MainScene", _ => { })
            .Add(LevelScene, "_Scenes/ArizonaLevels_2-10", _ => BuildLevel());
        // The builder keeps the objects a test switches off, which find-by-name no longer sees.
        Engine.Scenes.LoadNow(LevelScene);
        HubObject.Place();
        var template = CarTemplates.Build(CarSpecs.For(CarType.ECarCharger));
        template.AddComponent<CoinCollisionHandler>();
        // With a single template in the registry, whichever car is spawned from it must be this
        // one, which carries the coin handler added above.
        Hub.mResources!.cars = [template];
        // The game's registry carries the interface sounds, which the buttons play by index.
        Hub.mResources.uiSFX = Enumerable.Range(0, 8).Select(i => SoundClip.FromSamples("ui" + i, new float[64], 44100)).ToArray();
        // Comes after the clips are in place, so the player starts with a filled list; the clips
        // are 64 zero samples each, at indices 0 to 7.
        Hub.mSFXPlayer.Init();
        Levels.CurrentTheme = Theme.EArizona;
        Levels.CurrentLevel = 1;
        // The first step waits until the hub, cars and level choice are set, since the level's
        // behaviours depend on them.
        Engine.Step(StepSeconds);
    }

    protected GameData Hub => GameData.data!;

    protected GameEngine Race => Hub.mGameEngine;

    protected LevelDataManager Levels => Hub.mLevelDataManager;

    protected PlayerDataManager Player => Hub.mPlayerDataManager;

    /// <summary>
    /// Looked up on each read, so it follows a respawned car. The placeholder has the same tag but
    /// neither a body nor a health handler, so CarBody and Health need the real car to be the one
    /// found.
    /// </summary>
    protected SceneObject Car => SceneObject.FindWithTag("car")!;

    protected RigidBody CarBody => Car.GetComponent<RigidBody>()!;

    protected CarHealthHandler Health => Car.GetComponent<CarHealthHandler>()!;

    protected SceneObject Placeholder { get; private set; } = null!;

    /// <summary>
    /// Held as a reference because pausing switches the display off, and a lookup by name would
    /// then miss it. BuildLevel sets it again on each load.
    /// </summary>
    protected SceneObject Display { get; private set; } = null!;

    protected GameCanvasManager DisplayManager => Display.GetComponent<GameCanvasManager>()!;

    protected Text Clock => Display.Transform.Find("Clock")!.SceneObject.GetComponent<Text>()!;

    protected PauseManager PauseMenu => Find("PausedCanvas").GetComponent<PauseManager>()!;

    protected GameFailedScript FailureScreen => SceneObject.FindWithTag(GameFailedScript.FailedCanvasTag)!.GetComponent<GameFailedScript>()!;

    protected GameSucceededScript SuccessScreen => SceneObject.FindWithTag(GameSucceededScript.SuccessCanvasTag)!.GetComponent<GameSucceededScript>()!;

    protected void Run(float seconds)
    {
        // Rounds to the nearest whole step, since a float quotient can land just under it: 0.1 s
        // gives 5 steps. Less than half a step runs none.
        int steps = (int)MathF.Round(seconds / StepSeconds);
        for (int i = 0; i < steps; i++)
            Engine.Step(StepSeconds);
    }

    /// <summary>Puts the car at <paramref name="x"/>, 1 m above the ground, and runs one step so
    /// that the triggers there see it.</summary>
    protected void MoveCarTo(float x)
    {
        var position = new Vector3(x, 1f, 0f);
        // A jump, not a drive: triggers between the old and new place are not touched, so a test
        // must stop at each one it wants. Clearing the speed keeps the car from carrying earlier
        // motion past the trigger.
        CarBody.Position = position;
        CarBody.Velocity = Vector3.Zero;
        Run(StepSeconds);
    }

    protected void PressBackKey()
    {
        var input = Engine.GetSystem<InputSystem>();
        // One step with the key down and one with it up, so that a second call counts as a new
        // press.
        input.SetKey(Key.Escape, true);
        Engine.Step(StepSeconds);
        input.SetKey(Key.Escape, false);
        Engine.Step(StepSeconds);
    }

    /// <summary>Starts the race as the first gas input does and drives through every coin to the finish.</summary>
    protected void DriveToFinish(bool takeCoins = true)
    {
        // Holds the gas for 5 steps to start the race, then lets go so the engine doesn't push the
        // car between jumps.
        Race.pressingForwardButton = true;
        Run(0.1f);
        Race.pressingForwardButton = false;
        if (takeCoins)
        {
            foreach (float x in CoinXs)
                MoveCarTo(x);
        }
        MoveCarTo(CheckpointX);
        MoveCarTo(FinishX);
        // Five more steps let the finish take effect before a test looks at the end screen.
        Run(0.1f);
    }

    /// <summary>
    /// Fails the test with the missing path instead of handing on a null.
    /// </summary>
    protected static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new Xunit.Sdk.XunitException("No object " + path);

    /// <summary>
    /// Runs as the scene's build callback, on the first load and on every later one, so it must
    /// create everything the level needs from nothing.
    /// </summary>
    private void BuildLevel()
    {
        TestCars.Ground(length: 400f);
        // Shares the car's tag but has no components of its own; it marks the start position.
        Placeholder = new SceneObject("CarPlaceholder") { Tag = "car" };
        Placeholder.Transform.Position = PlaceholderPosition;

        // Boxes are centred at height 1.5, so a coin 3 high spans 0 to 3 and contains the height
        // of 1 that MoveCarTo uses. Being 1 long, the coin at 8 covers x from 7.5 to 8.5.
        for (int i = 0; i < CoinXs.Length; i++)
            Trigger("Coin" + i, CoinXs[i], "dollar", new Vector3(1f, 3f, 4f));
        Trigger("Checkpoint", CheckpointX, "checkpoint", new Vector3(1f, 4f, 4f));
        Trigger("Finish", FinishX, "finishline", new Vector3(1f, 4f, 4f));

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.AddComponent<CarCamera>();

        Display = BuildDisplay();
        BuildPauseMenu();
        BuildFailureScreen();
        BuildSuccessScreen();
    }

    private static void Trigger(string name, float x, string tag, Vector3 size)
    {
        var thing = new SceneObject(name) { Tag = tag };
        thing.Transform.Position = new Vector3(x, 1.5f, 0f);
        var box = thing.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }

    private static SceneObject CanvasObject(string name, string tag = SceneObject.DefaultTag)
    {
        var root = SceneObject.CreateWith<RectTransform>(name);
        root.Tag = tag;
        root.AddComponent<Canvas>();
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name) => SceneObject.CreateWith<RectTransform>(name, parent.Transform);

    private static SceneObject BuildDisplay()
    {
        var root = CanvasObject("GameCanvas", GameCanvasManager.GameUiTag);
        var clock = Child(root, "Clock").AddComponent<Text>();
        clock.Enabled = false;
        var manager = root.AddComponent<GameCanvasManager>();
        manager.pauseButton = Child(root, "PauseButton");
        manager.restartingUI = Child(root, "Restarting");
        manager.restartingUI.SetActive(false);
        // The two drive buttons are given to no field; their names, taken from the manager's
        // constants, are what identifies them.
        Child(root, GameCanvasManager.ForwardButtonName);
        Child(root, GameCanvasManager.BackwardButtonName);
        root.AddComponent<RacingTimer>().timerText = clock;
        return root;
    }

    private static void BuildPauseMenu()
    {
        // The name must match the path that PauseMenu searches for.
        var root = CanvasObject("PausedCanvas");
        var menu = root.AddComponent<PauseManager>();
        menu.continueButton = Child(root, "ContinueButton");
        menu.continueButton.AddComponent<Button>();
    }

    private static void BuildFailureScreen()
    {
        var root = CanvasObject("GameFailedCanvas", GameFailedScript.FailedCanvasTag);
        var screen = root.AddComponent<GameFailedScript>();
        screen.continueButton = Child(root, "ContinueButton");
        screen.continueButton.AddComponent<Button>();
    }

    private static void BuildSuccessScreen()
    {
        var root = CanvasObject("GameSucceededCanvas", GameSucceededScript.SuccessCanvasTag);
        var screen = root.AddComponent<GameSucceededScript>();
        screen.greenbackBonus = Child(root, "NotesBonus");
        Child(screen.greenbackBonus, "Amount").AddComponent<Text>();
        screen.flipBonusText = Child(root, "FlipBonus").AddComponent<Text>();
        screen.rewardedVideoOfferDialog = Child(root, "RewardOffer");
        // The dialog sits on the offer object itself, so switching that object also switches the
        // dialog.
        var dialog = screen.rewardedVideoOfferDialog.AddComponent<LevelSuccessRewardedAdDialog>();
        dialog.rewardedCoinsAmountText = Child(screen.rewardedVideoOfferDialog, "Coins").AddComponent<Text>();
        dialog.rewardedDismissSecondsText = Child(screen.rewardedVideoOfferDialog, "Seconds").AddComponent<Text>();
        screen.rewardedVideoText = Child(root, "RewardedVideoText");
        // Must stay the first child: the offer test reads the announcement through child index 0.
        Child(screen.rewardedVideoText, "Text").AddComponent<Text>();
        // Starts hidden, so that finding it active later proves a payout showed it.
        screen.rewardedVideoText.SetActive(false);
    }
}
