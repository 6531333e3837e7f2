/*
 * Builds each prop alone in an empty, weightless world, runs a counted number of engine steps and
 * compares its motion with figures worked out from speed and time. Props that obey commands get a
 * tagged trigger volume or a body placed over them, mostly through PropScene; the others just run.
 * Physics props use steps of 0.02 s, while several frame-driven ones use 1/60 s. Ranges and
 * rounding in the checks leave room for the last step's overshoot.
 */
using System.Numerics;
using Torvane.Game.Level;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Testing;
using Torvane.Testing.Physics;

namespace Torvane.Game.Tests.Level;

/// <summary>The moving props: what each command volume does to them, and their speeds and limits.</summary>
public sealed class MachineryPropTests : EngineTest
{
    private const float Step = 0.02f;

    public MachineryPropTests()
    {
        // Without gravity a loose body stays where it is put, so any movement comes from the prop
        // under test.
        Engine.GetSystem<PhysicsWorld>().Gravity = Vector3.Zero;
    }

    private void Run(int steps)
    {
        // Counts steps, not seconds: 50 steps make one second.
        for (int i = 0; i < steps; i++)
            Engine.Step(Step);
    }

    // ---- forklift ----

    [Theory]
    [InlineData(0f)]
    [InlineData(270f)]
    public void ForkliftMove_Covers6UnitsASecond_TurnsRoundAtTheEnd_AndComesBack(float startYaw)
    {
        var lane = new SceneObject("Lane");
        // The lane's offset of 10 tells the truck's own running position from its world position:
        // X must stay at 10 while the run shows up in Z, whatever the starting yaw.
        lane.Transform.Position = new Vector3(10f, 0f, 0f);
        var truck = new SceneObject("Forklift", lane.Transform);
        truck.Transform.EulerAngles = new Vector3(0f, startYaw, 0f);
        var forklift = truck.AddComponent<ForkliftMove>();

        // One frame and 59 more make a full second, hence 6 units.
        Engine.Step(1f / 60f);
        for (int i = 0; i < 59; i++)
            Engine.Step(1f / 60f);
        Assert.Equal(6f, forklift.runningPosX, 2);
        Assert.Equal(10f, truck.Transform.Position.X, 3);
        Assert.Equal(6f, truck.Transform.Position.Z, 3);

        int frames = 0;
        // The counter grows only while the truck still drives, so 60 + frames is the frame at
        // which the turn began: 20 / 6 s × 60 = 200. The cap stops a truck that never turns from
        // hanging the test.
        while (!forklift.turn180 && frames++ < 600)
            Engine.Step(1f / 60f);
        Assert.Equal(20f, forklift.runningPosX);
        // 20 units at 6 units/s: 3.3 s from the start.
        Assert.InRange(60 + frames, 195, 205);
        // Goes on with the same counter, up to 2000; the check after it tells a finished turn from
        // a loop that ran out of frames.
        while (forklift.turn180 && frames++ < 2000)
            Engine.Step(1f / 60f);
        Assert.False(forklift.turn180, "the turn ended");
        Assert.False(forklift.directionRight);
        // From 0 the truck ends at 180; from 270 it ends at 450, which wraps to 90.
        Assert.Equal((startYaw + 180f) % 360f, truck.Transform.EulerAngles.Y, 1);

        Engine.Step(1f / 60f);
        Assert.True(forklift.runningPosX < 20f, "it drives back");
    }

    // ---- lifting container ----

    [Fact]
    public void LiftingContainer_StartsSlowlyOnContainerUp_ReachesThreeUnitsASecond_AndStopsOnContainerStop()
    {
        // Its own z axis points up.
        var lift = PropScene.Kinematic<LiftingContainer>(Vector3.Zero, new Vector3(4f, 1f, 1f));
        // Turning -90 degrees about x carries the forward axis from +z to +y, so driving forward
        // means rising.
        lift.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        Assert.Equal(1f, lift.Transform.Forward.Y, 4);
        PropScene.Volume(PropTags.ContainerUp, Vector3.Zero, new Vector3(6f, 2f, 6f));
        // The volume's underside is at 29.5 and the turned box reaches 0.5 above its centre, so
        // they meet with the lift near 29. That is where the range checked below comes from.
        PropScene.Volume(PropTags.ContainerStop, new Vector3(0f, 30f, 0f), new Vector3(6f, 1f, 6f));

        Run(2);
        Assert.True(lift.cardirection == 1f && lift.speed < 0.05f, $"up and slow: direction {lift.cardirection}, speed {lift.speed}");
        // 0.01 more each step: full speed after about 99 steps.
        Run(100);
        Assert.True(lift.speed >= 1f);
        float before = lift.Transform.Position.Y;
        Run(1);
        // Full speed may end a hair above 1.
        Assert.Equal(3f * Step, lift.Transform.Position.Y - before, 2);

        // At 0.06 a step, 600 steps would cover 36 units, more than enough to reach the stop
        // volume.
        Run(600);
        Assert.Equal(0f, lift.cardirection);
        float stopped = lift.Transform.Position.Y;
        Assert.InRange(stopped, 28.5f, 29.2f);
        // Twenty further steps and an exact comparison show that the lift holds still and doesn't
        // creep.
        Run(20);
        Assert.Equal(stopped, lift.Transform.Position.Y);
    }

