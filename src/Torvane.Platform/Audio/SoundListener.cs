using Torvane.Platform.Scenes;

namespace Torvane.Platform.Audio;

/// <summary>The ears of the scene, on the camera's object: positional sounds are rolled off by their
/// distance to it and panned along its right axis. The first active listener hears; without one,
/// positional sounds are heard as if flat.</summary>
public sealed class SoundListener : Component
{
    internal override void OnActiveInHierarchyChanged(bool active)
    {
        var world = Engine.GetSystem<AudioWorld>();
        if (active)
            world.Add(this);
        else
            world.Remove(this);
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => Engine.FindSystem<AudioWorld>()?.Remove(this);
}
