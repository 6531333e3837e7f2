/*
 * Checks tweens of a scene object's position and scale by stepping the engine a known number of
 * frames and comparing the transform with the value worked out from the curve. A tween starts from
 * a static Tween call and is then adjusted by chained calls for curve, delay, loop, clock or
 * completion message. Each test gets a fresh box at the origin with scale one, and the expected
 * values rely on that starting state.
 */
using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Tweens;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Tweens;

// Frames are 1/60 s; a tween made before a frame advances by that frame, so after n frames it has
// run n/60 s.
public sealed class TweenTests : EngineTest
{
    private readonly SceneObject box;

    public TweenTests() => box = new SceneObject("Box");

    // ----- values along the curve -----

    [Theory]
    [InlineData(Ease.Linear, 30, 50f)]
    [InlineData(Ease.EaseInQuad, 30, 25f)]
    [InlineData(Ease.EaseOutQuad, 30, 75f)]
    [InlineData(Ease.EaseOutExpo, 30, 96.875f)]  // 1 - 2^-5
    [InlineData(Ease.EaseInOutSine, 15, 14.6447f)] // (1 - cos(π/4)) / 2
    [InlineData(Ease.EaseOutExpo, 60, 100f)]
    public void MoveTo_IsAtTheCurvesValue_AtAChosenTime(Ease ease, int frames, float expectedX)
    {
        // No duration is given, so the default second applies and 30 frames are half the way.
        // EaseInQuad then gives 0.5² = 0.25, or 25 of 100, and EaseOutQuad gives 1 - 0.25, or 75.
        Tween.MoveTo(box, new Vector3(100f, 0f, 0f)).SetEase(ease);

        Engine.StepFrames(frames);

        Assert.True(MathF.Abs(box.Transform.Position.X - expectedX) < 0.01f, $"{ease} after {frames} frames: {box.Transform.Position.X}");
    }

