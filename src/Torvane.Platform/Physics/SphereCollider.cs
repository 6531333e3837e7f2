using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Torvane.Platform.Physics;

/// <summary>A sphere collider around <see cref="Center"/> in the object's local space. Uneven scale
/// takes the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>The sphere's centre in the object's local space (m, before scale).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The radius (m, before scale), above 0.</summary>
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

    private protected override void AddShapes(List<RigidBodyShape> shapes, in ShapeFrame frame)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        float r = radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        shapes.Add(Place(new SphereShape(r), center, frame, Quaternion.Identity));
    }
}
