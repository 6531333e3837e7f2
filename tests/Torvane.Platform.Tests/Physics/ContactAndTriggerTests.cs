/*
 * Checks which contact and trigger events the physics sends, to which side, and with what points,
 * normals and speeds. Small behaviours on the objects keep what they receive: Recorder as lines of
 * text, ContactProbe as the numbers of a landing, StayLog as copies of the stay events. A test
 * builds its bodies, adds these behaviours before the steps they should witness, runs the engine,
 * and compares the records. Where single steps matter it calls Engine.Step itself and clears the
 * records in between.
 */
using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Testing;
using Torvane.Testing.Physics;

namespace Torvane.Platform.Tests.Physics;

public sealed class ContactAndTriggerTests : EngineTest
{
    /// <summary>
    /// Seconds per physics step, so 50 steps make one second in the tests that step by hand.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>Writes every contact and trigger event it gets as a line.</summary>
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Kept in order of arrival, which the drive-through test relies on for its first and last
        /// lines.
        /// </summary>
        public List<string> Lines { get; } = [];

        public List<Contact> Seen { get; } = [];

        protected internal override void OnContactEnter(Contact contact) => Record("contact enter", contact);

        protected internal override void OnContactExit(Contact contact) => Record("contact exit", contact);

        /// <summary>
        /// A trigger event names one collider, so an object with three colliders leaves three
        /// lines, unlike a contact, which gathers its pairs in one.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"trigger enter {other.Tag}");

        protected internal override void OnTriggerExit(Collider other) => Lines.Add($"trigger exit {other.Tag}");

