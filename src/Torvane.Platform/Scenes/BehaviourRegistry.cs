using Torvane.Platform.Timing;

namespace Torvane.Platform.Scenes;

/// <summary>The behaviours that take part in steps, and the creation, enable, start and disable
/// steps that activation and removal run.</summary>
internal sealed class BehaviourRegistry(Engine engine)
{
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> pendingStarts = [];
    private bool hasRemoved;

    /// <summary>All created behaviours; some may be disabled, inactive or removed since the last compaction.</summary>
    public List<Behaviour> All => behaviours;

    /// <summary>Runs the creation step (once) and the enable step of a component whose object just
    /// became active in the hierarchy.</summary>
    public void Activate(Component component)
    {
        if (!component.IsCreated)
        {
            component.IsCreated = true;
            if (component is Behaviour newBehaviour)
            {
                newBehaviour.RegistryIndex = behaviours.Count;
                behaviours.Add(newBehaviour);
            }
            engine.RunStep(component, "creation", static c => c.OnCreate());
            // The creation step may have deactivated or removed its own object.
            if (component.IsRemoved || !component.SceneObject.ActiveInHierarchy)
                return;
        }
        component.OnActiveInHierarchyChanged(true);
        if (component is Behaviour behaviour && behaviour.Enabled)
            Enable(behaviour);
    }

    /// <summary>Runs the disable step of a component whose object stopped being active.</summary>
    public void Deactivate(Component component)
    {
        if (!component.IsCreated)
            return;
        component.OnActiveInHierarchyChanged(false);
        if (component is Behaviour behaviour)
        {
            engine.Sequences.StopAll(behaviour);
            if (behaviour.Enabled)
                engine.RunStep(behaviour, "disable", static b => ((Behaviour)b).OnDisable());
        }
    }

    public void OnEnabledChanged(Behaviour behaviour, bool enabled)
    {
        if (enabled)
            Enable(behaviour);
        else
            engine.RunStep(behaviour, "disable", static b => ((Behaviour)b).OnDisable());
    }

    private void Enable(Behaviour behaviour)
    {
        engine.RunStep(behaviour, "enable", static b => ((Behaviour)b).OnEnable());
        if (!behaviour.IsStarted && !behaviour.IsStartPending)
        {
            behaviour.IsStartPending = true;
            pendingStarts.Add(behaviour);
        }
    }

    /// <summary>Runs the start step of every behaviour waiting for it that is active and enabled now.
    /// Behaviours that are not stay waiting.</summary>
    public void RunPendingStarts()
    {
        // Start steps may add behaviours that want their own start this frame: loop until none wait.
        int guard = 0;
        while (pendingStarts.Count > 0 && guard++ < 64)
        {
            int count = pendingStarts.Count;
            int kept = 0;
            for (int i = 0; i < count; i++)
            {
                var behaviour = pendingStarts[i];
                if (behaviour.IsRemoved || behaviour.IsStarted)
                    behaviour.IsStartPending = false;
                else if (!behaviour.IsActiveAndEnabled)
                    pendingStarts[kept++] = behaviour;
                else
                {
                    behaviour.IsStartPending = false;
                    behaviour.IsStarted = true;
                    engine.RunStep(behaviour, "start", static b => ((Behaviour)b).OnStart());
                }
            }
            // Keep the ones still waiting, then whatever the start steps added.
            pendingStarts.RemoveRange(kept, count - kept);
            if (pendingStarts.Count == kept)
                break;
        }
    }

    /// <summary>Runs the destroy step of a removed component (its disable step ran already).</summary>
    public void Destroyed(Component component)
    {
        if (component.IsCreated)
            engine.RunStep(component, "destroy", static c => c.OnDestroy());
        if (component is Behaviour)
            hasRemoved = true;
    }

    /// <summary>Drops removed behaviours from the list, keeping order and capacity.</summary>
    public void Compact()
    {
        if (!hasRemoved)
            return;
        hasRemoved = false;
        int kept = 0;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.IsRemoved)
            {
                behaviour.RegistryIndex = -1;
                continue;
            }
            behaviour.RegistryIndex = kept;
            behaviours[kept++] = behaviour;
        }
        behaviours.RemoveRange(kept, behaviours.Count - kept);
    }
}
