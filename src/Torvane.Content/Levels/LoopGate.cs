using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Content.Levels;

/// <summary>A trigger volume of a loop that switches which quarter of the ring a car drives on.</summary>
public sealed class LoopGate : Behaviour
{
    /// <summary>The ring quarter this gate makes solid.</summary>
    public MeshCollider? Enable { get; set; }

    /// <summary>The ring quarter this gate opens.</summary>
    public MeshCollider? Disable { get; set; }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        // Only what drives through the loop switches it, not the static level around it.
        if (other.AttachedRigidBody is null)
            return;
        if (Enable.IsAlive())
            Enable.Enabled = true;
        if (Disable.IsAlive())
            Disable.Enabled = false;
    }
}
