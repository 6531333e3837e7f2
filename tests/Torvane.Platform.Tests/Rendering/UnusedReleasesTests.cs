/*
 * Checks how UnusedReleases picks the keys that have gone undrawn. Used marks a key as drawn in
 * the current frame, and NextFrame moves to the next frame and returns the keys whose unused time
 * has passed the limit. NotDrawnThisFrame skips the limit and names what the current frame has not
 * used so far. A named key is forgotten until it is used again.
 */
using Torvane.Platform.Rendering;

namespace Torvane.Platform.Tests.Rendering;

public sealed class UnusedReleasesTests
{
    [Fact]
    public void NextFrame_NamesOnceWhatWasNotDrawnForLongerThanTheLimit()
    {
        var releases = new UnusedReleases<string>(unusedFrames: 100);
        string kept = "drawn every frame", left = "drawn once", back = "drawn again later";
        var named = new List<(int Frame, string Key)>();
        releases.Used(left);
        releases.Used(back);
        for (int frame = 1; frame <= 600; frame++)
        {
            foreach (var key in releases.NextFrame())
                named.Add((frame, key));
            releases.Used(kept);
            // Used after it was named at frame 120, the key is tracked afresh: 60 frames unused at
            // 360, 120 at 420.
            if (frame == 300)
                releases.Used(back);
        }

        // Looked at every 60 frames: first past 100 unused frames at frame 120, then 420 for the one drawn again.
        Assert.Equal([(120, back), (120, left), (420, back)], named.Order());
    }

    [Fact]
    public void NextFrame_NamesNothingWhileEverythingIsDrawn()
    {
        var releases = new UnusedReleases<object>(unusedFrames: 10);
        var drawn = new object();
        for (int frame = 0; frame < 300; frame++)
        {
            releases.Used(drawn);
            Assert.Empty(releases.NextFrame());
        }
    }

    [Fact]
    public void NotDrawnThisFrame_NamesWhatOnlyEarlierFramesDrew()
    {
        var releases = new UnusedReleases<string>(unusedFrames: 300);
        releases.NextFrame();
        releases.Used("old level");
        releases.Used("hub");
        releases.NextFrame();
        releases.Used("hub");
        releases.Used("new level");

        // "hub" was drawn in both frames and is spared. The second call is empty because naming a
        // key drops it.
        Assert.Equal(["old level"], releases.NotDrawnThisFrame());
        Assert.Empty(releases.NotDrawnThisFrame());
    }
}
