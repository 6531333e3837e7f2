/*
 * Checks that a level whose build throws does not strand the player: BuildOrLeave logs the
 * exception's message, goes back to the main menu and shows the same message there as a notice.
 */
using Torvane.Content.Frontend;
using Torvane.Content.Levels;
using Torvane.Content.Scenes;
using Torvane.Platform.Ui;
using Torvane.Testing;

namespace Torvane.Content.Tests.Levels;

public sealed class LevelScenesTests : EngineTest
{
    public LevelScenesTests() => Engine.Scenes.List = GameScenes.Create();

    [Fact]
    public void ALevelWhoseBuildFails_ReturnsToTheMenuWithItsMessage()
    {
        Engine.Scenes.LoadNow("_Scenes/FirstLevel");
        ExpectLoggedError("The level cannot be built: the crane has no rail");

        LevelScenes.BuildOrLeave(() => throw new InvalidOperationException("the crane has no rail"));
        // The menu is looked for only after two frames have run.
        Engine.StepFrames(2);

        Assert.Equal(MainMenuScene.Name, Engine.Scenes.ActiveName);
        Assert.Equal(LevelScenes.CannotOpenMessage("the crane has no rail"), Engine.GetSystem<ScreenNotices>().Current);
    }
}
