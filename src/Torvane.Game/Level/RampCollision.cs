using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>A ramp on the rails that shatters when the train runs into it.</summary>
public class RampCollision : Behaviour
{
    public SceneObject? rampShattering;

    protected override void OnContactEnter(Contact contact)
    {
        if (!contact.OtherObject.CompareTag(PropTags.Train) || !SceneObject.ActiveSelf)
            return;
        if (rampShattering is not null)
            Instantiate(rampShattering, Transform.Position, Transform.Rotation);
        SceneObject.SetActive(false);
    }
}
