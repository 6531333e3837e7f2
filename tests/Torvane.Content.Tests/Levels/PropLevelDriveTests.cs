using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Testing;
using Torvane.Testing.Vehicle;

namespace Torvane.Content.Tests.Levels;

/// <summary>The levels built on props, each driven with the player's car through the keys from the
/// start to the success screen, with what its props must have done on the way.</summary>
public sealed class PropLevelDriveTests : EngineTest
{
    private const float Step = 1f / 60f;
    private const float LongestDriveSeconds = 60f;

    private GameData Hub => GameData.data!;

    /// <summary>Opens the level by name and drives it with the gas held until the success screen shows
    /// or the car fails; returns whether it succeeded.</summary>
    private bool Drive(string name)
    {
        Engine.Scenes.List = new SceneList().AddLevelScenes();
        Engine.Scenes.LoadNow(name);
        Engine.Step(Step);
        var car = SceneObject.FindWithTag("car")!;
        var driver = new KeyDriver(Engine.GetSystem<InputSystem>(), car);
        var race = Hub.mGameEngine;
        var success = SceneObject.FindWithTag(GameSucceededScript.SuccessCanvasTag)!.GetComponent<GameSucceededScript>()!;
        float seconds = 0f;
        while (!race.levelFinished && race.failreason == FailReason.ENone && seconds < LongestDriveSeconds)
        {
            driver.Steer();
            Engine.Step(Step);
            seconds += Step;
        }
        driver.LetGo();
        Assert.True(race.failreason == FailReason.ENone, $"{name}: failed with {race.failreason} at x = {car.Transform.Position.X:0.0} after {seconds:0.0} s");
        Assert.True(race.levelFinished, $"{name}: still short of the finish at x = {car.Transform.Position.X:0.0} after {seconds:0.0} s");
        return success.IsAlive();
    }

    [Fact]
    public void DontHitTheTrain_BothTrainsCrossBehindTheCar()
    {
        Assert.True(Drive("Don't hit the train"));
        Run(3f);
        var trains = SceneObject.FindComponents<TrainForceScript>();
        Assert.Equal(2, trains.Length);
        Assert.All(trains, train => Assert.True(train.trainLaunched && train.Transform.Position.Z < 0f, $"{train.Name} crossed, now at z = {train.Transform.Position.Z:0.0}"));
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
        Assert.Equal(4, onTheRails.Count);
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
    public void BasculeBridgeEscape_BothLeavesRise_AndTheCarJumpsTheOpening()
    {
        Assert.True(Drive("Bascule bridge escape"));
        var leaves = SceneObject.FindComponents<BasculeBridgeHandler>();
        Assert.Equal(2, leaves.Length);
        Assert.All(leaves, leaf => Assert.True(leaf.riseUp && leaf.Transform.LocalScale.X * leaf.Transform.Rotation.Z > 0.05f, $"{leaf.Name} rose"));
    }

    [Fact]
    public void FallingContainers_EveryContainerDrops_BehindTheCar()
    {
        Assert.True(Drive("Falling containers"));
        var drops = SceneObject.FindComponents<UnFreezeDetector>().Where(d => d.Name == "DropContainer").ToList();
        Assert.Equal(4, drops.Count);
        Assert.All(drops, drop => Assert.Equal(FrozenAxes.None, drop.theRigidBody!.FrozenAxes));
    }

    private void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / Step); i++)
            Engine.Step(Step);
    }
}
