using Torvane.Platform.Timing;

namespace Torvane.Platform.Scenes;

/// <summary>Removals requested during a frame, carried out at its end (or after a delay in game time).</summary>
internal sealed class RemovalQueue(Engine engine)
{
    private readonly List<EngineObject> due = [];
    private readonly List<(EngineObject Target, double DueTime)> delayed = [];

    public void Request(EngineObject target, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            delayed.Add((target, engine.Time.Time + delaySeconds));
            return;
        }
        if (target.IsRemovalPending)
            return;
        target.IsRemovalPending = true;
        due.Add(target);
    }

    /// <summary>Carries out every removal that is due, running disable and destroy steps.</summary>
    public void RunDue()
    {
        double now = engine.Time.Time;
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].DueTime > now)
                continue;
            Request(delayed[i].Target, 0f);
            delayed.RemoveAt(i);
        }
        // Destroy steps may ask for more removals; those run in this same pass.
        for (int i = 0; i < due.Count; i++)
        {
            switch (due[i])
            {
                case SceneObject sceneObject when !sceneObject.IsRemoved:
                    RemoveObject(sceneObject);
                    break;
                case Component component when !component.IsRemoved:
                    RemoveComponent(component);
                    break;
            }
        }
        due.Clear();
        engine.Objects.Compact();
        engine.Behaviours.Compact();
    }

    /// <summary>Removes every non-persistent object at once (a scene switch).</summary>
    public void RemoveAllExceptPersistent()
    {
        foreach (var sceneObject in engine.Objects.Live.ToArray())
            if (sceneObject.Transform.Parent is null && !sceneObject.IsPersistent && !sceneObject.IsRemoved)
                RemoveObject(sceneObject);
        delayed.RemoveAll(d => d.Target is SceneObject o ? !o.Transform.Root.SceneObject.IsPersistent
                                                         : d.Target is Component c && !c.SceneObject.Transform.Root.SceneObject.IsPersistent);
        engine.Objects.Compact();
        engine.Behaviours.Compact();
    }

    private void RemoveObject(SceneObject root)
    {
        // Disable steps run while the hierarchy is still whole, then destroy steps, children first.
        root.SetActive(false);
        DestroyHierarchy(root);
        root.Transform.DetachFromParentForRemoval();
    }

    private void DestroyHierarchy(SceneObject sceneObject)
    {
        foreach (var child in sceneObject.Transform.ChildList.ToArray())
            DestroyHierarchy(child.SceneObject);
        var components = sceneObject.ComponentList;
        sceneObject.MarkRemoved();
        foreach (var component in components.ToArray())
            engine.Behaviours.Destroyed(component);
    }

    private void RemoveComponent(Component component)
    {
        if (component is Behaviour { IsActiveAndEnabled: true } behaviour)
        {
            engine.Sequences.StopAll(behaviour);
            engine.RunStep(behaviour, "disable", static b => ((Behaviour)b).OnDisable());
        }
        if (component.IsCreated && component.SceneObject.ActiveInHierarchy)
            component.OnActiveInHierarchyChanged(false);
        component.SceneObject.RemoveComponentNow(component);
        engine.Behaviours.Destroyed(component);
    }
}
