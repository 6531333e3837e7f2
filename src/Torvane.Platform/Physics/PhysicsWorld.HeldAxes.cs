using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // A normal whose part along a held axis is below this is left as found.
    private const float HeldNormalTolerance = 1e-3f;

    // The narrow phase's own refinement threshold (m): deeper overlaps are checked by EPA.
    private const float EpaThreshold = 0.02f;

    /// <summary>Jitter2's default filter, which smooths contacts on inner edges of triangle meshes;
    /// ours runs after it.</summary>
    private readonly INarrowPhaseFilter? meshEdgeFilter;

    /// <summary>Keeps every contact in the directions its two bodies can move in.</summary>
    /// <remarks>Two bodies that no contact can move along a world axis (both held in the side-view
    /// plane, say, or one of them static) can still overlap along it: a car and a crate side by side in
    /// depth. The narrow phase then takes the thin depth overlap as the way out, and a normal along an
    /// axis neither body may move along gives the solver an effective mass near infinity: its velocity
    /// change grows as one over the normal's tiny in-plane part, and throws both bodies off at
    /// thousands of m/s. Such a pair meets as its outlines in the plane it moves in, so the contact is
    /// found again with both shapes stretched along the held axes, which leaves only the in-plane way out.</remarks>
    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (meshEdgeFilter is not null && !meshEdgeFilter.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
            return false;
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        if (bodyA is null || bodyB is null)
            return true;
        var held = JVector.Multiply(HeldAxes(bodyA), HeldAxes(bodyB));
        var heldPart = JVector.Multiply(normal, held);
        if (heldPart.LengthSquared() <= HeldNormalTolerance * HeldNormalTolerance)
            return true;
        return FindInPlaneContact(shapeA, shapeB, held, ref pointA, ref pointB, ref normal, ref penetration);
    }

    private static bool FindInPlaneContact(RigidBodyShape shapeA, RigidBodyShape shapeB, in JVector held,
        ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        // Stretched further than either shape is wide, the held axes can no longer be the shallowest way out.
        float stretch = 1f + MathF.Max(Extent(shapeA.WorldBoundingBox), Extent(shapeB.WorldBoundingBox));
        var a = new HeldSupport(shapeA, held, stretch);
        var b = new HeldSupport(shapeB, held, stretch);
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        if (!NarrowPhase.MprEpa(a, b, identity, identity, origin, origin,
                out var foundA, out var foundB, out var foundNormal, out float foundPenetration, EpaThreshold))
            return false;
        foundNormal -= JVector.Multiply(foundNormal, held);
        if (foundNormal.LengthSquared() < 1e-6f)
            return false;
        normal = JVector.Normalize(foundNormal);
        // Along the held axes the points stay where the shapes really overlap.
        var keep = JVector.Multiply(0.5f * (pointA + pointB), held);
        pointA = foundA - JVector.Multiply(foundA, held) + keep;
        pointB = foundB - JVector.Multiply(foundB, held) + keep;
        penetration = foundPenetration;
        return true;
    }

    /// <summary>1 on each world axis along which no contact can move the body: it neither slides along
    /// it nor turns about the other two; every axis for a static or kinematic body.</summary>
    private static JVector HeldAxes(Jitter2.Dynamics.RigidBody body)
    {
        if (body.MotionType != MotionType.Dynamic)
            return JVector.One;
        var allowed = body.AllowedMotion;
        return new JVector(
            Held(allowed, MotionAxes.LinearX | MotionAxes.AngularY | MotionAxes.AngularZ),
            Held(allowed, MotionAxes.LinearY | MotionAxes.AngularX | MotionAxes.AngularZ),
            Held(allowed, MotionAxes.LinearZ | MotionAxes.AngularX | MotionAxes.AngularY));
    }

    private static float Held(MotionAxes allowed, MotionAxes freeing) => (allowed & freeing) == 0 ? 1f : 0f;

    private static float Extent(in JBoundingBox box)
    {
        var size = box.Max - box.Min;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    /// <summary>A shape in world space, stretched by <paramref name="stretch"/> each way along the held axes.</summary>
    private readonly struct HeldSupport(RigidBodyShape shape, JVector held, float stretch) : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result)
        {
            var body = shape.RigidBody!;
            var orientation = body.Orientation;
            var local = JVector.ConjugatedTransform(direction, orientation);
            shape.SupportMap(local, out var point);
            result = JVector.Transform(point, orientation) + body.Position;
            var side = new JVector(MathF.Sign(direction.X), MathF.Sign(direction.Y), MathF.Sign(direction.Z));
            result += stretch * JVector.Multiply(side, held);
        }

        public void GetCenter(out JVector point)
        {
            var body = shape.RigidBody!;
            shape.GetCenter(out var local);
            point = JVector.Transform(local, body.Orientation) + body.Position;
        }
    }
}
