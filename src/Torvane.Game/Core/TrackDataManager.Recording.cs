using System.Globalization;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Core;

// The recorder: the player's car hands it a sample every 0.1 s of an arena or racing race; an arena
// race's end packs the samples into the upload record of the player's drive.
public partial class TrackDataManager
{
    /// <summary>The date format of a record's <c>d</c>: the round-trip form, invariant culture.</summary>
    public const string FMT = "O";

    /// <summary>The player's drive being recorded; the car replaces it with a new list at its start in
    /// arena and racing levels.</summary>
    public List<driveData> recording = [];

    /// <summary>The last packed drive.</summary>
    public List<DrivePointTypeArena> recordingConverted = [];

    /// <summary>The player's drive ended without a valid finish; cleared by every record built.</summary>
    public bool exploded;

    /// <summary>The trophies written into the next record (before the race's result).</summary>
    public int trophies;

    /// <summary>Adds one sample of the player's drive, stamped with the race clock; a sample whose
    /// clock is not past the last one's is left out.</summary>
    public void AddRecordingPoint(float x, float y, float a, bool gas, bool brake, bool nitro)
    {
        recording ??= [];
        float t = GameHub.Race?.secondsSinceRaceStart ?? 0f;
        // The clock stops at the finish: the sample after it may read the time of the one before,
        // and a drive whose clock does not move on cannot be replayed or shared.
        if (recording.Count > 0 && !(t > recording[^1].t))
            return;
        recording.Add(new driveData { x = x, y = y, a = a, t = t, g = gas, b = brake, n = nitro });
    }

    /// <summary>Packs the samples into <see cref="recordingConverted"/>; with no samples the last
    /// packed drive stays.</summary>
    public void PackData()
    {
        if (DrivePacking.Pack(recording) is { } packed)
            recordingConverted = packed;
    }

    /// <summary>Builds the upload record of the player's drive and hands it to the drive store. A race
    /// that ended before its first sample builds nothing: the packed drive would be an older race's.</summary>
    public PlayerDriveDataArena? SendDataToBank()
    {
        if (recording is not { Count: > 0 })
        {
            DebugLog.Info("No drive was recorded in this race: nothing is sent to the drive store");
            return null;
        }
        var hub = GameHub.Required;
        var player = hub.mPlayerDataManager;
        var record = new PlayerDriveDataArena { cc = player.mCountryCode, n = player.PlayerName };
        PackData();
        record.dp = recordingConverted;
        record.d = GameTime.now.ToString(FMT, CultureInfo.InvariantCulture);
        record.r = trophies;
        if (hub.mGameEngine.failreason != FailReason.ENone)
            exploded = true;
        record.x = exploded;
        exploded = false;
        record.p = recordingConverted.Count - 1;
        record.id = hub.mPlayFabManager.mPlayfabId;
        record.c = player.selectedCar;
        record.m = player.selectedEngine;
        record.ml = player.UpgradeStatus(0, player.selectedEngine);
        record.w = player.selectedTires;
        record.wl = player.UpgradeStatus(2, player.selectedTires);
        record.e = player.selectedExhaust;
        record.el = player.UpgradeStatus(1, player.selectedExhaust);
        record.s = player.selectedSuspension;
        record.sk = player.GetSkinValue();
        UploadDrive(record);
        return record;
    }
}
