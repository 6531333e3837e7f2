using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Physics;

/// <summary>The engine's physics: a Jitter2 world with our rigid bodies and colliders, stepped once
/// per fixed step after the behaviours' physics steps, followed by contact and trigger delivery.</summary>
public sealed partial class PhysicsWorld : EngineSystem, IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>The default gravity (m/s², world): 9.81 down.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly World world;
    private readonly Dictionary<ulong, Collider> colliderByShape = [];
    private readonly List<Collider> staticColliders = [];
    private readonly List<Collider> triggerColliders = [];
    private readonly List<RigidBody> dirtyBodies = [];
    private readonly List<RigidBodyShape> scratchShapes = [];
    private readonly Action<Arbiter> onBeginCollide;
    private RigidBody[] bodies = new RigidBody[64];
    private BodyState[] states = new BodyState[64];
    private int bodyCount;
    private float bounceThreshold = 2f;

    /// <summary>Creates the world; the engine makes it on first use of <see cref="Engine.GetSystem{T}"/>.</summary>
    public PhysicsWorld()
    {
        world = new World { SubstepCount = 2, AllowDeactivation = true, BroadPhaseFilter = this };
        meshEdgeFilter = world.NarrowPhaseFilter;
        world.NarrowPhaseFilter = this;
        world.Gravity = DefaultGravity.ToJitter();
        onBeginCollide = OnBeginCollide;
        rayPre = RayPreFilter;
        rayPost = RayPostFilter;
    }

    /// <summary>Gravity (m/s², world). May change every frame; a change acts from the next physics step.</summary>
    public Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Impacts with a normal speed below this (m/s) never bounce, whatever the materials say. Default 2.</summary>
    public float BounceThreshold
    {
        get => bounceThreshold;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The bounce threshold must be finite and not negative.");
            bounceThreshold = value;
        }
    }

    /// <summary>How many Jitter2 sub-steps one physics step runs, 1 to 8. Default 2.</summary>
    public int SubstepCount
    {
        get => world.SubstepCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 8);
            world.SubstepCount = value;
        }
    }

    /// <summary>Solver iterations per sub-step (the more, the stiffer stacks and joints), 1 to 64.</summary>
    public int SolverIterations
    {
        get => world.SolverIterations.solver;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 64);
            world.SolverIterations = (value, world.SolverIterations.relaxation);
        }
    }

    /// <summary>The number of registered rigid bodies.</summary>
    public int BodyCount => bodyCount;

    internal World JitterWorld => world;

    internal ref BodyState State(int slot) => ref states[slot];

    /// <inheritdoc />
    protected internal override void Shutdown() => world.Dispose();

    /// <inheritdoc />
    protected internal override void SceneUnloading()
    {
        // The objects go next; their colliders and bodies unregister one by one as they do.
    }

    // ---- registration ----

    internal void Register(RigidBody body)
    {
        if (body.JitterBody is not null)
            return;
        var jitterBody = world.CreateRigidBody();
        jitterBody.Tag = body;
        jitterBody.BeginCollide += onBeginCollide;
        body.ApplySettings(jitterBody);
        body.JitterBody = jitterBody;
        if (bodyCount == bodies.Length)
        {
            Array.Resize(ref bodies, bodyCount * 2);
            Array.Resize(ref states, bodyCount * 2);
        }
        body.Slot = bodyCount;
        bodies[bodyCount] = body;
        states[bodyCount] = default;
        bodyCount++;

        // Colliders below that registered as static (or on an outer body) now belong to this body.
        foreach (var collider in body.GetComponentsInChildren<Collider>())
        {
            if (!collider.Enabled || !collider.IsCreated || FindBody(collider) != body)
                continue;
            if (collider.Attachment is not null)
                Unregister(collider);
            Register(collider);
        }
        MarkShapesChanged(body);
    }

    internal void Unregister(RigidBody body)
    {
        var jitterBody = body.JitterBody;
        if (jitterBody is null)
            return;
        var colliders = body.Colliders.ToArray();
        foreach (var collider in colliders)
            Detach(collider);
        body.Colliders.Clear();
        DropPairsOf(body);
        jitterBody.BeginCollide -= onBeginCollide;
        world.Remove(jitterBody);
        body.JitterBody = null;
        dirtyBodies.Remove(body);

        int slot = body.Slot;
        int last = bodyCount - 1;
        bodies[slot] = bodies[last];
        states[slot] = states[last];
        bodies[slot].Slot = slot;
        bodies[last] = null!;
        bodyCount--;
        body.Slot = -1;

        // Colliders that stay active (only the body went) carry on as static ones, or join an outer body.
        foreach (var collider in colliders)
            if (collider.Enabled && !collider.IsRemoved && collider.SceneObject.ActiveInHierarchy)
                Register(collider);
    }

    internal void Register(Collider collider)
    {
        if (collider.Attachment is not null)
            return;
        var body = FindBody(collider);
        if (body is not null)
        {
            if (!collider.CanBeDynamic)
            {
                Engine.Log.Error($"{collider.Name}: a triangle mesh collider cannot be part of a rigid body; make it convex.");
                return;
            }
            collider.Attachment = new ColliderAttachment(body.JitterBody!, body);
            body.Colliders.Add(collider);
            MarkShapesChanged(body);
            return;
        }
        var jitterBody = world.CreateRigidBody();
        jitterBody.MotionType = MotionType.Static;
        jitterBody.Tag = collider;
        var transform = collider.Transform;
        var attachment = new ColliderAttachment(jitterBody, null) { PoseVersion = transform.WorldPoseVersion };
        collider.Attachment = attachment;
        BuildStatic(collider);
        staticColliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        var attachment = collider.Attachment;
        if (attachment is null)
            return;
        if (attachment.Body is { } body)
        {
            body.Colliders.Remove(collider);
            MarkShapesChanged(body);
        }
        Detach(collider);
    }

    /// <summary>Takes a collider out of the world: its shapes, its trigger role, its pairs, and for a
    /// static one its own Jitter2 body.</summary>
    private void Detach(Collider collider)
    {
        var attachment = collider.Attachment;
        if (attachment is null)
            return;
        foreach (var shape in collider.Shapes)
            colliderByShape.Remove(shape.ShapeId);
        if (attachment.Body is null)
        {
            world.Remove(attachment.JitterBody);
            staticColliders.Remove(collider);
            DropPairsOf(collider);
        }
        else if (attachment.JitterBody.IsValid)
        {
            foreach (var shape in collider.Shapes)
                if (shape.RigidBody == attachment.JitterBody)
                    attachment.JitterBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        triggerColliders.Remove(collider);
        DropTriggerPairsOf(collider);
        collider.Shapes.Clear();
        collider.Attachment = null;
    }

    internal void MarkShapesChanged(RigidBody body)
    {
        if (body.JitterBody is not null && !dirtyBodies.Contains(body))
            dirtyBodies.Add(body);
    }

    internal void MarkShapesChanged(Collider collider)
    {
        var attachment = collider.Attachment;
        if (attachment is null)
            return;
        if (attachment.Body is { } body)
        {
            MarkShapesChanged(body);
            return;
        }
        // Static shapes are rebuilt at once: it is rare, and queries see the new shape straight away.
        Unregister(collider);
        Register(collider);
    }

    /// <summary>The nearest registered rigid body on the collider's object or above it.</summary>
    private static RigidBody? FindBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<RigidBody>();
            if (body is not null && body.JitterBody is not null)
                return body;
        }
        return null;
    }

    // ---- shapes and mass ----

    private void BuildStatic(Collider collider)
    {
        var attachment = collider.Attachment!;
        var transform = collider.Transform;
        var frame = new ShapeFrame(transform.Position, transform.Rotation);
        attachment.JitterBody.Position = frame.Position.ToJitter();
        attachment.JitterBody.Orientation = frame.Rotation.ToJitter();
        collider.Build(frame);
        if (collider.Shapes.Count > 0)
            attachment.JitterBody.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        MapShapes(collider);
    }

    private void MapShapes(Collider collider)
    {
        foreach (var shape in collider.Shapes)
            colliderByShape[shape.ShapeId] = collider;
        if (collider.IsTrigger && !triggerColliders.Contains(collider))
            triggerColliders.Add(collider);
        else if (!collider.IsTrigger)
            triggerColliders.Remove(collider);
    }

    /// <summary>Rebuilds the shapes, centre of mass and inertia of bodies whose colliders or mass
    /// settings changed. Runs before each step and before queries, never per step otherwise.</summary>
    internal void RebuildDirtyBodies()
    {
        for (int i = 0; i < dirtyBodies.Count; i++)
            RebuildBody(dirtyBodies[i]);
        dirtyBodies.Clear();
    }

    private void RebuildBody(RigidBody body)
    {
        var jitterBody = body.JitterBody!;
        foreach (var collider in body.Colliders)
            foreach (var shape in collider.Shapes)
                colliderByShape.Remove(shape.ShapeId);
        jitterBody.ClearShapes(MassInertiaUpdateMode.Preserve);

        var transform = body.Transform;
        var origin = transform.Position;
        var rotation = transform.Rotation;
        var (mass, inertiaOverride, centerOverride) = body.MassSettings;

        // First pass from the object origin finds the centre of mass of the solid shapes ...
        var center = centerOverride ?? SolidCenter(body, new ShapeFrame(origin, rotation));
        // ... the second places every shape around it, where Jitter2 wants the body's position.
        var frame = new ShapeFrame(origin + Vector3.Transform(center, rotation), rotation);
        scratchShapes.Clear();
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        foreach (var collider in body.Colliders)
        {
            collider.Build(frame);
            scratchShapes.AddRange(collider.Shapes);
            if (!collider.IsSolid)
                continue;
            foreach (var shape in collider.Shapes)
            {
                shape.CalculateMassInertia(out var shapeInertia, out _, out float m);
                inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
                shapeMass += m;
            }
        }
        // A body with no solid collider behaves as a solid ball of radius 0.5 m.
        inertia = shapeMass > 0f ? JSymmetricMatrix.Multiply(inertia, mass / shapeMass) : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * mass);
        if (inertiaOverride is { } diagonal)
            inertia = JSymmetricMatrix.CreateScale(diagonal.X, diagonal.Y, diagonal.Z);

        if (scratchShapes.Count > 0)
            jitterBody.AddShapes(scratchShapes, MassInertiaUpdateMode.Preserve);
        jitterBody.SetMassInertia(inertia, mass, false);
        jitterBody.Position = frame.Position.ToJitter();
        jitterBody.Orientation = rotation.ToJitter();
        foreach (var collider in body.Colliders)
            MapShapes(collider);

        body.ComputedCenterOfMass = center;
        body.ComputedInertia = new Vector3(inertia.M11, inertia.M22, inertia.M33);
        ref var state = ref states[body.Slot];
        state.CenterOfMass = center;
        state.PoseVersion = transform.WorldPoseVersion;
    }

    private static Vector3 SolidCenter(RigidBody body, in ShapeFrame frame)
    {
        var weighted = Vector3.Zero;
        float total = 0f;
        foreach (var collider in body.Colliders)
        {
            if (!collider.IsSolid)
                continue;
            collider.Build(frame);
            foreach (var shape in collider.Shapes)
            {
                shape.CalculateMassInertia(out _, out var com, out float m);
                weighted += com.ToNumerics() * m;
                total += m;
            }
        }
        return total > 0f ? weighted / total : Vector3.Zero;
    }

    // ---- filters ----

    /// <summary>Trigger shapes never make Jitter2 contacts (the world tests their overlaps itself), nor
    /// do colliders on layers that do not collide.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            return false;
        if (!colliderByShape.TryGetValue(a.ShapeId, out var colliderA) || !colliderByShape.TryGetValue(b.ShapeId, out var colliderB))
            return false;
        return !colliderA.IsTrigger && !colliderB.IsTrigger && Collide(colliderA, colliderB);
    }

    /// <summary>Sets friction and bounce of a new shape pair from the two colliders' materials.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!colliderByShape.TryGetValue(data.Key.Key1, out var a) || !colliderByShape.TryGetValue(data.Key.Key2, out var b))
            return;
        var materialA = a.Material;
        var materialB = b.Material;
        data.Friction = 0.5f * (materialA.Friction + materialB.Friction);
        float bounce = MathF.Max(materialA.Bounciness, materialB.Bounciness);
        if (bounce > 0f)
        {
            var relative = arbiter.Body1.Velocity - arbiter.Body2.Velocity;
            var normal = data.Contact0.Normal;
            if (MathF.Abs(JVector.Dot(relative, normal)) < bounceThreshold)
                bounce = 0f;
        }
        data.Restitution = bounce;
    }
}
