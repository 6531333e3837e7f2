/*
 * Places props through level text and checks what they do in a running scene. Build reads the
 * text, registers LevelBuilder as the scene's build step and loads it; Run then advances the
 * engine in fixed steps, and the tests read behaviours, tags, positions and ray hits. Cars are
 * either kinematic boxes that only set off triggers, or dynamic boxes from PhysicsScenes that
 * fall, ride and collide. Order matters in most tests: a prop is first observed at rest, then a
 * car is added, then time passes.
 */
using System.Numerics;
using Torvane.Content.Hub;
using Torvane.Content.Levels;
using Torvane.Content.Levels.Props;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Testing;
using Torvane.Testing.Physics;

namespace Torvane.Content.Tests.Levels;

/// <summary>Props as level files place them: their fields set on their behaviours, their faults named
/// by line, and the props no shipped level shows yet (the cable car, the ring of fire) at work.</summary>
public sealed class PropBuilderTests : EngineTest
{
    private const string Header = "name Tutorial Jump\ntheme arizona\nlevel 1\ngoal 24\nflat 200\ncar 6\nfinish 190\n";

    // The same with a stretch of open water from 40 to 100.
    private const string HarbourHeader = "name Tutorial Jump\ntheme arizona\nlevel 1\ngoal 24\nflat 40\ngap 60\nflat 100\ncar 6\nfinish 190\n";

    /// <summary>
    /// A fault in the level text surfaces here, before any scene is registered, whereas a fault in
    /// a prop's fields only appears when the scene is built.
    /// </summary>
    private void Build(string props, string header = Header)
    {
        var file = LevelReader.Read("levels/test.level", header + props);
        Engine.Scenes.List = new SceneList().Add(2, "Scenes/Level", _ => LevelBuilder.Build(file));
        Engine.Scenes.LoadNow(2);
    }

    private void Run(float seconds)
    {
        // Rounded rather than cut off, because a float quotient such as 0.3 / 0.02 may land just
        // under 15 and would lose a step.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++)
            Engine.Step(0.02f);
    }

    /// <summary>A stand-in for the car's body: a kinematic box tagged as the car's main frame.</summary>
    private static SceneObject CarBody(Vector3 at)
    {
        // The tag is what the props look for. Being kinematic, the body stays where a test puts
        // it, without falling or being pushed.
        var body = new SceneObject("Car Body") { Tag = PropTags.CarMainFrame };
        body.Transform.Position = at;
        body.AddComponent<BoxCollider>().Size = new Vector3(4f, 1.2f, 1.8f);
        body.AddComponent<RigidBody>().IsKinematic = true;
        return body;
    }

    [Fact]
    public void APropsFields_AreSetOnItsBehaviour_ByTheirOwnNames()
    {
        Build("prop forklift 60 z=5 moveForward=12 speedX=0.2\nprop train 100,0 z=9 acceleratingTrain=true defaultHighspeed=30\nprop door 150 SlideRight=true\n");

        var forklift = SceneObject.FindComponent<ForkliftMove>()!;
        Assert.Equal(12f, forklift.moveForward);
        Assert.Equal(0.2f, forklift.speedX);
        // 'z' moves the prop sideways off the road instead of setting a field on its behaviour.
        Assert.Equal(5f, forklift.Transform.Position.Z);
        var train = SceneObject.FindComponent<TrainForceScript>()!;
        Assert.True(train.acceleratingTrain);
        Assert.Equal(30f, train.defaultHighspeed);
        Assert.Equal(PropTags.Train, train.SceneObject.Tag);
        Assert.True(SceneObject.FindComponent<SlidingDoor>()!.SlideRight);
    }

