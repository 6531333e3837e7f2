using System.Globalization;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Game.Vehicle;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Testing.Levels;

/// <summary>Which driver plays a level.</summary>
public enum LevelDriverKind
{
    /// <summary>The <see cref="LookAheadDriver"/>.</summary>
    Good,

    /// <summary>Gas held from start to end, nothing else.</summary>
    GasOnly,
}

/// <summary>Plays one level or arena headless, opened by its scene's name as the command line opens
/// it, with the player's keys only, until it succeeds, fails, loses the race to the recorded opponent
/// or makes no headway.</summary>
public static class LevelDrive
{
    private const float Step = 1f / 60f;
    // A car that has not moved this far on in this long is stuck; a ride it waits on moves it along.
    private const float StuckSeconds = 12f;
    private const float StuckProgress = 1f;
    private const float HandOverSeconds = 0.5f;

    private static bool Airborne(SceneObject car) =>
        car.GetComponent<Drivetrain>() is { areFrontWheelsOnTheGround: false, areBackWheelsOnTheGround: false };

    // How far the nearest police car is behind the car (m; below 0 ahead of it), for a trace.
    private static string PoliceGap(SceneObject[] police, SceneObject car)
    {
        float nearest = float.PositiveInfinity;
        foreach (var cop in police)
        {
            // A wrecked cruiser is gone from the scene.
            if (!cop.IsAlive())
                continue;
            float gap = car.Transform.Position.X - cop.Transform.Position.X;
            if (MathF.Abs(gap) < MathF.Abs(nearest))
                nearest = gap;
        }
        return float.IsPositiveInfinity(nearest) ? "" : string.Create(CultureInfo.InvariantCulture, $" police {nearest:0.0}");
    }

    /// <summary>Drives level <paramref name="name"/> in <paramref name="engine"/> (whose scene list
    /// holds the level scenes) with <paramref name="carType"/>; <paramref name="trace"/>, when given,
    /// gets a line a frame of where the car is, which is where a level's coins can be put.</summary>
    public static LevelRun Drive(Engine engine, string name, LevelDriverKind kind, CarType carType = CarType.ECarCharger,
        float longestSeconds = 150f, TextWriter? trace = null)
    {
        engine.Scenes.LoadNow(name);
        var hub = GameHub.Required;
        hub.mPlayerDataManager.selectedCar = (int)carType;
        hub.mPlayerDataManager.carsOpen[(int)carType] = true;
        engine.Scenes.LoadNow(name);
        // The hub keeps the last race's finish time until a race is won again; this drive's finish is its own.
        hub.mGameEngine.resetRacingTimers();
        engine.Step(Step);
        SceneObject.FindComponent<CameraMovement>()?.SkipCameraDrive();
        // A player's first key comes once the car is theirs and has settled on its wheels.
        engine.RunFor(HandOverSeconds);
        var car = SceneObject.FindWithTag("car")!;
        var keys = engine.GetSystem<InputSystem>();
        var good = new LookAheadDriver(keys, engine.GetSystem<PhysicsWorld>(), car);
        var race = hub.mGameEngine;
        var police = SceneObject.FindAllWithTag(CarCamera.PoliceCarTag);
        var opponent = SceneObject.FindWithTag(CarCamera.GhostCarTag);
        var finishLine = SceneObject.FindWithTag(CarHealthHandler.FinishLineTag);
        float? opponentSeconds = null;
        float seconds = 0f, lastMove = 0f, bestX = car.Transform.Position.X;
        // An arena's finish shows its end screen, not the level's success; a racing level is lost
        // once the opponent is over the line first.
        bool arena = race.IsItArenaLevel();
        while (!race.levelFinished && !(arena && race.raceWinnerTime > 0f) && race.failreason == FailReason.ENone && opponentSeconds is null
            && seconds < longestSeconds && seconds - lastMove < StuckSeconds)
        {
            if (kind == LevelDriverKind.Good)
                good.Steer();
            else
                keys.SetKey(Key.RightArrow, true);
            engine.Step(Step);
            seconds += Step;
            trace?.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{seconds:0.00} x {car.Transform.Position.X:0.00} y {car.Transform.Position.Y:0.00} speed {car.GetComponent<RigidBody>()!.Velocity.X:0.0} coins {race.singleRunCoins}{(Airborne(car) ? " air" : "")}{(good.Waiting ? " waiting" : "")}{PoliceGap(police, car)}"));
            // The line stops being a finish line for whoever crosses it first.
            if (opponent is not null && finishLine is not null && !finishLine.CompareTag(CarHealthHandler.FinishLineTag) && race.raceWinnerTime <= 0f)
                opponentSeconds = race.secondsSinceRaceStart;
            float x = car.Transform.Position.X;
            if (x > bestX + StuckProgress || good.Waiting)
            {
                bestX = MathF.Max(bestX, x);
                lastMove = seconds;
            }
        }
        good.LetGo();
        bool finished = (race.levelFinished || (arena && race.raceWinnerTime > 0f)) && race.failreason == FailReason.ENone && opponentSeconds is null;
        return new LevelRun(finished, finished ? race.raceWinnerTime : seconds, race.singleRunCoins, race.singleRunCoinsAmountToCollect,
            finished ? race.AmountOfStars() : 0, race.failreason, car.Transform.Position.X,
            [.. SceneObject.FindAllWithTag(CoinCollisionHandler.CoinTag).Select(coin => coin.Transform.Position.X).Order()])
        {
            RacedOpponent = opponent is not null,
            OpponentSeconds = opponentSeconds,
        };
    }
}
