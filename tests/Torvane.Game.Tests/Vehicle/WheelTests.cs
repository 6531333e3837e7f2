using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Game.Vehicle;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Testing.Vehicle;

namespace Torvane.Game.Tests.Vehicle;

public sealed class WheelTests : VehicleTest
{
    /// <summary>A car whose centre of mass lies half-way between its axles, so every wheel carries an
    /// equal share of the weight.</summary>
    private TestCar BalancedCar(CarType carType)
    {
        SelectCar(carType);
        var spec = CarSpecs.For(carType);
        spec = spec with { CenterOfMass = new Vector3(0f, spec.CenterOfMass.Y, (spec.FrontAxleZ + spec.RearAxleZ) / 2f) };
        return TestCars.Build(spec);
    }

    /// <summary>The compression a wheel of an evenly loaded car rests at: its share of the weight over
    /// the scaled spring, less the damper's share. The damper is not idle at rest: forces reach the
    /// body as one impulse before the world's gravity sub-steps, so a resting body reads a downward
    /// velocity of g·Δt·(n − 1) / (2n) for n sub-steps.</summary>
    private float RestCompression(TestCar car)
    {
        var physics = Engine.GetSystem<PhysicsWorld>();
        float g = -physics.Gravity.Y;
        int n = physics.SubstepCount;
        var wheel = car.Wheels[0];
        float restingSpeed = g * StepSeconds * (n - 1) / (2f * n);
        float load = car.Body.Mass * g * wheel.massFraction / wheel.suspensioForceScaler - wheel.damping * restingSpeed;
        return load / wheel.fullCompressionSpringForce;
    }

    [Theory]
    [InlineData(CarType.ECarMustang)]
    [InlineData(CarType.ECarMonsterBus)]
    [InlineData(CarType.EChopper)]
    public void StandingCar_RestsAtTheSpringsBalanceHeight(CarType carType)
    {
        var car = BalancedCar(carType);
        Run(150); // three seconds: the drop from the spawn height has settled
        float expected = RestCompression(car);
        foreach (var wheel in car.Wheels)
        {
            Assert.True(wheel.IsWheelOnGround(), $"{carType} {wheel.Name}: off the ground");
            Assert.True(MathF.Abs(wheel.compression - expected) < 0.02f, $"{carType} {wheel.Name}: compression {wheel.compression}, expected {expected}");
        }
        var spec = CarSpecs.For(carType);
        // The tire scale of the fitted tires lengthens the radius and the travel alike.
        float k = car.Wheels[0].radius / spec.WheelRadius;
        float restHeight = -spec.WheelMountY + k * (spec.WheelRadius + spec.SuspensionTravel * (1f - expected));
        Assert.True(MathF.Abs(Pose(car).Y - restHeight) < 0.03f, $"{carType}: rests at {Pose(car).Y} m, expected {restHeight} m");
    }

    [Fact]
    public void ExtraLoad_CompressesTheSuspensionInProportion()
    {
        var car = BalancedCar(CarType.ECarLincoln);
        Run(150);
        float rest = car.Wheels[0].compression;
        float restExpected = RestCompression(car);
        car.Body.Mass *= 1.5f;
        Run(150); // settles again
        float loaded = car.Wheels[0].compression;
        // The springs keep the stiffness sized for the first mass and now carry half again its weight.
        float loadedExpected = RestCompression(car);
        Assert.True(loadedExpected > restExpected * 1.5f, "the damper's share stays, so the spring's share grows by more than half");
        Assert.True(MathF.Abs(rest - restExpected) < 0.02f, $"rest {rest}, expected {restExpected}");
        Assert.True(MathF.Abs(loaded - loadedExpected) < 0.02f, $"with half again the mass {loaded}, expected {loadedExpected}");
    }

    [Fact]
    public void GravitySetAfterTheCarStarted_SizesItsSprings()
    {
        // A level sets its gravity in its frames, after its cars have started under the gravity the
        // world had before: here a gravity on the gentlest setting, then the course's own.
        var physics = Engine.GetSystem<PhysicsWorld>();
        var arena = GameData.data!.mArena;
        var (least, most) = (arena.ming, arena.maxg);
        (arena.ming, arena.maxg) = (-PhysicsWorld.DefaultGravity.Y, -PhysicsWorld.DefaultGravity.Y);
        Run(1);
        var car = BalancedCar(CarType.ECarCharger);
        Run(150);
        (arena.ming, arena.maxg) = (least, most);
        Run(150);
        Assert.True(physics.Gravity.Y < -20f, $"the course's gravity is {physics.Gravity.Y}");
        // The springs carry the car where springs sized for this gravity would: half compressed with the
        // suspension part's scale, less the damper's share.
        float g = -physics.Gravity.Y;
        var wheel = car.Wheels[0];
        float restingSpeed = g * StepSeconds * (physics.SubstepCount - 1) / (2f * physics.SubstepCount);
        float spring = car.Body.Mass * wheel.massFraction * 2f * g;
        float expected = (car.Body.Mass * g * wheel.massFraction / wheel.suspensioForceScaler - wheel.damping * restingSpeed) / spring;
        Assert.All(car.Wheels, w => Assert.True(MathF.Abs(w.compression - expected) < 0.02f,
            $"{w.Name}: rests at compression {w.compression}, springs sized for the gravity in effect at {expected}"));
    }

