using System.Numerics;
using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Game.Vehicle;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;
using Torvane.Testing;
using Torvane.Testing.Vehicle;

namespace Torvane.Content.Tests.Levels;

/// <summary>Every level opened by its name, as the command line opens it, and driven with the player's
/// real car through the keys: the car spawns on its placeholder, the clock waits for the first input
/// and the gas key drives it off; a wreck shows the failure screen and continuing keeps the clock;
/// the back key stops and restarts time.</summary>
public sealed class RealCarDriveTests : EngineTest
{
    private const float Step = 1f / 60f;
    private const float LongestDriveSeconds = 60f;

    public static TheoryData<string> LevelNames()
    {
        var data = new TheoryData<string>();
        // The levels raced against a recorded opponent start from the race countdown, not from the
        // first input.
        foreach (var (theme, level) in LevelCatalog.Authored())
        {
            if (!GameEngine.IsRacingLevel(theme, level))
                data.Add(LevelCatalog.DisplayName(theme, level));
        }
        return data;
    }

    /// <summary>The levels with hazard strips, and the middle of the first one's length along the track.</summary>
    public static TheoryData<string, float> HazardLevels()
    {
        var data = new TheoryData<string, float>();
        foreach (var (theme, level) in LevelCatalog.AuthoredFiles())
        {
            if (LevelCatalog.Load(theme, level).ItemsOf(LevelItemKind.Hazard).FirstOrDefault() is { } hazard)
                data.Add(LevelCatalog.DisplayName(theme, level), hazard.Place.X + hazard.Length / 2f);
        }
        return data;
    }

    private GameData Hub => GameData.data!;

    private InputSystem Keys => Engine.GetSystem<InputSystem>();

    private SceneObject Car => SceneObject.FindWithTag("car")!;

    /// <summary>Opens the level and returns where its car is put down: 1.25 m over the placeholder
    /// under the level camera, 0.25 m under the drive-in camera, whose flight is skipped here as a
    /// player skips it.</summary>
    private Vector3 Open(string name, CarType car = CarType.ECarCharger)
    {
        Engine.Scenes.List = new SceneList().AddLevelScenes();
        // The hub of a fresh start, with the car of the case chosen before the level spawns it.
        Engine.Scenes.LoadNow(name);
        Hub.mPlayerDataManager.selectedCar = (int)car;
        Engine.Scenes.LoadNow(name);
        var placeholder = SceneObject.Find(LevelBuilder.CarPlaceholderName)!.Transform.Position;
        Engine.Step(Step);
        if (SceneObject.FindComponent<CameraMovement>() is { } flight)
        {
            flight.SkipCameraDrive();
            return placeholder + new Vector3(0f, 0.25f, 0f);
        }
        return placeholder + new Vector3(0f, 1.25f, 0f);
    }

