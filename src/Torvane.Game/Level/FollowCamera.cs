using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>Keeps its object (a backdrop, a far layer of sky) level with the main camera along x and
/// z, at its own height.</summary>
public class FollowCamera : Behaviour
{
    public bool doFollow;

    private Transform? mainCamera;

    protected override void OnStart() => mainCamera = Camera.Main?.Transform;

    protected override void OnFrame()
    {
        if (!doFollow || !mainCamera.IsAlive())
            return;
        var at = mainCamera.Position;
        Transform.Position = new Vector3(at.X, Transform.Position.Y, at.Z);
    }
}
