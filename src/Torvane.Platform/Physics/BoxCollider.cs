using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Torvane.Platform.Physics;

/// <summary>A box collider: a box of <see cref="Size"/> around <see cref="Center"/>, in the object's
/// local space (its scale applies).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>The box's centre in the object's local space (m, before scale).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The box's full edge lengths along the object's own axes (m, before scale); each above 0.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            PhysicsArguments.ThrowIfNotPositive(value.X, nameof(value));
            PhysicsArguments.ThrowIfNotPositive(value.Y, nameof(value));
            PhysicsArguments.ThrowIfNotPositive(value.Z, nameof(value));
            size = value;
            ShapeChanged();
        }
    }

    private protected override void AddShapes(List<RigidBodyShape> shapes, in ShapeFrame frame)
    {
        var scaled = Vector3.Abs(size * Transform.LossyScale);
        shapes.Add(Place(new BoxShape(scaled.X, scaled.Y, scaled.Z), center, frame, Quaternion.Identity));
    }
}
