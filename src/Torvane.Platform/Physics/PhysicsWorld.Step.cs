using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <inheritdoc />
    protected internal override void PhysicsStep(float stepSeconds)
    {
        RebuildDirtyBodies();
        FollowStaticColliders();
        FollowMovedBodies();
        ApplyJointForces();
        FlushForces(stepSeconds);
        world.Gravity = Gravity.ToJitter();
        world.Step(stepSeconds, false);
        FinishKinematicMoves();
        WriteBackPoses();
        GatherContacts();
        GatherTriggers();
        DeliverContacts();
        DeliverTriggers();
    }

    /// <summary>Static colliders whose object moved take its new pose (a moving static is cheaper than
    /// a kinematic body and never pushes: it simply is elsewhere next step).</summary>
    private void FollowStaticColliders()
    {
        for (int i = 0; i < staticColliders.Count; i++)
        {
            var collider = staticColliders[i];
            var attachment = collider.Attachment!;
            var transform = collider.Transform;
            int version = transform.WorldPoseVersion;
            if (version == attachment.PoseVersion)
                continue;
            attachment.PoseVersion = version;
            // Moving keeps the shapes; a changed scale needs them rebuilt.
            attachment.JitterBody.Position = transform.Position.ToJitter();
            attachment.JitterBody.Orientation = transform.Rotation.ToJitter();
        }
    }

    /// <summary>Bodies whose object was moved by game code since the world last wrote it jump there.</summary>
    private void FollowMovedBodies()
    {
        for (int i = 0; i < bodyCount; i++)
        {
            ref var state = ref states[i];
            var transform = bodies[i].Transform;
            int version = transform.WorldPoseVersion;
            if (version == state.PoseVersion)
                continue;
            state.PoseVersion = version;
            var body = bodies[i].JitterBody!;
            var rotation = transform.Rotation;
            body.Position = (transform.Position + Vector3.Transform(state.CenterOfMass, rotation)).ToJitter();
            body.Orientation = rotation.ToJitter();
            if (!body.IsActive)
                body.SetActivationState(true);
        }
    }

    /// <summary>Turns this step's forces, impulses, kinematic moves and drag into velocities just
    /// before Jitter2 steps, so that they act in this step (Jitter2's own forces would act in the next).</summary>
    private void FlushForces(float dt)
    {
        for (int i = 0; i < bodyCount; i++)
        {
            ref var state = ref states[i];
            var component = bodies[i];
            var body = component.JitterBody!;
            if (component.IsKinematic)
            {
                FlushKinematic(ref state, body, dt);
                state.ClearForces();
                state.PreStepVelocity = body.Velocity.ToNumerics();
                continue;
            }
            ref var data = ref body.Data;
            if (state.HasForces)
            {
                float inverseMass = 1f / component.Mass;
                var dv = component.MaskLinear((state.Force * dt + state.Impulse) * inverseMass);
                var angular = (state.Torque * dt + state.AngularImpulse).ToJitter();
                var dw = JVector.Transform(angular, data.InverseInertiaWorld).ToNumerics()
                         + component.MaskAngular(state.AngularAcceleration * dt + state.AngularVelocityChange);
                DebugCheck.Finite(dv, component, "Velocity change");
                DebugCheck.Finite(dw, component, "Angular velocity change");
                body.Velocity += dv.ToJitter();
                body.AngularVelocity += dw.ToJitter();
                state.ClearForces();
                if (!body.IsActive)
                    body.SetActivationState(true);
            }
            if (body.IsActive)
            {
                // Drag as a per-step factor that can never reverse the motion, however large. It goes
                // into the body's data, not through the velocity setters: those restart Jitter2's sleep
                // clock for any velocity above zero, and a resting box always keeps a trace of one.
                if (component.Drag > 0f)
                    data.Velocity *= 1f / (1f + component.Drag * dt);
                if (component.AngularDrag > 0f)
                    data.AngularVelocity *= 1f / (1f + component.AngularDrag * dt);
            }
            state.PreStepVelocity = body.Velocity.ToNumerics();
        }
    }

    private static void FlushKinematic(ref BodyState state, Jitter2.Dynamics.RigidBody body, float dt)
    {
        if (state.HasMovePosition)
        {
            var rotation = state.HasMoveRotation ? state.MoveRotation : body.Orientation.ToNumerics();
            var target = state.MovePosition + Vector3.Transform(state.CenterOfMass, rotation);
            body.Velocity = ((target - body.Position.ToNumerics()) / dt).ToJitter();
        }
        if (state.HasMoveRotation)
        {
            var delta = state.MoveRotation * Quaternion.Conjugate(body.Orientation.ToNumerics());
            if (delta.W < 0f)
                delta = -delta;
            float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
            var omega = Vector3.Zero;
            if (sinHalf > 1e-7f)
            {
                float angle = 2f * MathF.Atan2(sinHalf, delta.W);
                omega = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
            }
            body.AngularVelocity = omega.ToJitter();
        }
        if (state.HasMovePosition || state.HasMoveRotation)
        {
            state.MovedLastStep = true;
            if (!body.IsActive)
                body.SetActivationState(true);
        }
        else if (state.MovedLastStep)
        {
            // A kinematic move lasts one step: without a new one the body stops where it got to.
            state.MovedLastStep = false;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>Kinematic moves end exactly on their targets, whatever the integration's rounding.</summary>
    private void FinishKinematicMoves()
    {
        for (int i = 0; i < bodyCount; i++)
        {
            ref var state = ref states[i];
            if (!state.HasMovePosition && !state.HasMoveRotation)
                continue;
            var body = bodies[i].JitterBody!;
            var rotation = state.HasMoveRotation ? state.MoveRotation : body.Orientation.ToNumerics();
            if (state.HasMovePosition)
                body.Position = (state.MovePosition + Vector3.Transform(state.CenterOfMass, rotation)).ToJitter();
            body.Orientation = rotation.ToJitter();
            state.HasMovePosition = false;
            state.HasMoveRotation = false;
        }
    }

    /// <summary>Writes every moving body's pose to its object: origin = centre of mass − rotated offset.</summary>
    private void WriteBackPoses()
    {
        for (int i = 0; i < bodyCount; i++)
        {
            var body = bodies[i].JitterBody!;
            if (body.MotionType == MotionType.Static || !body.IsActive)
                continue;
            if (!IsFinite(body))
                PutBack(i);
            WritePose(i);
        }
        // A body under another body's object moved again when its ancestor was written after it:
        // write it once more until every object holds the pose its own body gave it.
        for (int pass = 0; pass < 8; pass++)
        {
            bool rewritten = false;
            for (int i = 0; i < bodyCount; i++)
            {
                if (bodies[i].Transform.WorldPoseVersion == states[i].PoseVersion)
                    continue;
                WritePose(i);
                rewritten = true;
            }
            if (!rewritten)
                break;
        }
    }

    private static bool IsFinite(Jitter2.Dynamics.RigidBody body) =>
        IsFinite(body.Velocity) && IsFinite(body.AngularVelocity) && IsFinite(body.Position)
        && float.IsFinite(body.Orientation.X + body.Orientation.Y + body.Orientation.Z + body.Orientation.W);

    private static bool IsFinite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // Now and then the solver leaves a body held in its plane with a non-finite velocity from finite
    // forces and contacts (seen on a police car resting on flat ground). The value would spread to
    // everything it touches; instead the body goes back to where it was before the step, keeps its
    // speed along the track, stops turning and forgets its contacts.
    private void PutBack(int slot)
    {
        ref var state = ref states[slot];
        var component = bodies[slot];
        var body = component.JitterBody!;
        var transform = component.Transform;
        body.Position = (transform.Position + Vector3.Transform(state.CenterOfMass, transform.Rotation)).ToJitter();
        body.Orientation = transform.Rotation.ToJitter();
        var velocity = state.PreStepVelocity;
        body.Velocity = (float.IsFinite(velocity.X + velocity.Y + velocity.Z) ? component.MaskLinear(velocity) : Vector3.Zero).ToJitter();
        body.AngularVelocity = JVector.Zero;
        body.ClearContactCache();
        Engine.Log.Info($"The physics step left '{component.Name}' with a non-finite motion: it was put back where it was before the step.");
    }

    private void WritePose(int slot)
    {
        ref var state = ref states[slot];
        var component = bodies[slot];
        var body = component.JitterBody!;
        var rotation = body.Orientation.ToNumerics();
        var origin = body.Position.ToNumerics() - Vector3.Transform(state.CenterOfMass, rotation);
        component.Transform.SetPositionAndRotation(origin, rotation);
        state.PoseVersion = component.Transform.WorldPoseVersion;
    }
}