    [Theory]
    [InlineData("prop spaceship 40", "line 8", "'spaceship' is not a prop")]
    [InlineData("prop forklift 40 wings=2", "line 8", "no field 'wings'")]
    [InlineData("prop forklift 40 speedX=fast", "line 8", "'speedX' takes a number")]
    [InlineData("prop train 40 acceleratingTrain=yes", "line 8", "true or false")]
    [InlineData("prop command 40 tag=jump", "line 8", "'tag' is one of")]
    [InlineData("prop container 40 stack=9", "line 8", "'stack' is at most 8")]
    [InlineData("prop warehouse 40 length=1", "line 8", "'length' is from 2 to 200")]
    public void AFaultyProp_IsNamedByItsLine(string line, string at, string problem)
    {
        // Reading must succeed: the reader keeps prop fields as plain text, and only the builder
        // knows which props and fields exist. The line number has to survive until then.
        var file = LevelReader.Read("levels/test.level", Header + line + "\n");
        var fault = Assert.Throws<LevelFormatException>(() => LevelBuilder.Build(file));
        Assert.Contains(at, fault.Message);
        Assert.Contains(problem, fault.Message);
    }

    [Fact]
    public void ACableCar_WaitsForTheCar_RunsAlongItsWire_AndRunsOutAtTheStop()
    {
        // The cabin is steered by two zones: one at its start, which a car body sets off, and a
        // stop command at x = 85 near the far end of the wire.
        Build("prop cablecar 40,3 length=40\nprop retag 40 tag=changetocablecarforward width=10 height=8 depth=8\nprop command 85 tag=cablecarstop width=2 height=8 depth=8\n");
        var cabin = SceneObject.FindComponent<CableCarController>()!;
        var body = cabin.GetComponent<RigidBody>()!;
        Run(1f);
        // A full second without a car must not move it.
        Assert.Equal(40f, cabin.Transform.Position.X, 2);

        CarBody(new Vector3(36f, 4f, 0f));
        Run(0.3f);
        Assert.Equal(1f, cabin.cardirection);
        Run(4f);
        Assert.InRange(body.Velocity.X, 5f, 7.1f);
        Run(6f);
        // The stop only takes the drive away. The cabin still has speed at this point, so its
        // coming to rest is checked after another six seconds.
        Assert.Equal(0f, cabin.cardirection);
        Run(6f);
        Assert.True(body.Velocity.X < 0.5f, $"it ran out, now at {body.Velocity.X:0.00} m/s");
        // The height is unchanged after the whole ride, so the cabin neither sagged nor climbed on
        // its way.
        Assert.Equal(3f, cabin.Transform.Position.Y, 2);
    }

    /// <summary>
    /// The ring's centre is at height 5 and its radius is 3, so the rim crosses the car's path at
    /// heights 2 and 8. Cars at 5 and 6.2 pass inside, those at 8 and 2.3 meet the top and the
    /// bottom.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(6.2f, false)]
    [InlineData(8f, true)]
    [InlineData(2.3f, true)]
    public void ARingOfFire_LetsACarFlyThroughItsMiddle_AndFlaresWhereTheCarTouchesItsRim(float carY, bool touches)
    {
        Build("prop firering 80,5 radius=3\n");
        var rims = SceneObject.FindComponents<ExplodingBarrel>();
        Assert.Equal(16, rims.Length);
        Assert.All(rims, rim => Assert.Equal(PropTags.ExplodingBarrel, rim.SceneObject.Tag));

        var car = PhysicsScenes.BoxCar(new Vector3(70f, carY, 0f));
        // Without gravity the car holds the height under test all the way to the ring.
        car.UseGravity = false;
        car.Velocity = new Vector3(20f, 0f, 0f);
        Run(1f);
        Assert.Equal(touches, rims.Any(rim => rim.amIhit));
        // From x = 70 at 20 m/s an unhindered car gets to about 90 in one second, so passing 85
        // shows that nothing in the ring held it up.
        if (!touches)
            Assert.True(car.Position.X > 85f, $"the car stopped at x = {car.Position.X:0.0}");
        Assert.All(rims, rim => Assert.True(rim.IsAlive()));
    }

