using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Tests.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Testing.Vehicle;

namespace Torvane.Game.Tests.Vehicle;

/// <summary>Wrecks, the delayed failure, checkpoints, continue and nitro, on a test car over flat ground.</summary>
public sealed class CarHealthHandlerTests : HubTest
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Wreck_ShowsTheFailureScreenASecondLater_AndASecondWreckAfterAContinueAtOnce()
    {
        // The level's failure screen is there before the car starts.
        var screen = FailureScreen();
        var (car, health) = StartOnFlatGround();
        car.Root.SendMessage(nameof(CarHealthHandler.SpikesHit));
        Assert.Equal(0f, health.carHealth);
        Assert.Equal(FailReason.EOutOfBounds, Race.failreason);

        Run(0.9f);
        Assert.Equal(0, screen.shown);
        Run(0.2f);
        Assert.Equal(1, screen.shown);
        Assert.False(Race.raceStarted);

        car.Root.SendMessage(nameof(CarHealthHandler.startFromCheckPoint));
        Assert.Equal(1f, health.carHealth);
        Assert.Equal(FailReason.ENone, Race.failreason);
        Assert.True(Race.raceStarted);
        // The timer is not reset by a continue, so the next wreck fails in the next frame.
        car.Root.SendMessage(nameof(CarHealthHandler.SpikesHit));
        Engine.Step(Frame);
        Assert.Equal(2, screen.shown);
    }

    [Fact]
    public void Checkpoint_ShowsItsTextOnce_AndAContinueRestartsThereAtTheStartDepthAndRotation()
    {
        var (car, health) = StartOnFlatGround();
        var text = new SceneObject("Checkpoint Text") { Tag = CarHealthHandler.CheckpointTextTag }.AddComponent<CheckpointText>();
        var checkpoint = new SceneObject("Checkpoint") { Tag = CarHealthHandler.CheckpointTag };
        checkpoint.Transform.Position = new Vector3(12f, 2f, 0f);
        var trigger = checkpoint.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1f, 6f, 10f);
        float startDepth = car.Root.Transform.Position.Z;

        for (int frame = 0; frame < 600 && !health.checkpointreached; frame++)
        {
            Race.pressingForwardButton = true;
            Engine.Step(Frame);
        }
        Assert.True(health.checkpointreached, "the car never reached the checkpoint");
        Assert.True(GameData.data!.checkpointReached);
        Assert.Equal(1, text.shown);

        Race.pressingForwardButton = false;
        car.Root.SendMessage(nameof(CarHealthHandler.startFromCheckPoint));
        var position = car.Root.Transform.Position;
        Assert.Equal(12f, position.X, 4);
        Assert.Equal(2f, position.Y, 4);
        Assert.Equal(startDepth, position.Z, 4);
        // The rotation the car started with, level and facing the track.
        float match = MathF.Abs(Quaternion.Dot(TestCars.FacingForward, car.Root.Transform.Rotation));
        Assert.True(match > 0.99999f, $"the car came back turned: {car.Root.Transform.Rotation}");
        Assert.Equal(Vector3.Zero, car.Body.Velocity);
        // Back inside the same checkpoint: it counts, but its text does not show again.
        Run(0.5f);
        Assert.Equal(1, text.shown);
    }

    [Fact]
    public void Nitro_OneUnitLastsFiveSecondsOfHeldNitro_AndNeverGoesBelowZero()
    {
        var (_, _) = StartOnFlatGround();
        Player.nitroLevel = 1.5f;
        Race.pressingNitroButton = true;
        Run(5f);
        Assert.Equal(0.5f, Player.nitroLevel, 1);
        Run(5f);
        Assert.Equal(0f, Player.nitroLevel);
    }

    [Fact]
    public void AChopperHungOnALedge_WithItsDrivenWheelInTheAir_FailsAsStuck()
    {
        // A ledge 3 m up from x = 0. Set down with its front wheel on the ledge and its rear (driven)
        // wheel over the drop, the chopper rests on its belly on the edge and gas cannot move it.
        var screen = FailureScreen();
        var ledge = new SceneObject("Ledge");
        ledge.Transform.Position = new Vector3(20f, 1.5f, 0f);
        ledge.AddComponent<BoxCollider>().Size = new Vector3(40f, 3f, 20f);
        var (car, health) = StartOn(CarType.EChopper, x: 0.4f, groundY: 3f);
        Race.pressingForwardButton = true;

        Run(2.5f);
        Assert.True(car.Root.Transform.Position.X < 1f, $"the chopper drove off the edge to x = {car.Root.Transform.Position.X:0.00}; the case needs it hung");
        Assert.False(car.Drivetrain.poweredWheels[0].IsWheelOnGround());
        Assert.Equal(0, screen.shown);
        Run(3f);
        Assert.Equal(1, screen.shown);
        Assert.Equal(FailReason.EHealth, Race.failreason);
        Assert.Equal(1f, health.carHealth);
    }

    private (TestCar Car, CarHealthHandler Health) StartOnFlatGround() => StartOn(CarType.ECarMustang);

    private (TestCar Car, CarHealthHandler Health) StartOn(CarType carType, float x = 0f, float groundY = 0f)
    {
        if (!GameData.data.IsAlive())
            StartGame(PortGroup);
        TestCars.Ground();
        var car = TestCars.Build(CarSpecs.For(carType), x, groundY);
        var health = car.Root.AddComponent<CarHealthHandler>();
        Engine.Step(Frame);
        Race.StartTheRace();
        car.Controller.KeepStillUntilStart = false;
        return (car, health);
    }

    private FailedScreen FailureScreen()
    {
        StartGame(PortGroup);
        return new SceneObject("Failure Screen") { Tag = CarHealthHandler.FailCanvasTag }.AddComponent<FailedScreen>();
    }

    private void Run(float seconds)
    {
        for (float t = 0f; t < seconds - Frame / 2f; t += Frame)
            Engine.Step(Frame);
    }

    /// <summary>Counts the failure screen's toggles.</summary>
    private sealed class FailedScreen : Behaviour
    {
        public int shown;

        public void ToggleFailedCanvas() => shown++;
    }

    /// <summary>Counts the checkpoint text's showings.</summary>
    private sealed class CheckpointText : Behaviour
    {
        public int shown;

        public void ShowCheckPointText() => shown++;
    }
}
