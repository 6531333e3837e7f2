using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>The trigger volume of a wagon: "emptywagon" until the car has been in it, then "passedwagon".</summary>
public class EmptyWagonDetectorScript : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (PropTags.IsCarBody(other.Tag))
            SceneObject.Tag = PropTags.PassedWagon;
    }
}