    [Fact]
    public void LiftingContainer_OnADynamicBody_MovesNothing()
    {
        var lift = PropScene.Kinematic<LiftingContainer>(Vector3.Zero, Vector3.One);
        // The helper makes kinematic bodies, so this undoes it; the direction is then set by hand
        // because no volume is there to give it.
        lift.GetComponent<RigidBody>()!.IsKinematic = false;
        lift.cardirection = 1f;
        Run(50);
        Assert.Equal(Vector3.Zero, lift.Transform.Position);
    }

    // ---- bascule bridge ----

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void BasculeBridge_RisesWhenTheCarBodyEnters_AndStopsAtAbout41Degrees(float scaleX)
    {
        var leaf = new SceneObject("Leaf");
        leaf.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        var volume = leaf.AddComponent<BoxCollider>();
        volume.Size = new Vector3(10f, 4f, 6f);
        volume.IsTrigger = true;
        var bridge = leaf.AddComponent<BasculeBridgeHandler>();
        // Kinematic, so contact with the leaf can't push the car out of the volume.
        PhysicsScenes.BoxCar(new Vector3(0f, 0.5f, 0f)).GetComponent<RigidBody>()!.IsKinematic = true;

        Run(2);
        Assert.True(bridge.riseUp);
        Assert.Contains(Log.Entries, e => e.Message == "Raise the Bascule bridge");
        for (int i = 0; i < 1000; i++)
            Engine.Step(1f / 60f);
        var q = leaf.Transform.Rotation;
        // This is the quaternion's z part, the sine of half the angle: 0.349 means 20.43 degrees,
        // so the leaf stands at 40.86. The upper bound allows one more frame at 0.05 a second,
        // plus rounding. Multiplying by the scale folds the mirrored leaf, which turns the other
        // way, onto the same range.
        Assert.InRange(scaleX * q.Z, 0.34906587f, 0.34906587f + 0.05f / 60f + 1e-4f);
        // Angles are read as 0 to 360, so a mirrored leaf at 319.1 is brought back to -40.9 before
        // comparing.
        Assert.Equal(40.9f * scaleX, leaf.Transform.EulerAngles.Z > 180f ? leaf.Transform.EulerAngles.Z - 360f : leaf.Transform.EulerAngles.Z, 0);
    }

    [Fact]
    public void BasculeBridge_StaysDown_ForAnythingButTheCarsMainFrame()
    {
        var leaf = new SceneObject("Leaf");
        var volume = leaf.AddComponent<BoxCollider>();
        volume.Size = new Vector3(10f, 4f, 6f);
        volume.IsTrigger = true;
        var bridge = leaf.AddComponent<BasculeBridgeHandler>();
        // The hammer behaviour is just something for the helper to attach, switched off so it
        // doesn't swing. The box has the car's tag, which shows that the tag alone doesn't raise
        // the bridge.
        PropScene.Kinematic<hammermove>(Vector3.Zero, Vector3.One, tag: "car").Enabled = false;
        Run(60);
        Assert.False(bridge.riseUp);
        Assert.Equal(Quaternion.Identity, leaf.Transform.Rotation);
    }

    // ---- sliding door ----

