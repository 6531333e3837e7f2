using Torvane.Game.OnlineArena;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Services;
using Torvane.Platform.Services.Backend;
using Torvane.Platform.Timing;

namespace Torvane.Game.Core;

// The game's side of the drive store, which the backend runs: an open request is served once signed
// in, one at a time, into the first empty slot; the player's drives go up as they are recorded.
public partial class TrackDataManager
{
    // After an answer without a drive the store is asked again only this much later (s of real time),
    // so an empty store is not asked every frame until the queue gives up.
    private const float StoreRetrySeconds = 5f;

    private bool askingStore;
    private float askAgainAt;

    protected override void OnFrame()
    {
        if (!gettingOpponent || askingStore || GameTime.realtimeSinceStartup < askAgainAt)
            return;
        if (BackendConnection.Current is not { IsSignedIn: true } client || GameHub.Player is not { } player)
            return;
        // The store fills the current slot first, as a drive the player has not raced yet.
        bool secondary = dataFromFirebase is not null || !string.IsNullOrEmpty(driveDataString0);
        askingStore = true;
        client.GetDrive(player.arena, drive => StoreAnswered(drive, secondary), error =>
        {
            DebugLog.Info("The drive store did not answer: " + error.DetailsText);
            StoreAnswered(null, secondary);
        });
    }

    private void StoreAnswered(string? drive, bool secondary)
    {
        askingStore = false;
        if (drive is null)
        {
            askAgainAt = GameTime.realtimeSinceStartup + StoreRetrySeconds;
            DataFromFireBaseBaseCallBack(false, secondary);
            return;
        }
        if (secondary)
            driveDataString1 = drive;
        else
            driveDataString0 = drive;
        DataFromFireBaseBaseCallBack(true, secondary);
    }

    private void UploadDrive(PlayerDriveDataArena record)
    {
        if (DriveRecordValidator.FindProblem(record) is { } problem)
        {
            DebugLog.Info("The drive is not sent to the drive store: " + problem);
            return;
        }
        try
        {
            var client = BackendConnection.Current ?? throw new BackendNotSignedInException();
            client.UploadDrive(DriveRecordCodec.ToJson(record), () => DataSentToFireBaseCallBack(true), _ => DataSentToFireBaseCallBack(false));
        }
        catch (BackendNotSignedInException e)
        {
            // Offline play is ordinary: the drive is simply not shared.
            DebugLog.Info("The drive is not sent to the drive store: " + e.Message);
        }
    }
}
