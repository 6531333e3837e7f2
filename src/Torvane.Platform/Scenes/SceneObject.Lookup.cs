namespace Torvane.Platform.Scenes;

public sealed partial class SceneObject
{
    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsRemoved)
                return match;
        return null;
    }

    /// <summary>Finds the first component of type <typeparamref name="T"/>; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return found.ToArray();
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsRemoved)
                results.Add(match);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it,
    /// depth first in child order; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.ChildList)
        {
            if (!includeInactive && !child.SceneObject.activeSelf)
                continue;
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object and below it
    /// to <paramref name="results"/>, depth first in child order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf)
            return;
        GetComponents(results);
        foreach (var child in Transform.ChildList)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The first active object named <paramref name="nameOrPath"/> in the scene. A path
    /// ("Canvas/Panel/Button") is looked up from a root down; inactive objects are never found
    /// (look a child up through its parent's transform for that).</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        var objects = CurrentEngine.Objects;
        int slash = nameOrPath.IndexOf('/');
        if (slash < 0)
        {
            foreach (var candidate in objects.Live)
                if (candidate.activeInHierarchy && candidate.name == nameOrPath)
                    return candidate;
            return null;
        }
        string rootName = nameOrPath[..slash];
        string rest = nameOrPath[(slash + 1)..];
        foreach (var candidate in objects.Live)
        {
            if (candidate.Transform.Parent is not null || candidate.name != rootName || !candidate.activeInHierarchy)
                continue;
            var found = candidate.Transform.Find(rest);
            if (found is not null && found.SceneObject.activeInHierarchy)
                return found.SceneObject;
        }
        return null;
    }

    /// <summary>The first active object tagged <paramref name="tag"/>, or null.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var candidate in CurrentEngine.Objects.Live)
            if (candidate.activeInHierarchy && candidate.tag == tag)
                return candidate;
        return null;
    }

    /// <summary>Every active object tagged <paramref name="tag"/>, in creation order.</summary>
    public static SceneObject[] FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        FindAllWithTag(tag, found);
        return found.ToArray();
    }

    /// <summary>Adds every active object tagged <paramref name="tag"/> to <paramref name="results"/>.</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (var candidate in CurrentEngine.Objects.Live)
            if (candidate.activeInHierarchy && candidate.tag == tag)
                results.Add(candidate);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of the scene.</summary>
    public static T? FindComponent<T>() where T : class
    {
        foreach (var candidate in CurrentEngine.Objects.Live)
        {
            if (!candidate.activeInHierarchy)
                continue;
            var found = candidate.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active objects of the scene.</summary>
    public static T[] FindComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var candidate in CurrentEngine.Objects.Live)
            if (candidate.activeInHierarchy)
                candidate.GetComponents(found);
        return found.ToArray();
    }
}
