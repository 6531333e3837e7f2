using Torvane.Content.Hub;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;

namespace Torvane.Content.Frontend;

/// <summary>The front end's scenes in the scene list: the loading scene at index 0, the main menu at
/// index 1 (both loaded by name from game code) and the splash.</summary>
public static class FrontendScenes
{
    /// <summary>Adds the loading scene, the main menu and the splash to <paramref name="list"/>.</summary>
    public static SceneList AddFrontendScenes(this SceneList list) => list
        .Add(LoadingScene.Index, LoadingScene.Path, LoadingScene.Build)
        .Add(MainMenuScene.Index, MainMenuScene.Path, MainMenuScene.Build)
        .Add(SplashScene.Index, SplashScene.Path, SplashScene.Build);

    /// <summary>The scene the game starts in: the splash for a returning player; the loading scene
    /// for a new one, which sends them straight into the first level.</summary>
    public static string StartScene() => Preferences.HasKey(LoadingScreen.FirstTimeLaunchKey) ? SplashScene.Name : LoadingScene.Name;

    /// <summary>The hub of the process, placed first when this scene starts the game.</summary>
    /// <remarks>Only the first start places one: a copy placed later would remove itself, but not
    /// before it had built the registry's car templates and sounds for nothing.</remarks>
    internal static GameData PlaceHub()
    {
        if (!GameHub.Exists)
            HubObject.Place();
        return GameHub.Required;
    }
}
