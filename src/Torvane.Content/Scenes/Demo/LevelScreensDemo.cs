using System.Numerics;
using Torvane.Content.Hub;
using Torvane.Content.LevelScreens;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Content.Scenes.Demo;

/// <summary>The level screens over the engine demo's world, one after another: the in-level display
/// with a checkpoint announcement (from 0 s), the pause menu (from 3 s), the success screen of a
/// three-star run (from 6 s) and the failure screen (from 10 s), all in real time.</summary>
public static class LevelScreensDemo
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string Name = "LevelScreensDemo";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        EngineDemoScene.Build(scene);
        // The clock shows once it finds the player's car.
        if (SceneObject.Find("Toy Car") is { } car)
            car.Tag = RacingTimer.CarTag;
        HubObject.Place();
        var canvases = LevelCanvases.Build();
        var driver = new SceneObject("LevelScreensDemo");
        var show = driver.AddComponent<ScreenShow>();
        show.canvases = canvases;
    }

    /// <summary>Opens the screens in turn, as a run would.</summary>
    private sealed class ScreenShow : Behaviour
    {
        public (GameCanvasManager Display, PauseManager Pause, GameSucceededScript Success, GameFailedScript Failure) canvases;

        protected override void OnStart() => StartSequence(Show());

        private System.Collections.IEnumerator Show()
        {
            var race = GameHub.Required.mGameEngine;
            race.singleRunCoinsAmountToCollect = 12;
            race.singleRunCoins = 7;
            race.failreason = FailReason.ENone;
            race.raceStarted = true;
            race.secondsSinceRaceStart = 12.34f;
            yield return Wait.RealSeconds(1f);
            SceneObject.SendMessageToTagged(GameCanvasBuilder.CheckpointTextTag, nameof(CheckpointTextScript.ShowCheckPointText));
            yield return Wait.RealSeconds(2f);
            canvases.Display.Pause();
            yield return Wait.RealSeconds(3f);
            canvases.Pause.Resume();
            race.singleRunCoins = 12;
            race.recordWinnerTime();
            race.raceWinnerTime = 17.4567f;
            canvases.Success.ShowGameSucceeded();
            yield return Wait.RealSeconds(4f);
            canvases.Success.DisableGameSucceeded();
            race.levelFinished = false;
            race.failreason = FailReason.EHealth;
            canvases.Failure.ToggleFailedCanvas();
        }
    }
}
