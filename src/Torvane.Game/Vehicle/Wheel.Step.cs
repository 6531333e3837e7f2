using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

// The wheel's physics step: ground ray, suspension, tire force and spin.
public partial class Wheel
{
    private const float RadiansToDegrees = 57.29578f;

    /// <summary>Length of the straight-down ray that tells a wheel well in the air (m).</summary>
    private const float WellInAirDistance = 10f;

    // All hits of a ray that first met a trigger volume; reused every step.
    private readonly RayHit[] rayHits = new RayHit[16];

    protected override void OnPhysicsStep()
    {
        if (VehicleHub.RunFailed || PoliceWheelsStopped())
            return;
        // The game only sets the time scale to 0 or 1, and no physics step runs at 0.
        float dt = GameTime.timeScale < 1f ? GameTime.unscaledDeltaTime : GameTime.fixedDeltaTime;
        var physics = Engine.GetSystem<PhysicsWorld>();
        var p = Transform.Position;
        up = Transform.Up;
        float rayLength = suspensionTravel + radius;
        // A wheel stands only on what its car collides with: never on a ghost sharing the lane.
        int ground = physics.CollisionMask(SceneObject.Layer);
        bool hasGround = physics.RayCast(p, -up, out var hit, rayLength, ground, ignoredBody: body);
        wellInAir = !physics.RayCast(p, -Vector3.UnitY, out _, WellInAirDistance, ground, ignoredBody: body);

        bool ramp = false, seesaw = false;
        if (hasGround)
        {
            string tag = hit.SceneObject.Tag;
            ramp = tag is "ramp" or "powerramp";
            seesaw = tag == "seesaw";
            ReactToSpikes(tag == "spikes");
            if (tag == CoinCollisionHandler.BoxTag && collisionHandler is not null && HasSpikedTires())
                collisionHandler.ShatterTheBox(hit.SceneObject, body.IsAlive() ? body.Velocity.Length() : 0f);
            if (hit.Collider.IsTrigger)
                hasGround = NearestSolidHit(physics, p, rayLength, ref hit);
        }
        else
        {
            ReactToSpikes(false);
        }

        if (hasGround && body.IsAlive())
        {
            SetSpringForGravity(physics);
            PushOnGround(hit, p, seesaw, dt);
        }
        else
            SpinFree(dt);
        isRampHit = ramp;
        if (!noSkidMarks)
            LaySkidMark(hit, dt);
        compression = Math.Clamp(compression, 0f, 1f);
        if (body.IsAlive() && body.Velocity.Length() > 0.1f)
            rotation += angularVelocity * dt;
        MoveModel();
    }

    /// <summary>A rear wheel on the ground marks the road while it spins up under gas or brake below
    /// the skid speed (or under the brake at any speed); the car's skid sound follows the marks.</summary>
    private void LaySkidMark(in RayHit hit, float dt)
    {
        var controller = car;
        if (ShouldMark(controller))
        {
            // A replayed car's marks are laid where it will be: its wheels trail the recorded motion.
            var position = controller!.isRaceCarOpponent ? hit.Point + body!.Velocity * dt : hit.Point;
            lastSkid = skid!.AddSkidMark(position, hit.Normal, 1f, lastSkid);
            isWheelSkidding = true;
            controller.soundController?.PlaySkidSound();
            return;
        }
        lastSkid = -1;
        isWheelSkidding = false;
        if (IsRearWheel)
            controller?.soundController?.StopSkidSound();
    }

    private bool ShouldMark(CarController? controller)
    {
        if (!skid.IsAlive() || !IsRearWheel || !isOnGround || !body.IsAlive() || !controller.IsAlive()
            || controller.inElevator || VehicleHub.IsDustLevel)
            return false;
        float speed = body.Velocity.Length();
        if (controller.isRaceCarOpponent)
            return (speed < maxSkidSpeed || controller.isGhostBrakeOn) && (controller.isGhostBrakeOn || controller.isGhostGasOn);
        bool backward = VehicleHub.BackwardPressed;
        return (speed < maxSkidSpeed || backward) && (backward || VehicleHub.ForwardPressed);
    }

    /// <summary>Only the two rear wheels lay marks.</summary>
    private bool IsRearWheel => SceneObject.Name is RearRightName or RearLeftName;

    private void ReactToSpikes(bool onSpikes)
    {
        if (onSpikes && !isSpikeHit)
        {
            isSpikeHit = true;
            Transform.Parent?.SceneObject.SendMessage("SpikesHit");
        }
        else
        {
            isSpikeHit = false;
        }
    }

    /// <summary>Whether the tires in use are spiked (5, 6 and 9): the lent tires while an advert lends
    /// some, else the selected ones. Every car, opponents too, goes by the player's.</summary>
    private static bool HasSpikedTires()
    {
        var player = GameHub.Player;
        if (player is null)
            return false;
        bool lent = player.useTemporaryPart && player.temporaryPartType == PlayerDataManager.TireType;
        return (lent ? player.temporaryPart : player.selectedTires) is 5 or 6 or 9;
    }