    [Fact]
    public void DefaultTween_LastsOneSecond_OnTheEaseOutExpoCurve()
    {
        Tween.MoveTo(box, new Vector3(10f, 0f, 0f));

        Engine.StepFrames(59);
        // After 59 frames the curve gives about 0.9989, so X is near 9.989. The exact 10 one frame
        // later shows that the tween lands on its target, since 1 - 2^-10 alone would stop at
        // about 9.990.
        Assert.NotEqual(10f, box.Transform.Position.X);
        Assert.True(box.Transform.Position.X > 9.9f);
        Engine.StepFrames(1);
        Assert.Equal(10f, box.Transform.Position.X);
        Assert.False(Tween.IsTweening(box));
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.EaseOutBack)]
    [InlineData(Ease.EaseOutElastic)]
    [InlineData(Ease.EaseInOutExpo)]
    [InlineData(Ease.EaseOutBounce)]
    [InlineData(Ease.EaseInOutBounce)]
    public void EveryCurve_StartsAtZeroAndEndsAtOne(Ease ease)
    {
        // Some of these curves overshoot or bounce on the way, so only the two ends are compared,
        // to four decimals.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void MoveFrom_PutsTheObjectAtTheStartAtOnce_OnOneAxis_AndBringsItBack()
    {
        box.Transform.Position = new Vector3(5f, 7f, 0f);

        // The call names X alone, so the 0 given for Y must not disturb the 7. The delay of 0.5 s
        // and the 0.45 s of motion end at 0.95 s, inside the one second that is run.
        Tween.MoveFrom(box, new Vector3(500f, 0f, 0f), 0.45f, TweenAxes.X, local: false).SetDelay(0.5f);

        Assert.Equal(new Vector3(500f, 7f, 0f), box.Transform.Position);
        Engine.RunFor(1f);
        Assert.Equal(new Vector3(5f, 7f, 0f), box.Transform.Position);
    }

    [Fact]
    public void MoveBy_AddsToWhereTheObjectIsWhenTheDelayEnds()
    {
        Tween.MoveBy(box, new Vector3(0f, 3f, 0f), 0.5f).SetDelay(0.25f);
        // Five frames are about 0.08 s, well inside the 0.25 s delay. The box is then moved to (1,
        // 1, 0), so adding 3 gives Y = 4; a start taken at creation would give 3.
        Engine.StepFrames(5);
        box.Transform.Position = new Vector3(1f, 1f, 0f);

        Engine.RunFor(1f);

        Assert.Equal(new Vector3(1f, 4f, 0f), box.Transform.Position);
    }

    // ----- loops -----

    [Fact]
    public void PingPong_TurnsAtTheEndAndAtTheStart()
    {
        Tween.MoveTo(box, new Vector3(60f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoop(LoopMode.PingPong);
        var xs = new List<float>();

        // The list starts at index 0 and frames at 1, so the position after frame n is xs[n - 1].
        for (int frame = 1; frame <= 150; frame++)
        {
            Engine.StepFrames(1);
            xs.Add(box.Transform.Position.X);
        }

        Assert.Equal(60f, xs[59], 3);  // 1 s: the far end
        Assert.Equal(30f, xs[89], 3);  // 1.5 s: halfway back
        Assert.Equal(0f, xs[119], 3);  // 2 s: back at the start
        Assert.Equal(30f, xs[149], 3); // 2.5 s: out again
        Assert.True(Tween.IsTweening(box));
    }

    [Fact]
    public void Loop_StartsOverFromTheBeginning()
    {
        Tween.MoveTo(box, new Vector3(60f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoop(LoopMode.Loop);

        // 90 frames are 1.5 s, which is half way through the second pass.
        Engine.StepFrames(90);

        Assert.Equal(30f, box.Transform.Position.X, 3);
    }

    // ----- clocks -----

    [Fact]
    public void AtTimeScaleZero_RealTimeTweensRun_GameTimeTweensWait()
    {
        var other = new SceneObject("Other");
        Engine.Time.TimeScale = 0f;
        Tween.MoveTo(box, new Vector3(10f, 0f, 0f), 0.5f).SetRealTime();
        Tween.MoveTo(other, new Vector3(10f, 0f, 0f), 0.5f);

        Engine.RunFor(1f);

        Assert.Equal(10f, box.Transform.Position.X);
        Assert.Equal(0f, other.Transform.Position.X);
    }

    // ----- completion and cancelling -----

    [Fact]
    public void CompletionMessage_ArrivesOnce_AtTheEnd()
    {
        var receiver = new SceneObject("Receiver").AddComponent<Counter>();
        Tween.ScaleTo(box, new Vector3(2f, 2f, 2f), 0.5f).OnComplete(nameof(Counter.Done), receiver.SceneObject, 7);

        // 0.5 s is 30 frames, so frame 29 is the last one before the end. The two further seconds
        // give a repeated message time to show up.
        Engine.StepFrames(29);
        Assert.Empty(receiver.Arguments);
        Engine.RunFor(2f);

        Assert.Equal([7], receiver.Arguments);
        Assert.Equal(new Vector3(2f, 2f, 2f), box.Transform.LocalScale);
    }

    [Fact]
    public void Stop_EndsTheObjectsTweensWhereTheyStand_WithoutTheMessage()
    {
        // The counter sits on the box itself because OnComplete is given no receiver below.
        var receiver = box.AddComponent<Counter>();
        Tween.MoveTo(box, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(nameof(Counter.Done));
        Engine.StepFrames(30);

        Tween.Stop(box);
        // A tween that was still alive would reach 10 in this second, so the 5 reached after half
        // the time shows that it was dropped.
        Engine.RunFor(1f);

        Assert.Equal(5f, box.Transform.Position.X, 3);
        Assert.Empty(receiver.Arguments);
    }

    [Fact]
    public void PunchScale_SwingsOut_AndSettlesOnTheOriginalScale()
    {
        Tween.PunchScale(box, new Vector3(0.5f, 0.5f, 0f), 0.6f);
        float largest = 0f;

        // 36 frames are the full 0.6 s. The peak is recorded because the final scale equals the
        // first one, and that check alone would pass if nothing had moved.
        for (int i = 0; i < 36; i++)
        {
            Engine.StepFrames(1);
            largest = MathF.Max(largest, box.Transform.LocalScale.X);
        }

        Assert.True(largest > 1.2f, $"largest scale {largest}");
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
    }

    /// <summary>
    /// The overload without a parameter records 0 and the other records its argument, so a result
    /// of 7 shows that the bound value was delivered.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public List<int> Arguments { get; } = [];

        public void Done() => Arguments.Add(0);

        public void Done(int value) => Arguments.Add(value);
    }
}