    [Theory]
    [InlineData(true, "car")]
    [InlineData(false, "ghostcar")]
    public void SlidingDoor_SlidesAFrameStepAtATime_ToItsLimit(bool slideRight, string tag)
    {
        var door = new SceneObject("Door");
        var volume = door.AddComponent<BoxCollider>();
        volume.Size = new Vector3(4f, 4f, 2f);
        volume.IsTrigger = true;
        var sliding = door.AddComponent<SlidingDoor>();
        sliding.SlideRight = slideRight;
        // LookPoint serves as a carrier here; the tag is what the door reacts to. The rows pair
        // each direction with a different tag.
        PropScene.Kinematic<LookPoint>(Vector3.Zero, Vector3.One, tag);

        Engine.Step(Step);
        Assert.True(sliding.isSliding);
        for (int i = 0; i < 200; i++)
            Engine.Step(Step);
        Assert.False(sliding.isSliding);
        // Both ranges reach 0.1 past the limit for the last step, with 1e-4 for float error.
        float z = door.Transform.Position.Z;
        // Right: until z is no longer above -5; left: until it is above 5, one step past it.
        if (slideRight)
            Assert.InRange(z, -5.1f, -5f + 1e-4f);
        else
            Assert.InRange(z, 5f, 5.1f + 1e-4f);
    }

    [Fact]
    public void SlidingDoor_StaysShut_ForATrain()
    {
        var door = new SceneObject("Door");
        var volume = door.AddComponent<BoxCollider>();
        volume.Size = new Vector3(4f, 4f, 2f);
        volume.IsTrigger = true;
        var sliding = door.AddComponent<SlidingDoor>();
        // Same body and place as in the sliding test, so the tag makes the difference.
        PropScene.Kinematic<LookPoint>(Vector3.Zero, Vector3.One, PropTags.Train);
        Run(10);
        Assert.False(sliding.isSliding);
        Assert.Equal(0f, door.Transform.Position.Z);
    }

    // ---- gantry crane and container ----

    [Fact]
    public void GantryCrane_RunsAlongTheQuay_AndItsContainerMovesOnTopOfThat()
    {
        var crane = PropScene.Kinematic<GantryCraneController>(Vector3.Zero, new Vector3(2f, 2f, 2f));
        // The container hangs 5 below the crane, and the two volumes don't overlap in height, so
        // each prop receives its own command alone.
        var container = PropScene.Kinematic<GantryContainerControl>(new Vector3(0f, -5f, 0f), new Vector3(1f, 1f, 1f), parent: crane.Transform);
        PropScene.Volume(PropTags.CraneForward, Vector3.Zero, new Vector3(3f, 3f, 3f));
        PropScene.Volume(PropTags.ContainerUp, new Vector3(0f, -5f, 0f), new Vector3(3f, 1.5f, 3f));

        Run(2);
        var craneBody = crane.GetComponent<RigidBody>()!;
        var containerBody = container.GetComponent<RigidBody>()!;
        Assert.Equal(new Vector3(3f, 0f, 0f), craneBody.Velocity);
        // The crane's (3, 0, 0) plus the container's own (0, 3, 0).
        Assert.Equal(new Vector3(3f, 3f, 0f), containerBody.Velocity);
        var start = container.Transform.Position;
        Run(50);
        var moved = container.Transform.Position - start;
        // One second at 3 a second gives 3. The container is also the crane's child, so a result
        // of 6 would mean the crane's travel was counted twice.
        Assert.Equal(3f, moved.X, 1);
        Assert.Equal(3f, moved.Y, 1);
    }

    [Fact]
    public void GantryContainer_UnderACraneWithoutABody_MovesByItsOwnCommandOnly_AndAnyEntryPutsItBackOnCourse()
    {
        var crane = new SceneObject("Crane");
        var container = PropScene.Kinematic<GantryContainerControl>(Vector3.Zero, Vector3.One, parent: crane.Transform);
        PropScene.Volume(PropTags.ContainerLeft, Vector3.Zero, new Vector3(2f, 2f, 2f));
        Run(2);
        var body = container.GetComponent<RigidBody>()!;
        Assert.Equal(new Vector3(0f, 0f, 3f), body.Velocity);

        // Knocks the container off its course. The next volume has a tag that is no command and is
        // placed where the container is now, so its entry must restore the last commanded
        // velocity.
        body.Velocity = new Vector3(1f, 1f, 1f);
        PropScene.Volume("somethingelse", container.Transform.Position, new Vector3(2f, 2f, 2f));
        Run(1);
        Assert.Equal(new Vector3(0f, 0f, 3f), body.Velocity);
    }

    // ---- cable car ----

