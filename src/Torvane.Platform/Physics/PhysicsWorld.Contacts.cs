using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, ContactPair> contactPairs = [];
    private readonly Dictionary<long, TriggerPair> triggerPairs = [];
    private readonly List<IDynamicTreeProxy> overlapCandidates = [];
    private readonly Contact contactView = new();
    private RawPoint[] rawPoints = new RawPoint[256];
    private ArbiterRun[] runs = new ArbiterRun[128];
    private RunOrder[] runOrder = new RunOrder[128];
    private ContactPoint[] points = new ContactPoint[256];
    private ContactEvent[] contactEvents = new ContactEvent[64];
    private TriggerEvent[] triggerEvents = new TriggerEvent[64];
    private int rawCount;
    private int runCount;
    private int pointCount;
    private int contactEventCount;
    private int triggerEventCount;
    private int stamp;

    private enum EventKind
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>One contact point as Jitter2 left it, with side A being the owner of the lower id.</summary>
    private struct RawPoint
    {
        public Vector3 PointA;
        public Vector3 PointB;
        public Vector3 NormalA;
    }

    /// <summary>The points of one Jitter2 arbiter (one collider pair): <see cref="Count"/> raw points
    /// from <see cref="Start"/>, side A being the owner of the lower id.</summary>
    private struct ArbiterRun
    {
        public EngineObject OwnerA;
        public EngineObject OwnerB;
        public Collider ColliderA;
        public Collider ColliderB;
        public int Start;
        public int Count;
    }

    /// <summary>Sort entry of a run: its body pair, then the order it was found in. Sorting these small
    /// entries, not the points, keeps the gathering cheap when hundreds of boxes rest on the ground.</summary>
    private struct RunOrder
    {
        public long Key;
        public int Run;
    }

    private struct ContactPair
    {
        public int Stamp;
        public EngineObject OwnerA;
        public EngineObject OwnerB;
        public Collider LastColliderA;
        public Collider LastColliderB;
    }

    private struct ContactEvent
    {
        public EventKind Kind;
        public EngineObject OwnerA;
        public EngineObject OwnerB;
        public Collider ColliderA;
        public Collider ColliderB;
        public int PointsA;
        public int PointsB;
        public int Count;
        public Vector3 RelativeVelocity;
    }

    private struct TriggerPair
    {
        public int Stamp;
        public Collider A;
        public Collider B;
    }

    private struct TriggerEvent
    {
        public EventKind Kind;
        public Collider A;
        public Collider B;
    }

    /// <summary>Body pair first, then the order found, so that each pair's points keep Jitter2's order.
    /// Made once: sorting with an <see cref="IComparer{T}"/> would wrap it in a new delegate every step.</summary>
    private static readonly Comparison<RunOrder> RunOrderComparison =
        static (x, y) => x.Key != y.Key ? x.Key.CompareTo(y.Key) : x.Run.CompareTo(y.Run);

    private static long PairKey(EngineObject a, EngineObject b) => ((long)a.InstanceId << 32) | (uint)b.InstanceId;

    // ---- contacts ----

    /// <summary>Collects this step's contact points per body pair and decides enter, stay and exit.</summary>
    private void GatherContacts()
    {
        stamp++;
        rawCount = 0;
        runCount = 0;
        pointCount = 0;
        contactEventCount = 0;
        for (int i = 0; i < bodyCount; i++)
        {
            var body = bodies[i].JitterBody!;
            foreach (var arbiter in body.Contacts)
                CollectArbiter(body, arbiter);
        }
        runOrder.AsSpan(0, runCount).Sort(RunOrderComparison);

        for (int start = 0; start < runCount;)
        {
            int end = start + 1;
            while (end < runCount && runOrder[end].Key == runOrder[start].Key)
                end++;
            AddContactEvent(start, end);
            start = end;
        }
        foreach (var (key, pair) in contactPairs)
        {
            if (pair.Stamp == stamp)
                continue;
            ref var e = ref NextContactEvent();
            e = new ContactEvent
            {
                Kind = EventKind.Exit, OwnerA = pair.OwnerA, OwnerB = pair.OwnerB,
                ColliderA = pair.LastColliderA, ColliderB = pair.LastColliderB,
            };
            contactPairs.Remove(key);
        }
    }

    private void CollectArbiter(Jitter2.Dynamics.RigidBody body, Arbiter arbiter)
    {
        // A pair of two of our moving bodies is seen from both; take it from its first body only.
        var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
        if (other.Tag is RigidBody && arbiter.Body1 != body)
            return;
        ref var data = ref arbiter.Handle.Data;
        var position1 = arbiter.Body1.Position;
        var position2 = arbiter.Body2.Position;
        uint slots = TouchingSlots(ref data, position1, position2);
        if (slots == 0)
            return;
        if (!colliderByShape.TryGetValue(data.Key.Key1, out var first) || !colliderByShape.TryGetValue(data.Key.Key2, out var second))
            return;
        var collider1 = first.Attachment!.JitterBody == arbiter.Body1 ? first : second;
        var collider2 = collider1 == first ? second : first;
        var owner1 = (EngineObject?)collider1.AttachedRigidBody ?? collider1;
        var owner2 = (EngineObject?)collider2.AttachedRigidBody ?? collider2;
        bool swap = owner1.InstanceId > owner2.InstanceId;
        if (runCount == runs.Length)
        {
            Array.Resize(ref runs, runCount * 2);
            Array.Resize(ref runOrder, runCount * 2);
        }
        runs[runCount] = swap
            ? new ArbiterRun { OwnerA = owner2, OwnerB = owner1, ColliderA = collider2, ColliderB = collider1, Start = rawCount }
            : new ArbiterRun { OwnerA = owner1, OwnerB = owner2, ColliderA = collider1, ColliderB = collider2, Start = rawCount };
        runOrder[runCount] = new RunOrder { Key = swap ? PairKey(owner2, owner1) : PairKey(owner1, owner2), Run = runCount };
        for (int k = 0; k < 4; k++)
        {
            if ((slots & (1u << k)) == 0)
                continue;
            ref var contact = ref ContactSlot(ref data, k);
            var p1 = (position1 + contact.RelativePosition1).ToNumerics();
            var p2 = (position2 + contact.RelativePosition2).ToNumerics();
            // Jitter2's normal points from body 1 towards body 2; ours points at the side it pushes.
            var n = -contact.Normal.ToNumerics();
            if (rawCount == rawPoints.Length)
                Array.Resize(ref rawPoints, rawCount * 2);
            rawPoints[rawCount] = swap
                ? new RawPoint { PointA = p2, PointB = p1, NormalA = -n }
                : new RawPoint { PointA = p1, PointB = p2, NormalA = n };
            rawCount++;
        }
        runs[runCount].Count = rawCount - runs[runCount].Start;
        runCount++;
    }

    /// <summary>The contact slots (bits 0 to 3) where the two bodies touch at the end of the step.</summary>
    /// <remarks>Jitter2 keeps two sets of bits: slots still valid after the step, and slots its solver
    /// used (bits 4 to 7). A contact that pushed hard, a heavy car coming down on a light crate, can
    /// break by drifting as the bodies move in the same step while they still overlap there: it is
    /// reported with the valid ones. One that broke because the bodies came apart is not.</remarks>
    private static uint TouchingSlots(ref ContactData data, in JVector position1, in JVector position2)
    {
        uint valid = data.UsageMask & ContactData.MaskContactAll;
        uint broken = (data.UsageMask >> 4) & ~valid & ContactData.MaskContactAll;
        for (int k = 0; k < 4; k++)
        {
            if ((broken & (1u << k)) == 0)
                continue;
            ref var contact = ref ContactSlot(ref data, k);
            // Overlapping points have the normal pointing from the point on body 2 to the one on body 1.
            var gap = position1 + contact.RelativePosition1 - (position2 + contact.RelativePosition2);
            if (JVector.Dot(gap, contact.Normal) >= 0f)
                valid |= 1u << k;
        }
        return valid;
    }

    private static ref ContactData.Contact ContactSlot(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    /// <summary>Makes the event of one body pair from its runs, <paramref name="start"/> to
    /// <paramref name="end"/> (exclusive) in <see cref="runOrder"/>.</summary>
    private void AddContactEvent(int start, int end)
    {
        long key = runOrder[start].Key;
        ref var first = ref runs[runOrder[start].Run];
        int count = 0;
        for (int r = start; r < end; r++)
            count += runs[runOrder[r].Run].Count;
        while (pointCount + 2 * count > points.Length)
            Array.Resize(ref points, points.Length * 2);
        int pointsA = pointCount;
        int pointsB = pointCount + count;
        int i = 0;
        for (int r = start; r < end; r++)
        {
            ref var run = ref runs[runOrder[r].Run];
            for (int p = run.Start; p < run.Start + run.Count; p++, i++)
            {
                ref var raw = ref rawPoints[p];
                points[pointsA + i] = new ContactPoint(raw.PointA, raw.NormalA, run.ColliderA, run.ColliderB);
                points[pointsB + i] = new ContactPoint(raw.PointB, -raw.NormalA, run.ColliderB, run.ColliderA);
            }
        }
        pointCount += 2 * count;

        ref var pair = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(contactPairs, key, out bool existed);
        pair = new ContactPair { Stamp = stamp, OwnerA = first.OwnerA, OwnerB = first.OwnerB, LastColliderA = first.ColliderA, LastColliderB = first.ColliderB };

        ref var e = ref NextContactEvent();
        e = new ContactEvent
        {
            Kind = existed ? EventKind.Stay : EventKind.Enter, OwnerA = first.OwnerA, OwnerB = first.OwnerB,
            ColliderA = first.ColliderA, ColliderB = first.ColliderB, PointsA = pointsA, PointsB = pointsB, Count = count,
            RelativeVelocity = PreStepVelocity(first.OwnerA) - PreStepVelocity(first.OwnerB),
        };
    }

    private Vector3 PreStepVelocity(EngineObject owner) =>
        owner is RigidBody { Slot: >= 0 } body ? states[body.Slot].PreStepVelocity : Vector3.Zero;

    private ref ContactEvent NextContactEvent()
    {
        if (contactEventCount == contactEvents.Length)
            Array.Resize(ref contactEvents, contactEventCount * 2);
        return ref contactEvents[contactEventCount++];
    }

    private void DropPairsOf(EngineObject owner)
    {
        foreach (var (key, pair) in contactPairs)
            if (pair.OwnerA == owner || pair.OwnerB == owner)
                contactPairs.Remove(key);
    }

    private void DeliverContacts()
    {
        for (int i = 0; i < contactEventCount; i++)
        {
            ref var e = ref contactEvents[i];
            DeliverContact(e.Kind, e.OwnerA, e.OwnerB, e.ColliderA, e.ColliderB, e.RelativeVelocity, e.PointsA, e.Count);
            DeliverContact(e.Kind, e.OwnerB, e.OwnerA, e.ColliderB, e.ColliderA, -e.RelativeVelocity, e.PointsB, e.Count);
        }
        // Drop references so removed objects are not kept alive by the buffers.
        Array.Clear(contactEvents, 0, contactEventCount);
        Array.Clear(runs, 0, runCount);
        contactEventCount = 0;
    }

    private void DeliverContact(EventKind kind, EngineObject self, EngineObject other, Collider selfCollider, Collider otherCollider,
        Vector3 relativeVelocity, int first, int count)
    {
        var target = OwnerObject(self);
        if (!target.ActiveInHierarchy)
            return;
        contactView.Set(OwnerObject(other), other as RigidBody, selfCollider, otherCollider, relativeVelocity, points, first, count);
        DeliverToBehaviours(target, kind, contactView, "contact", static (behaviour, kind, contact) =>
        {
            switch (kind)
            {
                case EventKind.Enter:
                    behaviour.OnContactEnter(contact);
                    break;
                case EventKind.Stay:
                    behaviour.OnContactStay(contact);
                    break;
                default:
                    behaviour.OnContactExit(contact);
                    break;
            }
        });
    }

    /// <summary>Hands an event to every active behaviour of <paramref name="target"/>; one that throws
    /// is logged and the others still get it. The delegates are static, so nothing is allocated.</summary>
    private void DeliverToBehaviours<TArgument>(SceneObject target, EventKind kind, TArgument argument, string eventName,
        Action<Behaviour, EventKind, TArgument> deliver)
    {
        var components = target.ComponentList;
        int componentCount = components.Count;
        for (int c = 0; c < componentCount && c < components.Count; c++)
        {
            if (components[c] is not Behaviour { IsActiveAndEnabled: true } behaviour)
                continue;
            try
            {
                deliver(behaviour, kind, argument);
            }
            catch (Exception ex)
            {
                Engine.Log.Error($"{behaviour.Name} ({behaviour.GetType().Name}): {eventName} {kind} step failed: {ex}");
            }
        }
    }

    private static SceneObject OwnerObject(EngineObject owner) =>
        owner is Component component ? component.SceneObject : (SceneObject)owner;

    // ---- triggers ----

    /// <summary>Finds the overlaps of every trigger collider: Jitter2 makes no contacts for triggers
    /// and never tests static against static or kinematic, so the world asks the tree itself.</summary>
    private void GatherTriggers()
    {
        triggerEventCount = 0;
        for (int t = 0; t < triggerColliders.Count; t++)
        {
            var trigger = triggerColliders[t];
            var triggerBody = trigger.Attachment!.JitterBody;
            foreach (var shape in trigger.Shapes)
            {
                var box = shape.WorldBoundingBox;
                overlapCandidates.Clear();
                world.DynamicTree.Query(overlapCandidates, box);
                for (int i = 0; i < overlapCandidates.Count; i++)
                {
                    if (overlapCandidates[i] is not RigidBodyShape candidate || candidate.RigidBody is not { } candidateBody)
                        continue;
                    if (candidateBody == triggerBody || !colliderByShape.TryGetValue(candidate.ShapeId, out var other) || !Collide(trigger, other))
                        continue;
                    var a = trigger.InstanceId < other.InstanceId ? trigger : other;
                    var b = a == trigger ? other : trigger;
                    long key = PairKey(a, b);
                    if (triggerPairs.TryGetValue(key, out var seen) && seen.Stamp == stamp)
                        continue;
                    if (!Overlaps(shape, candidate))
                        continue;
                    ref var pair = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(triggerPairs, key, out bool existed);
                    pair = new TriggerPair { Stamp = stamp, A = a, B = b };
                    AddTriggerEvent(existed ? EventKind.Stay : EventKind.Enter, a, b);
                }
            }
        }
        foreach (var (key, pair) in triggerPairs)
        {
            if (pair.Stamp == stamp)
                continue;
            AddTriggerEvent(EventKind.Exit, pair.A, pair.B);
            triggerPairs.Remove(key);
        }
        overlapCandidates.Clear();
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    private void AddTriggerEvent(EventKind kind, Collider a, Collider b)
    {
        if (triggerEventCount == triggerEvents.Length)
            Array.Resize(ref triggerEvents, triggerEventCount * 2);
        triggerEvents[triggerEventCount++] = new TriggerEvent { Kind = kind, A = a, B = b };
    }

    private void DropTriggerPairsOf(Collider collider)
    {
        foreach (var (key, pair) in triggerPairs)
            if (pair.A == collider || pair.B == collider)
                triggerPairs.Remove(key);
    }

    private void DeliverTriggers()
    {
        for (int i = 0; i < triggerEventCount; i++)
        {
            ref var e = ref triggerEvents[i];
            DeliverTriggerSides(e.Kind, e.A, e.B);
            DeliverTriggerSides(e.Kind, e.B, e.A);
        }
        Array.Clear(triggerEvents, 0, triggerEventCount);
        triggerEventCount = 0;
    }

    /// <summary>Tells <paramref name="self"/>'s object, and its body's object when that is another, about <paramref name="other"/>.</summary>
    private void DeliverTriggerSides(EventKind kind, Collider self, Collider other)
    {
        DeliverTrigger(kind, self.SceneObject, other);
        var body = self.AttachedRigidBody;
        if (body is not null && body.SceneObject != self.SceneObject)
            DeliverTrigger(kind, body.SceneObject, other);
    }

    private void DeliverTrigger(EventKind kind, SceneObject target, Collider other)
    {
        if (!target.ActiveInHierarchy)
            return;
        DeliverToBehaviours(target, kind, other, "trigger", static (behaviour, kind, collider) =>
        {
            switch (kind)
            {
                case EventKind.Enter:
                    behaviour.OnTriggerEnter(collider);
                    break;
                case EventKind.Stay:
                    behaviour.OnTriggerStay(collider);
                    break;
                default:
                    behaviour.OnTriggerExit(collider);
                    break;
            }
        });
    }
}
