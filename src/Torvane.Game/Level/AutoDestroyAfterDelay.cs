using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

/// <summary>Removes its object <see cref="delayToDestroy"/> seconds of game time after it starts.</summary>
public class AutoDestroyAfterDelay : Behaviour
{
    public float delayToDestroy = 3f;

    protected override void OnStart() => Destroy(SceneObject, delayToDestroy);
}
