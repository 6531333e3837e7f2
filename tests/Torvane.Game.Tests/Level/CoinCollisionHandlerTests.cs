using System.Numerics;
using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Game.Tests.Vehicle;
using Torvane.Game.Vehicle;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Testing.Vehicle;

namespace Torvane.Game.Tests.Level;

/// <summary>The car's pick-up handler against the loose crates of the levels.</summary>
public sealed class CoinCollisionHandlerTests : VehicleTest
{
    private const float CrateX = 10f;

    /// <summary>A level's crate on the ground and a Charger with its pick-up handler.</summary>
    private (SceneObject Crate, TestCar Car) CrateAndCar(float carX, float groundY)
    {
        var crate = ItemShapes.Crate(new Vector2(CrateX, 0.5f), new SceneObject("Items").Transform);
        SelectCar(CarType.ECarCharger);
        var car = TestCars.Build(CarSpecs.For(CarType.ECarCharger), carX, groundY);
        car.Root.AddComponent<CoinCollisionHandler>();
        car.Controller.KeepStillUntilStart = false;
        Run(1); // the car lets go of its held axes
        return (crate, car);
    }

    // ---- crates ----

    [Fact]
    public void ACarComingDownSlowlyOntoACrate_BreaksIt_AndReachesTheGround()
    {
        // Set down over the crate: the body lands on it at about 2 m/s, too slow to shatter it by the
        // blow, and its wheels cannot reach past a crate 1 m tall.
        var (crate, car) = CrateAndCar(CrateX, groundY: 1.2f);
        Run(50);

        Assert.False(crate.ActiveSelf, "the crate holds the car up");
        Assert.All(car.Wheels, wheel => Assert.True(wheel.IsWheelOnGround(), $"{wheel.Name} does not reach the ground"));
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(15f, true)]
    public void ACarDrivingIntoACrate_PushesItAlongOrShattersIt(float speed, bool shatters)
    {
        // The car's nose starts 1 m short of the crate, on the gas.
        var (crate, car) = CrateAndCar(CrateX - 4f, groundY: 0f);
        car.Body.Velocity = new Vector3(speed, 0f, 0f);
        Race.pressingForwardButton = true;
        Run(40);

        Assert.Equal(!shatters, crate.ActiveSelf);
        if (!shatters)
            Assert.True(crate.Transform.Position.X > CrateX + 0.5f, $"the crate stayed at x = {crate.Transform.Position.X:0.00}");
        Assert.True(car.Body.Velocity.X > 1f, $"the car was stopped dead: {car.Body.Velocity.X:0.00} m/s");
    }
}
