using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Torvane.Platform.Physics;

/// <summary>A capsule collider: a cylinder with half-sphere caps, <see cref="Height"/> long from cap
/// to cap along <see cref="Direction"/>, around <see cref="Center"/> in the object's local space.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

    /// <summary>The capsule's centre in the object's local space (m, before scale).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The radius of the caps and the cylinder (m, before scale), above 0.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            PhysicsArguments.ThrowIfNotPositive(value, nameof(value));
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The length from cap tip to cap tip (m, before scale), above 0; below twice the radius
    /// the capsule is a sphere.</summary>
    public float Height
    {
        get => height;
        set
        {
            PhysicsArguments.ThrowIfNotPositive(value, nameof(value));
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule's length runs along.</summary>
    public CapsuleAxis Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    private protected override void AddShapes(List<RigidBodyShape> shapes, in ShapeFrame frame)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        // Jitter2's capsule runs along its own y axis; turn it onto the chosen axis.
        (float along, float across, Quaternion turn) = direction switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)),
            CapsuleAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z), Quaternion.Identity),
        };
        float r = radius * across;
        float length = MathF.Max(0f, height * along - 2f * r);
        shapes.Add(Place(new CapsuleShape(r, length), center, frame, turn));
    }
}
