using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvane.Content.Hub;
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Testing.Vehicle;

namespace Torvane.Benchmarks.Vehicle;

/// <summary>One 0.02 s step of a level in play: the player's car on ray-cast wheels with gas held, one
/// opponent car following a fixed pose track on its own wheels, and 50 dynamic boxes along the road.
/// Aim: under 0.5 ms per step, nothing allocated.</summary>
[MemoryDiagnoser]
public class LevelStepBenchmark
{
    private const float Step = 0.02f;

    /// <summary>The player car is put back to the start before it reaches the end of the road (m).</summary>
    private const float RoadEnd = 1500f;

    private Engine engine = null!;
    private string dataFolder = null!;
    private TestCar player = null!;

    /// <summary>Moves the opponent along the road at a steady 30 m/s, as a replayed drive would.</summary>
    private sealed class PoseTrack : Behaviour
    {
        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<RigidBody>()!;
            var v = body.Velocity;
            body.Velocity = new Vector3(v.X + (30f - v.X) * 0.15f, v.Y, 0f);
            if (Transform.Position.X > RoadEnd)
                Transform.Position = new Vector3(0f, Transform.Position.Y, Transform.Position.Z);
        }
    }

    [GlobalSetup]
    public void SetUp()
    {
        dataFolder = Directory.CreateTempSubdirectory("torvane-bench-").FullName;
        engine = new Engine(new EngineOptions { Headless = true, FixedFrameSeconds = Step, DataFolder = dataFolder });
        engine.Scenes.List = new SceneList()
            .Add(0, "Scenes/LoadingScene", _ => { })
            .Add(1, "Scenes/MainScene", _ => { })
            .Add(2, "Scenes/BenchCourse", _ => TestCars.Ground(RoadEnd + 200f));
        engine.Scenes.LoadNow(2);
        HubObject.Place();
        var hub = GameData.data!;
        hub.mPlayerDataManager.selectedCar = (int)CarType.ECarMustang;
        // The first frame sets the level's gravity, which the springs are sized for.
        engine.Step(Step);
        hub.mGameEngine.failreason = FailReason.ENone;

        player = TestCars.Build(CarSpecs.For(CarType.ECarMustang));
        // The opponent runs in its own lane (depth), as it cannot touch the player's car.
        var opponent = TestCars.Build(CarSpecs.All[9], x: 5f, tag: "ghostcar");
        opponent.Root.Transform.Position += new Vector3(0f, 0f, 3f);
        opponent.Controller.automaticGasControl = true;
        opponent.Controller.isRaceCarOpponent = true;
        opponent.Root.AddComponent<PoseTrack>();
        for (int i = 0; i < 50; i++)
            PhysicsBox(new Vector3(60f + i * 28f, 0.4f, i % 3 - 1f));

        hub.mGameEngine.pressingForwardButton = true;
        // Past the start and the first gears, so the measured steps are a car at speed among the boxes.
        for (int i = 0; i < 200; i++)
            engine.Step(Step);
    }

    private static void PhysicsBox(Vector3 position)
    {
        var box = new SceneObject("Box");
        box.Transform.Position = position;
        box.AddComponent<RigidBody>().Mass = 30f;
        box.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        engine.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Benchmark(Description = "level step (0.02 s): player car, opponent, 50 boxes")]
    public void LevelStep()
    {
        engine.Step(Step);
        var at = player.Root.Transform.Position;
        if (at.X > RoadEnd)
            player.Root.Transform.Position = new Vector3(0f, at.Y, at.Z);
    }
}