        private void Record(string kind, Contact contact)
        {
            var pairs = new List<string>();
            foreach (var point in contact.Points)
                pairs.Add($"{point.ThisCollider.Tag}/{point.OtherCollider.Tag}");
            // Points between the same two colliders collapse into one pair, so the text does not
            // depend on how many points were found. A contact without points ends in [].
            Lines.Add($"{kind} {contact.OtherObject.Name} [{string.Join(" ", pairs.Distinct())}]");
        }
    }

    // ---- contacts ----

    [Fact]
    public void Contact_CarLandingOnGround_OneEventPerPairWithBothTagsOfEachPoint()
    {
        var ground = PhysicsScenes.FlatGround();
        ground.Tag = "ground";
        var groundLog = ground.SceneObject.AddComponent<Recorder>();
        var car = PhysicsScenes.BoxCar(new Vector3(0f, 0.6f, 0f));
        var carLog = car.SceneObject.AddComponent<Recorder>();
        // Falling 0.3 m takes about 13 steps; 1 s is plenty.
        Engine.RunFor(1f);

        // Both sides get the same landing with the tags swapped, their own collider first. A
        // single line also shows that the car resting afterwards causes no second enter.
        Assert.Equal(["contact enter Ground [carmainframe/ground]"], carLog.Lines);
        Assert.Equal(["contact enter Car [ground/carmainframe]"], groundLog.Lines);
    }

    [Fact]
    public void Contact_PointsAndImpactSpeed_DescribeTheLanding()
    {
        PhysicsScenes.FlatGround();
        var box = PhysicsScenes.Box(new Vector3(0f, 2f, 0f), Vector3.One);
        var probe = box.SceneObject.AddComponent<ContactProbe>();
        // The box's underside starts at 1.5 m and needs about 0.55 s to fall, so the landing lies
        // well within the second.
        Engine.RunFor(1f);
        Assert.True(probe.Points > 0, "the landing reports contact points");
        // The step that first touches may sink by up to one step's fall (5.4 m/s · 0.02 s) before solving.
        Assert.InRange(probe.LowestPointY, -0.11f, 0.02f);
        Assert.True(probe.NormalY > 0.9f, $"normal pushes the box up, was {probe.NormalY}");
        // Falling 1.5 m: about 5.4 m/s downwards, the box's velocity minus the ground's.
        Assert.InRange(probe.ImpactY, -5.8f, -5f);
        // Null is also the property's starting value, so this check means something only because
        // the point count above proved that an event arrived.
        Assert.Null(probe.OtherBody);
    }

    /// <summary>
    /// Keeps the numbers of the latest contact enter. A second landing would replace them all
    /// except LowestPointY, which holds the minimum over every event.
    /// </summary>
    private sealed class ContactProbe : Behaviour
    {
        public int Points { get; private set; }

        /// <summary>
        /// Starts at the largest value so that the first point replaces it; without a contact the
        /// range check fails.
        /// </summary>
        public float LowestPointY { get; private set; } = float.MaxValue;

        public float NormalY { get; private set; }

        public float ImpactY { get; private set; }

        public RigidBody? OtherBody { get; private set; }

        protected internal override void OnContactEnter(Contact contact)
        {
            Points = contact.PointCount;
            foreach (var point in contact.Points)
                LowestPointY = MathF.Min(LowestPointY, point.Point.Y);
            NormalY = contact.GetPoint(0).Normal.Y;
            ImpactY = contact.RelativeVelocity.Y;
            OtherBody = contact.OtherBody;
        }
    }

    /// <summary>Keeps a copy of every contact-stay event of the last step.</summary>
    private sealed class StayLog : Behaviour
    {
        /// <summary>
        /// Nothing here empties the list by itself. It holds a single step's events only if the
        /// test calls Clear just before that step.
        /// </summary>
        public List<(string Other, ContactPoint[] Points)> LastStep { get; } = [];

        public void Clear() => LastStep.Clear();

        /// <summary>
        /// The points are copied so that the test can compare them after the callback has returned.
        /// </summary>
        protected internal override void OnContactStay(Contact contact) =>
            LastStep.Add((contact.OtherObject.Name, contact.Points.ToArray()));
    }

    [Fact]
    public void Contact_CarRestingOnMeshGroundUnderABox_OneEventPerPairWithEveryTrianglesPointsMirrored()
    {
        // The chassis lies across several triangles: one Jitter2 pair each, merged into one event.
        var ground = PhysicsScenes.MeshGround(6, 6, 2f);
        var car = PhysicsScenes.BoxCar(new Vector3(0.5f, 0.31f, 0.5f));
        // The box on top gives the car a second partner, so the test can tell merging the
        // triangles of one ground from mixing up two objects.
        PhysicsScenes.Box(new Vector3(0.5f, 1.2f, 0.5f), new Vector3(0.8f, 0.8f, 0.8f), 20f);
        var carLog = car.SceneObject.AddComponent<StayLog>();
        var groundLog = ground.SceneObject.AddComponent<StayLog>();
        Engine.RunFor(1f);
        // The second of settling has filled both logs. Clearing them and stepping once leaves
        // exactly one step to look at.
        carLog.Clear();
        groundLog.Clear();
        Engine.Step(Step);

        // Sorted because the order of the two events does not matter; a second event for either
        // pair would make the list too long.
        Assert.Equal(["Box", "MeshGround"], carLog.LastStep.Select(e => e.Other).Order());
        var carSide = carLog.LastStep.Single(e => e.Other == "MeshGround").Points;
        var groundSide = Assert.Single(groundLog.LastStep).Points;
        // More than four points are taken as proof that several triangles' pairs went into the one
        // event.
        Assert.True(carSide.Length > 4, $"{carSide.Length} points: the triangles' pairs were not merged");
        Assert.Equal(carSide.Length, groundSide.Length);
        // Both events must list the points in the same order, as each is compared by index with
        // its mirror image: colliders swapped, normal negated.
        for (int i = 0; i < carSide.Length; i++)
        {
            Assert.Equal(carSide[i].ThisCollider, groundSide[i].OtherCollider);
            Assert.Equal(carSide[i].OtherCollider, groundSide[i].ThisCollider);
            Assert.Equal(-carSide[i].Normal, groundSide[i].Normal);
            Assert.True(carSide[i].Normal.Y > 0.9f, $"point {i}: the ground pushes the car up, normal {carSide[i].Normal}");
        }
    }

    [Fact]
    public void Contact_AHeavyBodyComingDownOnALightBox_IsReportedInEveryStepTheyOverlap()
    {
        // 1,700 kg onto 12 kg: the solver pushes the box hard, and the contact breaks again as the
        // bodies move within the step. It acted all the same, so the step must report it.
        PhysicsScenes.FlatGround();
        var box = PhysicsScenes.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, 12f, "Crate");
        Engine.RunFor(2f); // the box falls asleep on the ground
        // Its underside starts at 1.6 - 0.375 = 1.225 m, which is 0.225 m above the crate's top,
        // so the first steps are free fall.
        var heavy = PhysicsScenes.Box(new Vector3(0f, 1.6f, 0f), new Vector3(5f, 0.75f, 1.9f), 1700f, "Heavy");
        var log = heavy.SceneObject.AddComponent<StayLog>();
        var entered = heavy.SceneObject.AddComponent<Recorder>();
        for (int step = 0; step < 40; step++)
        {
            // Both records are emptied in each round, so an event from an earlier step cannot pass
            // for one of this step.
            log.Clear();
            entered.Lines.Clear();
            Engine.Step(Step);
            // Underside of the heavy body minus top of the crate: 0.225 at the start, negative
            // once they overlap.
            float gap = heavy.Position.Y - 0.375f - (box.Position.Y + 0.5f);
            // A new contact arrives as an enter and a lasting one as a stay, so either counts as
            // reported.
            bool reported = log.LastStep.Any(e => e.Other == "Crate") || entered.Lines.Contains("contact enter Crate [Untagged/Untagged]");
            // The first step of an overlap wakes the sleeping box; from the next the pair is solved.
            if (gap < -0.05f)
                Assert.True(reported, $"step {step}: the bodies overlap by {-gap:0.000} m and no contact was reported");
        }
    }

    [Fact]
    public void Contact_BoxLiftedOff_GetsAnExit()
    {
        PhysicsScenes.FlatGround();
        var box = PhysicsScenes.Box(new Vector3(0f, 0.55f, 0f), Vector3.One);
        var log = box.SceneObject.AddComponent<Recorder>();
        Engine.RunFor(0.5f);
        box.Position = new Vector3(0f, 5f, 0f);
        // Without gravity the box stays up after being moved; otherwise it would begin to fall
        // back towards the ground.
        box.UseGravity = false;
        box.Velocity = Vector3.Zero;
        Engine.RunFor(0.2f);
        // The exit carries no points, hence the empty brackets.
        Assert.Equal(["contact enter Ground [Untagged/Untagged]", "contact exit Ground []"], log.Lines);
    }

    // ---- bodies held in the plane ----

    public static TheoryData<bool> DepthNeighbours => new() { true, false };

    [Theory]
    [MemberData(nameof(DepthNeighbours))]
    public void Contact_BodiesHeldInThePlaneThatOverlapOnlyInDepth_MeetInThePlaneAndStayCalm(bool crateIsLoose)
    {
        // A car at 28 m/s meets a crate beside it in depth: 5 cm of the crate's 1 m overlap the chassis.
        // The narrow phase's shallowest way out is along the depth axis, which neither body can move along.
        PhysicsScenes.FlatGround();
        var car = PhysicsScenes.BoxCar(new Vector3(0f, 0.31f, 0f));
        car.Velocity = new Vector3(28f, 0f, 0f);
        var crate = new SceneObject("Crate");
        // The crate's near side lies at z = 1.35 - 0.5 = 0.85 and its front face at x = 9.5.
        crate.Transform.Position = new Vector3(10f, 0.5f, 1.35f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        RigidBody? loose = null;
        if (crateIsLoose)
        {
            loose = crate.AddComponent<RigidBody>();
            loose.Mass = 12f;
            // Leaves the crate free to move in x and y and to turn about z, the movements of a
            // body held in the plane.
            loose.FrozenAxes = FrozenAxes.PositionZ | FrozenAxes.RotationX | FrozenAxes.RotationY;
        }

        float fastest = 0f;
        // 75 steps are 1.5 s. The chassis front has 7.5 m to go at 28 m/s and arrives after about
        // 0.27 s, so most of the steps watch what the impact leads to.
        for (int step = 0; step < 75; step++)
        {
            Engine.Step(Step);
            // Speeds are checked after each step, since a body flung away for a moment could be
            // slow again by the end. The fixed crate counts as 0.
            fastest = MathF.Max(fastest, MathF.Max(car.Velocity.Length(), loose?.Velocity.Length() ?? 0f));
            Assert.True(fastest < 60f, $"step {step}: a body reached {fastest:0} m/s");
        }
        // Only the chassis reaches that deep; its front is 2 m ahead of the car's origin.
        float chassisFront = car.Position.X + 2f;
        // The loose crate's rear face must be ahead of the chassis front, and the fixed one must
        // stop it; both allow 0.1 m of sinking in.
        if (loose is not null)
            Assert.True(loose.Position.X - 0.5f > chassisFront - 0.1f, $"the crate at x = {loose.Position.X:0.00} was not pushed ahead of the chassis front at {chassisFront:0.00}");
        else
            Assert.True(chassisFront < 9.6f, $"the chassis front reached x = {chassisFront:0.00}, into the wall at 9.5");
        // Neither body may have been pushed out along the depth axis.
        Assert.Equal(1.35f, crate.Transform.Position.Z, 3);
        Assert.Equal(0f, car.Position.Z, 3);
    }

    // ---- triggers ----

    [Fact]
    public void Trigger_CompoundCarDrivesThrough_EachColliderEntersAndExitsOnce()
    {
        var volume = new SceneObject("Volume") { Tag = "elevatorTrigger" };
        var box = volume.AddComponent<BoxCollider>();
        // The volume spans x from -1 to 1, and the car starts 8 m before its centre.
        box.Size = new Vector3(2f, 4f, 4f);
        box.IsTrigger = true;
        var volumeLog = volume.AddComponent<Recorder>();
        var car = PhysicsScenes.BoxCar(new Vector3(-8f, 0f, 0f));
        // Without gravity the car keeps its height and crosses the volume in a straight line.
        car.UseGravity = false;
        car.Velocity = new Vector3(8f, 0f, 0f);
        var carLog = car.SceneObject.AddComponent<Recorder>();
        // 16 m at 8 m/s: the car is through after 2 s.
        Engine.RunFor(2.5f);

        // The counts and the sorted list together rule out a collider that is missing or reported
        // twice, without fixing the order of the ones in the middle.
        Assert.Equal(3, volumeLog.Lines.Count(l => l.StartsWith("trigger enter", StringComparison.Ordinal)));
        Assert.Equal(3, volumeLog.Lines.Count(l => l.StartsWith("trigger exit", StringComparison.Ordinal)));
        Assert.Equal(
            ["trigger enter carback", "trigger enter carfront", "trigger enter carmainframe",
             "trigger exit carback", "trigger exit carfront", "trigger exit carmainframe"],
            volumeLog.Lines.Order(StringComparer.Ordinal));
        // The order over time: the front goes in first and the back comes out last.
        Assert.Equal("trigger enter carfront", volumeLog.Lines[0]);
        Assert.Equal("trigger exit carback", volumeLog.Lines[^1]);
        // The car's side hears of the same volume once for each of its three colliders.
        Assert.Equal(3, carLog.Lines.Count(l => l == "trigger enter elevatorTrigger"));
        Assert.Equal(3, carLog.Lines.Count(l => l == "trigger exit elevatorTrigger"));
        // Passing through a trigger must not also count as a contact.
        Assert.DoesNotContain(carLog.Lines, l => l.StartsWith("contact", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("static")]
    [InlineData("kinematic")]
    [InlineData("trigger")]
    public void Trigger_NonDynamicColliderMovedInOutAndBack_GetsEnterExitEnter(string kind)
    {
        var volume = new SceneObject("Volume") { Tag = "containerup" };
        var volumeBox = volume.AddComponent<BoxCollider>();
        volumeBox.Size = new Vector3(2f, 2f, 2f);
        volumeBox.IsTrigger = true;
        var prop = new SceneObject("Prop") { Tag = "container" };
        prop.Transform.Position = new Vector3(10f, 0f, 0f);
        // The static case gets no body at all, and the trigger case differs only in its collider's
        // flag. All three must give the same lines.
        if (kind == "kinematic")
        {
            var body = prop.AddComponent<RigidBody>();
            body.IsKinematic = true;
        }
        var propBox = prop.AddComponent<BoxCollider>();
        propBox.IsTrigger = kind == "trigger";
        var propLog = prop.AddComponent<Recorder>();
        var volumeLog = volume.AddComponent<Recorder>();

        // The prop is still 10 m away, so this step must record nothing.
        Engine.Step(Step);
        prop.Transform.Position = Vector3.Zero;
        Engine.Step(Step);
        // A second step with nothing moved: the enter must not be repeated while the two still
        // overlap.
        Engine.Step(Step);
        // Now the volume moves instead of the prop, so the exit and the second enter are caused by
        // the other side of the pair.
        volume.Transform.Position = new Vector3(0f, 100f, 0f);
        Engine.Step(Step);
        volume.Transform.Position = Vector3.Zero;
        Engine.Step(Step);

        Assert.Equal(["trigger enter containerup", "trigger exit containerup", "trigger enter containerup"], propLog.Lines);
        Assert.Equal(["trigger enter container", "trigger exit container", "trigger enter container"], volumeLog.Lines);
    }

    [Fact]
    public void Trigger_DisabledCollider_IsNoLongerSeen()
    {
        var volume = new SceneObject("Volume");
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var prop = new SceneObject("Prop") { Tag = "barrel" };
        var propBox = prop.AddComponent<BoxCollider>();
        var log = volume.AddComponent<Recorder>();
        // Both boxes sit at the origin, so the first step already gives an enter.
        Engine.Step(Step);
        propBox.Enabled = false;
        Engine.Step(Step);
        propBox.Enabled = true;
        Engine.Step(Step);
        // Two enters and no exit: disabling the collider ends the overlap without an event, and
        // enabling it again counts as a fresh entry.
        Assert.Equal(["trigger enter barrel", "trigger enter barrel"], log.Lines);
    }
}
