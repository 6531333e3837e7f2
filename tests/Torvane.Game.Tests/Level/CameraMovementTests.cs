/*
 * Flies the level's opening camera over a small hand-built scene and checks when the car passes to
 * the player. The constructor lays out the hub, one car template, the ground, the placeholder and
 * the path before any step runs, so a test can still move a point or add an assistant first. Each
 * test then advances the engine in physics-sized steps and reads the flight's public state.
 * Messages sent to the tutorial and the assistant are caught by a recording behaviour on the
 * receiving object.
 */
using System.Numerics;
using Torvane.Content.Cars;
using Torvane.Content.Hub;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Game.Vehicle;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Testing;
using Torvane.Testing.Vehicle;

namespace Torvane.Game.Tests.Level;

/// <summary>The first level's drive-in camera: its flight along the path, the skip, the hand-over
/// of the car and the follow from the side.</summary>
public sealed class CameraMovementTests : EngineTest
{
    private const float Step = 0.02f;
    private static readonly Vector3 Placeholder = new(0f, 1.5f, 0f);

    private readonly CameraMovement flight;
    private readonly Recorder tutorial;

    public CameraMovementTests()
    {
        HubObject.Place();
        // With the Charger as the sole template, the spawned car must be named "Charger(Clone)".
        GameData.data!.mResources!.cars = [CarTemplates.Build(CarSpecs.For(CarType.ECarCharger))];
        TestCars.Ground(length: 400f);
        var placeholder = new SceneObject("CarPlaceholder") { Tag = "car" };
        placeholder.Transform.Position = Placeholder;
        // A quarter turn about Y points the placeholder along +X, which is why the spawned car is
        // expected to have a forward X of 1.
        placeholder.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        flight = camera.AddComponent<CameraMovement>();
        flight.startFromPosition = Point(new Vector3(120f, 30f, -60f));
        flight.runThroughPositions = [Point(new Vector3(60f, 15f, -40f)), Point(new Vector3(20f, 8f, -25f))];
        flight.lookAtPositions = [Point(new Vector3(50f, 0f, 0f)), Point(new Vector3(4f, 1f, 0f))];
        flight.skipButton = new SceneObject("Skip");
        var helper = new SceneObject("Controls Help");
        tutorial = helper.AddComponent<Recorder>();
        flight.tutorialObject = helper;
    }

    private GameEngine Race => GameData.data!.mGameEngine;

    private static Transform Point(Vector3 at)
    {
        var point = new SceneObject("Point");
        point.Transform.Position = at;
        return point.Transform;
    }

    private void Run(int steps)
    {
        for (int i = 0; i < steps; i++)
            Engine.Step(Step);
    }

    [Fact]
    public void TheStart_PutsTheCarAtThePlaceholder_AndHoldsItWhileTheCameraFlies()
    {
        Run(1);
        var car = SceneObject.FindWithTag("car")!;
        Assert.Equal("Charger(Clone)", car.Name);
        // 1.5 + 0.25 = 1.75, compared to one decimal so that a few millimetres of movement in the
        // step do not matter.
        Assert.Equal(Placeholder.Y + 0.25f, car.Transform.Position.Y, 1);
        Assert.Equal(1f, car.Transform.Forward.X, 2);
        Assert.True(Race.disableCarControl);
        // The camera may already have moved in this step. It starts 65 from the first path point,
        // so its share is 0.16 / (8 + 0.0001 × 65²) = 0.019, about 1.2 units and inside the
        // tolerance of 2.
        Assert.Equal(new Vector3(120f, 30f, -60f), flight.Transform.Position, new Vector3Comparer(2f));
        Assert.False(flight.wasAtTheFirstPos);
    }

    [Fact]
    public void TheFlight_PassesEveryPathPointInTurn_ThenComesDownBesideTheCar_AndHandsItOver()
    {
        var reached = new List<int>();
        int steps = 0;
        // The cap of 3000 steps is 60 s of flight. A flight that never ends leaves the loop there
        // and fails on the hand-over check below instead of hanging the run.
        while (!flight.startCarFollow && steps++ < 3000)
        {
            Run(1);
            // An index is noted only when it changes, so [0, 1] also rules out a return to an
            // earlier point.
            if (reached.Count == 0 || reached[^1] != flight.currentTarget)
                reached.Add(flight.currentTarget);
        }
        Assert.Equal([0, 1], reached);
        Assert.True(flight.startCarFollow, "the car was handed over");
        Assert.False(Race.disableCarControl);
        Assert.Equal([CameraMovement.StartToShowInfoMessage], tutorial.Calls);
        Assert.False(flight.skipButton!.ActiveSelf);

        // The follow: at rest, (1, 3.5, -14) per unit of 0.5 from the point behind the car.
        Run(1);
        var car = SceneObject.FindWithTag("car")!.Transform.Position;
        var offset = flight.Transform.Position - car;
        // Half of -14 is -7. Precision 0 rounds both sides to whole numbers, so -6.6 would pass
        // and -6.4 would not.
        Assert.Equal(-7f, offset.Z, 0);
        Assert.InRange(offset.Y, 2.5f, 3.2f);
    }

