using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

/// <summary>The engine and gearbox of a car and every force the game adds to its body beyond the
/// tires: the arcade push and nose torque, air rotation, flip counting and the hold in the side-view
/// plane. The physics step runs its blocks in a fixed order (see <see cref="OnPhysicsStep"/>).</summary>
public partial class Drivetrain : Behaviour
{
    public List<Wheel> poweredWheels = [];

    /// <summary>By gear index: 0 reverse (negative), 1 neutral (below 0.01), 2 the first forward gear.</summary>
    public float[] gearRatios = [-3.2f, 0f, 2.97f, 2.07f, 1.43f, 1.0f, 0.84f];

    public float finalDriveRatio = 3.23f;
    public float minRPM = 800f;
    public float maxRPM = 6400f;
    public float maxTorque = 664f;
    public float torqueRPM = 4000f;
    public float maxPower = 317000f;
    public float powerRPM = 5000f;
    public float engineInertia = 0.3f;
    public float engineBaseFriction = 25f;
    public float engineRPMFriction = 0.02f;
    public Vector3 engineOrientation = Vector3.UnitZ;
    public Quaternion originalOrientation = Quaternion.Identity;
    public float originalZPostion;
    public float differentialLockCoefficient;
    public float throttle;
    public float throttleInput;
    public bool userForward;
    public bool userBackward;
    public bool automatic = true;
    public bool areFrontWheelsOnTheGround = true;
    public bool areBackWheelsOnTheGround = true;
    public bool areAllWheelsOnTheGround_previously = true;
    public int gear = 2;
    public float rpm;
    public float slipRatio;
    public bool skidDisabled = true;
    public bool automaticAirControl;
    public bool isRaceCar;
    public bool garageCar;
    public float powerCoeff = 1f;
    public float engineAngularVelo;
    public bool simulatedGhostDrive;
    public Vector3 torqueToStabilize;
    public SceneObject? UItext;
    public float previousAngle;
    public int flipStatus;
    public int backFlips;
    public int forwardFlips;
    public float kerroin = 1f;
    public float kerroin2 = 1f;
    public float nitro = 2f;

    /// <summary>Design values kept from the car templates; they change nothing.</summary>
    public float ramppi1 = 5.5f;
    public float ramppi2 = 3f;

    public float busFactor = 4f;
    public float chevyFactor = 2f;
    public float speed1 = 45f;
    public float speed2 = 80f;

    private const float RadiansPerSecondToRPM = 9.549296f;

    private RigidBody body = null!;
    private CarHealthHandler? health;

    // Values of this step shared by the blocks: the engine torque (N·m), the drive direction d, the
    // tilt value u and the rotation sign s.
    private float engineTorque;
    private float driveDirection;
    private float tilt;
    private float rotationSign;
    private float tiltX;

    protected override void OnStart()
    {
        body = GetComponent<RigidBody>() ?? throw new InvalidOperationException("A drivetrain needs a rigid body on its car.");
        health = GetComponent<CarHealthHandler>();
        originalOrientation = Transform.Rotation;
        originalZPostion = Transform.Position.Z;
        var texts = SceneObject.FindAllWithTag("checkpointtext");
        UItext = texts.Length > 0 ? texts[^1] : null;
    }

    /// <summary>The blocks in their order: flips, engine, direction and tilt, nose torque, nitro, the
    /// ground push, rotation control, opponent levelling, take-off damping, gearbox, straightening.</summary>
    protected override void OnPhysicsStep()
    {
        float dt = GameTime.fixedDeltaTime;
        CountFlips();
        float ratio = DriveEngine(dt);
        ReadDirectionAndTilt();
        bool drivenWheelDown = poweredWheels.Count > 0 && poweredWheels[0].IsWheelOnGround();
        if (drivenWheelDown)
            ApplyEngineReactionTorque(dt);
        var drive = DriveVector(out bool nitroBurns);
        if (drivenWheelDown)
            PushOnGround(drive, nitroBurns, dt);
        ControlRotation(drivenWheelDown, dt);
        LevelRaceOpponentInAir();
        DampTakeOff(drivenWheelDown);
        ShiftGears(ratio);
        StraightenCar();
    }

