using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Testing.Physics;
using GameEngine = Torvane.Platform.Timing.Engine;

namespace Torvane.Benchmarks.Physics;

/// <summary>One 0.02 s physics step of a busy level: a car-like compound body casting its four wheel
/// rays, 200 dynamic boxes and a 5,000-triangle ground. Aim: under 1 ms per step on one core.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Step = 0.02f;
    private GameEngine engine = null!;
    private string dataFolder = null!;

    /// <summary>Casts the wheel rays each physics step, as the car's wheels do.</summary>
    private sealed class WheelRays : Behaviour
    {
        public int Hits { get; private set; }

        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<RigidBody>()!;
            var world = Engine.GetSystem<PhysicsWorld>();
            var down = -Transform.Up;
            foreach (var wheel in PhysicsScenes.BoxCarWheels)
                if (world.RayCast(Transform.TransformPoint(wheel), down, out _, 0.8f, ignoredBody: body))
                    Hits++;
            body.AddRelativeForce(new Vector3(2000f, 0f, 0f));
        }
    }

    [GlobalSetup]
    public void SetUp()
    {
        dataFolder = Directory.CreateTempSubdirectory("torvane-bench-").FullName;
        engine = new GameEngine(new EngineOptions { Headless = true, FixedFrameSeconds = Step, DataFolder = dataFolder });
        // 50 × 50 cells of 2 m, two triangles each: 5,000 triangles over 100 × 100 m.
        PhysicsScenes.MeshGround(50, 50, 2f);
        var car = PhysicsScenes.BoxCar(new Vector3(-30f, 1.2f, 0f));
        car.SceneObject.AddComponent<WheelRays>();
        for (int i = 0; i < 200; i++)
            PhysicsScenes.Box(new Vector3(i % 20 * 2f - 20f, 0.5f + i / 20 * 1.2f, i % 3 * 2f - 2f), new Vector3(0.8f, 0.8f, 0.8f), 20f);
        // Let the pile settle so the measured steps are the steady state of a level, not the drop.
        for (int i = 0; i < 100; i++)
            engine.Step(Step);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        engine.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Benchmark(Description = "physics step (0.02 s)")]
    public void PhysicsStep() => engine.Step(Step);
}
