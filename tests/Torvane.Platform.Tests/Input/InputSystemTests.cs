/*
 * Checks how input fed in by the host becomes the state that game code reads in each frame. The
 * tests set keys, touches, mouse and gamepad values on the input system, step the engine, and read
 * the result mostly through GameInput. Edges such as a key going down last a single frame, so a
 * state has to be recorded before the next step.
 */
using System.Numerics;
using Torvane.Platform.Input;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Input;

public sealed class InputSystemTests : EngineTest
{
    private InputSystem Input => Engine.GetSystem<InputSystem>();

    [Fact]
    public void KeyPressed_IsTrueOnlyInTheFrameItWentDown_ReleasedOnlyInTheFrameItWentUp()
    {
        var seen = new List<string>();
        // Held, went down and went up in one string, so a single comparison covers all four
        // frames.
        void Record() => seen.Add($"{GameInput.GetKey(Key.Space)}/{GameInput.GetKeyDown(Key.Space)}/{GameInput.GetKeyUp(Key.Space)}");

        Input.SetKey(Key.Space, true);
        Engine.StepFrames(1);
        Record();
        Engine.StepFrames(1);
        Record();
        Input.SetKey(Key.Space, false);
        Engine.StepFrames(1);
        Record();
        Engine.StepFrames(1);
        Record();

        Assert.Equal(["True/True/False", "True/False/False", "False/False/True", "False/False/False"], seen);
    }

    [Fact]
    public void Touch_GoesThroughItsPhases_WithItsMovement()
    {
        var phases = new List<(TouchPhase, Vector2)>();
        void Record()
        {
            Assert.Equal(1, GameInput.touchCount);
            var touch = GameInput.GetTouch(0);
            phases.Add((touch.Phase, touch.DeltaPosition));
        }

        // 3 is the finger's id, while GetTouch below takes a position in the list, so this touch
        // is read at 0.
        Input.SetTouch(3, new Vector2(10f, 10f));
        Engine.StepFrames(1);
        Record();
        Engine.StepFrames(1);
        Record();
        Input.SetTouch(3, new Vector2(15f, 12f));
        Engine.StepFrames(1);
        Record();
        // A released touch stays in the list for one more frame as Ended, which Record still
        // counts, and is gone in the frame after.
        Input.ReleaseTouch(3);
        Engine.StepFrames(1);
        Record();
        Engine.StepFrames(1);

        Assert.Equal([(TouchPhase.Began, Vector2.Zero), (TouchPhase.Stationary, Vector2.Zero),
            (TouchPhase.Moved, new Vector2(5f, 2f)), (TouchPhase.Ended, Vector2.Zero)], phases);
        Assert.Equal(0, GameInput.touchCount);
    }

    [Fact]
    public void MouseLeftButton_IsTheFirstTouch_AheadOfFingers()
    {
        // The finger is set first, so finding the mouse at position 0 shows that the order of
        // arrival does not decide.
        Input.SetTouch(1, new Vector2(50f, 50f));
        Input.SetMousePosition(new Vector2(200f, 100f));
        Input.SetMouseButton(0, true);

        Engine.StepFrames(1);

        Assert.Equal(2, GameInput.touchCount);
        Assert.Equal(new Touch(InputSystem.MouseFingerId, new Vector2(200f, 100f), Vector2.Zero, TouchPhase.Began), GameInput.GetTouch(0));
        Assert.Equal(1, GameInput.GetTouch(1).FingerId);
        Assert.True(GameInput.GetMouseButtonDown(0));
    }

    [Fact]
    public void MouseXAxis_IsThisFramesHorizontalMovement()
    {
        // The first position has nothing to be compared with, so it must give no movement rather
        // than a jump of 100.
        Input.SetMousePosition(new Vector2(100f, 100f));
        Engine.StepFrames(1);
        Assert.Equal(0f, GameInput.GetAxis(AxisNames.MouseX));

        Input.SetMousePosition(new Vector2(130f, 90f));
        Engine.StepFrames(1);
        // 30 units to the right read as 3, a factor of 0.1. The vertical change of -10 plays no
        // part.
        Assert.Equal(3f, GameInput.GetAxis(AxisNames.MouseX), 4);
        Engine.StepFrames(1);
        Assert.Equal(0f, GameInput.GetAxis(AxisNames.MouseX));
    }

    [Fact]
    public void AccelerometerAndGamepad_ReadWhatTheHostFed()
    {
        Input.Acceleration = new Vector3(0.3f, -0.9f, 0f);
        Input.SetGamepadButton(GamepadButton.South, true);
        // Out of range on purpose: the axis must come out clamped to -1.
        Input.SetGamepadAxis(GamepadAxis.LeftStickX, -2f);

        Engine.StepFrames(1);

        Assert.Equal(new Vector3(0.3f, -0.9f, 0f), GameInput.acceleration);
        Assert.True(Input.IsGamepadPressed(GamepadButton.South));
        Assert.Equal(-1f, GameInput.GetAxis(AxisNames.Horizontal));
    }
}
