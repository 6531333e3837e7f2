using System.Numerics;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RayHit(Vector3 point, Vector3 normal, float distance, Collider collider)
{
    /// <summary>The hit point (m, world).</summary>
    public Vector3 Point { get; } = point;

    /// <summary>Unit surface normal at the hit (world), pointing out of the collider.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>Distance from the ray's origin to the hit (m).</summary>
    public float Distance { get; } = distance;

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>The hit collider's rigid body, or null for a static collider.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>The hit collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;
}
