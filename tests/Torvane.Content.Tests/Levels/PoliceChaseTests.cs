using Torvane.Content.Cars;
using Torvane.Content.Hub;
using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Game.Vehicle;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Content.Tests.Levels;

/// <summary>The police cruiser of a level file, with the player's car the level camera puts in: it
/// chases the car down the road, rams it, lifts off once it has passed it, a cruiser first over the
/// finish line ends the run, and one that meets a red barrel is wrecked.</summary>
public sealed class PoliceChaseTests : EngineTest
{
    private const float Step = 1f / 60f;

    private GameEngine Race => GameData.data!.mGameEngine;

    private (SceneObject Car, SceneObject Police) Build(string items)
    {
        HubObject.Place();
        var file = LevelReader.Read("levels/test.level", "name Cop chase Level 1\ntheme copchase\nlevel 1\ngoal 39\nflat 400\n" + items);
        Engine.Scenes.List = new SceneList().Add(2, "Scenes/Level", _ => LevelBuilder.Build(file));
        Engine.Scenes.LoadNow(2);
        Engine.Step(Step);
        return (SceneObject.FindWithTag("car")!, SceneObject.FindWithTag(PoliceCar.Tag)!);
    }

    private void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Step); i++)
            Engine.Step(Step);
    }

    // A tap of the brake starts the race and leaves the player's car free on the road, standing.
    private void StartTheRaceAndStand()
    {
        var keys = Engine.GetSystem<InputSystem>();
        keys.SetKey(Key.LeftArrow, true);
        Run(0.1f);
        keys.SetKey(Key.LeftArrow, false);
        Run(0.5f);
    }

    [Fact]
    public void ACruiserBehindTheCar_RunsItDown_AndRamsItOnUpTheRoad()
    {
        var (car, police) = Build("car 60\npolice 10\nfinish 390\n");
        var chaser = police.GetComponent<CarController>()!;
        Assert.Same(car, chaser.carToChase);
        StartTheRaceAndStand();
        float standingAt = car.Transform.Position.X;
        var contacts = car.AddComponent<ContactLog>().Bodies;

        float closest = float.PositiveInfinity;
        for (int i = 0; i < 8 * 60 && !contacts.Contains(police); i++)
        {
            Engine.Step(Step);
            closest = MathF.Min(closest, car.Transform.Position.X - police.Transform.Position.X);
        }
        Assert.True(contacts.Contains(police), $"the cruiser never touched the car; it came within {closest:0.0} m");
        Assert.True(police.GetComponent<RigidBody>()!.Velocity.X > 8f, "it comes on at speed");

        Run(1.5f);
        Assert.True(car.Transform.Position.X > standingAt + 3f, $"the car was not shoved on: it stands at {car.Transform.Position.X:0.0}");
        Assert.Equal(FailReason.ENone, Race.failreason);
    }

    [Fact]
    public void ACruiserThatHasPassedTheCar_LiftsOffTheGas()
    {
        var (car, police) = Build("car 40\npolice 80\nfinish 390\n");
        var chaser = police.GetComponent<CarController>()!;
        StartTheRaceAndStand();
        Run(1f);

        Assert.True(police.Transform.Position.X > car.Transform.Position.X);
        Assert.False(chaser.gas);
        Assert.True(MathF.Abs(police.GetComponent<RigidBody>()!.Velocity.X) < 1f, "a cruiser ahead of the car waits where it is");
    }

    [Fact]
    public void ACruiserFirstOverTheFinishLine_FailsTheRun_WithNoContinue()
    {
        // The car stands past the line; the cruiser, behind it, crosses the line first.
        var (_, police) = Build("car 120\npolice 20\nfinish 80\n");
        var failure = SceneObject.FindWithTag(GameFailedScript.FailedCanvasTag)!.GetComponent<GameFailedScript>()!;
        StartTheRaceAndStand();
        for (int i = 0; i < 10 * 60 && !failure.IsVisible(); i++)
            Engine.Step(Step);

        Assert.True(failure.IsVisible(), $"no failure screen; the cruiser is at x = {police.Transform.Position.X:0.0}");
        Assert.False(Race.levelFinished);
        Assert.False(GameData.data!.checkpointReached);
    }

    [Fact]
    public void ACruiserThatHitsARedBarrel_IsWrecked_AndTumblesFreely_WhileTheRunGoesOn()
    {
        var (_, police) = Build("car 150\npolice 20\nfinish 390\nprop carbarrel 70\n");
        var health = police.GetComponent<CarHealthHandler>()!;
        StartTheRaceAndStand();
        for (int i = 0; i < 6 * 60 && health.carHealth > 0f; i++)
            Engine.Step(Step);
        Assert.Equal(0f, health.carHealth);

        Run(2f);
        Assert.Equal(FrozenAxes.None, police.GetComponent<RigidBody>()!.FrozenAxes);
        Assert.Equal(FailReason.ENone, Race.failreason);
    }

    /// <summary>The objects of the bodies the car touched.</summary>
    private sealed class ContactLog : Behaviour
    {
        public HashSet<SceneObject> Bodies { get; } = [];

        protected override void OnContactEnter(Contact contact)
        {
            if (contact.OtherBody is { } body)
                Bodies.Add(body.SceneObject);
        }
    }
}
