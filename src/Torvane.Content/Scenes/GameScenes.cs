using Torvane.Content.Frontend;
using Torvane.Content.Levels;
using Torvane.Content.Scenes.Demo;
using Torvane.Content.Scenes.TestCourse;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Scenes;

/// <summary>The game's scene list: every scene by index, path and builder.</summary>
/// <remarks>Scene names and indices are looked up by string and number from game code and saved
/// progress: they do not change without migration.</remarks>
public static class GameScenes
{
    /// <summary>The scene the program opens when none is asked for: the splash, or for a new
    /// player the loading scene, which takes them into the first level.</summary>
    public static string FirstScene() => FrontendScenes.StartScene();

    /// <summary>Builds the scene list.</summary>
    public static SceneList Create() => new SceneList()
        .AddFrontendScenes()
        .Add(100, "Scenes/Demo/" + EngineDemoScene.Name, EngineDemoScene.Build)
        .Add(101, "Scenes/Demo/UiDemo", UiDemoScene.Build)
        .Add(102, "Scenes/Demo/RenderDemo", RenderDemoScene.Build)
        .Add(103, "Scenes/Demo/TestCourse", TestCourseScene.Build)
        .Add(104, "Scenes/Demo/" + LevelScreensDemo.Name, LevelScreensDemo.Build)
        .AddLevelScenes();
}