    /// <summary>
    /// Close to its point the camera covers 0.16 / 8 = 0.02 of the distance in a step. At 100 it
    /// covers 0.16 / 9, about 0.0178, which is eight ninths of that.
    /// </summary>
    [Fact]
    public void TheFlight_FarFromItsPoint_MovesEightNinthsOfTheNearShare()
    {
        // 100 from the first point: the factor is 8 x 0.02 / (8 + 0.0001 x 100²) = 0.16 / 9.
        flight.startFromPosition!.Position = flight.runThroughPositions[0].Position + new Vector3(0f, 0f, -100f);
        Run(1);
        // The first step may have moved the camera off the exact 100, so the distance is measured
        // afresh and the expected move is worked out from it.
        var before = flight.Transform.Position;
        Run(1);
        float moved = Vector3.Distance(before, flight.Transform.Position);
        float m = Vector3.Distance(before, flight.runThroughPositions[0].Position);
        Assert.Equal(m * 0.16f / (8f + 0.0001f * m * m), moved, 2);
    }

    [Fact]
    public void TheSkip_HandsTheCarOver_AndTheNextStepSnapsToTheFollowPlace()
    {
        Run(10);
        flight.SkipCameraDrive();
        Assert.True(flight.startCarFollow && flight.wasAtTheFirstPos);
        Assert.False(Race.disableCarControl);
        Assert.False(flight.skipButton!.ActiveSelf);
        // After 0.2 s the camera is still far out on its path. Reaching the follow place in a
        // single step shows that it jumps there and does not glide.
        Run(1);
        var car = SceneObject.FindWithTag("car")!.Transform.Position;
        Assert.Equal(-7f, (flight.Transform.Position - car).Z, 0);
        Run(20);
        Assert.False(flight.skipButton.ActiveSelf, "the button stays away once the car is handed over");
        Assert.Single(tutorial.Calls);
    }

    [Fact]
    public void WithoutAnAssistant_TheFirstFrameLogsNothing_AndLeavesTheButtonAndCanvas()
    {
        var canvas = new SceneObject("GameCanvas");
        flight.gameCanvas = canvas;
        Run(2);
        Assert.DoesNotContain(Log.Entries, e => e.Message == "TRYING TO LAUNCH ASSISTANT");
        Assert.True(canvas.ActiveSelf && flight.skipButton!.ActiveSelf);
    }

    [Fact]
    public void WithAnAssistant_TheFirstFrameLaunchesTheGreeting_AndTheCanvasComesBackWithTheFlight()
    {
        var assistant = new SceneObject("Assistant");
        var greeting = assistant.AddComponent<Recorder>();
        var canvas = new SceneObject("GameCanvas");
        flight.assistantObject = assistant;
        flight.gameCanvas = canvas;
        Engine.Step(1f / 60f);
        Assert.Contains(Log.Entries, e => e.Message == "TRYING TO LAUNCH ASSISTANT");
        Assert.Equal([CameraMovement.LaunchAssistantMessage + " " + CameraMovement.AssistantHello], greeting.Calls);
        Run(2);
        // Shown again by the next physics step while the race clock is under a second.
        Assert.True(canvas.ActiveSelf && flight.skipButton!.ActiveSelf);
        // Two further steps have run since the launch, so a greeting repeated in each frame would
        // show up here.
        Assert.Single(greeting.Calls);
    }

    /// <summary>Notes the messages it is sent.</summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Reached by its name through a message, so the method name has to match the text of the
        /// constant.
        /// </summary>
        public void StartToShowInfo() => Calls.Add(CameraMovement.StartToShowInfoMessage);

        public void LaunchAssistant(string message) => Calls.Add(CameraMovement.LaunchAssistantMessage + " " + message);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Nearness within a tolerance is not transitive: 0 equals 1.5 and 1.5 equals 3 at a
        /// tolerance of 2, but 0 does not equal 3. A constant is the one hash that keeps equal
        /// values on equal codes.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
