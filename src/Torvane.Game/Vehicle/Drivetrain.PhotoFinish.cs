using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Vehicle;

/// <summary>The photo finish of an arena race: the player's car is photographed through the main
/// camera, the ghost through a camera of its own that hangs beside it and looks at it.</summary>
public partial class Drivetrain
{
    /// <summary>This car's screen capture; none until a picture is first needed.</summary>
    public TakeScreenshot? cam;

    /// <summary>The ghost's own camera object, kept beside it at <see cref="v"/>.</summary>
    public SceneObject? ghostcam;

    /// <summary>Where the ghost's camera hangs, from the ghost.</summary>
    public Vector3 v = new(4f, 4f, -2f);

    /// <summary>The name of the name plate below a car's root, hidden for the pictures.</summary>
    public const string NamePlateName = "ID";
    private const string RaceDisplayTag = "gameui";
    // Drawn over the main camera, so the screen read back shows the ghost.
    private const float GhostCameraDepth = 10f;

    protected override void OnFrame()
    {
        if (GameHub.Data is not { } hub || !hub.mGameEngine.IsItArenaLevel())
            return;
        var arena = hub.mArena;
        if (cam is null && isRaceCar)
            MakeGhostCamera();
        if (ghostcam.IsAlive())
        {
            if (hub.arenaFinishedScript.IsAlive() && !hub.arenaFinishedScript.ghostcam.IsAlive())
                hub.arenaFinishedScript.ghostcam = ghostcam;
            AimGhostCamera();
        }
        if ((arena.takeSelfie && !isRaceCar) || (arena.takeOpponentPicture && isRaceCar))
            RequestPicture(arena);
        if (cam.IsAlive() && cam.snapPhoto == 2)
            KeepPicture(hub, arena);
    }

    private void RequestPicture(Arena arena)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.Name == NamePlateName)
                child.SetActive(false);
        }
        SceneObject.FindWithTag(RaceDisplayTag)?.SetActive(false);
        if (cam is null)
        {
            if (isRaceCar)
            {
                MakeGhostCamera();
                arena.takeOpponentPicture = false;
            }
            else if (Camera.Main is { } main)
            {
                cam = main.SceneObject.AddComponent<TakeScreenshot>();
                arena.takeSelfie = false;
            }
        }
        if (ghostcam.IsAlive())
        {
            arena.takeOpponentPicture = false;
            ghostcam.SetActive(true);
            AimGhostCamera();
        }
        if (cam.IsAlive())
            cam.snapPhoto = 1;
    }

    private void KeepPicture(GameData hub, Arena arena)
    {
        cam!.snapPhoto = 0;
        if (hub.arenaFinishedScript?.endFlashImage is { } flash)
            flash.Sprite = null;
        if (cam.image is not { } picture)
            return;
        var sprite = new Sprite(picture, isRaceCar ? "Opponent photo" : "Own photo");
        if (isRaceCar)
            arena.opponentSprite = sprite;
        else
            arena.ownSprite = sprite;
    }

    private void MakeGhostCamera()
    {
        ghostcam = new SceneObject("GhostCamera");
        var camera = ghostcam.AddComponent<Camera>();
        camera.Depth = GhostCameraDepth;
        if (Camera.Main is { } main)
        {
            camera.FieldOfView = main.FieldOfView;
            camera.ClearToSky = main.ClearToSky;
            camera.ClearColor = main.ClearColor;
        }
        cam = ghostcam.AddComponent<TakeScreenshot>();
        ghostcam.SetActive(false);
    }

    private void AimGhostCamera()
    {
        var position = Transform.Position;
        ghostcam!.Transform.Position = position + v;
        ghostcam.Transform.LookAt(position);
    }
}
