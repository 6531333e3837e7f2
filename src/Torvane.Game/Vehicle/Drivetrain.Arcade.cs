using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

// The arcade layer of the side-view game: nose torque under gas and reverse, the push in the car's
// own axes, the quick-stop damping, and the hold in the x-y plane.
public partial class Drivetrain
{
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>The engine value range of the player's parts (worst part at level 0 to best at top).</summary>
    private const float LowestEngineValue = 0.16f;
    private const float HighestEngineValue = 2.4f;

    /// <summary>Engine value the drive force counts with when there is no hub (the first parts).</summary>
    private const float EngineValueWithoutHub = 0.3f;

    /// <summary>Block 3: drive direction d, tilt value u and rotation sign s.</summary>
    private void ReadDirectionAndTilt()
    {
        driveDirection = userForward ? 1f : userBackward ? -1f : 0f;
        if (TiltControl())
        {
            float x = -GameInput.acceleration.X;
            if (x * x > 1f)
                x = MathF.Sign(x);
            if (MathF.Abs(x) < 0.05f)
                x = 0f;
            tiltX = x;
            tilt = 4f * x;
            rotationSign = 1f;
        }
        else
        {
            tiltX = 0f;
            tilt = 1f;
            rotationSign = GameHub.Options?.reverseTouchControl == true ? -1f : 1f;
        }
    }

    /// <summary>Tilt steers only where there is a tilt sensor: on the desktop the setting stays without
    /// effect, since its constant tilt value would turn the car all the time.</summary>
    private static bool TiltControl() => GameHub.Options?.sensorControl == true && IsMobilePlatform;

    private static bool IsMobilePlatform => GameHub.Exists && GameHub.Required.IsAndroid;

    /// <summary>Block 4: the engine's reaction lifts the nose under gas and dips it under reverse.</summary>
    private void ApplyEngineReactionTorque(float dt)
    {
        var car = VehicleHub.SelectedCar;
        float factor;
        if (driveDirection > 0f)
        {
            if (TiltControl() && tiltX != 0f)
                driveDirection = 0f;
            factor = GasTorqueFactor(car);
        }
        else if (driveDirection < 0f)
        {
            if (TiltControl() && tiltX != 0f)
                driveDirection = tilt;
            factor = ReverseTorqueFactor(car) * 0.5f;
        }
        else
        {
            factor = 0f;
        }
        if (automaticAirControl)
            return;
        var torque = new Vector3(0f, 0f, engineTorque * 10f);
        body.AddTorque(torque * (driveDirection * factor * 0.85f) * 11f * 40f * dt + torqueToStabilize);
    }

    private static float GasTorqueFactor(CarType car) => car switch
    {
        CarType.ECarCorvette => 0.6f,
        CarType.ECarMustang => 0.5f,
        CarType.ECarMonsterBus or CarType.EChopper => 1f,
        _ => 0.7f,
    };

    private static float ReverseTorqueFactor(CarType car) => car switch
    {
        CarType.ECarCorvette => 0.6f,
        CarType.ECarMustang => 0.5f,
        CarType.ECarCamaro or CarType.ECarHotRod => 0.7f,
        CarType.ECarMonsterBus or CarType.EChopper => 1f,
        _ => 0.95f,
    };

    /// <summary>Block 5: the drive vector in the car's own axes (z forward), with nitro when it burns.</summary>
    private Vector3 DriveVector(out bool nitroBurns)
    {
        var player = GameHub.Player;
        nitroBurns = !isRaceCar && VehicleHub.NitroPressed && player is not null && player.nitroLevel > 0f;
        float n = nitroBurns ? nitro : 1f;
        var drive = new Vector3(0f, 0f, engineTorque * 10f * n);
        if (userBackward)
            drive.Z *= -0.5f;
        return drive;
    }

