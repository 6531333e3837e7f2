using Torvane.Platform.Timing;

namespace Torvane.Platform.Scenes;

/// <summary>An object in a scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
/// <remarks>A new object lives in the running engine's active scene. A template
/// (<see cref="CreateTemplate"/>) lives outside any scene: its behaviours get no steps until a copy of
/// it is made with <see cref="EngineObject.Instantiate(SceneObject)"/>.</remarks>
public sealed partial class SceneObject : EngineObject
{
    /// <summary>The tag of objects nobody tagged.</summary>
    public const string DefaultTag = "Untagged";

    /// <summary>The number of layers; layers are 0 to 31 and masks are bit sets of them.</summary>
    public const int LayerCount = 32;

    private readonly List<Component> components = [];
    private string name;
    private string tag = DefaultTag;
    private int layer;
    private bool activeSelf = true;
    private bool activeInHierarchy;

    /// <summary>Creates a live object in the running engine's active scene, as a root or under
    /// <paramref name="parent"/>.</summary>
    public SceneObject(string name = "New Object", Transform? parent = null)
        : this(name, parent, parent?.SceneObject.IsTemplate ?? false, static () => new Transform())
    {
    }

    private SceneObject(string name, Transform? parent, bool isTemplate, Func<Transform> makeTransform)
    {
        this.name = name;
        IsTemplate = isTemplate;
        Transform = makeTransform();
        Attach(Transform);
        if (!isTemplate)
            CurrentEngine.Objects.Register(this);
        if (parent is not null)
            Transform.SetParent(parent, worldPositionStays: false);
        else
            RefreshActiveInHierarchy();
    }

    /// <summary>Creates a template: an object outside every scene, to be copied in at run time.</summary>
    public static SceneObject CreateTemplate(string name, Transform? parent = null) =>
        new(name, parent, isTemplate: true, static () => new Transform());

    /// <summary>Creates an object whose transform is of type <typeparamref name="T"/> (the interface
    /// layer's rectangles), live or as a template after its parent.</summary>
    public static SceneObject CreateWith<T>(string name, Transform? parent = null, bool template = false) where T : Transform, new() =>
        new(name, parent, template || (parent?.SceneObject.IsTemplate ?? false), static () => new T());

    internal static SceneObject CreateLive(string name, Transform? parent, Type transformType) =>
        new(name, parent, isTemplate: false, () => (Transform)Activator.CreateInstance(transformType)!);

    /// <inheritdoc />
    public override string Name
    {
        get => name;
        set => name = value;
    }

    /// <summary>The object's tag; can change at run time.</summary>
    public string Tag
    {
        get => tag;
        set => tag = value ?? DefaultTag;
    }

    /// <summary>The object's layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, LayerCount);
            layer = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active; templates are never active in a hierarchy.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The object's transform (always its first component).</summary>
    public Transform Transform { get; }

    /// <summary>True for templates and everything under them.</summary>
    public bool IsTemplate { get; }

    /// <summary>True when the object (a root) survives scene loads.</summary>
    public bool IsPersistent { get; internal set; }

    /// <summary>The components in the order they were added, transform first.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Whether the object carries <paramref name="value"/> as its tag.</summary>
    public bool CompareTag(string value) => tag == value;

    /// <summary>Sets the object's own active flag. Objects below become active or inactive in the
    /// hierarchy with it; their enable, disable and (on first activation) creation steps run now.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component. On an active object its creation and enable steps run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component of a type known at run time.</summary>
    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"Cannot create a component of type {type}.", nameof(type))));

    private Component AddComponent(Component component)
    {
        if (component is Transform)
            throw new InvalidOperationException("An object has exactly one transform.");
        AttachComponent(component);
        if (activeInHierarchy)
            CurrentEngine.Behaviours.Activate(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    private void Attach(Transform transform)
    {
        transform.Attach(this);
        components.Add(transform);
    }

    internal void RemoveComponentNow(Component component)
    {
        components.Remove(component);
        component.IsRemoved = true;
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    /// <summary>Recomputes active-in-hierarchy below this object and runs the steps that follow from
    /// a change: creation and enable for objects that became active, disable for the others.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool active = !IsTemplate && !IsRemoved && activeSelf && (parent is null || parent.SceneObject.activeInHierarchy);
        if (active == activeInHierarchy)
            return;
        activeInHierarchy = active;
        var behaviours = CurrentEngine.Behaviours;
        foreach (var component in components.ToArray())
        {
            if (component.IsRemoved)
                continue;
            if (active)
                behaviours.Activate(component);
            else
                behaviours.Deactivate(component);
        }
        foreach (var child in Transform.ChildList.ToArray())
            child.SceneObject.RefreshActiveInHierarchy();
    }

    internal override void RequestRemoval(float delaySeconds)
    {
        if (IsTemplate)
        {
            RemoveTemplateNow();
            return;
        }
        CurrentEngine.Removals.Request(this, delaySeconds);
    }

    private void RemoveTemplateNow()
    {
        foreach (var child in Transform.ChildList.ToArray())
            child.SceneObject.RemoveTemplateNow();
        Transform.DetachFromParentForRemoval();
        foreach (var component in components)
            component.IsRemoved = true;
        IsRemoved = true;
    }

    /// <summary>Marks this object as removed before its hierarchy goes; the engine's removal runs
    /// the disable and destroy steps first.</summary>
    internal void MarkRemoved()
    {
        activeInHierarchy = false;
        foreach (var component in components)
            component.IsRemoved = true;
        IsRemoved = true;
    }

    internal List<Component> ComponentList => components;
}
