using Torvane.Content.Hub;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Frontend;

/// <summary>The front end's scenes in the scene list: the loading scene at index 0 and the main menu
/// at index 1, both loaded by name from game code.</summary>
public static class FrontendScenes
{
    /// <summary>Adds the loading scene and the main menu to <paramref name="list"/>.</summary>
    public static SceneList AddFrontendScenes(this SceneList list) => list
        .Add(LoadingScene.Index, LoadingScene.Path, LoadingScene.Build)
        .Add(MainMenuStandIn.Index, MainMenuStandIn.Path, MainMenuStandIn.Build);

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