    [Fact]
    public void ARideableTrain_KillsOnlyByItsLocomotive_AndAnEmptyWagonAtTheEndOfTheLineFailsTheLevel()
    {
        HubObject.Place();
        Build("prop train 40,0 z=9 wagons=2 ride=true\nprop endofline 120,0 z=9\n");
        var train = SceneObject.FindComponent<TrainForceScript>()!;
        // On a train to be ridden the deadly tag sits on the locomotive alone. With it on the
        // root, as on an ordinary train, landing in a wagon would count as being hit.
        Assert.Equal(SceneObject.DefaultTag, train.SceneObject.Tag);
        Assert.Equal(PropTags.Train, train.Transform.Find("Locomotive")!.SceneObject.Tag);
        var wagons = SceneObject.FindAllWithTag(PropTags.EmptyWagon);
        Assert.Equal(2, wagons.Length);

        // The car lands in the first wagon: it is passed, and its lamp turns green.
        var first = wagons.OrderByDescending(w => w.Transform.Position.X).First();
        // The point is given in the wagon's own space, so the body lands inside it wherever the
        // train has got to.
        var car = CarBody(first.Transform.TransformPoint(new Vector3(0f, 2.4f, -18.8f)));
        Run(0.1f);
        Assert.Equal(PropTags.PassedWagon, first.Tag);
        // With the body switched off, nothing can fill the second wagon, which has to arrive empty
        // for the level to fail.
        car.SetActive(false);
        Assert.True(first.GetComponentInChildren<MeshRenderer>()!.Material.Color.G > 0.5f, "green once passed");

        var failure = SceneObject.FindWithTag(GameFailedScript.FailedCanvasTag)!.GetComponent<GameFailedScript>()!;
        Run(6f);
        Assert.True(failure.IsVisible(), "the empty wagon reached the end of the line");
        Assert.Equal(FailReason.EUnspecifiedFail, GameData.data!.mGameEngine.failreason);
    }

    [Fact]
    public void AContainerStackAndAWarehouse_StandWhereTheyArePut_AndCarryACarOnTheirTops()
    {
        // A stack standing in the water and a warehouse on the quay.
        Build("prop container 60,-6 stack=3 length=12\nprop warehouse 150 height=8 length=30\n", HarbourHeader);
        var physics = Engine.GetSystem<PhysicsWorld>();
        // Gives the height of the highest solid surface at x, looking down from 30 to -30, or NaN
        // where there is nothing to hit. Triggers are ignored because a car cannot stand on them.
        float Top(float x) => physics.RayCast(new Vector3(x, 30f, 0.3f), -Vector3.UnitY, out var hit, 60f, triggers: QueryTriggers.Ignore) ? hit.Point.Y : float.NaN;

        // Three containers of 2.6 m on a base at -6 put the top at 1.8. The stack is centred on
        // its place, so a length of 12 spans 54 to 66, and both probes lie half a metre inside its
        // ends.
        Assert.Equal(-6f + 3 * 2.6f, Top(54.5f), 2);
        Assert.Equal(-6f + 3 * 2.6f, Top(65.5f), 2);
        Assert.True(float.IsNaN(Top(70f)), "open water beside the stack");
        Assert.Equal(8f, Top(150f), 2);
        // The warehouse is centred too: 30 m around 150 ends at 165, which leaves 164.5 on the
        // roof and 166 on the quay.
        Assert.Equal(8f, Top(164.5f), 2);
        Assert.Equal(0f, Top(166f), 2);
        // Its pier reaches down into the water, so that the stack does not float over it.
        Assert.True(physics.RayCast(new Vector3(60f, -12f, -10f), Vector3.UnitZ, out var pier, 20f, triggers: QueryTriggers.Ignore));
        Assert.Equal("ContainerStack", pier.SceneObject.Name);
    }

    [Fact]
    public void ARowOfParkedBuses_StandsFromWhereItIsPut_AndCarriesACarOnItsRoofs()
    {
        Build("prop bus 60 count=3\n");
        var physics = Engine.GetSystem<PhysicsWorld>();
        float Top(float x) => physics.RayCast(new Vector3(x, 30f, 0.3f), -Vector3.UnitY, out var hit, 60f, triggers: QueryTriggers.Ignore) ? hit.Point.Y : float.NaN;

        // Unlike a container stack, the row begins at its place instead of being centred on it, so
        // there is still bare ground half a metre before 60.
        Assert.Equal(0f, Top(59.5f), 2);
        // Three buses of 10 m with a little room between them, under one roof line.
        Assert.Equal(2.9f, Top(60.5f), 2);
        Assert.Equal(2.9f, Top(80.2f), 2);
        Assert.Equal(2.9f, Top(90.5f), 2);
        Assert.Equal(0f, Top(91.5f), 2);

        var car = PhysicsScenes.BoxCar(new Vector3(75f, 4.5f, 0f));
        Run(1.5f);
        // Dropped from 4.5, the car must come to rest on the roof at 2.9. The upper bound leaves
        // room for the height of its centre above its underside.
        Assert.InRange(car.Position.Y, 2.9f, 3.6f);
    }

