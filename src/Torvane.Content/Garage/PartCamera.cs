using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Garage;

/// <summary>The part shop's second camera, which draws the viewed part's area of the garage car into
/// a picture on the panel, and its anchors: per part type one for most cars, one for the van and one
/// (two for the exhaust) for the tall school bus.</summary>
internal static class PartCamera
{
    /// <summary>The picture's size: small enough that the second view of the garage stays cheap.</summary>
    public const int PictureWidth = 560, PictureHeight = 315;

    // Where each anchor sits and what it looks at, in world units round the car on its stand (the car
    // faces +x, the cameras stand on the -z side as the menu camera does).
    private static readonly (Vector3 At, Vector3 Target)[] Anchors =
    [
        // Most cars: engine, exhaust, tires, suspension.
        (new(2.6f, 2.7f, -3.8f), new(1.3f, 1.0f, 0f)),
        (new(-3.6f, 1.4f, -3.4f), new(-2.0f, 0.7f, 0f)),
        (new(1.0f, 1.3f, -3.4f), new(1.5f, 0.6f, 0f)),
        (new(-0.4f, 0.55f, -3.6f), new(-1.5f, 0.75f, 0f)),
        // The van.
        (new(3.0f, 3.0f, -4.4f), new(1.5f, 1.1f, 0f)),
        (new(-4.1f, 1.6f, -3.9f), new(-2.2f, 0.8f, 0f)),
        (new(1.2f, 1.5f, -3.9f), new(1.7f, 0.6f, 0f)),
        (new(-0.5f, 0.6f, -4.1f), new(-1.7f, 0.8f, 0f)),
        // The school bus: engine, exhaust under the back, exhaust stacks, tires, suspension.
        (new(5.0f, 5.0f, -7.5f), new(2.6f, 2.2f, 0f)),
        (new(-6.0f, 2.0f, -6.2f), new(-3.3f, 1.4f, 0f)),
        (new(-4.8f, 4.4f, -6.6f), new(-2.8f, 2.8f, 0f)),
        (new(1.8f, 2.2f, -6.8f), new(2.7f, 1.2f, 0f)),
        (new(-1.0f, 1.0f, -6.8f), new(-2.6f, 1.4f, 0f)),
    ];

    /// <summary>Builds the camera (inactive, drawing into <paramref name="picture"/>) and the anchors' parent.</summary>
    public static (SceneObject Camera, SceneObject Anchors) Build(RenderTexture picture)
    {
        var cameraObject = new SceneObject("PartCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearColor = Color.FromHex("#1E242C");
        camera.TargetTexture = picture;
        camera.Depth = -1f;
        cameraObject.AddComponent<PartCameraRefresh>().Camera = camera;
        cameraObject.SetActive(false);

        var anchors = new SceneObject("CameraTransforms");
        for (int i = 0; i < Anchors.Length; i++)
        {
            var anchor = new SceneObject("Anchor" + i);
            anchor.Transform.SetParent(anchors.Transform, worldPositionStays: false);
            var (at, target) = Anchors[i];
            anchor.Transform.LocalPosition = at;
            anchor.Transform.LocalRotation = Transform.LookRotation(target - at, Vector3.UnitY);
        }
        return (cameraObject, anchors);
    }
}
