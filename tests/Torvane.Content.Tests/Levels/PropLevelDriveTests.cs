using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Testing;
using Torvane.Testing.Levels;
using Torvane.Testing.Vehicle;

namespace Torvane.Content.Tests.Levels;

/// <summary>The levels built on props, each driven with the player's car through the keys from the
/// start to the success screen, with what its props must have done on the way.</summary>
public sealed class PropLevelDriveTests : EngineTest
{
    private const float Step = 1f / 60f;
    private const float LongestDriveSeconds = 60f;

    private GameData Hub => GameData.data!;

    // A train is this long from its front to the end of its last wagon, with its width to spare.
    private const float TrainLength = 41f;

    /// <summary>Opens the level by name and drives it with the gas held until the success screen shows
    /// or the car fails, with further attempts when it fails; returns whether the success
    /// screen is there. <paramref name="waitHere"/> says when the driver brakes instead.</summary>
    private bool Drive(string name, Func<SceneObject, bool>? waitHere = null)
    {
        WholeLevelDrive.AssertFinishesInOneOfThree(() => DriveOnce(name, waitHere));
        return SceneObject.FindWithTag(GameSucceededScript.SuccessCanvasTag)!.GetComponent<GameSucceededScript>()!.IsAlive();
    }

    private string? DriveOnce(string name, Func<SceneObject, bool>? waitHere)
    {
        var (car, seconds) = DriveUntilDone(name, waitHere);
        var race = Hub.mGameEngine;
        if (race.failreason != FailReason.ENone)
            return $"{name}: failed with {race.failreason} at x = {car.Transform.Position.X:0.0} after {seconds:0.0} s";
        return race.levelFinished ? null : $"{name}: still short of the finish at x = {car.Transform.Position.X:0.0} after {seconds:0.0} s";
    }

    private (SceneObject Car, float Seconds) DriveUntilDone(string name, Func<SceneObject, bool>? waitHere)
    {
        Engine.Scenes.List = new SceneList().AddLevelScenes();
        Engine.Scenes.LoadNow(name);
        // A player looks before setting off: nothing may start while the car stands at the start.
        Run(3f);
        Assert.All(SceneObject.FindComponents<TrainForceScript>(), train => Assert.False(train.trainLaunched && train.acceleratingTrain, train.Name + " set off before the car"));
        var car = SceneObject.FindWithTag("car")!;
        var driver = new KeyDriver(Engine.GetSystem<InputSystem>(), car);
        var race = Hub.mGameEngine;
        float seconds = 0f;
        var keys = Engine.GetSystem<InputSystem>();
        while (!race.levelFinished && race.failreason == FailReason.ENone && seconds < LongestDriveSeconds)
        {
            bool wait = waitHere?.Invoke(car) == true;
            if (wait)
                driver.LetGo();
            else
                driver.Steer();
            keys.SetKey(Key.LeftArrow, wait);
            Engine.Step(Step);
            seconds += Step;
        }
        driver.LetGo();
        keys.SetKey(Key.LeftArrow, false);
        return (car, seconds);
    }

    [Fact]
    public void DontHitTheTrain_FlatOutTheCarMeetsATrain_SoItWaitsForEachToPass()
    {
        var trains = new List<TrainForceScript>();
        bool waited = false;
        // Brake short of a crossing while its train is coming or still on it.
        bool TrainAhead(SceneObject car)
        {
            // A second attempt reloads the level: its trains are new ones.
            if (trains.Count == 0 || !trains[0].IsAlive())
            {
                trains.Clear();
                trains.AddRange(SceneObject.FindComponents<TrainForceScript>());
            }
            float x = car.Transform.Position.X;
            foreach (var train in trains)
            {
                var at = train.Transform.Position;
                bool onTheWay = train.trainLaunched && at.Z + TrainLength > -2f;
                if (onTheWay && x > at.X - 60f && x < at.X - 6f)
                    return waited = true;
            }
            return false;
        }

        Assert.True(Drive("Don't hit the train", TrainAhead));
        Assert.True(waited, "a train was in the way");
        Assert.Equal(2, trains.Count);
        Assert.All(trains, train => Assert.True(train.Transform.Position.Z + TrainLength < 0f, $"{train.Name} crossed, now at z = {train.Transform.Position.Z:0.0}"));
    }

    [Fact]
    public void DontHitTheTrain_FlatOutWithoutLooking_TheFirstTrainWrecksTheCar()
    {
        var (car, _) = DriveUntilDone("Don't hit the train", waitHere: null);
        Assert.Equal(FailReason.EHitTrain, Hub.mGameEngine.failreason);
        Assert.InRange(car.Transform.Position.X, 80f, 100f);
    }

    [Fact]
    public void TrainRace_TheCarReachesTheLineFirst_AndTheTrainSmashesItsWay()
    {
        Assert.True(Drive("Train race"));
        var line = SceneObject.FindComponent<CheckWinnerScript>()!;
        Assert.True(line.carWon);
        var train = SceneObject.FindComponent<TrainForceScript>()!;
        Assert.True(train.trainLaunched);
        Run(8f);
        // Found through their parent, which sees them switched off too.
        var props = SceneObject.Find("Props")!.Transform;
        var onTheRails = Enumerable.Range(0, props.ChildCount).Select(props.GetChild)
            .Where(t => t.Name is "ShatterRamp" or "TrainObstacle").ToList();
        Assert.Equal(7, onTheRails.Count);
        Assert.All(onTheRails, thing => Assert.False(thing.SceneObject.ActiveSelf, thing.Name + " is still there"));
    }

    [Fact]
    public void GetALift_TheLiftTakesTheCarUpToTheDeck_AndTheDoorOpens()
    {
        Assert.True(Drive("Get a lift"));
        var lift = SceneObject.FindComponent<LiftingContainer>()!;
        Assert.Equal(0f, lift.cardirection);
        Assert.InRange(lift.Transform.Position.Y, 7.9f, 8.1f);
        Assert.True(SceneObject.FindComponent<SlidingDoor>()!.Transform.Position.Z > 7f, "the door slid away");
        Assert.All(SceneObject.FindComponents<UnFreezeDetector>(), crate => Assert.Equal(FrozenAxes.None, crate.theRigidBody!.FrozenAxes));
    }

    [Fact]
    public void BasculeBridgeEscape_EveryLeafRises_AndTheCarJumpsBothRivers()
    {
        Assert.True(Drive("Bascule bridge escape"));
        var leaves = SceneObject.FindComponents<BasculeBridgeHandler>();
        Assert.Equal(3, leaves.Length);
        Assert.All(leaves, leaf => Assert.True(leaf.riseUp && leaf.Transform.LocalScale.X * leaf.Transform.Rotation.Z > 0.05f, $"{leaf.Name} rose"));
    }

    [Fact]
    public void FallingContainers_EveryContainerDrops_BehindTheCar()
    {
        Assert.True(Drive("Falling containers"));
        var drops = SceneObject.FindComponents<UnFreezeDetector>().Where(d => d.Name == "DropContainer").ToList();
        Assert.Equal(6, drops.Count);
        Assert.All(drops, drop => Assert.Equal(FrozenAxes.None, drop.theRigidBody!.FrozenAxes));
    }

    private void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / Step); i++)
            Engine.Step(Step);
    }
}