    private void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Step); i++)
            Engine.Step(Step);
    }

    // ---- every level with the player's car ----

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void TheCharger_SpawnsOnThePlaceholder_AndTheClockStartsOnTheFirstGas(string level) => SpawnAndStart(level, CarType.ECarCharger);

    [Theory]
    [InlineData("Tutorial Jump", CarType.ECarMonsterBus)]
    [InlineData("Tutorial Jump", CarType.EChopper)]
    [InlineData("Get a lift", CarType.ECarMonsterBus)]
    public void OtherCars_SpawnOnThePlaceholder_AndTheClockStartsOnTheFirstGas(string level, CarType car) => SpawnAndStart(level, car);

    private void SpawnAndStart(string level, CarType carType)
    {
        var spawn = Open(level, carType);
        var race = Hub.mGameEngine;
        var car = Car;
        Assert.Equal(CarSpecs.For(carType).Name + "(Clone)", car.Name);
        // One step after the spawn the car has dropped a few millimetres at most.
        Assert.Equal(spawn.Y, car.Transform.Position.Y, 1);
        Assert.Equal(spawn.X, car.Transform.Position.X, 1);
        Assert.True(SceneObject.FindAllWithTag(CoinCollisionHandler.CoinTag).Length > 0);

        Run(1f);
        Assert.False(race.raceStarted, "the clock waits for the first input");
        Assert.Equal(0f, race.secondsSinceRaceStart);

        var driver = new KeyDriver(Keys, car);
        for (int i = 0; i < 120; i++)
        {
            driver.Steer();
            Engine.Step(Step);
        }
        driver.LetGo();
        Assert.True(race.raceStarted, level + ": the gas key started the race");
        Assert.InRange(race.secondsSinceRaceStart, 1.5f, 2.1f);
        Assert.True(car.Transform.Position.X > spawn.X + 5f, $"{level}: two seconds of gas took the car only to x = {car.Transform.Position.X:0.0}");
    }

    // ---- hazards ----

    [Theory]
    [MemberData(nameof(HazardLevels))]
    public void ACarLandingOnAHazardStrip_IsWreckedAndTheRunFails(string level, float hazardX)
    {
        Open(level);
        var race = Hub.mGameEngine;
        var car = Car;
        var body = car.GetComponent<RigidBody>()!;
        // The first gas starts the race; then the car drops onto the strip's middle from 2 m above it.
        Keys.SetKey(Key.RightArrow, true);
        Engine.Step(Step);
        Keys.SetKey(Key.RightArrow, false);
        // Off the strip's triangle edges, which a ray straight down the middle of the track would graze.
        Assert.True(Engine.GetSystem<PhysicsWorld>().RayCast(new Vector3(hazardX + 0.1f, 100f, 0.3f), -Vector3.UnitY, out var strip, 200f, triggers: QueryTriggers.Ignore));
        Assert.StartsWith("Hazard", strip.SceneObject.Name);
        body.Position = new Vector3(hazardX, strip.Point.Y + 2f, car.Transform.Position.Z);
        body.Velocity = Vector3.Zero;
        Run(2.5f);

        Assert.Equal(0f, car.GetComponent<CarHealthHandler>()!.carHealth);
        Assert.Equal(FailReason.EOutOfBounds, race.failreason);
        Assert.True(SceneObject.FindWithTag(GameFailedScript.FailedCanvasTag)!.GetComponent<GameFailedScript>()!.IsVisible());
    }

    // ---- loops ----

    [Theory]
    [InlineData(CarType.ECarCharger)]
    [InlineData(CarType.ECarMonsterBus)]
    [InlineData(CarType.EChopper)]
    public void WithTheGasHeld_EveryCarGoesRoundEveryRingOfRingAfterAnother_AtTheFirstAttempt(CarType carType)
    {
        Open("Ring after another", carType);
        var race = Hub.mGameEngine;
        var car = Car;
        float pastTheRings = LevelCatalog.Load(Theme.EGoldenGate, 0).ItemsOf(LevelItemKind.Finish).Single().Place.X - 5f;
        var driver = new KeyDriver(Keys, car);
        // A ring must carry a car round whatever the process's physics does: no second attempt.
        while (car.Transform.Position.X < pastTheRings && race.failreason == FailReason.ENone && race.secondsSinceRaceStart < LongestDriveSeconds)
        {
            driver.Steer();
            Engine.Step(Step);
        }
        driver.LetGo();
        Assert.True(race.failreason == FailReason.ENone, $"{carType} failed with {race.failreason} at x = {car.Transform.Position.X:0.0}, y = {car.Transform.Position.Y:0.0}");
        Assert.True(car.Transform.Position.X >= pastTheRings, $"{carType} is still at x = {car.Transform.Position.X:0.0}");
    }

    // ---- crash, continue, pause ----

    [Fact]
    public void AWreckAfterTheCheckpoint_ShowsTheFailureScreenAfterOneSecond_AndContinueKeepsTheClock()
    {
        Open("Tutorial Jump");
        var race = Hub.mGameEngine;
        var car = Car;
        var driver = new KeyDriver(Keys, car);
        while (!Hub.checkpointReached && race.secondsSinceRaceStart < LongestDriveSeconds)
        {
            driver.Steer();
            Engine.Step(Step);
        }
        driver.LetGo();
        Assert.True(Hub.checkpointReached);
        float checkpointX = SceneObject.FindWithTag(CarHealthHandler.CheckpointTag)!.Transform.Position.X;

        car.GetComponent<CarHealthHandler>()!.carHealth = 0f;
        var failure = SceneObject.FindWithTag(GameFailedScript.FailedCanvasTag)!.GetComponent<GameFailedScript>()!;
        Run(0.9f);
        Assert.False(failure.IsVisible(), "not before the second is up");
        Run(0.2f);
        Assert.True(failure.IsVisible());
        float clock = race.secondsSinceRaceStart;

        failure.Continue();
        Run(0.5f);
        Assert.False(failure.IsVisible());
        Assert.Equal(1f, car.GetComponent<CarHealthHandler>()!.carHealth);
        Assert.InRange(car.Transform.Position.X, checkpointX - 3f, checkpointX + 3f);
        Assert.True(race.secondsSinceRaceStart >= clock, $"the clock went back from {clock} to {race.secondsSinceRaceStart}");
    }

    [Fact]
    public void TheBackKey_PausesAtTimeScaleZero_AndResumesAtOne()
    {
        Open("Tutorial Jump");
        var driver = new KeyDriver(Keys, Car);
        for (int i = 0; i < 60; i++)
        {
            driver.Steer();
            Engine.Step(Step);
        }
        driver.LetGo();
        Tap(Key.Escape);
        Assert.Equal(0f, GameTime.timeScale);
        var before = Car.Transform.Position;
        Run(0.5f);
        Assert.Equal(before, Car.Transform.Position);
        Tap(Key.Escape);
        Assert.Equal(1f, GameTime.timeScale);
        Run(0.2f);
        Assert.NotEqual(before, Car.Transform.Position);
    }

    [Fact]
    public void ARacingLevelOpenedByName_CountsDownThreeTwoOne_AndStartsOnGo()
    {
        Open(LevelCatalog.DisplayName(Theme.ERacing, 0));
        var race = Hub.mGameEngine;
        var driver = new KeyDriver(Keys, Car);
        var count = race.countdownCanvas!.GetComponentInChildren<Text>()!;
        var shown = new List<string>();
        for (int i = 0; i < 270; i++)
        {
            if (count.Enabled && (shown.Count == 0 || shown[^1] != count.Content))
                shown.Add(count.Content);
            Assert.True(race.raceStarted || race.secondsSinceRaceStart == 0f, "the clock waits for the countdown");
            driver.Steer();
            Engine.Step(Step);
        }
        driver.LetGo();
        Assert.Equal(["3", "2", "1", "GO"], shown);
        Assert.True(race.raceStarted);
        Assert.False(race.isCountDownOn);
        // Four and a half seconds of gas, the first three held at the line by the countdown.
        Assert.InRange(race.secondsSinceRaceStart, 1.3f, 1.7f);
        Assert.False(race.countdownCanvas.ActiveSelf, "GO goes after a second");
    }

    private void Tap(Key key)
    {
        Keys.SetKey(key, true);
        Engine.Step(Step);
        Keys.SetKey(key, false);
        Engine.Step(Step);
    }
}
