using Torvane.Platform.Scenes;

namespace Torvane.Desktop;

/// <summary>Gives back the memory a scene's building leaves behind: once a new scene has been built
/// and drawn for the first time, one full collection compacts the heap and returns its free space
/// to the system. A level in play allocates almost nothing, so without it the collector would not
/// run again and would keep the old scene's objects and the building's garbage (a quarter of the
/// heap, over 10 MB) for as long as the level is played.</summary>
internal sealed class LoadLeftovers
{
    private Scene? collectedAfter;

    /// <summary>Collects once after each scene change; call when a frame has been shown.</summary>
    public void AfterFrame(Scene? active)
    {
        if (active is null || ReferenceEquals(active, collectedAfter))
            return;
        collectedAfter = active;
        // Only the aggressive mode decommits the freed regions; it takes about 35 ms, which goes into
        // the frame after a load, itself 20 to 300 ms long.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
