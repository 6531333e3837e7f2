using Torvane.Content.Cars;
using Torvane.Content.LevelScreens;
using Torvane.Content.OnlineArena;
using Torvane.Content.Sounds;
using Torvane.Game.Core;
using Torvane.Game.Services;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Hub;

/// <summary>Puts the game's hub into a scene: the object "GameData" with the resource registry and
/// the hub. The first hub of the process stays for its whole life; one placed by a later scene
/// removes itself, so every scene that may start the game can place one.</summary>
/// <remarks>The registry holds the flags, the car templates, the racing opponents' recorded drives,
/// the car, interface and music sounds; the canvases and materials join it with the content that
/// makes them.</remarks>
public static class HubObject
{
    /// <summary>The hub object's name.</summary>
    public const string ObjectName = "GameData";

    /// <summary>Places the hub object in the active scene and returns it.</summary>
    public static SceneObject Place()
    {
        var hub = new SceneObject(ObjectName);
        // The registry first: the hub takes it from its own object when it is created.
        var res = hub.AddComponent<Res>();
        GameSounds.Register(res);
        // Before the cars: their name plates start with the fallback flag.
        res.flags = CountryFlags.All;
        // Every level and the test course spawn their cars from these templates.
        res.cars = CarTemplates.BuildAll();
        // The racing levels' opponents; each file is read when its level first needs it.
        res.opponentDriveData = OpponentRecordings.Load();
        res.carSFX = CarSounds.Make();
        // The suspension looks take their frame materials from the registry.
        res.materials = CarSuspensionLooks.FrameMaterials;
        res.miscellaneous = Garage.RegistryEffects.Build();
        // Arena and racing races count down on the registry's countdown canvas.
        res.canvases = CountdownCanvasBuilder.RegistryCanvases();
        var data = hub.AddComponent<GameData>();
        // Arena races end on this screen; the car's health handler copies it into the level.
        data.arenaFinishedCanvas = ArenaEndScreenBuilder.Build();
        // The desktop's house adverts are always at hand, so every rewarded offer may show.
        data.rewardedVideoAvailable = true;
        // The device services' behaviours live with the first hub, so each runs once per start of
        // the game: one login event, one fetch, one notification.
        if (GameHub.Data == data)
        {
            hub.AddComponent<FirebaseControl>();
            hub.AddComponent<NotificationManager>();
        }
        // The ads controller must be there, and its adverts loading, before a screen asks for one.
        _ = GoogleAdsController.instance;
        return hub;
    }
}