    /// <summary>Block 6, while the first powered wheel touches the ground: quick-stop damping, the
    /// reverse push and the arcade drive force.</summary>
    private void PushOnGround(Vector3 drive, bool nitroBurns, float dt)
    {
        var v = body.Velocity;
        var startVelocity = v;
        if (v.X < 0f && (VehicleHub.ForwardPressed || VehicleHub.NitroPressed))
            v *= 0.94f;
        if (driveDirection >= 0f)
        {
            // A car rolling backwards on flat ground stops quickly when gas is given.
            if (userForward && v.X < 0f && v.Y > -2f && v.Y < 2f)
                v *= 0.9f;
        }
        else
        {
            if (userBackward && v.X > 0f)
                v *= 0.94f;
            else
                DebugLog.Info("Normal Brake!!");
            // Near standstill the reverse push is up to 23 times stronger, from 2 m/s on 3 times.
            drive *= 3f + MathF.Max(0f, 20f - 10f * MathF.Abs(v.X));
        }
        if (v != startVelocity)
            body.Velocity = v;

        bool arena = VehicleHub.IsArenaLevel;
        float e = EngineValue();
        float clampedE = arena ? e : Math.Clamp(e, MinimumEngineValue(), HighestEngineValue);
        float speed = v.Length();
        if (speed < 8f)
            drive *= 1f + 0.5f * (8f - speed);
        speed2 = arena || VehicleHub.IsRacingLevel ? 80f : 120f;
        float cap = speed1 + (speed2 - speed1) * Math.Clamp((e - LowestEngineValue) / (HighestEngineValue - LowestEngineValue), 0f, 1f);
        drive *= CarPushFactor();
        // The cap is hard only in arena levels without nitro.
        if (!nitroBurns && speed >= cap && arena)
            return;
        float speedFactor = arena ? 1f : 0.5f + 0.5f * (cap - speed) / cap;
        speedFactor = MathF.Max(speedFactor, 0.5f + 0.5f * (HighestEngineValue - e) / HighestEngineValue);
        if (body.Mass < 1000f)
            speedFactor *= body.Mass / 1000f;
        float power = kerroin2 * (1.5f * kerroin * clampedE + 4f) * powerCoeff;
        body.AddRelativeForce(drive * speedFactor * power * 40f * dt * GetTheUpPowerCoeff());
    }

    /// <summary>The bus and the van push harder uphill; the chopper a little less everywhere.</summary>
    private float CarPushFactor()
    {
        float climb = Math.Clamp(Transform.Forward.Y, 0f, 1f);
        return VehicleHub.SelectedCar switch
        {
            CarType.ECarMonsterBus => 1f + (busFactor - 1f) * climb,
            CarType.ECarChevyVan => 1f + (chevyFactor - 1f) * climb,
            CarType.EChopper => 0.9f,
            _ => 1f,
        };
    }

    private static float EngineValue() => GameHub.Player?.GetEngineValue() ?? EngineValueWithoutHub;

    private static float MinimumEngineValue() =>
        GameHub.Data?.mArena.minf ?? LowestEngineValue;

    /// <summary>Climbing help: 1 without gas; five times upside down in a loop; more push uphill at low
    /// speed outside arena levels.</summary>
    public float GetTheUpPowerCoeff()
    {
        if (!VehicleHub.ForwardPressed && !VehicleHub.NitroPressed)
            return 1f;
        float speed = body.Velocity.Length();
        float c = 1f;
        if (Transform.Up.Y < 0f && speed < 30f)
        {
            c = 5f;
            DebugLog.Info("We are in a ramp");
        }
        if (VehicleHub.IsArenaLevel)
            return c;
        float climb = Transform.Forward.Y;
        if (speed > 0f && speed < 30f && climb > 0f)
            return speed < 10f ? c + 3f * climb * (11f - speed) / 10f : c + 4f * climb;
        return c;
    }

    /// <summary>Block 11: puts a player car back into the side-view plane, facing +x and pitched only.</summary>
    public void StraightenCar()
    {
        if (automaticAirControl || isRaceCar || VehicleHub.RunFailed)
            return;
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, position.Y, originalZPostion);
        var ahead = Transform.Forward;
        float theta = MathF.Acos(Math.Clamp(ahead.X, -1f, 1f)) * DegreesPerRadian;
        if (ahead.Y < 0f)
            theta = -theta;
        Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(-theta, 90f, 0f));
    }
}
