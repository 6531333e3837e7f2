using Torvane.Platform.Timing;

namespace Torvane.Platform.Scenes;

/// <summary>A part of a scene object: a transform, a behaviour, a collider, a renderer.</summary>
public abstract class Component : EngineObject
{
    private SceneObject sceneObject = null!;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => sceneObject;

    /// <summary>The object's transform.</summary>
    public Transform Transform => sceneObject.Transform;

    /// <summary>The object's name.</summary>
    public override string Name
    {
        get => sceneObject.Name;
        set => sceneObject.Name = value;
    }

    /// <summary>The object's tag.</summary>
    public string Tag
    {
        get => sceneObject.Tag;
        set => sceneObject.Tag = value;
    }

    /// <summary>Whether the object carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => sceneObject.Tag == tag;

    /// <summary>The engine this component lives in.</summary>
    protected static Engine Engine => CurrentEngine;

    /// <summary>True once the creation step ran (it waits for the object's first activation).</summary>
    internal bool IsCreated { get; set; }

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its
    /// (active, unless asked) descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    /// <summary>Every component of type <typeparamref name="T"/> on the object.</summary>
    public T[] GetComponents<T>() where T : class => sceneObject.GetComponents<T>();

    /// <summary>Every component of type <typeparamref name="T"/> on the object and its descendants.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Calls the public method <paramref name="methodName"/> on every behaviour of the object.</summary>
    public void SendMessage(string methodName, object? argument = null) => sceneObject.SendMessage(methodName, argument);

    /// <summary>The creation step: runs once, when the component is added to an active object, or
    /// when its object first becomes active.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>The destroy step: runs once when a created component is removed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Runs on the copy right after a template copy, with the source it came from. The
    /// copy's fields start as the source's (references into the template already point at the copy);
    /// override to drop runtime state a copy must not share, or to copy nested structures.</summary>
    protected internal virtual void OnCopied(Component source, TemplateCopyMap map)
    {
    }

    /// <summary>Called when the object's active-in-hierarchy state changes, after creation. Engine
    /// components (colliders, renderers) register and unregister with their systems here.</summary>
    internal virtual void OnActiveInHierarchyChanged(bool active)
    {
    }

    internal void Attach(SceneObject owner) => sceneObject = owner;

    internal Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.IsCreated = false;
        copy.IsRemoved = false;
        copy.IsRemovalPending = false;
        copy.ResetRuntimeState();
        return copy;
    }

    /// <summary>Clears the engine's own per-instance state on a fresh copy.</summary>
    private protected virtual void ResetRuntimeState()
    {
    }

    internal override void RequestRemoval(float delaySeconds)
    {
        if (this is Transform)
            throw new InvalidOperationException("A transform is removed with its object, not on its own.");
        if (sceneObject.IsTemplate)
        {
            sceneObject.RemoveComponentNow(this);
            return;
        }
        CurrentEngine.Removals.Request(this, delaySeconds);
    }
}
