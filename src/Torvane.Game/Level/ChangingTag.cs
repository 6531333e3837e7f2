using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Level;

/// <summary>A trigger volume that turns into a command volume when the car touches it, to start a
/// cable car, a train or a container that stands inside it, far from the car. It takes the command
/// tag, jumps 100 units up and comes back a tenth of a second later: what stands inside it then
/// enters it afresh and reads the command.</summary>
public class ChangingTag : Behaviour
{
    private const float Jump = 100f;
    private const float AwayTime = 0.1f;

    public bool hasChangedToUp;
    public float timeToMove;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PropTags.IsCarBody(other.Tag))
            return;
        string? command = Tag switch
        {
            PropTags.ChangeToCableCarForward => PropTags.CableCarForward,
            PropTags.ContainerChangeToUp => PropTags.ContainerUp,
            _ => null,
        };
        if (command is null)
            return;
        SceneObject.Tag = command;
        Transform.Translate(new Vector3(0f, Jump, 0f));
        timeToMove = 0f;
        hasChangedToUp = true;
    }

    protected override void OnPhysicsStep()
    {
        if (!CompareTag(PropTags.CableCarForward) && !CompareTag(PropTags.ContainerUp))
            return;
        timeToMove += GameTime.fixedDeltaTime;
        if (timeToMove > AwayTime && hasChangedToUp)
        {
            Transform.Translate(new Vector3(0f, -Jump, 0f));
            hasChangedToUp = false;
        }
    }
}
