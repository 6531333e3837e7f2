/*
 * Checks both sides of the hub's track data manager. On the recording side, samples stamped with
 * the race clock become an upload record; on the opponent side, the texts in driveDataString0 and
 * driveDataString1 become the current and the next opponent. The tests write the slots, the clock
 * and the player's state directly and call the manager's methods in place of a race or a backend
 * reply. StartGame has to run before Drives is used, and gettingOpponent and failCount then show
 * whether the queue wants another drive and how many attempts have failed.
 */
using Torvane.Game.Core;
using Torvane.Game.OnlineArena;

namespace Torvane.Game.Tests.Core;

/// <summary>The recorder and the opponent queue: samples, the upload record, the two slots, the
/// checks a queued drive must pass and the queue's giving up.</summary>
public sealed class TrackDataManagerTests : HubTest
{
    private TrackDataManager Drives => Hub.mTrackDataManager;

    /// <summary>
    /// Builds the text of a drive as a slot would hold it, with the id also used as the name. Five
    /// points give x from 0 to 6 and t from 0 to 0.4, so the clock rises with each point, and p is
    /// the packed count less one, here 4.
    /// </summary>
    private static string Drive(string id, int trophies, int points = 5)
    {
        var samples = Enumerable.Range(0, points).Select(i => new driveData { x = i * 1.5f, y = 2f, t = i * 0.1f, g = true }).ToList();
        var packed = DrivePacking.Pack(samples)!;
        return DriveRecordCodec.ToJson(new PlayerDriveDataArena { n = id, id = id, r = trophies, dp = packed, p = packed.Count - 1 });
    }

    // ---- samples and the upload record ----

    [Fact]
    public void AddRecordingPoint_WithoutARecording_StartsOne()
    {
        StartGame();
        Drives.recording = null!;
        Race.secondsSinceRaceStart = 1.5f;

        Drives.AddRecordingPoint(2f, 3f, -10f, gas: true, brake: false, nitro: true);

        var point = Assert.Single(Drives.recording);
        // The fourth value, 1.5, is not an argument of the call: the sample takes its time from
        // the race clock.
        Assert.Equal((2f, 3f, -10f, 1.5f, true, false, true), (point.x, point.y, point.a, point.t, point.g, point.b, point.n));
    }

    [Fact]
    public void AddRecordingPoint_TheSampleAfterTheFinishAtTheSameClock_IsLeftOut_SoTheDriveStaysUsable()
    {
        StartGame();
        Drives.recording = [];
        Race.secondsSinceRaceStart = 0.1f;
        Drives.AddRecordingPoint(0f, 1f, 0f, true, false, false);
        Race.secondsSinceRaceStart = 0.2f;
        Drives.AddRecordingPoint(3f, 1f, 0f, true, false, false);
        // The finish stopped the clock in the frame of the last sample.
        Drives.AddRecordingPoint(3.4f, 1f, 0f, false, false, false);

        // The third call finds the clock still at 0.2, the time of the second sample, and adds
        // nothing. A null from FindProblem means that the validator accepts the drive.
        Assert.Equal(2, Drives.recording.Count);
        Assert.Null(DriveRecordValidator.FindProblem(Drives.recording));
    }

    [Fact]
    public void SendDataToBank_BuildsTheRecordFromTheSamplesAndThePlayer_AndAFailureMarksItExploded()
    {
        StartGame();
        Player.selectedEngine = 0;
        Player.PlayerName = "Tester";
        Drives.trophies = 420;
        Drives.exploded = false;
        for (int i = 0; i < 4; i++)
        {
            Race.secondsSinceRaceStart = i * 0.1f;
            Drives.AddRecordingPoint(i, 1f, 0f, true, false, false);
        }
        Race.failreason = FailReason.EHealth;

        var record = Drives.SendDataToBank();

        Assert.NotNull(record);
        // Four samples give p = 3. The true in third place comes from the fail reason, as the
        // manager's own exploded flag is false before the call and still false after it.
        Assert.Equal((420, 3, true, "Tester", 4), (record.r, record.p, record.x, record.n, record.dp!.Count));
        // The second sample was taken at x = 1 and is stored as 1000, so packed positions are
        // scaled whole numbers.
        Assert.Equal(1000, record.dp[1].x);
        Assert.False(Drives.exploded);
        Assert.True(DateTimeOffset.TryParse(record.d, out _));
    }

    [Fact]
    public void SendDataToBank_WithNothingSampled_BuildsNoRecord()
    {
        StartGame();
        Drives.recording = [];
        // A converted point is left over on purpose: the empty recording alone must decide that
        // there is nothing to send.
        Drives.recordingConverted = [new DrivePointTypeArena { x = 5 }];

        Assert.Null(Drives.SendDataToBank());
    }

    // ---- the slots and their checks ----

