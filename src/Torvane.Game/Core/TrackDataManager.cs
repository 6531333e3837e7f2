using System.Diagnostics.CodeAnalysis;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Core;

/// <summary>The arena's drive recorder and opponent queue on the hub object: the samples of the
/// player's drive, the upload record built from them, and two opponent slots (the current opponent,
/// whose points the ghost car replays, and the next one), each kept as the drive store's JSON text
/// (saved under "arena0" and "arena1") and as the checked record.</summary>
/// <remarks>A drive enters a slot only after it passed the drive record checks, is not the player's
/// own and belongs to the player's arena. Every answer arrives on the main thread, so the request flag
/// is a plain field.</remarks>
public partial class TrackDataManager : Behaviour
{
    /// <summary>Rejected or failed opponent drives above which the queue stops for the process.</summary>
    public const int MAX_NUMBER_OF_FAILS_ALLOWED = 50;

    /// <summary>The current opponent's drive record, or absent.</summary>
    public PlayerDriveDataArena? dataFromFirebase;

    /// <summary>The next opponent's drive record, or absent.</summary>
    public PlayerDriveDataArena? dataFromFirebaseNext;

    /// <summary>The current opponent drive unpacked, or absent.</summary>
    public List<driveData>? dp;

    /// <summary>Where a racing level keeps the arena opponent while its built-in drive replays.</summary>
    public PlayerDriveDataArena? dataFromFirebaseCopy;
    public List<driveData>? dpCopy;

    /// <summary>A built-in racing recording replaced the arena opponent; the race state restores the
    /// arena opponent in the main menu.</summary>
    public bool racingLevelData;

    /// <summary>The JSON drive records of the current and the next opponent, or absent.</summary>
    public string? driveDataString0;
    public string? driveDataString1;

    /// <summary>Opponent drives rejected or failed in this process; never reset.</summary>
    public int failCount;

    /// <summary>A request to the drive store is open: an opponent slot stayed empty.</summary>
    public bool gettingOpponent;

    /// <summary>Fills the empty slots from their texts, checking each drive, and asks the drive store
    /// when a slot stays empty. A bad current drive empties its own slot only.</summary>
    public void LoadDataFromBank()
    {
        if (failCount > MAX_NUMBER_OF_FAILS_ALLOWED)
        {
            DebugLog.Error("FAILCOUNT EXCEEDED!!!!!!!!!!!!!!");
            return;
        }
        if (dataFromFirebase is null && !string.IsNullOrEmpty(driveDataString0))
        {
            if (TryParse(driveDataString0, out var record))
            {
                dataFromFirebase = record;
                dp = DrivePacking.Unpack(record.dp);
                CheckDrive(false);
            }
            else
            {
                ClearSlot(secondary: false);
            }
        }
        if (dataFromFirebaseNext is null && !string.IsNullOrEmpty(driveDataString1))
        {
            if (TryParse(driveDataString1, out var record))
            {
                dataFromFirebaseNext = record;
                if (CheckDrive(true))
                    return;
            }
            else
            {
                ClearSlot(secondary: true);
            }
        }
        if ((dataFromFirebase is null || dataFromFirebaseNext is null) && !gettingOpponent)
            gettingOpponent = true;
    }

    /// <summary>Tests the record of the current slot (or the next, with <paramref name="secondary"/>):
    /// the player's own drive or one of another arena is counted as a failure and its slot emptied.
    /// False for an empty slot, which is neither counted nor emptied.</summary>
    public bool CheckDrive(bool secondary)
    {
        var record = secondary ? dataFromFirebaseNext : dataFromFirebase;
        if (record is null || !GameHub.TryGet(out var hub))
            return false;
        if (record.id == hub.mPlayFabManager.mPlayfabId)
        {
            failCount++;
        }
        else if (hub.mArena.GiveArenaCorrespondingToGivenTrophies(record.r) == hub.mPlayerDataManager.arena)
        {
            return true;
        }
        else
        {
            failCount++;
            DebugLog.Info("Ladattiin väärän areenan ajo, yritetään uusiksi!");
        }
        ClearSlot(secondary);
        return false;
    }

    /// <summary>After an arena race: the drive just raced is dropped and the next opponent moves up,
    /// or, when the race moved the player to another arena, both queued drives go; then the queue loads.</summary>
    public void ArenaDriveDriven(bool arenaChanged)
    {
        if (arenaChanged)
        {
            ClearSlot(secondary: false);
        }
        else
        {
            dataFromFirebase = dataFromFirebaseNext;
            driveDataString0 = driveDataString1;
            if (CheckDrive(false))
                UnpackData();
        }
        ClearSlot(secondary: true);
        LoadDataFromBank();
    }

    /// <summary>The drive store's answer to the open request: on success it has written a drive text
    /// into the current slot (or the next, with <paramref name="secondary"/>).</summary>
    public void DataFromFireBaseBaseCallBack(bool success, bool secondary)
    {
        gettingOpponent = false;
        if (!success)
        {
            failCount++;
            DebugLog.Info("Error getting drive data from FB!!!!!!!");
            LoadDataFromBank();
            return;
        }
        if (CheckDrive(secondary) && secondary)
        {
            LocalDataManager.Instance.SaveLater();
            return;
        }
        LoadDataFromBank();
    }

    /// <summary>The drive store's report on an upload.</summary>
    public void DataSentToFireBaseCallBack(bool success)
    {
        if (!success)
            DebugLog.Error("Error sending drive data to FB!!!!!!!");
    }

    /// <summary>Unpacks the current opponent's points into <see cref="dp"/>; nothing without a current opponent.</summary>
    public void UnpackData()
    {
        if (dataFromFirebase is not null)
            dp = DrivePacking.Unpack(dataFromFirebase.dp);
    }

    // A drive that does not read or fails the drive checks is skipped with one line and counted, so
    // a store that keeps handing out bad drives is given up on like one that hands out wrong ones.
    private bool TryParse(string text, [NotNullWhen(true)] out PlayerDriveDataArena? record)
    {
        try
        {
            record = DriveRecordCodec.ReadJson(text);
            return true;
        }
        catch (InvalidDataException e)
        {
            failCount++;
            DebugLog.Error("Error parsing opponent data: " + e.Message);
            record = null;
            return false;
        }
    }

    private void ClearSlot(bool secondary)
    {
        if (secondary)
        {
            driveDataString1 = null;
            dataFromFirebaseNext = null;
        }
        else
        {
            driveDataString0 = null;
            dataFromFirebase = null;
        }
    }
}
