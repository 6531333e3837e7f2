using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>The build and tuning of one car template. Lengths in metres, in the car's own axes: x to
/// the right, y up, z forward (the template faces world +x by a 90° turn about y, so its right is
/// world −z). Positions are from the car's root object, whose origin is the body's centre.</summary>
public sealed record CarSpec
{
    /// <summary>Name of the template object.</summary>
    public required string Name { get; init; }

    /// <summary>The player's car this template is, or null for an opponent-only car.</summary>
    public CarType? PlayerCar { get; init; }

    /// <summary>The racing opponent this template is, or null for a player car.</summary>
    public OpponentCarType? OpponentCar { get; init; }

    /// <summary>Rigid-body mass (kg).</summary>
    public required float Mass { get; init; }

    /// <summary>Linear and angular drag of the rigid body (1/s); drag sets the top speed.</summary>
    public float Drag { get; init; } = 0.25f;

    public float AngularDrag { get; init; } = 0.5f;

    /// <summary>Main body box (collider tagged "carmainframe"): size and centre.</summary>
    public required Vector3 BodySize { get; init; }

    public Vector3 BodyCenter { get; init; }

    /// <summary>Cabin box on the body, for the model (no collider): size and centre.</summary>
    public required Vector3 CabinSize { get; init; }

    public required Vector3 CabinCenter { get; init; }

    /// <summary>The centre-of-mass marker's local position; kept low and between the axles.</summary>
    public required Vector3 CenterOfMass { get; init; }

    /// <summary>Factor on the inertia tensor at start (`CarController.inertiaFactor`).</summary>
    public float InertiaFactor { get; init; } = 0.5f;

    /// <summary>2 for the chopper, else 4.</summary>
    public int WheelCount { get; init; } = 4;

    /// <summary>Local z of the front and the rear axle; their difference is the wheelbase.</summary>
    public required float FrontAxleZ { get; init; }

    public required float RearAxleZ { get; init; }

    /// <summary>Half the distance between a left and a right wheel (local x); 0 on the chopper.</summary>
    public required float HalfTrack { get; init; }

    /// <summary>Local y of the wheel objects: the top of the suspension travel. The tire's lowest point
    /// lies <see cref="SuspensionTravel"/> + <see cref="WheelRadius"/> below it at full extension.</summary>
    public required float WheelMountY { get; init; }

    /// <summary>Tire radius and width before the tire part's scale.</summary>
    public required float WheelRadius { get; init; }

    public required float WheelWidth { get; init; }

    public required float SuspensionTravel { get; init; }

    /// <summary>Damper constant (N·s/m).</summary>
    public float Damping { get; init; } = 5000f;

    /// <summary>Wheel spin inertia (kg·m²) and the factor on the tire force. The tire is stiff: a
    /// fast-spinning wheel integrates it in one sub-step, which stays stable only while the grip is
    /// modest against the spin inertia, so the templates use a heavier wheel and less grip than the
    /// wheel's own defaults (2.2 and 10).</summary>
    public float WheelInertia { get; init; } = 8f;

    public float Grip { get; init; } = 2.5f;

    /// <summary>Wheels that follow the tire size bands (`Wheel.isThisChangingTire`).</summary>
    public bool ChangingTires { get; init; }

    public DriveLayout Drive { get; init; } = DriveLayout.Rear;

    // Engine and gearbox (`Drivetrain`).
    public required float MaxTorque { get; init; }
    public float TorqueRPM { get; init; } = 4000f;
    public required float MaxPower { get; init; }
    public float PowerRPM { get; init; } = 5000f;
    public float MinRPM { get; init; } = 800f;
    public float MaxRPM { get; init; } = 6400f;
    public float EngineInertia { get; init; } = 0.3f;

    /// <summary>Index 0 reverse, 1 neutral, then the forward gears.</summary>
    public required float[] GearRatios { get; init; }

    public float FinalDriveRatio { get; init; } = 3.23f;
    public float DifferentialLockCoefficient { get; init; } = 80f;

    // Factors of the arcade drive force.
    public float Kerroin { get; init; } = 1f;
    public float Kerroin2 { get; init; } = 1f;
    public float PowerCoeff { get; init; } = 1f;