    [Fact]
    public void AStreetcar_WaitsAtItsStop_CarriesTheCarOnItsRoof_AndStandsAtTheNextStop()
    {
        Build("prop streetcar 40 sections=2 line=60 speed=10\n");
        var run = SceneObject.FindComponent<StreetcarRun>()!;
        var physics = Engine.GetSystem<PhysicsWorld>();
        float Top(float x) => physics.RayCast(new Vector3(x, 30f, 0.3f), -Vector3.UnitY, out var hit, 60f, triggers: QueryTriggers.Ignore) ? hit.Point.Y : float.NaN;
        Assert.Equal(3.2f, Top(40.5f), 2);
        Assert.Equal(3.2f, Top(62f), 2);
        Assert.Equal(0f, Top(63f), 2);
        Run(1.5f);
        Assert.False(run.Departed);
        // Without a car on it or near it, the streetcar has to stay put.
        Assert.Equal(40f, run.Transform.Position.X, 2);

        // The car lands on its roof: it pulls away with it, no faster than its speed.
        var rider = PhysicsScenes.BoxCar(new Vector3(48f, 4f, 0f));
        Run(5f);
        Assert.True(run.Departed);
        // Five seconds at 10 m/s cover less than the 60 m line, so it is still under way here. The
        // small excess over 10 allows for rounding in the physics.
        Assert.InRange(run.GetComponent<RigidBody>()!.Velocity.X, 9f, 10.01f);
        Run(6f);
        Assert.True(run.Arrived);
        // The next stop is the start plus the line: 40 + 60.
        Assert.Equal(100f, run.Transform.Position.X, 1);
        // The rider began 8 m ahead of the streetcar's origin. The wide range lets it slide on the
        // roof but not be left behind.
        Assert.InRange(rider.Position.X - run.Transform.Position.X, 4f, 20f);
        Assert.InRange(rider.Position.Y, 3.2f, 3.8f);
    }

    /// <summary>
    /// With a reach of 10 behind x = 40, a car at 35 is near enough and one at 25 is not. The rows
    /// with z=5 keep the car on the road, so the sideways distance must not count against it.
    /// </summary>
    [Theory]
    [InlineData("", 35f, true)]
    [InlineData("", 25f, false)]
    [InlineData(" z=5", 35f, true)]
    [InlineData(" z=5", 25f, false)]
    public void AStreetcar_SetsOffForACarWithinReachBehindIt_AlsoOnALineBesideTheRoad(string depth, float carX, bool setsOff)
    {
        Build($"prop streetcar 40 reach=10{depth}\n");
        var run = SceneObject.FindComponent<StreetcarRun>()!;
        CarBody(new Vector3(carX, 1f, 0f));
        Run(0.5f);
        Assert.Equal(setsOff, run.Departed);
    }

    [Fact]
    public void ATunnel_HidesItsNearWall_WhileTheCarIsInside()
    {
        Build("prop tunnel 100 length=24\n");
        var wall = SceneObject.Find("Tunnel Near Wall")!.GetComponent<MeshRenderer>()!;
        Run(0.5f);
        Assert.True(wall.Enabled, "the ground under it does not count as inside");

        var car = CarBody(new Vector3(110f, 1.5f, 0f));
        Run(0.1f);
        Assert.False(wall.Enabled);
        // Moving the same body out, instead of removing it, checks that leaving the tunnel brings
        // the wall back.
        car.Transform.Position = new Vector3(150f, 1.5f, 0f);
        Run(0.1f);
        Assert.True(wall.Enabled);
    }
}