    [Fact]
    public void LoadDataFromBank_ADriveOfThePlayersArena_IsTheOpponent_AfterAPromotionItIsDropped()
    {
        StartGame();
        Drives.driveDataString0 = Drive("other", 250);

        Drives.LoadDataFromBank();
        Assert.Equal("other", Drives.dataFromFirebase?.id);
        Assert.Equal(5, Drives.dp?.Count);
        Assert.True(Drives.gettingOpponent, "the next slot is empty");

        // The 250 trophies fitted the arena the player started in but not arena 1. The check
        // empties the parsed drive and its slot text together, so the rejected text can't be
        // loaded again, and the logged Finnish line says that a drive from the wrong arena was
        // loaded and another try follows.
        Player.arena = 1;
        Assert.False(Drives.CheckDrive(false));
        Assert.Null(Drives.dataFromFirebase);
        Assert.Null(Drives.driveDataString0);
        Assert.Equal(1, Drives.failCount);
        Assert.True(Log.Contains("Ladattiin väärän areenan ajo, yritetään uusiksi!"));
    }

    [Fact]
    public void LoadDataFromBank_ThePlayersOwnDrive_IsDroppedAndCounted()
    {
        StartGame();
        Hub.mPlayFabManager.mPlayfabId = "me";
        // The drive carries the player's own id, "me", which is the reason for dropping it.
        Drives.driveDataString0 = Drive("me", 10);

        Drives.LoadDataFromBank();

        Assert.Null(Drives.dataFromFirebase);
        Assert.Equal(1, Drives.failCount);
    }

    /// <summary>
    /// The first text isn't JSON at all. The second is well-formed but holds a single point, so its
    /// refusal has to come from the content and not the syntax.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"id":"x","r":0,"dp":[{"g":true,"b":false,"n":false,"x":0,"y":0,"a":0,"t":0}],"p":0}""")]
    public void LoadDataFromBank_ABadCurrentDrive_IsSkippedWithOneLine_AndAGoodNextOneStays(string bad)
    {
        ExpectLoggedError("Error parsing opponent data: ");
        StartGame();
        Drives.dataFromFirebase = null;
        Drives.driveDataString0 = bad;
        Drives.driveDataString1 = Drive("next", 100);
        Drives.gettingOpponent = false;

        Drives.LoadDataFromBank();

        Assert.Null(Drives.driveDataString0);
        // A failure in the first slot must not end the loading, or one bad drive would also hold
        // back the good one behind it.
        Assert.Equal("next", Drives.dataFromFirebaseNext?.id);
        Assert.Single(Log.Entries, e => e.Message.StartsWith("Error parsing opponent data: ", StringComparison.Ordinal));
        Assert.False(Drives.gettingOpponent, "loading stops once the next drive is accepted");
    }

    [Fact]
    public void ArenaDriveDriven_TheNextDriveMovesUpUnpacked_AndTheEmptySlotIsAskedFor()
    {
        StartGame();
        Drives.driveDataString0 = Drive("first", 0);
        // Seven points instead of five make it visible below that dp was rebuilt from the second
        // drive and not kept from the first.
        Drives.driveDataString1 = Drive("second", 0, points: 7);
        Drives.LoadDataFromBank();
        // Cleared so that the true value checked below can only come from ArenaDriveDriven.
        Drives.gettingOpponent = false;

        Drives.ArenaDriveDriven(arenaChanged: false);

        Assert.Equal("second", Drives.dataFromFirebase?.id);
        Assert.Equal(7, Drives.dp?.Count);
        Assert.Null(Drives.dataFromFirebaseNext);
        Assert.True(Drives.gettingOpponent);

        // With a changed arena the current drive, "second", goes as well, and no next drive is
        // waiting to take its place.
        Drives.ArenaDriveDriven(arenaChanged: true);
        Assert.Null(Drives.dataFromFirebase);
        Assert.Null(Drives.driveDataString0);
    }

    [Fact]
    public void DataFromFireBaseBaseCallBack_Failures_StopTheQueueAfter50()
    {
        ExpectLoggedError("FAILCOUNT EXCEEDED!!!!!!!!!!!!!!");
        StartGame();

        // The loop includes the limit, so it reports 51 failures: 50 are still allowed and the one
        // after them stops the queue.
        for (int i = 0; i <= TrackDataManager.MAX_NUMBER_OF_FAILS_ALLOWED; i++)
            Drives.DataFromFireBaseBaseCallBack(false, false);
        Assert.Equal(51, Drives.failCount);
        Drives.gettingOpponent = false;
        // Nothing is wrong with this drive, so its staying unloaded shows that the queue has given
        // up.
        Drives.driveDataString0 = Drive("late", 0);

        Drives.LoadDataFromBank();

        Assert.Null(Drives.dataFromFirebase);
        Assert.False(Drives.gettingOpponent);
        Assert.True(Log.Contains("FAILCOUNT EXCEEDED!!!!!!!!!!!!!!"));
    }
}
