using System.Numerics;

namespace Torvane.Platform.Physics;

/// <summary>The world pose of a Jitter2 body, used to place collider shapes in its local frame.
/// For a rigid body the position is its centre of mass; for a static collider, its object's origin.</summary>
internal readonly struct ShapeFrame(Vector3 position, Quaternion rotation)
{
    public Vector3 Position { get; } = position;

    public Quaternion Rotation { get; } = rotation;

    /// <summary>A world point in the body's local frame.</summary>
    public Vector3 ToBody(Vector3 worldPoint) => Vector3.Transform(worldPoint - Position, Quaternion.Conjugate(Rotation));
}
