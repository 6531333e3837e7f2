using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

// The input step: holding, the two control schemes, the self-driving rules and the throttle ramps.
public partial class CarController
{
    // Which half of the screen each finger's press began on (old controls), so that its release lets
    // go of what it pressed wherever the finger ends.
    private readonly bool[] pressBeganOnRight = new bool[InputSystem.MaxFingers + 1];

    // The driving keys; made by the first car or button that needs them.
    private DrivingKeyMap drivingKeys = null!;

    protected override void OnFrame()
    {
        var race = GameHub.Race;
        HoldUntilStart(race);
        if (race?.disableCarControl == true)
            return;
        UpdateAxleFlags();
        bool accel = false, reverse = false;
        if (automaticGasControl)
            DriveItself(ref accel, ref reverse);
        else if (CarIsSound() && !(carHealthHandler.IsAlive() && carHealthHandler.reachedGoal))
            ReadDriver(race, ref accel, ref reverse);
        RampThrottleAndBrake(accel, reverse);
        for (int i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            wheel.brake = brake;
            wheel.handbrake = handbrake;
            wheel.steering = steering;
            wheel.ControlsStatus(accel, reverse);
        }
        if (enableEndlessCamera && playerCamera.IsAlive())
        {
            var at = Transform.Position;
            var camera = playerCamera.Transform;
            camera.Position = new Vector3(at.X + 6f, at.Y + 6f, camera.Position.Z);
        }
    }

    private bool CarIsSound() => !carHealthHandler.IsAlive() || carHealthHandler.carHealth > 0f;

    /// <summary>Step 1: the held axes before the start; the template's axes after; none after a failure
    /// of the run, nor on a wrecked police car.</summary>
    private void HoldUntilStart(GameEngine? race)
    {
        // A wreck tumbles freely: held in the plane again after the blow that freed it, a car that
        // the blow turned about the track's axis lies on the road at an angle it can no longer leave,
        // and its contacts then push along the axes it may not move in.
        bool tumbles = (race is not null && race.failreason != FailReason.ENone) || IsWreckedPoliceCar();
        if (KeepStillUntilStart)
            thisCarBody.FrozenAxes = HeldAxes;
        else if (thisCarBody.FrozenAxes != origConstraints && !policeSideways && !tumbles)
            thisCarBody.FrozenAxes = origConstraints;
        if (tumbles)
            thisCarBody.FrozenAxes = FrozenAxes.None;
    }

    private bool IsWreckedPoliceCar() => automaticGasControl && !isRaceCarOpponent && !CarIsSound();

    private void UpdateAxleFlags()
    {
        if (wheels.Count > 3)
        {
            drivetrain.areFrontWheelsOnTheGround = wheels[0].IsWheelOnGround() || wheels[1].IsWheelOnGround();
            drivetrain.areBackWheelsOnTheGround = wheels[2].IsWheelOnGround() || wheels[3].IsWheelOnGround();
        }
        else if (wheels.Count == 2)
        {
            drivetrain.areFrontWheelsOnTheGround = wheels[0].IsWheelOnGround();
            drivetrain.areBackWheelsOnTheGround = wheels[1].IsWheelOnGround();
        }
    }

    /// <summary>Police chase and recorded-drive replay for the self-driving cars.</summary>
    private void DriveItself(ref bool accel, ref bool reverse)
    {
        if (carToChase.IsAlive() && !isRaceCarOpponent)
            ChaseCar(ref accel, ref reverse);
        if (VehicleHub.RaceStarted)
            ReplayRecordedDrive(ref accel, ref reverse);
        if (accel && !previousAccelKey)
            DebugLog.Info("Hitting the gas!");
        gas = accel;
        previousAccelKey = accel;
        drivetrain.userForward = accel;
        drivetrain.userBackward = reverse;
    }

