using System.Numerics;
using Jitter2.Collision.Shapes;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Physics;

/// <summary>A solid or trigger shape on a scene object. Under a <see cref="RigidBody"/> (on the same
/// object or an ancestor) it is part of that body; without one it is static and follows its object's
/// moves. Its object's tag and layer are the collider's.</summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private bool enabled = true;
    private PhysicsMaterial? material;

    /// <summary>Whether this collider only reports overlaps (trigger enter, stay and exit) instead of
    /// touching. Changing it takes effect before the next physics step.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Whether the collider takes part in physics. A disabled collider is neither touched nor
    /// hit by rays; its trigger overlaps end without an exit event.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (IsCreated && !IsRemoved && SceneObject.ActiveInHierarchy)
            {
                if (value)
                    World.Register(this);
                else
                    World.Unregister(this);
            }
        }
    }

    /// <summary>The surface material; <see cref="PhysicsMaterial.Default"/> when none is set.
    /// Read when a contact begins.</summary>
    public PhysicsMaterial Material
    {
        get => material ?? PhysicsMaterial.Default;
        set => material = value;
    }

    /// <summary>The body this collider belongs to, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Attachment?.Body;

    /// <summary>The object's layer, 0 to 31 (ray cast masks test it).</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>Where the collider lives in the world while registered; null otherwise.</summary>
    internal ColliderAttachment? Attachment { get; set; }

    /// <summary>The Jitter2 shapes built for this collider (one, or one per triangle of a mesh).</summary>
    internal List<RigidBodyShape> Shapes { get; private set; } = [];

    /// <summary>Solid shapes count towards their body's mass; triggers do not.</summary>
    internal bool IsSolid => !isTrigger;

    /// <summary>Whether the collider can sit on a moving (dynamic) body. Triangle meshes cannot.</summary>
    internal virtual bool CanBeDynamic => true;

    private protected PhysicsWorld World => Engine.GetSystem<PhysicsWorld>();

    /// <summary>Builds this collider's Jitter2 shapes into <see cref="Shapes"/>, placed in the frame of
    /// the Jitter2 body (<paramref name="frame"/>: its world position and rotation).</summary>
    internal void Build(in ShapeFrame frame)
    {
        Shapes.Clear();
        AddShapes(Shapes, frame);
    }

    /// <summary>Adds this collider's shapes, placed in <paramref name="frame"/>.</summary>
    private protected abstract void AddShapes(List<RigidBodyShape> shapes, in ShapeFrame frame);

    /// <summary>Wraps a shape centred on the collider's own origin so that it sits at
    /// <paramref name="localCenter"/> (the collider's local space) with the collider's rotation.</summary>
    private protected RigidBodyShape Place(RigidBodyShape shape, Vector3 localCenter, in ShapeFrame frame, Quaternion extraRotation)
    {
        var center = frame.ToBody(Transform.TransformPoint(localCenter));
        var rotation = Quaternion.Conjugate(frame.Rotation) * Transform.Rotation * extraRotation;
        return new TransformedShape(shape, center.ToJitter(), rotation.ToJitterMatrix());
    }

    /// <summary>Called when the collider's geometry or trigger flag changed: its body rebuilds before
    /// the next physics step.</summary>
    private protected void ShapeChanged()
    {
        if (Attachment is not null)
            World.MarkShapesChanged(this);
    }

    internal override void OnActiveInHierarchyChanged(bool active)
    {
        if (!enabled)
            return;
        if (active)
            World.Register(this);
        else
            World.Unregister(this);
    }

    /// <inheritdoc />
    protected internal override void OnCopied(Component source, TemplateCopyMap map)
    {
        // A copy starts unregistered with shapes of its own; the source's stay with the source.
        Attachment = null;
        Shapes = [];
    }
}
