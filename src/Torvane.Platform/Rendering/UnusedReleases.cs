namespace Torvane.Platform.Rendering;

/// <summary>Counts frames for a window's cache of uploaded things (meshes, pictures) and names those
/// nothing has drawn for a while, so the cache can let go of them: a level's meshes once the level is
/// left, a screen's pictures once it is closed. What comes back is uploaded again.</summary>
/// <param name="unusedFrames">Frames without a draw before a thing is named: by default five seconds
/// at 60 frames a second.</param>
public sealed class UnusedReleases<TKey>(int unusedFrames = 300) where TKey : class
{
    // How often the cache is looked through (frames).
    private const int LookEvery = 60;

    private readonly Dictionary<TKey, int> lastUsed = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> released = [];
    private int frame;

    /// <summary>Notes that <paramref name="key"/> was drawn this frame.</summary>
    public void Used(TKey key) => lastUsed[key] = frame;

    /// <summary>Counts a frame; returns what was not drawn in the last <c>unusedFrames</c> frames,
    /// each once, and forgets it. The list is reused from call to call.</summary>
    public IReadOnlyList<TKey> NextFrame()
    {
        released.Clear();
        return ++frame % LookEvery == 0 ? Release(unusedFrames) : released;
    }

    /// <summary>Returns, and forgets, whatever was not drawn in the frame counted last: after a new
    /// scene's first frame, what only the old scene drew.</summary>
    public IReadOnlyList<TKey> NotDrawnThisFrame() => Release(0);

    private List<TKey> Release(int olderThan)
    {
        released.Clear();
        foreach (var (key, used) in lastUsed)
            if (frame - used > olderThan)
                released.Add(key);
        foreach (var key in released)
            lastUsed.Remove(key);
        return released;
    }
}