    /// <summary>The nearest solid hit of the same ray below trigger volumes, if any.</summary>
    private bool NearestSolidHit(PhysicsWorld physics, Vector3 p, float rayLength, ref RayHit hit)
    {
        int count = physics.RayCastAll(p, -up, rayHits, rayLength, physics.CollisionMask(SceneObject.Layer), ignoredBody: body);
        for (int i = 0; i < count; i++)
        {
            if (!rayHits[i].Collider.IsTrigger && rayHits[i].Distance <= rayLength)
            {
                hit = rayHits[i];
                return true;
            }
        }
        return false;
    }

    private void PushOnGround(in RayHit hit, Vector3 p, bool seesaw, float dt)
    {
        var car = body!;
        groundNormal = Transform.InverseTransformDirection(Vector3.Transform(hit.Normal, inverseLocalRotation));
        // Not clamped yet: above 1 when the ground is closer than the radius, which loads the tire more.
        compression = 1f - (hit.Distance - radius) / suspensionTravel;
        wheelVelo = car.GetPointVelocity(p);
        localVelo = Transform.InverseTransformDirection(Vector3.Transform(wheelVelo, inverseLocalRotation));
        suspensionForce = SuspensionForce();
        roadForce = RoadForce(car.Mass, dt);
        // The forces were tuned for a 0.02 s step.
        var force = (suspensionForce + roadForce) * (dt / TunedStepSeconds);
        car.AddForceAtPosition(force, p);
        if (seesaw && hit.RigidBody is { } plank && plank != car)
            plank.AddForceAtPosition(-force, p);
        isOnGround = true;
    }

    private void SpinFree(float dt)
    {
        compression = 0f;
        suspensionForce = Vector3.Zero;
        roadForce = Vector3.Zero;
        float spinInertia = inertia + drivetrainInertia;
        angularVelocity += driveTorque * dt / spinInertia;
        angularVelocity = ApplyFriction(angularVelocity, FrictionTorque() * dt / spinInertia);
        slipRatio = 0f;
        slipVelo = 0f;
        isOnGround = false;
    }

    /// <summary>Spring (the tire load) minus damper along the wheel's up axis. The suspension part's
    /// factor lifts the car but does not load the tire.</summary>
    private Vector3 SuspensionForce()
    {
        normalForce = compression * fullCompressionSpringForce;
        float damper = Vector3.Dot(localVelo, groundNormal) * damping;
        return up * ((suspensionForceInput + normalForce - damper) * suspensioForceScaler);
    }

    /// <summary>The road force (N, world), integrated in sub-steps because the tire is stiff: up to ten
    /// for a slow wheel, one above 80 rad/s.</summary>
    private Vector3 RoadForce(float bodyMass, float dt)
    {
        int n = (int)((100f - MathF.Abs(angularVelocity)) / 10f);
        if (n < 2)
            n = 1;
        float spinInertia = inertia + drivetrainInertia;
        float drive = driveTorque * dt / (n * spinInertia);
        float friction = FrictionTorque() * dt / (n * spinInertia);
        float target = maxSteeringAngle * steering;
        var total = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            float angle = oldAngle + i / (float)n * (target - oldAngle);
            localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle / RadiansToDegrees);
            inverseLocalRotation = Quaternion.Inverse(localRotation);
            forward = Transform.TransformDirection(Vector3.Transform(Vector3.UnitZ, localRotation));
            right = Transform.TransformDirection(Vector3.Transform(Vector3.UnitX, localRotation));
            slipRatio = SlipRatio();
            slipAngle = SlipAngle();
            var tire = CombinedForce(normalForce, slipRatio, slipAngle) * (grip / n);
            // The road pushes back on the spin with the force along the wheel.
            angularVelocity -= radius * tire.Z * dt / spinInertia;
            angularVelocity += drive;
            angularVelocity = ApplyFriction(angularVelocity, friction);
            var worldForce = Transform.TransformDirection(Vector3.Transform(tire, localRotation));
            wheelVelo += worldForce / bodyMass * (dt / n);
            total += worldForce;
        }
        float along = angularVelocity * radius - Vector3.Dot(wheelVelo, forward);
        float across = Vector3.Dot(wheelVelo, right);
        slipVelo = MathF.Sqrt(along * along + across * across);
        oldAngle = target;
        return total;
    }

    private float FrictionTorque() =>
        driveFrictionTorque + frictionTorque + brakeFrictionTorque * brake + handbrakeFrictionTorque * handbrake;

    /// <summary>Moves <paramref name="spin"/> by <paramref name="friction"/> towards zero, stopping at zero.</summary>
    private static float ApplyFriction(float spin, float friction) =>
        MathF.Abs(spin) > friction ? spin - MathF.Sign(spin) * friction : 0f;

    private void MoveModel()
    {
        if (!model.IsAlive())
            return;
        model.Transform.LocalPosition = new Vector3(0f, (compression - 1f) * suspensionTravel, 0f);
        var race = GameHub.Race;
        if (race is not null && race.secondsSinceRaceStart > 0f && Engine.Scenes.ActiveIndex != GameEngine.MainMenuSceneIndex)
            model.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(rotation * RadiansToDegrees, maxSteeringAngle * steering, 0f));
    }

    /// <summary>A police car's wheels stop once it drives sideways out of a chase or is wrecked.</summary>
    private bool PoliceWheelsStopped()
    {
        if (!policeCar.IsAlive() || !policeControl.IsAlive() || !policeHealth.IsAlive())
            return false;
        return (policeControl.policeSideways && !policeControl.isChasingCar) || policeHealth.carHealth <= 0.01f;
    }
}