    [Fact]
    public void WheelRays_DoNotHitTheirOwnCar()
    {
        var car = BalancedCar(CarType.ECarCharger);
        var spec = CarSpecs.For(CarType.ECarCharger);
        // A plate of the car's own just under the wheel mounts, inside every wheel's ray.
        var plate = new SceneObject("SkidPlate", car.Root.Transform);
        plate.Transform.LocalPosition = new Vector3(0f, spec.WheelMountY - 0.15f, 0f);
        plate.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.05f, 4f);
        Run(150);
        float expected = RestCompression(car);
        Assert.All(car.Wheels, wheel => Assert.True(MathF.Abs(wheel.compression - expected) < 0.02f, $"{wheel.Name}: {wheel.compression}"));
    }

    [Fact]
    public void WheelInTheAir_HasNoLoadAndCountsAsAirborne()
    {
        var car = BalancedCar(CarType.ECarMustang);
        car.Root.Transform.Position += new Vector3(0f, 20f, 0f);
        Run(1);
        Assert.All(car.Wheels, wheel =>
        {
            Assert.False(wheel.IsWheelOnGround());
            Assert.Equal(0f, wheel.compression);
            Assert.True(wheel.wellInAir, $"{wheel.Name}: the ground lies 20 m below");
        });
    }

    // ---- Tire size bands ----

    [Theory]
    [InlineData(0, 0, 0.34f)]     // band 0 is current when the wheel starts: its values are not written
    [InlineData(2, 0, 0.34f)]     // tire value 0.3
    [InlineData(3, 1, 0.57f)]     // 0.4
    [InlineData(6, 1, 0.57f)]     // 0.7, just inside the band
    [InlineData(7, 2, 0.75f)]     // 0.8
    [InlineData(9, 2, 0.75f)]
    public void setWheelParameters_FollowsTheTireSizeBands(int tires, int band, float radius)
    {
        Player.selectedTires = tires;
        var wheelObject = new SceneObject("WheelRL");
        wheelObject.Transform.LocalPosition = new Vector3(0f, -0.1f, -1.4f);
        var wheel = wheelObject.AddComponent<Wheel>();
        wheel.isThisChangingTire = true;
        wheel.dontChangeTireSize = true;
        Run(1); // the start step checks the band at once
        Assert.Equal(band, wheel.currentWheel);
        Assert.Equal(radius, wheel.radius, 3);
        float drop = band switch { 0 => 0f, 1 => 0.25f, _ => 0.4f };
        Assert.Equal(-0.1f - drop, wheelObject.Transform.LocalPosition.Y, 3);
    }

    // ---- Spiked tires ----

    [Theory]
    [InlineData(5, -1, true)]
    [InlineData(6, -1, true)]
    [InlineData(9, -1, true)]
    [InlineData(4, -1, false)]
    [InlineData(8, -1, false)]
    [InlineData(4, 5, true)]     // tires 5 lent by an advert
    [InlineData(9, 4, false)]    // the lent tires 4 are on, not the selected 9
    public void SpikedTires_BreakTheBoxTheyRollOnFasterThan10(int tires, int lentTires, bool breaks)
    {
        Player.selectedTires = tires;
        if (lentTires >= 0)
        {
            Player.useTemporaryPart = true;
            Player.temporaryPartType = PlayerDataManager.TireType;
            Player.temporaryPart = lentTires;
        }
        // A long, low box under the wheels: the car's body never touches it, only the wheel rays do.
        var box = new SceneObject("Box") { Tag = CoinCollisionHandler.BoxTag };
        box.Transform.Position = new Vector3(20f, 0.25f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(60f, 0.5f, 4f);
        SelectCar(CarType.ECarMustang);
        var car = TestCars.Build(CarSpecs.For(CarType.ECarMustang), x: 5f, groundY: 0.5f);
        car.Root.AddComponent<CoinCollisionHandler>();
        Run(25); // the car settles on the box
        Assert.True(box.ActiveSelf, "a box is not broken by a car standing on it");

        // Rolling at 12 m/s, as if the race had started (the car lets go of its held axes in a step).
        car.Controller.KeepStillUntilStart = false;
        Run(1);
        car.Body.Velocity = new Vector3(12f, 0f, 0f);
        Run(2);
        Assert.Equal(!breaks, box.ActiveSelf);
    }
}