    private void ChaseCar(ref bool accel, ref bool reverse)
    {
        var chased = carToChase!.Transform.Position;
        var own = Transform.Position;
        // Gas while the chased car is level with or ahead of the police car.
        float first = chased.X, second = own.X;
        if (policeSideways && own.X - chased.X < policeWhenToChase)
        {
            bool chasing = chased.X < own.X;
            if (chasing && !isChasingCar)
            {
                // From here on the police car may no longer move along the track.
                thisCarBody.FrozenAxes = FrozenAxes.None;
                thisCarBody.FrozenAxes = FrozenAxes.PositionX;
            }
            isChasingCar = chasing;
            // Sideways the comparison runs on depth: gas while own z is not below the chased car's.
            first = own.Z;
            second = chased.Z;
        }
        accel = !(first < second);
        reverse = false;
        if (!(wheels.Count > 1 && wheels[0].IsWheelOnGround() && wheels[1].IsWheelOnGround()))
            accel = false;
        previousAccelKey = accel;
        if (!CarIsSound())
            accel = reverse = false;
    }

    /// <summary>Step 6: the player's buttons, and the driving keys, which press them (or write their
    /// flags where no buttons are shown).</summary>
    private void ReadDriver(GameEngine? race, ref bool accel, ref bool reverse)
    {
        bool nitroPressed = race?.pressingNitroButton == true;
        bool gasPressed = race?.pressingForwardButton == true;
        bool reversePressed = race?.pressingBackwardButton == true;
        accel = gasPressed || nitroPressed;
        reverse = reversePressed;
        if (accel && !previousAccelKey)
            DebugLog.Info("Hitting the gas!");
        previousAccelKey = accel;
        if (VehicleHub.RaceStarted)
        {
            drivetrain.userForward = accel;
            drivetrain.userBackward = reverse;
        }
        if (InReverseGear())
        {
            accel = reversePressed || nitroPressed;
            reverse = gasPressed;
        }
        if (GameHub.Options?.useOldControls == true)
            getAccelKeys(ref accel, ref reverse);
        else
            getUIAccelKeys(ref accel, ref reverse);
        if (nitroPressed)
            accel = true;
    }

    private bool InReverseGear() => drivetrain.automatic && drivetrain.gear == 0;

    private static bool RaceWaitsForCountdown() =>
        !VehicleHub.RaceStarted && (VehicleHub.IsArenaLevel || VehicleHub.IsRacingLevel);

    /// <summary>The on-screen buttons (and the keys behind them). Reverse wins over gas; in the reverse
    /// gear the two swap their meaning. Before the countdown of an arena or racing race the flags are
    /// left as they come in, so they take the flags by reference.</summary>
    public void getUIAccelKeys(ref bool accel, ref bool brake)
    {
        // Arena and racing races start from the countdown, not from a button.
        if (RaceWaitsForCountdown())
            return;
        var race = GameHub.Race;
        if (VehicleHub.IsArenaLevel || VehicleHub.IsRacingLevel)
            KeepStillUntilStart = false;
        accel = false;
        brake = false;
        if (race?.pressingForwardButton == true)
        {
            StartRaceOnFirstInput(race);
            accel = true;
        }
        if (race?.pressingBackwardButton == true)
        {
            StartRaceOnFirstInput(race);
            accel = false;
            brake = true;
        }
        drivetrain.userForward = accel;
        drivetrain.userBackward = brake;
        if (InReverseGear())
            (accel, brake) = (!accel, !brake);
    }

    private void StartRaceOnFirstInput(GameEngine race)
    {
        if (race.raceStarted)
            return;
        KeepStillUntilStart = false;
        race.StartTheRace();
    }

    /// <summary>The old controls: the right half of the screen is gas, the left half reverse.</summary>
    public void getAccelKeys(ref bool accel, ref bool brake)
    {
        ReadScreenHalves();
        // The gas and brake keys hold the screen halves for a keyboard player.
        bool gasHeld = mobileAccel > 0f || drivingKeys.IsHeld(DrivingControl.Gas);
        if (RaceWaitsForCountdown())
        {
            startWithFullscreenForward = gasHeld;
            return;
        }
        accel = false;
        var race = GameHub.Race;
        if (gasHeld || startWithFullscreenForward)
        {
            startWithFullscreenForward = false;
            if (race is not null && !race.raceStarted)
            {
                KeepStillUntilStart = false;
                race.StartTheRace();
            }
            else
            {
                KeepStillUntilStart = false;
            }
            accel = true;
        }
        brake = mobileBrake > 0f || drivingKeys.IsHeld(DrivingControl.Brake);
        drivetrain.userForward = accel;
        drivetrain.userBackward = brake;
        if (InReverseGear())
            (accel, brake) = (!accel, !brake);
        if (race is not null)
        {
            race.pressingForwardButton = accel;
            race.pressingBackwardButton = brake;
        }
    }

