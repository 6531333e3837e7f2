using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>A container hanging under a moving gantry crane (its parent): the command volumes it
/// enters move it up, down, towards or away from the camera, or stop it, always on top of the
/// crane's own motion.</summary>
public class GantryContainerControl : Behaviour
{
    public Vector3 cardirection;
    public float speed = 3f;
    public Transform? parent;
    public Vector3 oldParentVel;

    private RigidBody? body;
    private RigidBody? parentBody;

    protected override void OnStart()
    {
        oldParentVel = Vector3.Zero;
        parent = Transform.Parent;
        body = GetComponent<RigidBody>();
        parentBody = parent?.SceneObject.GetComponent<RigidBody>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        cardirection = PropTags.ContainerDirection(other.Tag, cardirection);
        // Every entry re-applies the velocity, so a container pushed off its course is put back on it.
        SetVelocity(parentBody?.Velocity ?? Vector3.Zero);
    }

    protected override void OnPhysicsStep()
    {
        // The comparison is with a velocity that is never updated: the container follows whenever the crane moves.
        if (parentBody is not null && parentBody.Velocity != oldParentVel)
            SetVelocity(parentBody.Velocity);
    }

    private void SetVelocity(Vector3 baseVelocity)
    {
        if (body is not null)
            body.Velocity = cardirection * speed + baseVelocity;
    }
}
