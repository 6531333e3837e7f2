using System.Numerics;
using Torvane.Content.LevelScreens;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels;

/// <summary>The drive-in camera of a level that opens with a flight over its track: it starts high
/// behind the car, sweeps out over the track towards the finish, comes back down beside the car and
/// hands it to the player. A skip button ends the flight.</summary>
public static class DriveInCamera
{
    /// <summary>The skip button's canvas, drawn over the level display.</summary>
    public const string CanvasName = "CameraDriveCanvas";

    // The camera spawns the car this much above the placeholder; the level camera 1.25 m.
    private const float SpawnRaise = 0.25f;
    private const float LevelSpawnRaise = 1.25f;

    private static readonly Quaternion FacingForward = EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f));

    /// <summary>Adds the flight to <paramref name="cameraObject"/> of a level built from
    /// <paramref name="profile"/>, with the car's place at <paramref name="car"/>. Goes after the level
    /// display, whose canvas the greeting hides.</summary>
    public static CameraMovement Add(SceneObject cameraObject, TrackProfile profile, Vector2 car)
    {
        var flight = cameraObject.AddComponent<CameraMovement>();
        var points = new SceneObject("Camera Drive").Transform;
        float end = profile.Length;
        float Ground(float x) => profile.GroundHeight(Math.Clamp(x, 0f, end));
        // Always facing down the track, so the flight never looks out past the start of the level.
        var ahead = new Vector3(end * 0.5f, Ground(end * 0.5f), 0f);
        flight.startFromPosition = Marker<MovePoint>("Start", points, new Vector3(car.X - 20f, car.Y + 22f, -44f), ahead);
        flight.runThroughPositions =
        [
            Marker<MovePoint>("Path 1", points, new Vector3(end * 0.6f, Ground(end * 0.6f) + 15f, -38f), null),
            Marker<MovePoint>("Path 2", points, new Vector3(car.X + 14f, car.Y + 6f, -24f), null),
        ];
        flight.lookAtPositions =
        [
            Marker<LookPoint>("Look 1", points, new Vector3(end * 0.9f, Ground(end * 0.9f), 0f), null),
            Marker<LookPoint>("Look 2", points, ahead, null),
        ];
        flight.gameCanvas = SceneObject.Find(GameEngine.GameCanvasName);
        flight.assistantObject = AssistantCanvasBuilder.Build().SceneObject;
        flight.tutorialObject = ControlsHelpBuilder.Build().SceneObject;

        var canvas = LevelCanvasStyle.Canvas(CanvasName, sortOrder: 30);
        flight.skipButton = LevelCanvasStyle.Button("SkipButton", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 90f),
            new Vector2(260f, 90f), "Skip", flight, nameof(CameraMovement.SkipCameraDrive), primary: true).SceneObject;

        // The car comes down where it would under the level camera, facing along the track.
        var placeholder = SceneObject.Find(LevelBuilder.CarPlaceholderName);
        if (placeholder is not null)
        {
            placeholder.Transform.Position += new Vector3(0f, LevelSpawnRaise - SpawnRaise, 0f);
            placeholder.Transform.Rotation = FacingForward;
        }
        return flight;
    }

    private static Transform Marker<T>(string name, Transform parent, Vector3 at, Vector3? lookAt) where T : Behaviour, new()
    {
        var marker = new SceneObject(name, parent);
        marker.Transform.Position = at;
        if (lookAt is { } target)
            marker.Transform.LookAt(target);
        marker.AddComponent<T>();
        return marker.Transform;
    }
}
