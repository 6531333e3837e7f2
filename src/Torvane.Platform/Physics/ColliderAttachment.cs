namespace Torvane.Platform.Physics;

/// <summary>Where a registered collider lives: the Jitter2 body that carries its shapes, and the
/// rigid body component behind it (null for a static collider, which owns its Jitter2 body).</summary>
internal sealed class ColliderAttachment(Jitter2.Dynamics.RigidBody jitterBody, RigidBody? body)
{
    public Jitter2.Dynamics.RigidBody JitterBody { get; } = jitterBody;

    public RigidBody? Body { get; } = body;

    /// <summary>For static colliders: the object's world-pose version the Jitter2 body last matched.</summary>
    public int PoseVersion { get; set; }

    /// <summary>The object events about this collider go to: the body's object, or the collider's own.</summary>
    public Scenes.SceneObject Owner(Collider collider) => Body?.SceneObject ?? collider.SceneObject;
}
