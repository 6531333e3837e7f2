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
/// it ended, how it was driven, and the drive record the game's own recorder built from it.</summary>
public sealed record RecordedRace(bool Finished, float Seconds, FailReason Fail, DriveStyle Style, PlayerDriveDataArena? Record)
{
    private const float Step = 1f / 60f;
    private const float LongestSeconds = 180f;
    // A car that has not moved this far on in this long is stuck.
    private const float StuckSeconds = 12f;
    private const float StuckProgress = 1f;
    // The recorder takes one more sample after the finish.
    private const float AfterFinish = 0.25f;
    private const int MostTries = 5;

    /// <summary>The race as a table cell: "31.42 s", "31.42 s flat out", "EOutOfBounds at 12 s" or "stuck".</summary>
    public string Outcome =>
        Finished ? $"{Seconds:0.00} s{(Style == DriveStyle.FlatOut ? " flat out" : "")}"
        : Fail != FailReason.ENone ? $"{Fail} at {Seconds:0} s"
        : "stuck";

    /// <summary>Races <paramref name="setup"/> at <paramref name="skill"/> until the car finishes, each
    /// try after the first a steadier drive than the one before; a bold driver also goes flat out and
    /// keeps the quicker of the two. The race kept and the number of tries.</summary>
    public static (RecordedRace Race, int Tries) RunToTheFinish(string dataFolder, RaceSetup setup, DriverSkill skill)
    {
        var flatOut = skill.Bold ? Run(dataFolder, setup, DriveStyle.FlatOut, skill) : null;
        for (int tries = 1; ; tries++)
        {
            var race = Run(dataFolder, setup, DriveStyle.Judged, skill);
            if (flatOut is { Finished: true } && (!race.Finished || flatOut.Seconds < race.Seconds))
                return (flatOut, tries);
            if (race.Finished || tries == MostTries)
                return (race, tries);
            skill = skill.Steadier();
        }
    }

    /// <summary>Races <paramref name="setup"/> in <paramref name="style"/>, on the parts and nitro of
    /// <paramref name="skill"/>. The race has no opponent of its own.</summary>
    public static RecordedRace Run(string dataFolder, RaceSetup setup, DriveStyle style, DriverSkill skill)
    {
        using var engine = new Engine(new EngineOptions { Headless = true, FixedFrameSeconds = Step, LogToConsole = false, DataFolder = dataFolder });
        engine.Scenes.List = new SceneList().AddLevelScenes();
        engine.Scenes.LoadNow(setup.Scene);
        var hub = GameHub.Required;
        var player = hub.mPlayerDataManager;
        player.selectedCar = setup.Car;
        player.carsOpen[setup.Car] = true;
        var res = hub.mResources!;
        if (setup.Template is int index)
            res.cars[CarCamera.TemplateIndexOf(setup.Car)] = res.cars[index];
        res.opponentDriveData = [];
        skill.Equip(player);
        engine.Scenes.LoadNow(setup.Scene);
        if (setup.FromOpponentsMark && SceneObject.FindWithTag(RacingTimer.RaceOpponentTag) is { } mark)
            SceneObject.FindWithTag(RacingTimer.CarTag)!.Transform.Position = mark.Transform.Position;
        // The level camera puts the car in place of its placeholder in the first frame.
        engine.Step(Step);
        SceneObject.FindComponent<CameraMovement>()?.SkipCameraDrive();
        var driven = SceneObject.FindWithTag(RacingTimer.CarTag)!;
        var keys = engine.GetSystem<InputSystem>();
        var race = hub.mGameEngine;
        var judged = new SkilledDriver(keys, engine.GetSystem<PhysicsWorld>(), driven, race, skill);
        var flatOut = new FlatOutDriver(keys, driven);
        float seconds = 0f, lastMove = 0f, bestX = driven.Transform.Position.X;
        while (race.raceWinnerTime <= 0f && race.failreason == FailReason.ENone && seconds < LongestSeconds && seconds - lastMove < StuckSeconds)
        {
            switch (style)
            {
                case DriveStyle.Judged: judged.Steer(Step); break;
                case DriveStyle.FlatOut: flatOut.Steer(); break;
                default: keys.SetKey(Key.RightArrow, true); break;
            }
            engine.Step(Step);
            seconds += Step;
            if (driven.Transform.Position.X > bestX + StuckProgress || !race.raceStarted)
            {
                bestX = MathF.Max(bestX, driven.Transform.Position.X);
                lastMove = seconds;
            }
        }
        judged.LetGo();
        flatOut.LetGo();
        bool finished = race.raceWinnerTime > 0f && race.failreason == FailReason.ENone;
        if (!finished)
            return new RecordedRace(false, race.secondsSinceRaceStart, race.failreason, style, null);
        engine.RunFor(AfterFinish);
        return new RecordedRace(true, race.raceWinnerTime, FailReason.ENone, style, hub.mTrackDataManager.SendDataToBank());
    }
}
