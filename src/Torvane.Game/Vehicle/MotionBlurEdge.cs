/*
 * Measures the speed along the object's forward axis in each physics step and turns it into a
 * factor from 0 to 1, which the late frame step passes on to the edge blur with the other
 * settings. The factor is kept in a field, so frames drawn between two physics steps reuse the
 * last one. Enabling or disabling this behaviour switches the blur with it.
 */
using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

/// <summary>Blurs the screen's edges with the camera's speed: none below `minSpeed`, the full
/// `blurAmount` from `maxSpeed` up. Drives the camera's edge blur.</summary>
public class MotionBlurEdge : Behaviour
{
    private const float LeastRadius = 0.01f, MostRadius = 10f;

    public float blurAmount = 0.8f;
    public float startRadius = 0.2f;
    public float endRadius = 0.5f;
    public float minSpeed = 10f;
    public float maxSpeed = 60f;
    public float centerOffsetX;
    public float centerOffsetY;
    public float transitionCurve = 1f;
    public bool debugView;
    public float speedFactor;
    public float speed;
    public Vector3 lastPos;

    private EdgeBlurEffect? effect;
    private bool started;

    /// <summary>The edge blur it drives; made on its own object when missing.</summary>
    public EdgeBlurEffect Effect => effect ??= GetComponent<EdgeBlurEffect>() ?? SceneObject.AddComponent<EdgeBlurEffect>();

    protected override void OnEnable() => Effect.Enabled = true;

    protected override void OnDisable()
    {
        // Reads the field, not the property, so that disabling never creates an effect.
        if (effect is not null)
            effect.Enabled = false;
    }

    protected override void OnPhysicsStep()
    {
        // Raised to zero first, because Math.Clamp throws when its upper bound is below its lower
        // one.
        if (maxSpeed < 0f)
            maxSpeed = 0f;
        minSpeed = Math.Clamp(minSpeed, 0f, maxSpeed);
        var position = Transform.Position;
        if (!started)
        {
            // The first step has nothing to compare with.
            lastPos = position;
            started = true;
        }
        // Only movement along the view direction counts, forward or backward; sliding sideways
        // adds no blur.
        speed = MathF.Abs(Vector3.Dot(Transform.Forward, position - lastPos)) / GameTime.fixedDeltaTime;
        lastPos = position;
        // With limits 10 and 60, a speed of 35 gives 25 / 50 = 0.5. Equal limits would divide by
        // zero, so they act as a plain on/off switch.
        speedFactor = maxSpeed > minSpeed ? Math.Clamp((speed - minSpeed) / (maxSpeed - minSpeed), 0f, 1f) : speed >= maxSpeed ? 1f : 0f;
    }

    protected override void OnLateFrame()
    {
        endRadius = Math.Clamp(endRadius, LeastRadius, MostRadius);
        startRadius = Math.Clamp(startRadius, LeastRadius, MostRadius);
        var blur = Effect;
        blur.KeepOriginal = Math.Clamp(1f - blurAmount * speedFactor, 0f, 1f);
        blur.StartRadius = startRadius;
        blur.EndRadius = endRadius;
        blur.CenterOffset = new Vector2(centerOffsetX, centerOffsetY);
        blur.TransitionCurve = Math.Max(0.01f, transitionCurve);
        blur.DebugView = debugView;
    }
}
