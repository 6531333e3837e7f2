/*
 * Checks when and how destroyed objects and components go away. EngineObject.Destroy only
 * schedules the removal, which happens at the end of a frame or after a delay in game time. Until
 * then the object is alive and can be found. Afterwards the C# reference is still not null, so
 * IsAlive is the way to ask.
 */
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Scenes;

public sealed class RemovalTests : EngineTest
{
    public RemovalTests() => StepRecorder.Steps.Clear();

    [Fact]
    public void Destroy_IsDeferredToTheEndOfTheFrame()
    {
        var target = new SceneObject("A");
        var recorder = target.AddComponent<StepRecorder>();
        // Runs the start step first, so that the list compared below holds only the steps of the
        // frame in which the object goes.
        Engine.StepFrames(1);
        StepRecorder.Steps.Clear();

        EngineObject.Destroy(target);
        Assert.True(target.IsAlive());
        Assert.Same(target, SceneObject.Find("A"));

        Engine.StepFrames(1);

        Assert.False(target.IsAlive());
        Assert.False(recorder.IsAlive());
        Assert.Null(SceneObject.Find("A"));
        // The frame in which it was removed still ran its steps; removal came at the end.
        Assert.Equal(["A:frame", "A:late", "A:disable", "A:destroy"], StepRecorder.WithoutPhysics);
    }

    [Fact]
    public void Destroy_WithDelay_WaitsForGameTime()
    {
        var target = new SceneObject("A");
        EngineObject.Destroy(target, 0.5f);

        Engine.RunFor(0.45f);
        Assert.True(target.IsAlive());
        // Game time is now about 0.55 s. Checking at 0.45 and 0.55 leaves a few frames of room on
        // either side of the 0.5 s delay.
        Engine.RunFor(0.1f);
        Assert.False(target.IsAlive());
    }

    [Fact]
    public void Destroy_Parent_RemovesChildrenAndRunsTheirDestroySteps()
    {
        var parent = new SceneObject("P");
        parent.AddComponent<StepRecorder>();
        var child = new SceneObject("C", parent.Transform);
        child.AddComponent<StepRecorder>();
        StepRecorder.Steps.Clear();

        EngineObject.Destroy(parent);
        Engine.StepFrames(1);

        Assert.False(child.IsAlive());
        Assert.Contains("P:destroy", StepRecorder.Steps);
        Assert.Contains("C:destroy", StepRecorder.Steps);
        // Parent and child were the only objects, so a count of zero shows that nothing of them
        // stays registered.
        Assert.Equal(0, Engine.ObjectCount);
    }

    [Fact]
    public void Destroy_Component_LeavesTheObject()
    {
        var target = new SceneObject("A");
        var recorder = target.AddComponent<StepRecorder>();

        EngineObject.Destroy(recorder);
        Engine.StepFrames(1);

        Assert.True(target.IsAlive());
        Assert.False(recorder.IsAlive());
        Assert.Null(target.GetComponent<StepRecorder>());
        Assert.Contains("A:destroy", StepRecorder.Steps);
    }

    [Fact]
    public void IsAlive_IsNullSafe()
    {
        SceneObject? nothing = null;
        // IsAlive can be called on a null reference because it is an extension method.
        Assert.False(nothing.IsAlive());
        // There is nothing to assert: the test passes if this call does not throw.
        EngineObject.Destroy(nothing);
    }
}
