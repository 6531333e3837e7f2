/*
 * Checks that on-screen notices queue up, are shown once per run and outlive scene changes and
 * pauses, by stepping the engine and reading the text under the notice object.
 */
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Ui;

public sealed class ScreenNoticesTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so both start in scene 0 with a second scene
    /// ready to load.
    /// </summary>
    public ScreenNoticesTests()
    {
        Engine.Scenes.List = new SceneList().Add(0, "Scenes/First", _ => { }).Add(1, "Scenes/Second", _ => { });
        Engine.Scenes.LoadNow(0);
    }

    private ScreenNotices Notices => Engine.GetSystem<ScreenNotices>();

    private string? OnScreen()
    {
        var board = SceneObject.Find(ScreenNotices.ObjectName);
        return board is null ? null : board.GetComponentInChildren<Text>()!.Content;
    }

    [Fact]
    public void Messages_ShowOneAfterTheOther_EachOnceInARun()
    {
        Notices.Show("Progress cannot be saved: the disk is full.");
        Notices.Show("Progress cannot be saved: the disk is full.");
        Notices.Show("Second message.");

        Engine.StepFrames(1);
        Assert.Equal("Progress cannot be saved: the disk is full.", OnScreen());

        // Had the repeated first message been queued, it would show again here instead of the
        // second.
        Engine.RunFor(ScreenNotices.ShowSeconds);
        Assert.Equal("Second message.", OnScreen());

        Engine.RunFor(ScreenNotices.ShowSeconds);
        Assert.Null(OnScreen());
        Notices.Show("Second message.");
        Engine.StepFrames(1);
        Assert.Null(Notices.Current);
    }

    [Fact]
    public void Message_StaysOverASceneChangeAndAPause()
    {
        Notices.Show("Progress cannot be saved: the data folder is read-only.");
        Engine.StepFrames(1);
        GameTime.timeScale = 0f;

        Engine.Scenes.LoadNow(1);
        // This second must be shorter than ShowSeconds, or the message would be gone before the
        // check. With timeScale at 0, its later disappearance shows that the countdown ignores the
        // pause.
        Engine.RunFor(1f);

        Assert.Equal("Progress cannot be saved: the data folder is read-only.", OnScreen());
        Engine.RunFor(ScreenNotices.ShowSeconds);
        Assert.Null(OnScreen());
    }
}
