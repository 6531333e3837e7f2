using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Testing.Physics;

namespace Torvane.Benchmarks.Physics;

/// <summary>One 0.02 s physics step of a busy level: a car-like compound body casting its four wheel
/// rays, 200 dynamic boxes and a 5,000-triangle ground. Aim: under 1 ms per step on one core.</summary>
/// <remarks>The car rides on its wheel rays as a game's car does (a spring and damper per ray) and
/// shuttles across the box field, so the measured steps include a car knocking boxes about; the rest
/// of the pile has come to rest and sleeps, as a level's props do once the drop is over.</remarks>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Step = 0.02f;
    private Engine engine = null!;
    private string dataFolder = null!;

    /// <summary>Ray-cast wheels: each ray that finds ground pushes the car up with a spring and damper,
    /// and the car drives back and forth across the box field once <see cref="Driving"/> is set.</summary>
    private sealed class WheelRays : Behaviour
    {
        // 15 kN/m holds a 1,000 kg car about 0.16 m down on its 0.8 m rays, the chassis 0.64 m up:
        // low enough that it hits the 0.8 m boxes. 3 kN·s/m damps a wheel's bounce within a second.
        private const float Stiffness = 15000f;
        private const float Damping = 3000f;
        private const float RayLength = 0.8f;
        private float heading = 1f;

        public bool Driving { get; set; }

        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<RigidBody>()!;
            var world = Engine.GetSystem<PhysicsWorld>();
            var up = Transform.Up;
            foreach (var wheel in PhysicsScenes.BoxCarWheels)
            {
                var point = Transform.TransformPoint(wheel);
                if (!world.RayCast(point, -up, out var hit, RayLength, ignoredBody: body))
                    continue;
                float speed = Vector3.Dot(body.GetPointVelocity(point), up);
                body.AddForceAtPosition(up * (Stiffness * (RayLength - hit.Distance) - Damping * speed), point);
            }
            if (!Driving)
                return;
            // Turn round past either end of the field (x = -20 to 18 m), at up to 8 m/s.
            if (Transform.Position.X > 22f)
                heading = -1f;
            else if (Transform.Position.X < -24f)
                heading = 1f;
            if (body.Velocity.X * heading < 8f)
                body.AddForce(new Vector3(4000f * heading, 0f, 0f));
        }
    }

    [GlobalSetup]
    public void SetUp()
    {
        dataFolder = Directory.CreateTempSubdirectory("torvane-bench-").FullName;
        engine = new Engine(new EngineOptions { Headless = true, FixedFrameSeconds = Step, DataFolder = dataFolder });
        // 50 × 50 cells of 2 m, two triangles each: 5,000 triangles over 100 × 100 m.
        PhysicsScenes.MeshGround(50, 50, 2f);
        var car = PhysicsScenes.BoxCar(new Vector3(-30f, 1.2f, 0f));
        var wheels = car.SceneObject.AddComponent<WheelRays>();
        for (int i = 0; i < 200; i++)
            PhysicsScenes.Box(new Vector3(i % 20 * 2f - 20f, 0.5f + i / 20 * 1.2f, i % 3 * 2f - 2f), new Vector3(0.8f, 0.8f, 0.8f), 20f);
        // 8 s lets the dropped pile land and fall asleep (a box must rest 1 s first), so the measured
        // steps are a level in play, not the drop; then the car sets off.
        for (int i = 0; i < 400; i++)
            engine.Step(Step);
        wheels.Driving = true;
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
