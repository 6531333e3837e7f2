using System.Numerics;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Scenes;

/// <summary>What scene objects and components share: a name, an instance id, and removal.</summary>
/// <remarks>Removal is deferred to the end of the frame; until then the object is still alive. Test
/// for absence with <see cref="EngineObjectExtensions.IsAlive"/>, never with <c>== null</c>.</remarks>
public abstract class EngineObject
{
    private static int nextInstanceId;

    /// <summary>A number unique to this object for the life of the process.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref nextInstanceId);

    /// <summary>The object's name.</summary>
    public abstract string Name { get; set; }

    /// <summary>True once the object has been removed (after the deferred removal ran).</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>True between a removal request and the end of the frame that carries it out.</summary>
    public bool IsRemovalPending { get; internal set; }

    /// <summary>Removes <paramref name="target"/> at the end of this frame, or after
    /// <paramref name="delaySeconds"/> of game time. Absent or removed targets are ignored.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (!target.IsAlive())
            return;
        ArgumentOutOfRangeException.ThrowIfNegative(delaySeconds);
        target.RequestRemoval(delaySeconds);
    }

    /// <summary>Copies a template (or a live object) into the active scene, with its children,
    /// components and the references between them. The copy is named "&lt;name&gt;(Clone)".</summary>
    public static SceneObject Instantiate(SceneObject template) =>
        TemplateCopier.Copy(template, null, null, null);

    /// <summary>Copies a template to a world position and rotation (game frame).</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation) =>
        TemplateCopier.Copy(template, position, rotation, null);

    /// <summary>Copies a template under <paramref name="parent"/>, keeping the template's local pose.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform parent) =>
        TemplateCopier.Copy(template, null, null, parent);

    /// <summary>Copies a template to a world pose under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform parent) =>
        TemplateCopier.Copy(template, position, rotation, parent);

    /// <summary>Copies the object that holds <paramref name="component"/> and returns the copy's
    /// matching component.</summary>
    public static T Instantiate<T>(T component) where T : Component
    {
        var copy = TemplateCopier.Copy(component.SceneObject, null, null, null, out var map);
        return (T)map[component];
    }

    /// <summary>Marks an object for persistence across scene loads. Applies to its root.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var sceneObject = target as SceneObject ?? (target as Component)?.SceneObject;
        if (sceneObject is not null)
            sceneObject.Transform.Root.SceneObject.IsPersistent = true;
    }

    internal abstract void RequestRemoval(float delaySeconds);

    /// <summary>The name, for the debugger and the log.</summary>
    public override string ToString() => Name;

    private protected static Engine CurrentEngine =>
        Engine.Current ?? throw new InvalidOperationException("No engine is running.");
}
