namespace Torvane.Game.Tests.Core;

public sealed class TrackDataManagerTests : HubTest
{
    [Fact]
    public void AddRecordingPoint_WithoutARecording_StartsOne()
    {
        StartGame();
        var drives = Hub.mTrackDataManager;
        drives.recording = null!;
        Race.secondsSinceRaceStart = 1.5f;

        drives.AddRecordingPoint(2f, 3f, -10f, gas: true, brake: false, nitro: true);

        var point = Assert.Single(drives.recording);
        Assert.Equal((2f, 3f, -10f, 1.5f, true, false, true), (point.x, point.y, point.a, point.t, point.g, point.b, point.n));
    }
}
