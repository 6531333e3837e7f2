/*
 * Checks how rigid bodies fall, rest, sleep, respond to forces, follow kinematic moves and repeat
 * a run exactly. Most force tests start from a floating box without gravity or angular drag and
 * attach a behaviour that runs a callback inside the physics step, so a push lands at a known
 * point of the step. A captured flag limits that push to one step, and the velocity afterwards is
 * compared with a value worked out from mass, inertia and step length.
 */
using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Testing;
using Torvane.Testing.Physics;

namespace Torvane.Platform.Tests.Physics;

public sealed class RigidBodyTests : EngineTest
{
    /// <summary>
    /// Serves both as the time the engine is advanced and as the step length in the expected
    /// values. The force tests rely on one such advance being one physics step.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>Runs an action in every physics step of the body's object.</summary>
    private sealed class EveryStep : Behaviour
    {
        /// <summary>
        /// Starts as an empty callback, so a step that runs before a test assigns its own does
        /// nothing.
        /// </summary>
        public Action<RigidBody> Action { get; set; } = _ => { };

        /// <summary>
        /// Looks the body up on its own scene object at each step, so the behaviour must be added
        /// to an object that has a RigidBody.
        /// </summary>
        protected internal override void OnPhysicsStep() => Action(GetComponent<RigidBody>()!);
    }

    /// <summary>
    /// Without gravity and angular drag, the velocities a test reads come from its own pushes
    /// alone.
    /// </summary>
    private static RigidBody FloatingBox(float mass = 1f)
    {
        var body = PhysicsScenes.Box(Vector3.Zero, Vector3.One, mass);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        return body;
    }

    // ---- falling and resting ----

