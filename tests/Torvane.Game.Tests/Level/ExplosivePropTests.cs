/*
 * Sets single props into an otherwise empty world, sends a car, rock, train or plain shape against
 * them, and checks what the touch does. Effects are named templates, so a blast is proved by
 * counting the clones that appear in the scene. Touches come either from a moving body or from a
 * shape placed inside a trigger volume. Several tests depend on the exact step in which something
 * happens, because pushes, retagging and removal are spread over successive steps.
 */
using System.Numerics;
using Torvane.Game.Level;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Testing;
using Torvane.Testing.Physics;

namespace Torvane.Game.Tests.Level;

/// <summary>The props that blow up, come loose or switch when something touches them.</summary>
public sealed class ExplosivePropTests : EngineTest
{
    private const float Step = 0.02f;

    public ExplosivePropTests()
    {
        // Without gravity the props stay where they are put, and a change of velocity comes from
        // contact or blast alone.
        Engine.GetSystem<PhysicsWorld>().Gravity = Vector3.Zero;
    }

    private void Run(int steps)
    {
        for (int i = 0; i < steps; i++)
            Engine.Step(Step);
    }

    private static SceneObject Effect(string name) => SceneObject.CreateTemplate(name);

    /// <summary>
    /// The match is on the exact name, so asking for "Boom(Clone)" leaves the template "Boom" out
    /// of the count.
    /// </summary>
    private static SceneObject[] Copies(string name) =>
        SceneObject.FindComponents<Transform>().Where(t => t.Name == name).Select(t => t.SceneObject).ToArray();

    private static SceneObject Barrel<T>(Vector3 at, string tag = PropTags.ExplodingBarrel) where T : Behaviour, new()
    {
        var barrel = new SceneObject("Barrel") { Tag = tag };
        barrel.Transform.Position = at;
        // This collider is solid, so the barrels built here are set off by contact and not by
        // entering a trigger.
        barrel.AddComponent<BoxCollider>().Size = new Vector3(1f, 1.2f, 1f);
        barrel.AddComponent<T>();
        return barrel;
    }

    /// <summary>A car of <see cref="PhysicsScenes.BoxCar"/> rolling into whatever stands at x = 0, its
    /// root tagged <paramref name="tag"/>.</summary>
    private static RigidBody CarRollingIn(string tag = "car")
    {
        var car = PhysicsScenes.BoxCar(new Vector3(-3.2f, 0f, 0f));
        car.SceneObject.Tag = tag;
        // 8 m/s is 0.16 m a step, so the car's centre would cover its 3.2 m to the origin in 20
        // steps and its nose arrives sooner.
        car.Velocity = new Vector3(8f, 0f, 0f);
        return car;
    }

    // ---- car barrel ----

    [Theory]
    [InlineData("car")]
    [InlineData("policecar")]
    public void CarBarrel_BlowsUpUnderTheCar_AndThrowsItWithAMillionNewtonsOverOneStep(string tag)
    {
        var barrel = Barrel<ExplodeTheBarrel>(Vector3.Zero);
        barrel.GetComponent<ExplodeTheBarrel>()!.barrelExplosion = Effect("Boom");
        var car = CarRollingIn(tag);

        int steps = 0;
        // Ends in the very step of the blast, because the checks below need the moment after the
        // car has been stopped and before the force acts. The cap of 50 steps turns a missing
        // blast into a failed assertion.
        while (barrel.ActiveSelf && steps++ < 50)
            Run(1);
        Assert.False(barrel.ActiveSelf);
        Assert.Contains(Log.Entries, e => e.Message == "Hit Exploding barrel here");
        var boom = Assert.Single(Copies("Boom(Clone)"));
        var p = boom.Transform.Position;
        // The blast first takes away the car's speed, so the velocity after the next step is the
        // push alone.
        Assert.Equal(Vector3.Zero, car.Velocity);

        Run(1);
        // Full force at the centre falling to nothing at 5 m, measured to the centre of mass, for one step.
        float d = Vector3.Distance(car.WorldCenterOfMass - car.Velocity * Step, p);
        // The distance uses the centre as it was before the step, hence the velocity times Step
        // taken off above. At 2.5 m, half the radius, half the force acts: 1,000,000 × 0.5 × 0.02
        // s gives a body of 1000 kg 10 m/s.
        float expected = ExplodeTheBarrel.ExplosionForce * (1f - d / ExplodeTheBarrel.ExplosionRadius) * Step / car.Mass;
        Assert.Equal(expected, car.Velocity.Length(), 0);
        Assert.True(car.Velocity.X < 0f, "thrown back the way it came");
        var after = car.Velocity;
        Run(1);
        // An unchanged velocity shows that the force lasted one step and is not applied again.
        Assert.Equal(after, car.Velocity);
        Assert.False(barrel.IsAlive(), "removed at the end of the frame");
    }

