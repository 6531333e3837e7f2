namespace Torvane.Desktop;

/// <summary>Gives back the memory a scene's building leaves behind: once a new scene has been built
/// and drawn for the first time, the window lets go of the meshes and pictures only the scene before
/// drew, and one full collection compacts the heap and returns its free space to the system. A level
/// in play allocates almost nothing, so without it the collector would not run again and would keep
/// the old scene's objects, the building's garbage and the space they took (about 10 MB of the
/// heap's 40) for as long as the level is played.</summary>
internal sealed class LoadLeftovers(DesktopRenderer renderer)
{
    private int collectedAfter;

    /// <summary>Call when a frame has been shown, with the count of scenes built so far: gives back
    /// once after each scene built, a restart too.</summary>
    public void AfterFrame(int scenesBuilt)
    {
        if (scenesBuilt == collectedAfter)
            return;
        collectedAfter = scenesBuilt;
        renderer.ReleaseNotDrawn();
        // Only the aggressive mode decommits the freed regions; it takes about 35 ms, which goes into
        // the frame after a load, itself 20 to 300 ms long.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
