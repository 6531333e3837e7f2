using Torvane.Game.OnlineArena;
using Torvane.Platform.Scenes;

namespace Torvane.Content.LevelScreens;

/// <summary>Receives the shutter animation's event and tells the end screen it may take its picture.</summary>
public sealed class ShutterEvents : Behaviour
{
    /// <summary>The blades have parted again.</summary>
    public void ShutterOpened()
    {
        if (Transform.Parent?.SceneObject.GetComponent<ArenaEndScreen>() is { } screen)
            screen.animationFinished = true;
    }
}
