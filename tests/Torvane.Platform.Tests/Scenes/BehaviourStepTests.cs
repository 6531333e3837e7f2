/*
 * Checks which steps a Behaviour gets, and in what order, as objects are created, switched on and
 * off, and run through frames. StepRecorder writes the steps into a static list as "name:step",
 * and Engine.StepFrames drives the frames. Creation and enable run inside AddComponent on an
 * active object, while start waits for the next frame. Cases that do not look at physics compare
 * the list without those steps.
 */
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Scenes;

public sealed class BehaviourStepTests : EngineTest
{
    /// <summary>
    /// The list is static and outlives the test instance, so it is emptied before each test runs.
    /// </summary>
    public BehaviourStepTests() => StepRecorder.Steps.Clear();

    private static List<string> Steps => StepRecorder.Steps;

    [Fact]
    public void AddComponent_OnActiveObject_RunsCreationAndEnableAtOnce()
    {
        new SceneObject("A").AddComponent<StepRecorder>();

        Assert.Equal(["A:create", "A:enable"], Steps);
    }

    [Fact]
    public void FirstFrames_StartBeforePhysicsAndFrame_LateFrameAfterFrame()
    {
        // A fixed step as long as one frame gives exactly one physics step per frame, so the whole
        // list can be compared.
        Engine.Time.FixedDeltaTime = 1f / 60f;
        new SceneObject("A").AddComponent<StepRecorder>();
        // Drops the create and enable entries that AddComponent has already written.
        Steps.Clear();

        Engine.StepFrames(2);

        Assert.Equal(["A:start", "A:physics", "A:frame", "A:late", "A:physics", "A:frame", "A:late"], Steps);
    }

    [Fact]
    public void InactiveObject_GetsCreationOnlyWhenFirstActivated()
    {
        var target = new SceneObject("A");
        target.SetActive(false);
        target.AddComponent<StepRecorder>();
        Engine.StepFrames(1);
        Assert.Empty(Steps);

        target.SetActive(true);
        Engine.StepFrames(1);

        // Creation and enable were held back by the inactive object and come with activation,
        // before start.
        Assert.Equal(["A:create", "A:enable", "A:start", "A:frame", "A:late"], StepRecorder.WithoutPhysics);
    }

    [Fact]
    public void DisabledBehaviour_GetsNoSteps_AndStartWaitsUntilEnabled()
    {
        var recorder = new SceneObject("A").AddComponent<StepRecorder>();
        recorder.Enabled = false;
        Engine.StepFrames(2);
        // The behaviour was disabled before its first frame, so two frames pass without a start
        // step.
        Assert.Equal(["A:create", "A:enable", "A:disable"], Steps);

        Steps.Clear();
        recorder.Enabled = true;
        Engine.StepFrames(1);
        Assert.Equal(["A:enable", "A:start", "A:frame", "A:late"], StepRecorder.WithoutPhysics);
    }

    [Fact]
    public void DeactivatingParent_DisablesChild_ReactivatingEnablesWithoutSecondStart()
    {
        var parent = new SceneObject("P");
        new SceneObject("C", parent.Transform).AddComponent<StepRecorder>();
        Engine.StepFrames(1);
        Steps.Clear();

        // The recorder sits on the child, so its disable and enable steps show that the parent's
        // state reaches down the hierarchy.
        parent.SetActive(false);
        Engine.StepFrames(1);
        parent.SetActive(true);
        Engine.StepFrames(1);

        Assert.Equal(["C:disable", "C:enable", "C:frame", "C:late"], StepRecorder.WithoutPhysics);
    }

    [Fact]
    public void ThrowingStep_IsLoggedWithObjectAndStep_AndOthersStillRun()
    {
        ExpectLoggedError("Frame step failed");
        new SceneObject("Broken").AddComponent<ThrowsInFrame>();
        new SceneObject("Healthy").AddComponent<StepRecorder>();

        Engine.StepFrames(1);

        // The exception from the other object's frame step must not end the frame for this one.
        Assert.Contains("Healthy:frame", Steps);
        Assert.Contains(Log.Errors, e => e.Contains("Broken") && e.Contains("Frame step failed"));
    }

    [Fact]
    public void BehaviourAddedDuringFrameStep_StartsNextFrame_BeforeItsPhysicsStep()
    {
        Engine.Time.FixedDeltaTime = 1f / 60f;
        new SceneObject("Spawner").AddComponent<SpawnsOnFirstFrame>();

        Engine.StepFrames(1);
        // Creation and enable ran inside the spawner's frame step, but the new behaviour gets no
        // start, frame or late step in that same frame.
        Assert.Equal(["Spawned:create", "Spawned:enable"], Steps);

        Engine.StepFrames(1);
        Assert.Equal(["Spawned:create", "Spawned:enable", "Spawned:start", "Spawned:physics", "Spawned:frame", "Spawned:late"], Steps);
    }

    [Fact]
    public void PhysicsSteps_FollowScaledTime_AndNoneRunAtTimeScaleZero()
    {
        Engine.Time.FixedDeltaTime = 0.02f;
        new SceneObject("A").AddComponent<StepRecorder>();

        // 0.1 s of frames at 1/60 s holds five 0.02 s steps.
        Engine.StepFrames(6);
        int atFullSpeed = Steps.Count(s => s == "A:physics");
        Engine.Time.TimeScale = 0f;
        // Frames still run at time scale zero. The list keeps growing from before, so an unchanged
        // count means that no physics step was added.
        Engine.StepFrames(6);

        Assert.Equal(5, atFullSpeed);
        Assert.Equal(atFullSpeed, Steps.Count(s => s == "A:physics"));
    }

    public sealed class ThrowsInFrame : Behaviour
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    public sealed class SpawnsOnFirstFrame : Behaviour
    {
        /// <summary>
        /// Limits the spawner to one object; without it the second frame would add another create
        /// and enable pair to the list.
        /// </summary>
        private bool spawned;

        protected internal override void OnFrame()
        {
            if (spawned)
                return;
            spawned = true;
            new SceneObject("Spawned").AddComponent<StepRecorder>();
        }
    }
}
