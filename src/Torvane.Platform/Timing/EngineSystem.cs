namespace Torvane.Platform.Timing;

/// <summary>A part of the engine that takes its turn in the frame loop: physics, input, tweens,
/// animation, drawing. One instance per engine, made on first use by <see cref="Engine.GetSystem{T}"/>.</summary>
public abstract class EngineSystem
{
    /// <summary>The engine this system belongs to.</summary>
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Where the system runs among systems of the same phase; lower first.</summary>
    public virtual int Order => 0;

    /// <summary>Frame loop step 1: new input edges for this frame.</summary>
    protected internal virtual void BeginFrame()
    {
    }

    /// <summary>Frame loop step 4, once per fixed step, after the behaviours' physics steps:
    /// apply forces, step the world, deliver contacts. <paramref name="stepSeconds"/> is the fixed step.</summary>
    protected internal virtual void PhysicsStep(float stepSeconds)
    {
    }

    /// <summary>Frame loop step 5, after the frame steps and timed sequences (tweens, animation, particles).</summary>
    protected internal virtual void Frame()
    {
    }

    /// <summary>Frame loop step 6, after the late frame steps.</summary>
    protected internal virtual void LateFrame()
    {
    }

    /// <summary>Frame loop step 7: draw (cameras, then canvases). Headless engines have nothing to draw into.</summary>
    protected internal virtual void Render()
    {
    }

    /// <summary>Just before a scene switch removes the scene's objects.</summary>
    protected internal virtual void SceneUnloading()
    {
    }

    /// <summary>When the engine shuts down.</summary>
    protected internal virtual void Shutdown()
    {
    }
}
