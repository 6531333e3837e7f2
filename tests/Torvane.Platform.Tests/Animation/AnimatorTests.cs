/*
 * Exercises the Animator through small state machines built in code: triggers, exit times, clip
 * events, time modes, parameter conditions and the properties a clip can drive. Most tests pass a
 * controller to Build, set a parameter, advance the engine by frames or seconds, and then read the
 * current state, the panel's position or the recorded event calls. Parameters take effect only
 * when a frame runs, so each change is followed by a step before it is checked.
 */
using System.Numerics;
using Torvane.Platform.Animation;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Animation;

public sealed class AnimatorTests : EngineTest
{
    // The panel's controller: "Hidden" waits; the trigger "show" slides the child "Panel" from x 0
    // to 10 over 1 s and calls "OnHalfway" at 0.5 s; at the clip's end it goes back to "Hidden".
    private static AnimatorController PanelController(bool loop = false, bool backAtEnd = false)
    {
        var show = new AnimationClip("Show") { Loop = loop }
            .Add("Panel", AnimatedProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(1f, 10f))
            .AddEvent(0.5f, nameof(EventRecorder.OnHalfway));
        var controller = new AnimatorController().AddParameter("show", ParameterKind.Trigger);
        var hidden = controller.AddState("Hidden");
        var shown = controller.AddState("Show", show);
        hidden.AddTransition(shown).When("show");
        // Without this transition "Show" has no way out, so a clip that does not loop stays on its
        // last key, x 10.
        if (backAtEnd)
            shown.AddTransition(hidden).AfterExitTime(1f);
        return controller;
    }

