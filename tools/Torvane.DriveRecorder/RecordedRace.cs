using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.DriveRecorder;

/// <summary>One race driven headless for the recorder: whether the car finished, in what time or how
/// it ended, and the drive record the game's own recorder built from it.</summary>
public sealed record RecordedRace(bool Finished, float Seconds, FailReason Fail, PlayerDriveDataArena? Record)
{
    private const float Step = 1f / 60f;
    private const float LongestSeconds = 180f;
    // A car that has not moved this far on in this long is stuck.
    private const float StuckSeconds = 12f;
    private const float StuckProgress = 1f;
    // The recorder takes one more sample after the finish.
    private const float AfterFinish = 0.25f;
    private const int MostTries = 4;

    /// <summary>The race as a table cell: "31.42 s", "wrecked at 88 s" or "stuck".</summary>
    public string Outcome => Finished ? $"{Seconds:0.00} s" : Fail != FailReason.ENone ? $"{Fail} at {Seconds:0} s" : "stuck";

    /// <summary>Races as <see cref="Run"/> until the car finishes, each try after the first a steadier
    /// drive than the one before; the last race and the number of tries.</summary>
    public static (RecordedRace Race, int Tries) RunToTheFinish(string dataFolder, string scene, int car, int? template, DriverSkill skill,
        bool fromOpponentsMark)
    {
        for (int tries = 1; ; tries++)
        {
            var race = Run(dataFolder, scene, car, template, skill, fromOpponentsMark);
            if (race.Finished || tries == MostTries)
                return (race, tries);
            skill = skill.Steadier();
        }
    }

    /// <summary>Races scene <paramref name="scene"/> (a level's or an arena's name) with player car
    /// <paramref name="car"/>, built from car template <paramref name="template"/> when one is given
    /// (a car only opponents drive), driven at <paramref name="skill"/>, or with the gas held from
    /// start to end when it is null. The race has no opponent of its own; with
    /// <paramref name="fromOpponentsMark"/> the car starts where the level's opponent would, so that
    /// the drive is the opponent's.</summary>
    public static RecordedRace Run(string dataFolder, string scene, int car, int? template, DriverSkill? skill, bool fromOpponentsMark = false)
    {
        using var engine = new Engine(new EngineOptions { Headless = true, FixedFrameSeconds = Step, LogToConsole = false, DataFolder = dataFolder });
        engine.Scenes.List = new SceneList().AddLevelScenes();
        engine.Scenes.LoadNow(scene);
        var hub = GameHub.Required;
        var player = hub.mPlayerDataManager;
        player.selectedCar = car;
        player.carsOpen[car] = true;
        var res = hub.mResources!;
        if (template is int index)
            res.cars[CarCamera.TemplateIndexOf(car)] = res.cars[index];
        res.opponentDriveData = [];
        skill?.Equip(player);
        engine.Scenes.LoadNow(scene);
        if (fromOpponentsMark && SceneObject.FindWithTag(RacingTimer.RaceOpponentTag) is { } mark)
            SceneObject.FindWithTag(RacingTimer.CarTag)!.Transform.Position = mark.Transform.Position;
        // The level camera puts the car in place of its placeholder in the first frame.
        engine.Step(Step);
        SceneObject.FindComponent<CameraMovement>()?.SkipCameraDrive();
        var driven = SceneObject.FindWithTag(RacingTimer.CarTag)!;
        var keys = engine.GetSystem<InputSystem>();
        var driver = skill is null ? null : new SkilledDriver(keys, engine.GetSystem<PhysicsWorld>(), driven, hub.mGameEngine, skill);
        var race = hub.mGameEngine;
        float seconds = 0f, lastMove = 0f, bestX = driven.Transform.Position.X;
        while (race.raceWinnerTime <= 0f && race.failreason == FailReason.ENone && seconds < LongestSeconds && seconds - lastMove < StuckSeconds)
        {
            if (driver is null)
                keys.SetKey(Key.RightArrow, true);
            else
                driver.Steer(Step);
            engine.Step(Step);
            seconds += Step;
            if (driven.Transform.Position.X > bestX + StuckProgress || !race.raceStarted)
            {
                bestX = MathF.Max(bestX, driven.Transform.Position.X);
                lastMove = seconds;
            }
        }
        driver?.LetGo();
        keys.SetKey(Key.RightArrow, false);
        bool finished = race.raceWinnerTime > 0f && race.failreason == FailReason.ENone;
        if (!finished)
            return new RecordedRace(false, race.secondsSinceRaceStart, race.failreason, null);
        engine.RunFor(AfterFinish);
        return new RecordedRace(true, race.raceWinnerTime, FailReason.ENone, hub.mTrackDataManager.SendDataToBank());
    }
}
