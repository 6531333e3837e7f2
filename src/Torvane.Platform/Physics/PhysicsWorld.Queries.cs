using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>The layer that default ray casts pass through.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly List<RayHit> allHits = [];
    private int queryMask;
    private QueryTriggers queryTriggers;
    private RigidBody? queryIgnored;
    private bool collectAll;

    /// <summary>The nearest collider along a ray, now (poses of the last physics step, shapes as last set).</summary>
    /// <param name="origin">Start of the ray (m, world). A shape the ray starts inside is not reported.</param>
    /// <param name="direction">Direction (world), any length above 0.</param>
    /// <param name="hit">The nearest hit, when there is one.</param>
    /// <param name="maxDistance">Longest distance to look (m), above 0.</param>
    /// <param name="layerMask">Bit set of the layers to hit.</param>
    /// <param name="triggers">Whether trigger colliders are hit.</param>
    /// <param name="ignoredBody">A body whose colliders the ray passes through (a car's own wheel rays).</param>
    public bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide, RigidBody? ignoredBody = null)
    {
        var unit = PrepareQuery(origin, direction, maxDistance, layerMask, triggers, ignoredBody, all: false);
        bool found = world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, rayPre, rayPost,
            out var proxy, out var normal, out float lambda);
        queryIgnored = null;
        if (!found || proxy is not RigidBodyShape shape || !colliderByShape.TryGetValue(shape.ShapeId, out var collider))
        {
            hit = default;
            return false;
        }
        hit = new RayHit(origin + unit * lambda, normal.ToNumerics(), lambda, collider);
        return true;
    }

    /// <summary>Every collider along a ray, nearest first, written into <paramref name="hits"/>; returns
    /// how many were written (the nearest ones when the buffer is too short). Arguments as for <see cref="RayCast"/>.</summary>
    public int RayCastAll(Vector3 origin, Vector3 direction, Span<RayHit> hits, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide, RigidBody? ignoredBody = null)
    {
        var unit = PrepareQuery(origin, direction, maxDistance, layerMask, triggers, ignoredBody, all: true);
        allHits.Clear();
        rayOrigin = origin;
        rayDirection = unit;
        world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, rayPre, rayPost, out _, out _, out _);
        collectAll = false;
        queryIgnored = null;
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(allHits).Sort(RayHitOrder);
        int count = Math.Min(hits.Length, allHits.Count);
        for (int i = 0; i < count; i++)
            hits[i] = allHits[i];
        allHits.Clear();
        return count;
    }

    private Vector3 rayOrigin;
    private Vector3 rayDirection;

    private Vector3 PrepareQuery(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers,
        RigidBody? ignoredBody, bool all)
    {
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
            throw new ArgumentOutOfRangeException(nameof(origin), origin, "The ray must start at a finite point.");
        float length = direction.Length();
        if (!float.IsFinite(length) || length <= 0f)
            throw new ArgumentOutOfRangeException(nameof(direction), direction, "The ray needs a finite direction of some length.");
        if (float.IsNaN(maxDistance) || maxDistance <= 0f)
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "The ray must be longer than 0 m.");
        RebuildDirtyBodies();
        queryMask = layerMask;
        queryTriggers = triggers;
        queryIgnored = ignoredBody;
        collectAll = all;
        return direction / length;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !colliderByShape.TryGetValue(shape.ShapeId, out var collider))
            return false;
        if ((queryMask & (1 << collider.Layer)) == 0)
            return false;
        if (collider.IsTrigger && queryTriggers == QueryTriggers.Ignore)
            return false;
        return queryIgnored is null || collider.AttachedRigidBody != queryIgnored;
    }

    private bool RayPostFilter(DynamicTree.RayCastResult result)
    {
        // Jitter2 reports a ray that starts inside a shape as a hit at distance 0 with no normal.
        if (result.Normal.LengthSquared() < 1e-12f)
            return false;
        if (!collectAll)
            return true;
        if (result.Entity is RigidBodyShape shape && colliderByShape.TryGetValue(shape.ShapeId, out var collider))
            allHits.Add(new RayHit(rayOrigin + rayDirection * result.Lambda, result.Normal.ToNumerics(), result.Lambda, collider));
        // Rejecting every hit makes the tree walk on to all of them.
        return false;
    }

    /// <summary>Nearest first. Made once: sorting with an <see cref="IComparer{T}"/> would wrap it in a
    /// new delegate on every call.</summary>
    private static readonly Comparison<RayHit> RayHitOrder = static (x, y) => x.Distance.CompareTo(y.Distance);
}
