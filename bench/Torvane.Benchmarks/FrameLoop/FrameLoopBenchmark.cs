using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Benchmarks.FrameLoop;

/// <summary>One frame of a headless scene of 2,000 behaviours that each take a frame, a physics
/// and a late-frame step: the cost of the loop itself, per frame.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private const int BehaviourCount = 2000;
    private Platform.Timing.Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Platform.Timing.Engine(new EngineOptions { Headless = true, FixedFrameSeconds = 0.02f });
        engine.Time.FixedDeltaTime = 0.02f;
        for (int i = 0; i < BehaviourCount; i++)
            new SceneObject("Worker " + i).AddComponent<Worker>();
        // Get every start step out of the way.
        engine.StepFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void StepOneFrame() => engine.Step(0.02f);

    private sealed class Worker : Behaviour
    {
        private Vector3 velocity = Vector3.UnitX;

        protected internal override void OnFrame() => Transform.LocalPosition += velocity * GameTime.deltaTime;

        protected internal override void OnPhysicsStep() => velocity.Y -= 9.81f * GameTime.deltaTime;

        protected internal override void OnLateFrame()
        {
            if (Transform.LocalPosition.Y < -100f)
                Transform.LocalPosition = Vector3.Zero;
        }
    }
}
