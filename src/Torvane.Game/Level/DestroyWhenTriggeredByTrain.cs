using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>An obstacle on the rails that is gone when the train reaches it.</summary>
public class DestroyWhenTriggeredByTrain : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PropTags.Train) && SceneObject.ActiveSelf)
            SceneObject.SetActive(false);
    }
}
