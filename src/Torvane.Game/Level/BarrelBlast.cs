using System.Numerics;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>What the two contact barrels do when they go off: the barrel is switched off at once and
/// removed at the end of the frame, and its explosion is copied in where the contact was.</summary>
internal static class BarrelBlast
{
    /// <summary>Sets <paramref name="barrel"/> off; gives the contact's first point, where the push
    /// starts, or false when the contact has none (then there is no effect and no push).</summary>
    public static bool Go(Behaviour barrel, SceneObject? explosion, Contact contact, out Vector3 point)
    {
        barrel.SceneObject.SetActive(false);
        DebugLog.Info("Hit Exploding barrel here");
        EngineObject.Destroy(barrel.SceneObject);
        point = default;
        if (contact.PointCount == 0)
            return false;
        point = contact.GetPoint(0).Point;
        if (explosion is not null)
            EngineObject.Instantiate(explosion, point, barrel.Transform.Rotation);
        return true;
    }
}