    /// <summary>The torque curve (N·m) at the current <see cref="rpm"/>: a parabola up to the torque
    /// peak, then one through the power peak, cut by 0.6 % per rev/min above the rev limit.</summary>
    public float CalcEngineTorque()
    {
        float r = rpm;
        if (r < 0f)
            return 0f;
        float torque;
        if (r < torqueRPM)
        {
            float x = r / torqueRPM - 1f;
            torque = maxTorque * (1f - x * x);
        }
        else
        {
            float maxPowerTorque = maxPower / (powerRPM * 2f * MathF.PI / 60f);
            float factor = (maxTorque - maxPowerTorque) / (2f * torqueRPM * powerRPM - powerRPM * powerRPM - torqueRPM * torqueRPM);
            float x = r - torqueRPM;
            torque = MathF.Max(0f, maxTorque + factor * x * x);
        }
        if (r > maxRPM)
            torque = MathF.Max(0f, torque * (1f - 0.006f * (r - maxRPM)));
        return torque;
    }

    public void ShiftUp()
    {
        if (gear < gearRatios.Length - 1)
            gear++;
    }

    /// <summary>Block 2: engine torque from the throttle, then either a free-revving engine in neutral
    /// or drive torque to the powered wheels through a locking differential. Returns the overall ratio.</summary>
    private float DriveEngine(float dt)
    {
        float ratio = gearRatios[gear] * finalDriveRatio;
        float friction = engineBaseFriction + rpm * engineRPMFriction;
        engineTorque = (CalcEngineTorque() + MathF.Abs(friction)) * throttle;
        slipRatio = 0f;
        if (MathF.Abs(ratio) < 0.01f)
        {
            engineAngularVelo += (engineTorque - friction) / engineInertia * dt;
            body.AddTorque(-engineOrientation * engineTorque + torqueToStabilize);
            return ratio;
        }
        int count = poweredWheels.Count;
        if (count == 0)
            return ratio;
        float fraction = 1f / count;
        float average = 0f;
        for (int i = 0; i < count; i++)
            average += poweredWheels[i].angularVelocity * fraction;
        for (int i = 0; i < count; i++)
        {
            var wheel = poweredWheels[i];
            float locking = (average - wheel.angularVelocity) * differentialLockCoefficient;
            wheel.drivetrainInertia = engineInertia * ratio * ratio * fraction;
            wheel.driveTorque = ratio * engineTorque * fraction + locking;
            wheel.driveFrictionTorque = MathF.Abs(ratio) * friction * fraction;
            if (!skidDisabled)
                slipRatio += fraction * wheel.slipRatio;
        }
        engineAngularVelo = ratio * average;
        return ratio;
    }

    /// <summary>Block 10: revolutions and the automatic gearbox.</summary>
    private void ShiftGears(float ratio)
    {
        slipRatio = skidDisabled ? 0f : slipRatio * (ratio < 0f ? -1f : 1f);
        rpm = MathF.Max(engineAngularVelo * RadiansPerSecondToRPM, minRPM);
        if (!automatic)
            return;
        if (rpm >= maxRPM * (0.5f * throttleInput + 0.5f))
            ShiftUp();
        else if (rpm <= maxRPM * (0.4f * throttleInput + 0.25f) && gear >= 3)
            gear--;
        // Reverse held at idle goes into the reverse gear, and out of it again.
        if (throttleInput < 0f && rpm <= minRPM)
            gear = gear == 0 ? 2 : 0;
        if (userBackward && gear >= 1)
            gear--;
        if (userForward && gear <= 0)
            ShiftUp();
        rpm = MathF.Min(rpm, maxRPM);
    }
}
