using Torvane.Platform.Scenes;

namespace Torvane.Platform.Animation;

/// <summary>Removes its object <see cref="Seconds"/> of game time after it starts: for effect
/// copies (a puff, an upgrade flash) that should not outlive their show.</summary>
public sealed class RemoveAfterDelay : Behaviour
{
    /// <summary>Seconds of game time from the start step to the removal.</summary>
    public float Seconds { get; set; } = 2f;

    /// <inheritdoc />
    protected internal override void OnStart() => Destroy(SceneObject, Seconds);
}
