namespace Torvane.Platform.Scenes;

/// <summary>Every live scene object of an engine, in creation order.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject> live = [];

    public List<SceneObject> Live => live;

    public void Register(SceneObject sceneObject) => live.Add(sceneObject);

    /// <summary>Drops removed objects from the list, keeping the order and the capacity.</summary>
    public void Compact()
    {
        int kept = 0;
        for (int i = 0; i < live.Count; i++)
            if (!live[i].IsRemoved)
                live[kept++] = live[i];
        live.RemoveRange(kept, live.Count - kept);
    }
}