    /// <summary>
    /// The recorder sits on the animator's own object, where the clip's event finds OnHalfway by
    /// name. The panel must be a child called "Panel", because the clip addresses it by that path.
    /// </summary>
    private static (Animator Animator, EventRecorder Events, Transform Panel) Build(AnimatorController controller)
    {
        var root = new SceneObject("Canvas");
        var panel = new SceneObject("Panel", root.Transform);
        var events = root.AddComponent<EventRecorder>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, events, panel.Transform);
    }

    // ---- transitions and events ----

    [Fact]
    public void Trigger_TakesTransitionInTheSameFrame_AndIsUsedUp()
    {
        var (animator, _, panel) = Build(PanelController());
        Engine.StepFrames(3);
        Assert.True(animator.IsInState("Hidden"), "no transition without the trigger");

        animator.SetTrigger("show");
        Engine.StepFrames(1);

        Assert.True(animator.IsInState("Show"), "the trigger set before the frame switches in that frame");
        Assert.False(animator.GetBool("show"), "the transition uses the trigger up");
        // The panel moves 10 units a second, so 0.1 to 0.2 means 0.01 to 0.02 s of play: the clip
        // already advances in the frame that enters the state.
        Assert.InRange(panel.LocalPosition.X, 0.1f, 0.2f);
    }

    [Fact]
    public void Event_FiresOnceAtItsTime()
    {
        var (animator, events, panel) = Build(PanelController());
        animator.SetTrigger("show");

        // The three runs end at about 0.45, 0.55 and 2.55 s, so the event at 0.5 s falls within
        // the second, and the third goes well past the clip's end to show that it does not fire
        // again.
        Engine.RunFor(0.45f);
        Assert.Empty(events.Calls);
        Engine.RunFor(0.1f);
        Assert.Single(events.Calls);
        Engine.RunFor(2f);

        Assert.Single(events.Calls);
        Assert.Equal(10f, panel.LocalPosition.X, 4);
    }

    [Fact]
    public void Event_OnLoopingClip_FiresOncePerLoop()
    {
        var (animator, events, _) = Build(PanelController(loop: true));
        animator.SetTrigger("show");

        // In 3.2 s the event time is crossed at 0.5, 1.5 and 2.5 s; the next crossing would be at
        // 3.5 s.
        Engine.RunFor(3.2f);

        Assert.Equal(3, events.Calls.Count);
    }

    [Fact]
    public void ExitTime_ReturnsAtTheClipsEnd()
    {
        var (animator, _, _) = Build(PanelController(backAtEnd: true));
        animator.SetTrigger("show");

        // The two runs stop on either side of the clip's 1 s end, at about 0.9 and 1.1 s.
        Engine.RunFor(0.9f);
        Assert.True(animator.IsInState("Show"));
        Engine.RunFor(0.2f);

        Assert.True(animator.IsInState("Hidden"), $"after {animator.StateTime} s");
    }

    [Fact]
    public void RealTime_PlaysWhileTheGameIsPaused()
    {
        var (animator, events, panel) = Build(PanelController());
        animator.TimeMode = AnimationTimeMode.RealTime;
        // With game time stopped, only real time can carry the clip past its event at 0.5 s and
        // its end at 1 s.
        Engine.Time.TimeScale = 0f;
        animator.SetTrigger("show");

        Engine.RunFor(1.1f);

        Assert.Single(events.Calls);
        Assert.Equal(10f, panel.LocalPosition.X, 4);
    }

    [Fact]
    public void Reactivating_StartsOverInTheDefaultState()
    {
        var (animator, _, _) = Build(PanelController());
        animator.SetTrigger("show");
        Engine.StepFrames(2);

        // No frame runs between switching off and on or before the check, so the reset has to come
        // from the activation itself.
        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);

        Assert.True(animator.IsInState("Hidden"));
    }

    [Theory]
    [InlineData(ParameterKind.Bool, ConditionMode.If, 0f, 1f, true)]
    [InlineData(ParameterKind.Bool, ConditionMode.If, 0f, 0f, false)]
    [InlineData(ParameterKind.Bool, ConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(ParameterKind.Int, ConditionMode.Equals, 3f, 3f, true)]
    [InlineData(ParameterKind.Int, ConditionMode.Equals, 3f, 2f, false)]
    [InlineData(ParameterKind.Int, ConditionMode.NotEqual, 3f, 2f, true)]
    [InlineData(ParameterKind.Float, ConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(ParameterKind.Float, ConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(ParameterKind.Float, ConditionMode.Less, 0.5f, 0.4f, true)]
    public void Condition_DecidesTheTransition(ParameterKind kind, ConditionMode mode, float threshold, float value, bool taken)
    {
        // Each parameter starts where its condition fails, so nothing happens before the value is set.
        float start = mode switch
        {
            ConditionMode.IfNot => 1f,
            ConditionMode.Less => threshold + 1f,
            ConditionMode.NotEqual => threshold,
            _ => threshold - 1f,
        };
        // Greater 0.5 starts at −0.5, Less 0.5 at 1.5, Equals 3 at 2 and NotEqual 3 at 3. If falls
        // under the default case and starts at −1, so a bool parameter has to read that as false.
        var controller = new AnimatorController().AddParameter("p", kind, start);
        var idle = controller.AddState("Idle");
        idle.AddTransition(controller.AddState("Next")).When("p", mode, threshold);
        var (animator, _, _) = Build(controller);
        Engine.StepFrames(1);
        Assert.True(animator.IsInState("Idle"), "before the parameter is set");

        switch (kind)
        {
            // The test data carries all values as floats; for a bool, 0 and 1 are split at 0.5.
            case ParameterKind.Bool: animator.SetBool("p", value > 0.5f); break;
            case ParameterKind.Int: animator.SetInteger("p", (int)value); break;
            default: animator.SetFloat("p", value); break;
        }
        Engine.StepFrames(1);

        Assert.True(animator.IsInState("Next") == taken, $"{kind} {mode} {threshold} with {value}");
    }

    // ---- properties ----

    [Fact]
    public void Clip_DrivesActiveAndAlphaOfChildren_WithoutTouchingTheSharedMaterial()
    {
        var shared = new Material(Color.White);
        var fade = new AnimationClip("Fade")
            .Add("Panel", AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(1f, 0f))
            .Add("Panel/Badge", AnimatedProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.5f, 0f))
            .Add("Panel", AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(1f, 90f));
        var controller = new AnimatorController();
        controller.AddState("Fade", fade);
        var root = new SceneObject("Canvas");
        var panel = new SceneObject("Panel", root.Transform);
        var renderer = panel.AddComponent<MeshRenderer>();
        renderer.Material = shared;
        var badge = new SceneObject("Badge", panel.Transform);
        root.AddComponent<Animator>().Controller = controller;

        // At 0.75 s the linear curves give an alpha of 1 − 0.75 = 0.25 and a rotation of 0.75 × 90
        // = 67.5 degrees.
        Engine.RunFor(0.75f);

        Assert.InRange(renderer.Material.Color.A, 0.24f, 0.26f);
        // The renderer shows the faded alpha while the shared material keeps 1, so the fade must
        // have gone to a material of the renderer's own; otherwise every object using the shared
        // one would fade too.
        Assert.Equal(1f, shared.Color.A);
        Assert.False(badge.ActiveSelf, "the stepped active curve is off from 0.5 s");
        Assert.InRange(panel.Transform.LocalEulerAngles.Z, 67f, 68f);
    }

    public sealed class EventRecorder : Behaviour
    {
        public List<float> Calls { get; } = [];

        /// <summary>
        /// Clips refer to this method through nameof, so a rename carries over to them. Each call
        /// adds one entry with the frame's time, and the tests count the entries.
        /// </summary>
        public void OnHalfway() => Calls.Add((float)Engine.Time.FrameTime);
    }
}