    [Fact]
    public void CarBarrel_IgnoresAGhost()
    {
        var barrel = Barrel<ExplodeTheBarrel>(Vector3.Zero);
        CarRollingIn(tag: "ghostcar");
        // 30 steps at 8 m/s make 4.8 m, more than the 3.2 m to the barrel, so the ghost has had
        // time to reach it.
        Run(30);
        Assert.True(barrel.IsAlive() && barrel.ActiveSelf);
    }

    // ---- rock barrel ----

    [Fact]
    public void RockBarrel_ComesLooseWhenTheCarTouchesIt_AndBlowsTheMovingRockAway()
    {
        var barrel = Barrel<ExplodeTheBarrelUnfreeze>(Vector3.Zero, tag: "rockbarrel");
        var body = barrel.AddComponent<RigidBody>();
        body.Mass = 50f;
        // Fully frozen at first, so the barrel holds its place until the car's touch clears the
        // axes.
        body.FrozenAxes = FrozenAxes.All;
        barrel.GetComponent<ExplodeTheBarrelUnfreeze>()!.barrelExplosion = Effect("Boom");
        CarRollingIn();
        Run(20);
        Assert.Equal(FrozenAxes.None, body.FrozenAxes);
        Assert.True(barrel.ActiveSelf, "a car only sets it loose");
        Assert.Empty(Copies("Boom(Clone)"));

        // Placed relative to where the barrel is now, since the car may have pushed it along once
        // it was loose.
        var rock = PhysicsScenes.Box(barrel.Transform.Position + new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 2f), mass: 2000f, name: "Rock");
        rock.SceneObject.Tag = PropTags.MovingRock;
        rock.Velocity = new Vector3(-6f, 0f, 0f);
        int steps = 0;
        while (barrel.IsAlive() && barrel.ActiveSelf && steps++ < 100)
            Run(1);
        Assert.False(barrel.ActiveSelf);
        var p = Assert.Single(Copies("Boom(Clone)")).Transform.Position;
        var before = rock.Velocity;
        // The centre of mass is taken before the push, so the distance needs no correction for the
        // step's movement. The rock keeps its own speed, and therefore the change in velocity is
        // compared and not the velocity itself.
        var centre = rock.WorldCenterOfMass;
        Run(1);
        float d = Vector3.Distance(centre, p);
        float push = ExplodeTheBarrelUnfreeze.ExplosionForce * (1f - d / ExplodeTheBarrelUnfreeze.ExplosionRadius) * Step / rock.Mass;
        Assert.Equal(push, Vector3.Distance(rock.Velocity, before), 0);
    }

    // ---- touch barrel ----

    [Theory]
    [InlineData("carfront", true)]
    [InlineData("carmainframe", true)]
    [InlineData("carback", false)]
    public void TouchBarrel_GoesOffForTheFrontAndBodyOfTheCar(string part, bool explodes)
    {
        var barrel = new SceneObject("Barrel");
        var volume = barrel.AddComponent<BoxCollider>();
        volume.Size = Vector3.One;
        volume.IsTrigger = true;
        var touch = barrel.AddComponent<ExplodingBarrel>();
        touch.explodingEffect = Effect("Flash");
        var toucher = PropScene.Kinematic<LookPoint>(new Vector3(0f, 0f, 0f), Vector3.One, part);
        // Switching the behaviour off leaves a plain tagged shape that does nothing of its own
        // during the test.
        toucher.Enabled = false;
        Run(1);
        Assert.Equal(explodes, touch.amIhit);
        Assert.Equal(explodes ? 1 : 0, Copies("Flash(Clone)").Length);
        // The barrel stands at the origin, so the flash is expected half a unit above it.
        if (explodes)
            Assert.Equal(new Vector3(0f, 0.5f, 0f), Copies("Flash(Clone)")[0].Transform.Position);
        Engine.Step(Step);
        Assert.Equal(!explodes, barrel.IsAlive());
    }

    [Fact]
    public void TouchBarrel_ThatStays_GoesOffOnce()
    {
        var barrel = new SceneObject("Ring");
        barrel.AddComponent<BoxCollider>().Size = Vector3.One;
        var touch = barrel.AddComponent<ExplodingBarrel>();
        touch.destroyTheObject = false;
        touch.explodingEffect = Effect("Flash");
        var car = CarRollingIn();
        Run(30);
        // A second approach from the same start. The barrel is already marked as hit, so this
        // touch must not add another flash.
        car.Position = new Vector3(-3.2f, 0f, 0f);
        car.Velocity = new Vector3(8f, 0f, 0f);
        Run(30);
        Assert.True(touch.amIhit);
        Assert.True(barrel.IsAlive());
        Assert.Single(Copies("Flash(Clone)"));
    }

    // ---- loose crate ----

    [Theory]
    [InlineData("carmainframe", FrozenAxes.None)]
    [InlineData("train", FrozenAxes.All)]
    public void UnFreezeDetector_LetsGoWhenACarComes(string tag, FrozenAxes after)
    {
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        var volume = crate.AddComponent<BoxCollider>();
        // Centred on the crate at y = 3, the trigger reaches from -1 to 7 and takes in the shape
        // at the origin. The solid crate ends at 2.5, above that shape's top at 0.5, so the
        // trigger alone can set it loose.
        volume.Size = new Vector3(2f, 8f, 2f);
        volume.IsTrigger = true;
        var body = crate.AddComponent<RigidBody>();
        body.FrozenAxes = FrozenAxes.All;
        crate.AddComponent<UnFreezeDetector>();
        PropScene.Kinematic<LookPoint>(Vector3.Zero, Vector3.One, tag).Enabled = false;
        Run(2);
        Assert.Equal(after, body.FrozenAxes);
    }

    // ---- retagging trigger ----

    [Theory]
    [InlineData(PropTags.ContainerChangeToUp, PropTags.ContainerUp)]
    [InlineData(PropTags.ChangeToCableCarForward, PropTags.CableCarForward)]
    public void ChangingTag_TakesTheCommand_JumpsUpAndBack_AndWhatStandsInsideReadsIt(string tag, string command)
    {
        // The volume spans x from -5 to 25. The lift at 20 and the train at 15 stand inside it
        // from the start, while the car has yet to come.
        var retag = PropScene.Volume(tag, new Vector3(10f, 2f, 0f), new Vector3(30f, 6f, 6f));
        retag.AddComponent<ChangingTag>();
        var lift = PropScene.Kinematic<LiftingContainer>(new Vector3(20f, 1f, 0f), Vector3.One);
        lift.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var train = PropScene.Kinematic<TrainForceScript>(new Vector3(15f, 1f, 0f), Vector3.One, PropTags.Train);
        train.acceleratingTrain = true;
        Run(10);
        // Ten steps inside the volume change nothing, because the tag it carries so far is not a
        // command to either of them.
        Assert.Equal(0f, lift.cardirection);
        Assert.False(train.trainLaunched);

        var car = PhysicsScenes.BoxCar(new Vector3(-7.5f, 1f, 0f));
        // Kinematic, so the car stays at the edge of the volume where it is put.
        car.IsKinematic = true;
        Run(1);
        Assert.Equal(command, retag.Tag);
        // The volume jumps 100 up from y = 2. The lift and the train have taken the command once
        // it is back around them.
        Assert.Equal(102f, retag.Transform.Position.Y);

        // Back in the first step whose summed time is past 0.1 s.
        float summed = 0f;
        int steps = 0;
        // The sum is repeated in float because the rounding of 0.02f decides whether five steps
        // pass 0.1f or a sixth is needed.
        while (summed <= 0.1f)
        {
            summed += Step;
            steps++;
        }
        // Stopping one step short shows the volume still up, so the single step after it pins the
        // moment of return.
        Run(steps - 1);
        Assert.Equal(102f, retag.Transform.Position.Y);
        Run(1);
        Assert.Equal(2f, retag.Transform.Position.Y);
        Assert.Equal(command == PropTags.ContainerUp ? 1f : 0f, lift.cardirection);
        Assert.Equal(command == PropTags.CableCarForward, train.trainLaunched);

        // Once only: the new tag is no longer one it changes.
        car.Position = new Vector3(-30f, 1f, 0f);
        Run(2);
        car.Position = new Vector3(-7.5f, 1f, 0f);
        Run(2);
        Assert.Equal(2f, retag.Transform.Position.Y);
    }

    // ---- shattering ramp, hiding and showing volumes ----

    [Fact]
    public void RampCollision_ShattersUnderTheTrain()
    {
        var ramp = new SceneObject("Ramp");
        ramp.Transform.Position = new Vector3(5f, 0f, 0f);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(3f, 1f, 2f);
        var body = ramp.AddComponent<RigidBody>();
        // The ramp can still slide in X and Y and tip about Z, so the train may nudge it before it
        // shatters.
        body.FrozenAxes = FrozenAxes.PositionZ | FrozenAxes.RotationX | FrozenAxes.RotationY;
        ramp.AddComponent<RampCollision>().rampShattering = Effect("Shards");
        var train = PropScene.Kinematic<TrainForceScript>(Vector3.Zero, new Vector3(2f, 2f, 2f), PropTags.Train);
        // Turned to face +X, towards the ramp 5 units ahead.
        train.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Run(30);
        Assert.False(ramp.ActiveSelf);
        // Where the ramp stood, give or take the one step of push it felt.
        Assert.Equal(5f, Assert.Single(Copies("Shards(Clone)")).Transform.Position.X, 0);
    }

    [Fact]
    public void DisableObjects_HidesTheSceneryOnEveryEntry_AndShowsItOnEveryExit()
    {
        var wall = new SceneObject("Wall");
        var wallLook = wall.AddComponent<MeshRenderer>();
        // The brick is a child of the wall and has its own renderer, which shows that hiding
        // reaches below the named object.
        var brick = new SceneObject("Brick", wall.Transform).AddComponent<MeshRenderer>();
        var volume = PropScene.Volume("Untagged", Vector3.Zero, new Vector3(4f, 4f, 4f));
        volume.AddComponent<DisableObjects>().theObject = wall;
        var first = PropScene.Kinematic<LookPoint>(Vector3.Zero, Vector3.One);
        Run(1);
        Assert.False(wallLook.Enabled || brick.Enabled);
        PropScene.Kinematic<LookPoint>(Vector3.Zero, Vector3.One);
        first.Transform.Position = new Vector3(20f, 0f, 0f);
        Run(2);
        // One left and one is still inside: the exit shows it again all the same.
        Assert.True(wallLook.Enabled && brick.Enabled);
    }

    [Fact]
    public void ToggleObjectTrigger_ShowsItsLookOnlyWhileSomethingIsInside()
    {
        var glow = new SceneObject("Glow");
        var look = glow.AddComponent<MeshRenderer>();
        var volume = glow.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2f, 2f, 2f);
        volume.IsTrigger = true;
        glow.AddComponent<ToggleObjectTrigger>();
        // No step has run yet, so the look goes off as the component is added. The renderer has to
        // be on the object before it.
        Assert.False(look.Enabled);
        var visitor = PropScene.Kinematic<LookPoint>(Vector3.Zero, Vector3.One);
        Run(1);
        Assert.True(look.Enabled);
        visitor.Transform.Position = new Vector3(20f, 0f, 0f);
        Run(2);
        Assert.False(look.Enabled);
    }

    // ---- self-removal ----

    [Fact]
    public void AutoDestroy_RemovesAfterTheDelay_OrWhenTheEffectIsDone()
    {
        var timed = new SceneObject("Timed");
        timed.AddComponent<AutoDestroyAfterDelay>().delayToDestroy = 0.5f;
        var effect = new SceneObject("Effect");
        var child = new SceneObject("Sparks", effect.Transform).AddComponent<Torvane.Platform.Animation.ParticleSystem>();
        child.Looping = false;
        child.Duration = 0.2f;
        child.StartLifetime = 0.1f;
        effect.AddComponent<AutoDestroyParticleSystem>();
        // 20 steps are 0.4 s, past the sparks' 0.2 s of emission plus 0.1 s of life but short of
        // the 0.5 s delay. The ten steps further down bring the time to 0.6 s.
        Run(20);
        Assert.True(timed.IsAlive());
        Assert.False(effect.IsAlive(), "the sparks are done after 0.3 s");
        Run(10);
        Assert.False(timed.IsAlive());
    }
}
