using Torvane.Backend;
using Torvane.Game.OnlineArena;

namespace Torvane.Content.Tests;

/// <summary>The recorded drives the drive store starts with.</summary>
public sealed class SeedDrivesTests
{
    [Fact]
    public void EveryArena_HasRecordedDrives_ThatPassTheDriveChecks_AndTheTutorialHasItsOwn()
    {
        var drives = SeedDrives.Load().Select(DriveRecordCodec.ReadJson).ToList();

        for (int arena = 0; arena < ArenaRules.ArenaCount; arena++)
            Assert.Contains(drives, d => d.id != "tutorial" && ArenaRules.ArenaOf(d.r) == arena);
        var tutorial = Assert.Single(drives, d => d.id == "tutorial");
        Assert.Equal(0, tutorial.r);
        // The tutorial's opponent is the slowest of the first arena, so a new player can beat it.
        Assert.All(drives.Where(d => d.id != "tutorial" && ArenaRules.ArenaOf(d.r) == 0), d => Assert.True(d.dp![^1].t < tutorial.dp![^1].t));
        Assert.All(drives, d => Assert.InRange(d.dp![^1].t / 10000f, 3f, 120f));
    }
}