    [Fact]
    public void Box_FallsOntoGround_RestsOnItsTopWithoutJitter()
    {
        PhysicsScenes.FlatGround();
        var box = PhysicsScenes.Box(new Vector3(0f, 3f, 0f), Vector3.One);
        Engine.RunFor(3f);
        // The ground's top is at y = 0, so a one-metre cube rests with its centre at 0.5.
        Assert.InRange(box.Position.Y, 0.48f, 0.52f);
        Assert.InRange(box.Position.X, -0.01f, 0.01f);

        // Tracks the full range of heights over 30 steps, since a single reading could not tell
        // rest from a small steady bounce.
        float lowest = box.Position.Y, highest = box.Position.Y;
        for (int frame = 0; frame < 30; frame++)
        {
            Engine.Step(Step);
            lowest = MathF.Min(lowest, box.Position.Y);
            highest = MathF.Max(highest, box.Position.Y);
        }
        Assert.True(highest - lowest < 0.002f, $"resting box moved {highest - lowest} m in 30 steps");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Box_RestingOnGround_FallsAsleep_WhileACarStaysAwake_AndAForceWakesTheBox(bool meshGround)
    {
        // Angular drag is on by default; it must not keep restarting the sleep clock of a resting box.
        if (meshGround)
            PhysicsScenes.MeshGround(10, 10, 2f);
        else
            PhysicsScenes.FlatGround();
        var box = PhysicsScenes.Box(new Vector3(0.3f, 2f, 0.3f), new Vector3(0.8f, 0.8f, 0.8f));
        var car = PhysicsScenes.BoxCar(new Vector3(-6f, 0.31f, 0f));
        // About 1 s to land and settle, then the 1 s a body must rest before it sleeps.
        Engine.RunFor(3f);
        Assert.True(box.IsSleeping, $"resting box still awake at {box.Velocity} m/s, {box.AngularVelocity} rad/s");
        Assert.False(car.IsSleeping);

        // A speed of 5 m/s lifts the box by nearly 0.1 m in one step, from its resting centre at
        // 0.4 m to almost 0.5 m. That clears the 0.45 m checked below, which a box that was only
        // marked awake would not.
        box.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        Engine.Step(Step);
        Assert.False(box.IsSleeping);
        Assert.True(box.Position.Y > 0.45f, $"woken box at {box.Position.Y} m did not rise");
    }

    [Fact]
    public void Position_IsTheObjectOriginWhenTheCentreOfMassIsOffset()
    {
        var body = FloatingBox();
        body.CenterOfMass = new Vector3(1f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 0f, MathF.PI);
        // Half a turn about z in 1 s (50 steps) swings the origin around the centre of mass at (1, 0, 0).
        Engine.RunFor(1f);
        // The origin starts 1 m to the left of the centre of mass and ends 1 m to its right, at x
        // = 2. A position that reported the centre of mass would stay at 1.
        Assert.InRange(body.Position.X, 1.95f, 2.05f);
        Assert.InRange(body.Position.Y, -0.05f, 0.05f);
        Assert.Equal(new Vector3(1f, 0f, 0f), body.WorldCenterOfMass, new Vector3Comparer(1e-3f));
    }

    // ---- frozen axes ----

    [Fact]
    public void FrozenAxes_DepthAndSideRotations_KeepTheBodyInItsPlane()
    {
        var body = FloatingBox();
        body.FrozenAxes = FrozenAxes.PositionZ | FrozenAxes.RotationX | FrozenAxes.RotationY;
        // The loads push on each frozen axis: 50 N along z, torques about x and y, and an
        // off-centre force whose lever (0.5, 0.5, 0) × (0, 0, 20) adds a torque of (10, -10, 0).
        // Only the 5 N along x and the 1 N·m about z may show.
        body.SceneObject.AddComponent<EveryStep>().Action = b =>
        {
            b.AddForce(new Vector3(5f, 0f, 50f));
            b.AddTorque(new Vector3(3f, 3f, 1f));
            b.AddForceAtPosition(new Vector3(0f, 0f, 20f), b.WorldCenterOfMass + new Vector3(0.5f, 0.5f, 0f));
        };
        Engine.RunFor(1f);
        Assert.Equal(0f, body.Position.Z, 5);
        Assert.True(body.Position.X > 1f, "the body still moves along x");
        var rotation = body.Rotation;
        // A quaternion whose x and y parts are zero is a pure turn about z.
        Assert.True(MathF.Abs(rotation.X) < 1e-4f && MathF.Abs(rotation.Y) < 1e-4f, $"rotation left the x-y plane: {rotation}");
        Assert.True(MathF.Abs(rotation.Z) > 0.1f, "the body still turns about z");
    }

    [Fact]
    public void ABodyTheSolverLeavesNonFinite_GoesBackWhereItWas_AtRest_AndTheOthersStayClear()
    {
        PhysicsScenes.FlatGround();
        var box = PhysicsScenes.Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        // The gap between the two boxes is only 0.02 m, so the neighbour is close enough for a bad
        // motion to reach it.
        var neighbour = PhysicsScenes.Box(new Vector3(1.02f, 0.5f, 0f), Vector3.One);
        box.FrozenAxes = FrozenAxes.PositionZ | FrozenAxes.RotationX | FrozenAxes.RotationY;
        Engine.RunFor(0.5f);
        var before = box.Position;
        // What the solver did once: a motion that is no number.
        box.JitterBody!.AngularVelocity = new Jitter2.LinearMath.JVector(0f, 0f, float.NaN);

        // The NaN was written straight into the solver's body, so it has to be caught while these
        // steps run. NaN spreads through arithmetic, and one body left with it could spoil others
        // through contacts.
        Engine.RunFor(0.5f);

        // The box was resting when its position was recorded, so going back to its last good pose
        // means matching that record.
        Assert.Equal(before.X, box.Position.X, 2);
        Assert.Equal(before.Y, box.Position.Y, 2);
        Assert.Equal(0f, box.AngularVelocity.Z, 3);
        Assert.True(float.IsFinite(neighbour.Position.X) && float.IsFinite(neighbour.AngularVelocity.Z), $"neighbour at {neighbour.Position}");
        // The recovery must also leave a trace in the log; this check depends on the wording of
        // that message.
        Assert.Contains(Log.Entries, entry => entry.Message.Contains("non-finite motion", StringComparison.Ordinal));
    }

    // ---- force modes ----

    public static TheoryData<ForceMode, float> ForceModes => new()
    {
        // Mass 2 kg, value 10, one 0.02 s step.
        { ForceMode.Force, 10f * Step / 2f },
        { ForceMode.Acceleration, 10f * Step },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    /// <summary>
    /// The four cases work out to 0.1, 0.2, 5 and 10 m/s. Force and impulse are divided by the
    /// mass, and only force and acceleration are multiplied by the step.
    /// </summary>
    [Theory]
    [MemberData(nameof(ForceModes))]
    public void AddForce_InAPhysicsStep_ChangesVelocityInThatSameStep(ForceMode mode, float expected)
    {
        var body = FloatingBox(mass: 2f);
        // The callback runs in each step, so this flag keeps the push to the first one.
        bool pushed = false;
        body.SceneObject.AddComponent<EveryStep>().Action = b =>
        {
            if (!pushed)
                b.AddForce(new Vector3(10f, 0f, 0f), mode);
            pushed = true;
        };
        Engine.Step(Step);
        Assert.Equal(expected, body.Velocity.X, 4);
        // The second step has no push. An unchanged velocity shows that the first force was used
        // up and not applied again.
        Engine.Step(Step);
        Assert.Equal(expected, body.Velocity.X, 4);
    }

    /// <summary>
    /// Shares its data with the linear test but drops the expected value, which was worked out for
    /// a mass of 2 kg and not for an inertia.
    /// </summary>
    [Theory]
    [MemberData(nameof(ForceModes))]
    public void AddTorque_Modes_ScaleByInertiaAsForcesDoByMass(ForceMode mode, float _)
    {
        var body = FloatingBox(mass: 6f);
        // A 1 m cube of 6 kg has I = 6 (1 + 1) / 12 = 1 kg·m² about each axis, so torque and its
        // acceleration read the same; only the step length separates the modes.
        bool pushed = false;
        body.SceneObject.AddComponent<EveryStep>().Action = b =>
        {
            if (!pushed)
                b.AddTorque(new Vector3(0f, 0f, 10f), mode);
            pushed = true;
        };
        Engine.Step(Step);
        // With an inertia of 1, the result is 10 · 0.02 = 0.2 rad/s for the two modes that act
        // over time and 10 rad/s for the two that act at once.
        float expected = mode is ForceMode.Force or ForceMode.Acceleration ? 10f * Step : 10f;
        Assert.Equal(expected, body.AngularVelocity.Z, 3);
    }

    [Fact]
    public void AddForceAtPosition_OffCentre_SpinsByLeverTimesForce()
    {
        var body = FloatingBox(mass: 1f);
        bool pushed = false;
        body.SceneObject.AddComponent<EveryStep>().Action = b =>
        {
            if (!pushed)
                b.AddForceAtPosition(new Vector3(0f, 10f, 0f), b.WorldCenterOfMass + new Vector3(1f, 0f, 0f));
            pushed = true;
        };
        Engine.Step(Step);
        // Torque (1, 0, 0) × (0, 10, 0) = (0, 0, 10) N·m on I = 1/6 kg·m²: Δω = 10 · 0.02 · 6 = 1.2 rad/s.
        Assert.Equal(1.2f, body.AngularVelocity.Z, 3);
        Assert.Equal(0f, body.AngularVelocity.X, 4);
        // The lever adds spin but takes nothing from the linear push, which is still 10 · 0.02 / 1
        // = 0.2 m/s.
        Assert.Equal(10f * Step, body.Velocity.Y, 4);
    }

    [Fact]
    public void AddRelativeForce_UsesTheBodysOwnAxes()
    {
        var body = FloatingBox(mass: 1f);
        // The quarter turn tells the two directions of conversion apart: turning the force by the
        // inverse rotation would send the body along -x.
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        bool pushed = false;
        body.SceneObject.AddComponent<EveryStep>().Action = b =>
        {
            if (!pushed)
                b.AddRelativeForce(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange);
            pushed = true;
        };
        Engine.Step(Step);
        // The object's +z points along world +x after a quarter turn about y.
        Assert.Equal(1f, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Z, 4);
    }

    // ---- explosion ----

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(4.5f, 0.1f)]
    [InlineData(5f, 0f)]
    [InlineData(7f, 0f)]
    public void AddExplosionForce_FallsOffLinearlyToZeroAtTheRadius(float distance, float share)
    {
        // The share is 1 - distance / 5, held at zero beyond the radius: 4.5 m gives 0.1, and 7 m
        // would give -0.4 and pull the body inwards. Distance counts to the centre of mass; at 5 m
        // the cube's face is only 4.5 m away, yet the push must be zero.
        var body = FloatingBox(mass: 10f);
        bool pushed = false;
        body.SceneObject.AddComponent<EveryStep>().Action = b =>
        {
            if (!pushed)
                b.AddExplosionForce(1000f, b.WorldCenterOfMass - new Vector3(distance, 0f, 0f), 5f);
            pushed = true;
        };
        Engine.Step(Step);
        // Full strength 1000 N for one step on 10 kg: 2 m/s; away from the centre along +x,
        // or straight up for a body sitting on it.
        var expected = distance == 0f ? new Vector3(0f, 2f, 0f) : new Vector3(2f * share, 0f, 0f);
        Assert.Equal(expected, body.Velocity, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void AddExplosionForce_NonPositiveRadius_Throws()
    {
        var body = FloatingBox();
        // The call is made outside a physics step, so the radius has to be checked at once and not
        // when the force is applied.
        Assert.Throws<ArgumentOutOfRangeException>("explosionRadius", () => body.AddExplosionForce(1f, Vector3.Zero, 0f));
    }

    // ---- drag and kinematic bodies ----

    [Fact]
    public void Drag_DividesVelocityByOnePlusDragTimesStepEachStep()
    {
        var body = FloatingBox();
        body.Drag = 5f;
        body.Velocity = new Vector3(10f, 0f, 0f);
        Engine.StepFrames(0);
        for (int step = 0; step < 10; step++)
            Engine.Step(Step);
        // Each step divides by 1 + 5 · 0.02 = 1.1, which leaves about 3.855 m/s after ten.
        // Exponential decay would give 3.679, so the two formulas cannot be confused.
        Assert.Equal(10f / MathF.Pow(1.1f, 10), body.Velocity.X, 3);
    }

    [Fact]
    public void KinematicPlatform_MovedEachStep_CarriesTheBoxOnIt()
    {
        var platform = PhysicsScenes.Box(new Vector3(0f, 0.25f, 0f), new Vector3(6f, 0.5f, 4f));
        platform.IsKinematic = true;
        var box = PhysicsScenes.Box(new Vector3(0f, 0.76f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        // The box starts 1 cm above the platform's top and needs this time to land before its
        // start position is taken.
        Engine.RunFor(0.5f);
        float boxStart = box.Position.X;
        var start = platform.Position;
        int steps = 0;
        platform.SceneObject.AddComponent<EveryStep>().Action = p =>
        {
            steps++;
            // The target is counted from the fixed start and not from the current position, so
            // errors do not add up. One step adds 0.02 m, which makes 1 m/s.
            p.MovePosition(start + new Vector3(steps * Step * 1f, 0f, 0f));
        };
        Engine.RunFor(2f);
        float moved = platform.Position.X - start.X;
        Assert.InRange(moved, 1.9f, 2.1f);
        // Friction alone carries the box, so it may lag while it gathers speed but should hardly
        // get ahead of the platform.
        Assert.InRange(box.Position.X - boxStart, moved - 0.2f, moved + 0.05f);
        Assert.InRange(box.Position.Y, 0.7f, 0.8f);
    }

    [Fact]
    public void KinematicBody_AfterAMove_StopsWithoutAnother()
    {
        var body = FloatingBox();
        body.IsKinematic = true;
        bool moved = false;
        body.SceneObject.AddComponent<EveryStep>().Action = b =>
        {
            if (!moved)
                b.MovePosition(new Vector3(1f, 0f, 0f));
            moved = true;
        };
        Engine.Step(Step);
        Assert.Equal(1f, body.Position.X, 4);
        // Moving 1 m in one step amounts to 50 m/s. If that motion carried on, these two steps
        // would take the body to x = 3.
        Engine.Step(Step);
        Engine.Step(Step);
        Assert.Equal(1f, body.Position.X, 4);
    }

    [Fact]
    public void MovingTheObject_JumpsTheBodyThere()
    {
        var body = FloatingBox();
        Engine.Step(Step);
        // Writes to the transform and not to the body, so the next step must take the new place
        // over into the simulation.
        body.Transform.Position = new Vector3(3f, 4f, 0f);
        Engine.Step(Step);
        Assert.Equal(new Vector3(3f, 4f, 0f), body.Position, new Vector3Comparer(1e-4f));
    }

    // ---- determinism ----

    private static List<Vector3> RunPile(Engine engine)
    {
        // The scene builders are not handed an engine, so the one passed in must be the one they
        // currently build into.
        PhysicsScenes.FlatGround();
        var car = PhysicsScenes.BoxCar(new Vector3(-3f, 2f, 0f));
        var boxes = new List<RigidBody> { car };
        // Integer division and remainder lay out three rows of four: box 5 is in column 1 of row
        // 1, at (0.7, 2.1, 0).
        for (int i = 0; i < 12; i++)
            boxes.Add(PhysicsScenes.Box(new Vector3(i % 4 * 0.7f, 1f + i / 4 * 1.1f, 0f), new Vector3(0.5f, 0.5f, 0.5f), 2f));
        car.Velocity = new Vector3(4f, 0f, 0f);
        var poses = new List<Vector3>();
        for (int frame = 0; frame < 100; frame++)
        {
            engine.Step(Step);
            // The car comes first and twelve boxes follow, so each frame adds 13 positions in a
            // fixed order.
            foreach (var body in boxes)
                poses.Add(body.Position);
        }
        return poses;
    }

    [Fact]
    public void SameScene_RunTwiceInFreshEngines_GivesTheSamePoses()
    {
        // The first run is complete before the second engine is created, so the two do not take
        // turns.
        var first = RunPile(Engine);
        List<Vector3> second;
        using (var other = new Engine(new EngineOptions { Headless = true, FixedFrameSeconds = Step, DataFolder = DataFolder }))
            second = RunPile(other);
        Assert.Equal(first.Count, second.Count);
        // Poses are compared exactly, because a tolerance would hide the small differences that
        // grow over time. The 13 is the number of bodies per frame: index 30 is body 4 in frame 2.
        // It must change along with the size of the pile.
        for (int i = 0; i < first.Count; i++)
            Assert.True(first[i] == second[i], $"pose {i % 13} differs at frame {i / 13}: {first[i]} vs {second[i]}");
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must then share a hash code. A constant
        /// is the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
