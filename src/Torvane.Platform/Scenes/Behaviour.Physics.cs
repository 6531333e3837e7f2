using Torvane.Platform.Physics;

namespace Torvane.Platform.Scenes;

public abstract partial class Behaviour
{
    /// <summary>The contact enter step: after the physics step in which this object's body (or static
    /// collider) first touched another. One call per body pair per step.</summary>
    /// <param name="contact">Valid during this call only: the engine reuses it for the next event.</param>
    protected internal virtual void OnContactEnter(Contact contact)
    {
    }

    /// <summary>The contact stay step: after every further physics step in which the two still touch.</summary>
    /// <param name="contact">Valid during this call only: the engine reuses it for the next event.</param>
    protected internal virtual void OnContactStay(Contact contact)
    {
    }

    /// <summary>The contact exit step: after the first physics step in which the two no longer touch.
    /// The contact has no points.</summary>
    /// <param name="contact">Valid during this call only: the engine reuses it for the next event.</param>
    protected internal virtual void OnContactExit(Contact contact)
    {
    }

    /// <summary>The trigger enter step: after the physics step in which <paramref name="other"/> began to
    /// overlap a collider of this object (or of its body), one of the two being a trigger. Once per
    /// collider pair, so a body of three colliders entering a trigger gives three calls.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>The trigger stay step: after every further physics step in which the pair still overlaps.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The trigger exit step: after the first physics step in which the pair no longer overlaps.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }
}