    /// <summary>Touches on a phone, the left mouse button elsewhere (it stands for the first touch).</summary>
    private void ReadScreenHalves()
    {
        float half = Engine.GetSystem<RenderWorld>().Device.ScreenWidth / 2f;
        if (GameHub.Exists && GameHub.Required.IsAndroid)
        {
            for (int i = 0; i < GameInput.touchCount; i++)
            {
                var touch = GameInput.GetTouch(i);
                if (touch.Phase == TouchPhase.Began)
                    PressScreen(touch.FingerId, touch.Position.X > half);
                else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                    ReleaseScreen(touch.FingerId);
            }
            return;
        }
        if (GameInput.GetMouseButtonDown(0))
            PressScreen(InputSystem.MouseFingerId, GameInput.mousePosition.X > half);
        else if (GameInput.GetMouseButtonUp(0))
            ReleaseScreen(InputSystem.MouseFingerId);
    }

    private void PressScreen(int finger, bool rightHalf)
    {
        pressBeganOnRight[Math.Clamp(finger, 0, InputSystem.MaxFingers)] = rightHalf;
        if (rightHalf)
        {
            mobileAccel = 1f;
            mobileBrake = -1f;
            DebugLog.Info("Calling HITTHEGAS!!!!");
        }
        else
        {
            mobileAccel = -1f;
            mobileBrake = 1f;
        }
    }

    /// <summary>A released touch lets go of what its press pressed, wherever it ends.</summary>
    private void ReleaseScreen(int finger)
    {
        if (pressBeganOnRight[Math.Clamp(finger, 0, InputSystem.MaxFingers)])
        {
            mobileAccel = -1f;
            DebugLog.Info("Calling HITTHEGAS!!!!");
        }
        else
        {
            mobileBrake = -1f;
        }
    }

    /// <summary>Step 7: throttle and brake ramps, slower while the driven wheels slip.</summary>
    private void RampThrottleAndBrake(bool accel, bool reverse)
    {
        float dt = GameTime.deltaTime;
        float slip = drivetrain.slipRatio;
        if (accel)
        {
            if (slip < 0.1f)
                throttle += dt / throttleTime;
            else if (tractionControl)
                throttle -= dt / throttleReleaseTime;
            else
                throttle += dt / throttleTimeTraction;
            if (throttleInput < 0f)
                throttleInput = 0f;
            throttleInput += dt / throttleTime;
            brake = 0f;
        }
        else
        {
            throttle -= dt / (slip < 0.2f ? throttleReleaseTime : throttleReleaseTimeTraction);
        }
        throttle = Math.Clamp(throttle, 0f, 1f);
        if (reverse)
        {
            brake += dt / (slip < 0.2f ? throttleTime : throttleTimeTraction);
            throttle = 0f;
            throttleInput -= dt / throttleTime;
        }
        else
        {
            brake -= dt / (slip < 0.2f ? throttleReleaseTime : throttleReleaseTimeTraction);
        }
        brake = Math.Clamp(brake, 0f, 1f);
        throttleInput = Math.Clamp(throttleInput, -1f, 1f);
        // The player's handbrake key is the player's car's alone.
        bool handbrakeHeld = !automaticGasControl && drivingKeys.IsHeld(DrivingControl.Handbrake);
        handbrake = Math.Clamp(handbrake + (handbrakeHeld ? dt : -dt), 0f, 1f);
        drivetrain.throttle = throttle * Math.Clamp((GameTime.time - lastShiftTime) / shiftSpeed, 0f, 1f);
        drivetrain.throttleInput = throttleInput;
    }

    /// <summary>A police car may change lane towards the car it chases once it leads by enough.</summary>
    protected override void OnPhysicsStep()
    {
        if (!automaticGasControl || !carToChase.IsAlive() || !policeLaneChanger)
            return;
        var own = Transform.Position;
        var chased = carToChase.Transform.Position;
        if (chased.X < own.X - whenToChangeLanes && own.Z != chased.Z)
        {
            var blend = Vector3.Lerp(own, chased, GameTime.fixedDeltaTime * 8f);
            Transform.Position = new Vector3(own.X, own.Y, blend.Z);
        }
    }
}
