using Torvane.Platform.Scenes;

namespace Torvane.Platform.Rendering;

/// <summary>A component that the render world lists while its object is active in the hierarchy
/// (cameras, renderers, lights, image effects) and forgets when the object goes inactive or the
/// component is removed.</summary>
public abstract class RenderWorldComponent : Component
{
    private protected abstract void AddTo(RenderWorld world);

    private protected abstract void RemoveFrom(RenderWorld world);

    internal sealed override void OnActiveInHierarchyChanged(bool active)
    {
        var world = Engine.GetSystem<RenderWorld>();
        if (active)
            AddTo(world);
        else
            RemoveFrom(world);
    }

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        // The engine may already have dropped its systems when the last scene is torn down.
        if (Engine.FindSystem<RenderWorld>() is { } world)
            RemoveFrom(world);
    }
}
