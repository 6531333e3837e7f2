using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Tests.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Scenes;
using Torvane.Testing;
using Torvane.Testing.Vehicle;

namespace Torvane.Game.Tests.Vehicle;

/// <summary>Base of the driving tests: a plain level scene with the hub, a long flat ground, a run
/// that has not failed, and one physics step per frame.</summary>
public abstract class VehicleTest : EngineTest
{
    protected const int CourseScene = 2;

    /// <summary>One frame is one 0.02 s physics step, so step counts read as physics steps.</summary>
    protected const float StepSeconds = 0.02f;

    protected VehicleTest()
    {
        Engine.Scenes.List = new SceneList()
            .Add(0, "Scenes/LoadingScene", _ => { })
            .Add(1, "Scenes/MainScene", _ => { })
            .Add(CourseScene, "Scenes/VehicleCourse", _ => TestCars.Ground());
        Engine.Scenes.LoadNow(CourseScene);
        TestHub.Place();
        // The hub's first frame sets the level's gravity, which the wheels' springs are sized for.
        Engine.Step(StepSeconds);
        // The health handler clears the fail reason when a car starts; these cars carry none.
        Race.failreason = FailReason.ENone;
    }

    protected GameEngine Race => GameData.data!.mGameEngine;

    protected PlayerDataManager Player => GameData.data!.mPlayerDataManager;

    /// <summary>Selects <paramref name="car"/> (the arcade tables follow the selected car) and builds it on the ground.</summary>
    protected TestCar PlaceCar(CarType car, float x = 0f)
    {
        SelectCar(car);
        return TestCars.Build(CarSpecs.For(car), x);
    }

    /// <summary>Selects <paramref name="car"/> and runs a frame, in which the race state sets the
    /// gravity of that car's performance: a car spawned after it sizes its springs for it.</summary>
    protected void SelectCar(CarType car)
    {
        Player.selectedCar = (int)car;
        Run(1);
    }

    protected void Run(int steps)
    {
        for (int i = 0; i < steps; i++)
            Engine.Step(StepSeconds);
    }

    /// <summary>The car's pose is in the side-view plane: at its start depth, facing along x with no yaw or roll.</summary>
    protected static void AssertInPlane(TestCar car, string because)
    {
        var t = car.Root.Transform;
        float depth = car.Drivetrain.originalZPostion;
        Assert.True(MathF.Abs(t.Position.Z - depth) < 1e-3f, $"{because}: depth {t.Position.Z}, started at {depth}");
        Assert.True(MathF.Abs(t.Forward.Z) < 1e-3f, $"{because}: forward {t.Forward}");
        Assert.True(MathF.Abs(t.Up.Z) < 1e-3f, $"{because}: up {t.Up}");
        Assert.True(MathF.Abs(car.Body.Velocity.Z) < 1e-3f, $"{because}: velocity {car.Body.Velocity}");
    }

    protected static Vector3 Pose(TestCar car) => car.Root.Transform.Position;
}
