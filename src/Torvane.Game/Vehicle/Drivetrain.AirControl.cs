using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

// Turning the car about its side axis with the flip buttons, counting whole turns in the air, and the
// damping and levelling that keep jumps readable.
public partial class Drivetrain
{
    private const float FlipBand = 45f;

    /// <summary>Block 1: whole turns in the air count as flips. flipStatus 1 means the nose went up past
    /// 45°, 2 down past −45°; coming round into the band on the other side counts the flip.</summary>
    /// <remarks>Only a turn of a whole car counts: a wrecked one, tumbling after a roof landing, drops
    /// its half-made turn, as a landing does.</remarks>
    private void CountFlips()
    {
        bool eligible = !areFrontWheelsOnTheGround && !areBackWheelsOnTheGround && !isRaceCar && !automaticAirControl &&
            Engine.Scenes.ActiveIndex >= 2 && health is not { carHealth: <= 0f };
        if (!eligible)
        {
            flipStatus = 0;
            previousAngle = 0f;
            return;
        }
        float angle = PitchAngle(Transform.Forward);
        switch (flipStatus)
        {
            case 0:
                if (previousAngle is >= -FlipBand and <= FlipBand)
                {
                    if (angle > FlipBand)
                        flipStatus = 1;
                    else if (angle < -FlipBand)
                        flipStatus = 2;
                }
                break;
            case 1:
                if (angle is >= 0f and <= FlipBand)
                    flipStatus = 0;
                // Over the roof and round, nose coming up from below: a back flip.
                if (angle is >= -FlipBand and <= 0f)
                {
                    flipStatus = 0;
                    CountFlip(back: true);
                }
                break;
            case 2:
                if (angle is >= 0f and <= FlipBand)
                {
                    flipStatus = 0;
                    CountFlip(back: false);
                }
                if (angle is >= -FlipBand and <= 0f)
                    flipStatus = 0;
                break;
        }
        previousAngle = angle;
    }

    /// <summary>Continue: the car is put back at a checkpoint, so a turn begun before is dropped; the
    /// health handler does the rest of the continue.</summary>
    public void startFromCheckPoint()
    {
        flipStatus = 0;
        previousAngle = 0f;
    }

    /// <summary>The angle (degrees, −180 to 180) between a forward vector and world +x, positive while
    /// the nose points up.</summary>
    public static float PitchAngle(Vector3 ahead)
    {
        float angle = MathF.Acos(Math.Clamp(Vector3.Normalize(ahead).X, -1f, 1f)) * DegreesPerRadian;
        return ahead.Y > 0f ? angle : -angle;
    }

    private void CountFlip(bool back)
    {
        if (UItext.IsAlive())
            UItext.SendMessage(back ? "ShowBackFlipText" : "ShowFrontFlipText");
        if (back)
            backFlips++;
        else
            forwardFlips++;
        if (GameHub.Exists && GameHub.Required.flipEffect.IsAlive())
            Instantiate(GameHub.Required.flipEffect, Transform.Position, Quaternion.Identity);
    }

    /// <summary>Block 7: the flip buttons (or gas and reverse with the old controls, or tilt) turn the
    /// car about world z; the spin about x and y is removed every step.</summary>
    private void ControlRotation(bool drivenWheelDown, float dt)
    {
        var options = GameHub.Options;
        bool oldControls = options?.useOldControls == true;
        // The old controls turn the car only in the air.
        if ((drivenWheelDown || areFrontWheelsOnTheGround) && oldControls)
            return;
        var race = GameHub.Race;
        float r;
        if (TiltControl())
            r = tilt;
        else if (oldControls)
            r = driveDirection;
        else if (race?.pressingFlipforwardButton == true)
            r = -1.7f;
        else if (race?.pressingFlipbackwardButton == true)
            r = 1.7f;
        else
            r = 0f;
        if (VehicleHub.SelectedCar == CarType.EChopper)
            r *= body.Velocity.Length() < 5f ? 3.5f : 1.2f;
        float spin = body.AngularVelocity.Z;
        var w = new Vector3(0f, 0f, spin + rotationSign * r * 5f * dt);
        if (garageCar)
            w.Z = 0f;
        if (automaticAirControl)
            w = new Vector3(0f, 0f, spin);
        if (!simulatedGhostDrive)
            body.AngularVelocity = w;
    }

    /// <summary>Block 8: a race opponent levels out in the air towards its start orientation.</summary>
    private void LevelRaceOpponentInAir()
    {
        if (!automaticAirControl || !isRaceCar || areFrontWheelsOnTheGround || areBackWheelsOnTheGround || simulatedGhostDrive)
            return;
        var now = Transform.Rotation;
        var blended = new Quaternion(
            now.X + (originalOrientation.X - now.X) * 0.25f,
            now.Y + (originalOrientation.Y - now.Y) * 0.25f,
            now.Z + (originalOrientation.Z - now.Z) * 0.25f,
            now.W + (originalOrientation.W - now.W) * 0.25f);
        Transform.Rotation = Quaternion.Normalize(blended);
    }

    /// <summary>Block 9: the spin is cut by a tenth once when the car leaves the ground.</summary>
    private void DampTakeOff(bool drivenWheelDown)
    {
        if (drivenWheelDown || areFrontWheelsOnTheGround)
        {
            areAllWheelsOnTheGround_previously = true;
            return;
        }
        if (areAllWheelsOnTheGround_previously)
        {
            areAllWheelsOnTheGround_previously = false;
            body.AngularVelocity *= 0.9f;
        }
    }
}