    /// <summary>Wheel object names in the car's wheel order: front left, front right, rear left, rear
    /// right; the chopper's front and rear. Only "WheelRL" and "WheelRR" lay skid marks.</summary>
    public string[] WheelNames => WheelCount == 2 ? ["WheelF", "WheelRR"] : ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    /// <summary>Local position of wheel <paramref name="index"/> (the wheel object, top of the travel).</summary>
    public Vector3 WheelPosition(int index)
    {
        if (WheelCount == 2)
            return new Vector3(0f, WheelMountY, index == 0 ? FrontAxleZ : RearAxleZ);
        float side = index % 2 == 0 ? -HalfTrack : HalfTrack;
        return new Vector3(side, WheelMountY, index < 2 ? FrontAxleZ : RearAxleZ);
    }

    /// <summary>Indexes of the powered wheels, the gating wheel (`poweredWheels` element 0) first.</summary>
    public int[] PoweredWheelIndexes => WheelCount == 2
        ? [1]
        : Drive switch
        {
            DriveLayout.Front => [0, 1],
            DriveLayout.All => [2, 3, 0, 1],
            _ => [2, 3],
        };

    /// <summary>Height of the root origin above flat ground when the car rests on its wheels with a
    /// suspension force factor <paramref name="suspensionScaler"/>: the spring carries the weight at
    /// compression 1 / (2 × scaler) when the load is shared evenly.</summary>
    public float RestHeight(float suspensionScaler = 1f)
    {
        float compression = 1f / (2f * suspensionScaler);
        return -WheelMountY + WheelRadius + SuspensionTravel * (1f - compression);
    }

    /// <summary>The frozen axes of every car's rigid body: it moves in the x-y plane and turns about z only.</summary>
    public const FrozenAxes PlaneAxes = FrozenAxes.PositionZ | FrozenAxes.RotationX | FrozenAxes.RotationY;

    /// <summary>Sets the car body's mass, drag and axes; a car never falls asleep.</summary>
    public void Configure(RigidBody body)
    {
        body.Mass = Mass;
        body.Drag = Drag;
        body.AngularDrag = AngularDrag;
        body.SleepingAllowed = false;
        body.FrozenAxes = PlaneAxes;
    }

    /// <summary>Sets a wheel's size, suspension and tire values.</summary>
    public void Configure(Wheel wheel)
    {
        wheel.radius = WheelRadius;
        wheel.suspensionTravel = SuspensionTravel;
        wheel.damping = Damping;
        wheel.inertia = WheelInertia;
        wheel.grip = Grip;
        wheel.isThisChangingTire = ChangingTires;
        wheel.amIBikeWheel = WheelCount == 2;
        wheel.massFraction = 1f / WheelCount;
    }

    /// <summary>Sets the engine, gearbox and push factors, and the powered wheels out of the car's
    /// <paramref name="wheels"/> (in the car's wheel order).</summary>
    public void Configure(Drivetrain drivetrain, IReadOnlyList<Wheel> wheels)
    {
        drivetrain.poweredWheels.Clear();
        foreach (int index in PoweredWheelIndexes)
            drivetrain.poweredWheels.Add(wheels[index]);
        drivetrain.gearRatios = GearRatios;
        drivetrain.finalDriveRatio = FinalDriveRatio;
        drivetrain.minRPM = MinRPM;
        drivetrain.maxRPM = MaxRPM;
        drivetrain.maxTorque = MaxTorque;
        drivetrain.torqueRPM = TorqueRPM;
        drivetrain.maxPower = MaxPower;
        drivetrain.powerRPM = PowerRPM;
        drivetrain.engineInertia = EngineInertia;
        drivetrain.differentialLockCoefficient = DifferentialLockCoefficient;
        drivetrain.kerroin = Kerroin;
        drivetrain.kerroin2 = Kerroin2;
        drivetrain.powerCoeff = PowerCoeff;
    }

    /// <summary>Hands the controller its wheels and centre-of-mass marker and the chopper flag.</summary>
    public void Configure(CarController controller, IReadOnlyList<Wheel> wheels, SceneObject centerOfMassMarker)
    {
        controller.wheels.Clear();
        controller.wheels.AddRange(wheels);
        controller.centerOfMass = centerOfMassMarker;
        controller.inertiaFactor = InertiaFactor;
        controller.amIBike = WheelCount == 2;
    }
}
