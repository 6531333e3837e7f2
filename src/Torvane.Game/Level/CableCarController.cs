using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>A cable car pulled along its wire by a steady force while its direction is set by the
/// "cablecarforward", "cablecarbackward" and "cablecarstop" volumes it enters.</summary>
public class CableCarController : Behaviour
{
    private static readonly Vector3 Pull = new(7000f, 0f, 0f);
    private static readonly Vector3 SidewaysPull = new(0f, 0f, 10000f);

    public float cardirection;
    public float speedAdjust = 1f;
    public bool isSideWays;

    private RigidBody? body;

    protected override void OnStart() => body = GetComponent<RigidBody>();

    protected override void OnPhysicsStep()
    {
        if (body is not null && cardirection != 0f)
            body.AddRelativeForce((isSideWays ? SidewaysPull : Pull) * (cardirection * speedAdjust));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        cardirection = other.Tag switch
        {
            PropTags.CableCarForward => 1f,
            PropTags.CableCarBackward => -1f,
            PropTags.CableCarStop => 0f,
            _ => cardirection,
        };
    }
}
