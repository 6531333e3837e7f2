using System.Collections;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

// The replay of a recorded opponent and the sampling of the player's own drive.
public partial class CarController
{
    private const float NoDepth = -1f;
    private const string GhostCarTag = "ghostcar";

    /// <summary>Follows the recorded drive at the race clock: steers the body's velocity towards the
    /// recording, turns the car to the recorded angle and keeps its depth. The two flags are the
    /// recording's gas and brake for the drivetrain.</summary>
    public void TryToControlTheOpponentCarFromDataNew(out bool accel, out bool brake)
    {
        KeepStillUntilStart = false;
        accel = false;
        brake = false;
        if (mDriveData.Count == 0)
            return;

        float now = GameHub.Race?.secondsSinceRaceStart ?? 0f;
        var body = thisCarBody;
        var step = OpponentReplay.Follow(mDriveData, now, Transform.Position, body.Velocity, Transform.Up, deltaSpeed);
        if (step.DriveOver)
        {
            if (GameHub.Exists && GameHub.Required.mTrackDataManager.dataFromFirebase is { x: true })
                carHealthHandler?.ExplodeGhostCar();
            isGhostGasOn = false;
            isGhostBrakeOn = false;
            if (origPosZ != NoDepth)
                KeepOpponentDepth();
            return;
        }

        drivetrain.simulatedGhostDrive = true;
        if (origPosZ == NoDepth)
            origPosZ = Transform.Position.Z;
        body.Velocity = step.Velocity;
        isGhostGasOn = step.GhostGas;
        isGhostBrakeOn = step.GhostBrake;
        accel = step.Accel;
        brake = step.Brake;
        var rotation = Transform.LookRotation(step.Forward, step.Up);
        Transform.Rotation = rotation;
        body.Rotation = rotation;
        KeepOpponentDepth();
    }

    /// <summary>The sampling sequence of the player's drive: one point per `recordingTimeInterval` of
    /// game time while the race runs, and one more after the finish. Only in arena and racing levels,
    /// and only on the player's car; the first tick runs during the car's start step.</summary>
    public IEnumerator onDriveDataPointCollection()
    {
        var hub = GameHub.Data;
        if (!hub.IsAlive() || automaticGasControl || !(VehicleHub.IsArenaLevel || VehicleHub.IsRacingLevel))
            yield break;
        var race = hub.mGameEngine;
        var tracks = hub.mTrackDataManager;
        tracks.recording = [];
        var wait = Wait.Seconds(recordingTimeInterval);
        while (true)
        {
            bool afterFinish = !race.raceStarted && oneMore && race.raceWinnerTime > 0f;
            if (race.raceStarted || afterFinish)
            {
                if (afterFinish)
                    oneMore = false;
                var position = Transform.Position;
                tracks.AddRecordingPoint(position.X, position.Y, OpponentReplay.RecordedAngle(Transform.Forward),
                    race.pressingForwardButton, race.pressingBackwardButton, race.pressingNitroButton);
            }
            yield return wait;
        }
    }

    partial void ReplayRecordedDrive(ref bool accel, ref bool reverse)
    {
        // A car without a drive (a police car) keeps the flags of its chase.
        if (mDriveData.Count == 0)
        {
            KeepStillUntilStart = false;
            return;
        }
        TryToControlTheOpponentCarFromDataNew(out accel, out reverse);
    }

    partial void StartDriveSampling()
    {
        if (CompareTag(GhostCarTag) && mDriveData.Count > 0)
            CheckOpponentDrive();
        StartSequence(onDriveDataPointCollection());
    }

    // Another player's drive must pass the drive checks before it replays; its part fields are held
    // to the parts that exist, since the wheels and looks size themselves by them.
    private void CheckOpponentDrive()
    {
        var record = GameHub.Data?.mTrackDataManager.dataFromFirebase;
        if (record is null)
            return;
        if (OpponentDriveCheck.Prepare(record, out _) is { } problem)
        {
            DebugLog.Info("The opponent's drive cannot be replayed: " + problem);
            mDriveData = [];
        }
    }

    private void KeepOpponentDepth()
    {
        var position = Transform.Position;
        var kept = new Vector3(position.X, position.Y, origPosZ);
        Transform.Position = kept;
        thisCarBody.Position = kept;
    }
}
