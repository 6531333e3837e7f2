using System.Collections;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Scenes;

/// <summary>A component with steps: game code derives from it and overrides the steps it needs.</summary>
/// <remarks>Order: creation (at once when added to an active object), enable, start (before the
/// first frame or physics step), then each frame the physics steps, frame step, late frame step and
/// after-render step; disable and destroy at the end. A behaviour on an inactive object, or a
/// disabled one, gets no steps.</remarks>
public abstract partial class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>Whether the behaviour takes part in steps. Changing it runs the enable or disable
    /// step when the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (IsCreated && !IsRemoved && SceneObject.ActiveInHierarchy)
                Engine.Behaviours.OnEnabledChanged(this, value);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsCreated && !IsRemoved && SceneObject.ActiveInHierarchy;

    internal bool IsStarted { get; set; }

    internal bool IsStartPending { get; set; }

    /// <summary>Index in the engine's behaviour list, -1 when not registered.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The enable step: after creation and whenever the behaviour becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>The disable step: whenever the behaviour stops being active and enabled.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>The start step: once, before the first frame or physics step.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>The frame step: once per frame.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>The late frame step: once per frame, after every frame step and timed sequence.</summary>
    protected internal virtual void OnLateFrame()
    {
    }

    /// <summary>The physics step: once per fixed step, before the world steps. Forces added here act
    /// in this step.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>The after-render step: once per frame, after the cameras and canvases were drawn.</summary>
    protected internal virtual void OnAfterRender()
    {
    }

    /// <summary>Starts a timed sequence on this behaviour. It runs at once up to its first wait and
    /// ends when this behaviour's object is deactivated or removed.</summary>
    public TimedSequence StartSequence(IEnumerator routine) => Engine.Sequences.Start(this, routine);

    /// <summary>Stops one timed sequence of this behaviour. Absent sequences are ignored.</summary>
    public void StopSequence(TimedSequence? sequence) => sequence?.Stop();

    /// <summary>Stops every timed sequence of this behaviour.</summary>
    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    /// <summary>Calls the public method <paramref name="methodName"/> on this behaviour after
    /// <paramref name="delaySeconds"/> of game time, as a timed sequence.</summary>
    public void Invoke(string methodName, float delaySeconds) => StartSequence(InvokeLater(methodName, delaySeconds));

    private IEnumerator InvokeLater(string methodName, float delaySeconds)
    {
        yield return Wait.Seconds(delaySeconds);
        MessageDispatcher.Send(this, methodName, null);
    }

    private protected override void ResetRuntimeState()
    {
        IsStarted = false;
        IsStartPending = false;
        RegistryIndex = -1;
    }
}