    [Theory]
    [InlineData(PropTags.CableCarForward, false, 7000f, 0f)]
    [InlineData(PropTags.CableCarBackward, false, -7000f, 0f)]
    [InlineData(PropTags.CableCarForward, true, 0f, 10000f)]
    [InlineData(PropTags.CableCarStop, false, 0f, 0f)]
    public void CableCar_IsPulledAlongItsWireByItsCommands(string command, bool sideways, float forceX, float forceZ)
    {
        var cabin = new SceneObject("Cable Car");
        cabin.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = cabin.AddComponent<RigidBody>();
        body.Mass = 1000f;
        var cableCar = cabin.AddComponent<CableCarController>();
        // Starts out moving forward, so the stop row passes only if the command clears the
        // direction.
        cableCar.cardirection = 1f;
        cableCar.isSideWays = sideways;
        PropScene.Volume(command, Vector3.Zero, new Vector3(3f, 3f, 3f));

        Run(1);
        // The first step lets the cabin meet the volume; clearing its speed then leaves the gain
        // of exactly one step to measure.
        body.Velocity = Vector3.Zero;
        Run(1);
        // One step of the pull on a 1,000 kg cabin.
        Assert.Equal(forceX * Step / 1000f, body.Velocity.X, 3);
        Assert.Equal(forceZ * Step / 1000f, body.Velocity.Z, 3);
    }

    // ---- the props that run by themselves ----

    [Fact]
    public void Hammer_SwingsTo85DegreesAQuarterPeriodIn()
    {
        var hammer = new SceneObject("Hammer").AddComponent<hammermove>();
        // A quarter of a 2π-second period is 1.571 s, or 94 frames. The swing is nearly flat at
        // its peak, so the lost fraction of a frame doesn't show.
        int frames = (int)MathF.Round(MathF.PI / 2f * 60f);
        for (int i = 0; i < frames; i++)
            Engine.Step(1f / 60f);
        Assert.Equal(85f, hammer.angle, 0);
        Assert.Equal(85f, hammer.Transform.EulerAngles.Z, 0);
    }

    [Fact]
    public void FlickerLight_ReachesEachTargetWithinAStepAfterItsTime_ThenPicksTheNext()
    {
        var lamp = new SceneObject("Lamp").AddComponent<Light>();
        lamp.Intensity = 1f;
        var flicker = lamp.SceneObject.AddComponent<FlickerLight>();
        // A fixed seed repeats the same draws on each run; the first target is set by hand so the
        // fade runs from 1 to 2.
        flicker.RandomSource = new Random(7);
        flicker._targetIntensity = 2f;
        // 0.15 s is 7.5 steps of 0.02 s: the target is reached at the eighth.
        Run(7);
        Assert.True(lamp.Intensity < 2f);
        Run(1);
        // On arrival the reached target becomes the start of the next fade, a new target is drawn
        // and the timer returns to zero.
        Assert.Equal(2f, flicker._lastIntensity);
        Assert.InRange(flicker._targetIntensity, 0.5f, 2.3f);
        Assert.Equal(0f, flicker._timePassed);
    }

    [Fact]
    public void UVOffset_ScrollsItsOwnMaterialCopy()
    {
        var shared = new Material { Name = "Water" };
        var water = new SceneObject("Water");
        water.AddComponent<MeshRenderer>().Material = shared;
        water.AddComponent<UVOffset>().scrollSpeed = 2f;
        // 30 frames are half a second, so a scroll speed of 2 gives an offset of 1.
        for (int i = 0; i < 30; i++)
            Engine.Step(1f / 60f);
        var own = water.GetComponent<MeshRenderer>()!.Material;
        Assert.NotSame(shared, own);
        // The shared material must stay still, or every other surface using it would scroll too.
        Assert.Equal(Vector2.Zero, shared.TextureOffset);
        Assert.Equal(1f, own.TextureOffset.X, 1);
    }

    [Fact]
    public void AmbientMovement_BobsOneUnitUpAndBack_AfterItsDelay()
    {
        var gull = new SceneObject("Gull");
        gull.AddComponent<AmbientMovement>().delay = 0.5f;
        // 30 frames use up just the 0.5 s delay, so the gull has not risen yet.
        for (int i = 0; i < 30; i++)
            Engine.Step(1f / 60f);
        Assert.Equal(0f, gull.Transform.Position.Y, 3);
        // 36 frames are 0.6 s, the time of the rise; the next 36 bring it down again.
        for (int i = 0; i < 36; i++)
            Engine.Step(1f / 60f);
        Assert.Equal(1f, gull.Transform.Position.Y, 2);
        for (int i = 0; i < 36; i++)
            Engine.Step(1f / 60f);
        Assert.Equal(0f, gull.Transform.Position.Y, 2);
    }
}
