using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>A gantry crane that runs along the quay (world x) when its legs enter a "craneforward" or
/// "cranebackward" volume.</summary>
public class GantryCraneController : Behaviour
{
    public Vector3 cardirection;
    public float speed = 3f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PropTags.CraneForward))
            cardirection = Vector3.UnitX;
        else if (other.CompareTag(PropTags.CraneBackward))
            cardirection = -Vector3.UnitX;
        if (GetComponent<RigidBody>() is { } body)
            body.Velocity = cardirection * speed;
    }
}
