using Torvane.Content.Sounds;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Hub;

/// <summary>Puts the game's hub into a scene: the object "GameData" with the resource registry and
/// the hub. The first hub of the process stays for its whole life; one placed by a later scene
/// removes itself, so every scene that may start the game can place one.</summary>
/// <remarks>The registry is still empty: the car templates, canvases, materials, flags, sounds and
/// recorded drives join it with the content that makes them.</remarks>
public static class GameHub
{
    /// <summary>The hub object's name.</summary>
    public const string ObjectName = "GameData";

    /// <summary>Places the hub object in the active scene and returns it.</summary>
    public static SceneObject Place()
    {
        var hub = new SceneObject(ObjectName);
        // The registry first: the hub takes it from its own object when it is created.
        GameSounds.Register(hub.AddComponent<Res>());
        hub.AddComponent<GameData>();
        return hub;
    }
}
