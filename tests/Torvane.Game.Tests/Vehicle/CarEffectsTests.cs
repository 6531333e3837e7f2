/*
 * Checks that skid marks, the skid sound and the particle effects respond to wheel state, gas and
 * speed. Some tests drive a complete car and watch its wheels, sound source and trail, while
 * others call the Skidmarks component directly to pin down its spacing, opacity and fading.
 * Effects react during a step, so every button change needs a Run before its result can be read.
 */
using System.Numerics;
using Torvane.Content.Cars;
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Animation;
using Torvane.Platform.Scenes;
using Torvane.Testing.Vehicle;

namespace Torvane.Game.Tests.Vehicle;

/// <summary>Skid marks, the skid sound and the particle effects follow the wheels and the gas.</summary>
public sealed class CarEffectsTests : VehicleTest
{
    public CarEffectsTests() => GameData.data!.mLevelDataManager.CurrentTheme = Theme.ECity;

    /// <summary>
    /// A rear wheel marks while it is slower than maxSkidSpeed. At 25 the whole start qualifies,
    /// and at 0 no speed is below the limit, so marks, sound and trail must all be absent.
    /// </summary>
    [Theory]
    [InlineData(25f, true)]
    [InlineData(0f, false)]
    public void HardStart_OnlyTheRearWheelsMark_BelowTheSkidSpeed(float skidSpeed, bool marks)
    {
        var car = PlaceCarWithSounds();
        foreach (var wheel in car.Wheels)
            wheel.maxSkidSpeed = skidSpeed;
        Run(25);
        bool rearMarked = false, skidSounded = false;
        Race.pressingForwardButton = true;
        // Skidding may last for only part of the run, so the results are gathered over all steps
        // instead of being read at the end. Wheels 0 and 1 are the front pair, 2 and 3 the rear.
        for (int step = 0; step < 100; step++)
        {
            Run(1);
            Assert.False(car.Wheels[0].isWheelSkidding || car.Wheels[1].isWheelSkidding, $"a front wheel marked at step {step}");
            rearMarked |= car.Wheels[2].isWheelSkidding && car.Wheels[3].isWheelSkidding;
            skidSounded |= car.Root.GetComponent<SoundController>()!.skidSource!.IsPlaying;
        }
        var trail = SceneObject.FindComponent<Skidmarks>()!.Trail!;
        Assert.Equal(marks, rearMarked);
        Assert.Equal(marks, skidSounded);
        Assert.Equal(marks, trail.SectionCount > 4);
    }

    [Fact]
    public void NoGas_NoMarks_AndTheSkidSoundStopsOnceNeitherRearWheelMarks()
    {
        var car = PlaceCarWithSounds();
        var sounds = car.Root.GetComponent<SoundController>()!;
        Run(25);
        Race.pressingForwardButton = true;
        Run(40);
        Race.pressingForwardButton = false;
        // Counted before the first step without gas, so any section laid after the release would
        // change the number.
        int sections = SceneObject.FindComponent<Skidmarks>()!.Trail!.SectionCount;
        Run(20);
        Assert.All(car.Wheels, wheel => Assert.False(wheel.isWheelSkidding));
        Assert.Equal(sections, SceneObject.FindComponent<Skidmarks>()!.Trail!.SectionCount);
        Assert.False(sounds.skidSource!.IsPlaying);
    }

    /// <summary>
    /// Stores the sounds before adding the SoundController, so they are in place when it starts.
    /// </summary>
    private TestCar PlaceCarWithSounds()
    {
        GameData.data!.GetComponent<Res>()!.carSFX = CarSounds.Make();
        var car = PlaceCar(CarType.ECarMustang);
        car.Root.AddComponent<SoundController>();
        return car;
    }

    [Fact]
    public void AddSkidMark_WaitsForAMetreOfTravel_AndIgnoresNegativeIntensity()
    {
        var marks = new SceneObject("Marks").AddComponent<Skidmarks>();
        Run(1);
        // AddSkidMark takes the index of the previous section and returns the one to pass next
        // time, with -1 meaning there is none to join.
        int first = marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, 1f, -1);
        // Half a metre from the first section is too close, so the same index comes back and
        // nothing is added. At 1.2 m a new section is laid.
        Assert.Equal(first, marks.AddSkidMark(new Vector3(0.5f, 0f, 0f), Vector3.UnitY, 1f, first));
        int second = marks.AddSkidMark(new Vector3(1.2f, 0f, 0f), Vector3.UnitY, 3f, first);
        Assert.NotEqual(first, second);
        // A negative intensity returns -1, which ends the chain, and the count stays at two.
        Assert.Equal(-1, marks.AddSkidMark(new Vector3(3f, 0f, 0f), Vector3.UnitY, -1f, second));
        Assert.Equal(2, marks.Trail!.SectionCount);
        // Laid 2 cm above the ground, at full alpha for an intensity above 1.
        Assert.Equal(Skidmarks.GROUND_OFFSET, marks.Trail.SectionPosition(second).Y, 4);
        // Intensity 3 is limited to 1, which gives an alpha of 0.75. A section owns four colours,
        // so this reads the third one of the second section.
        Assert.Equal(0.75f, marks.Trail.Mesh.Colors![second * 4 + 2].A, 3);
    }

    [Fact]
    public void Marks_FadeOutAfterTheyHaveLain()
    {
        var marks = new SceneObject("Marks").AddComponent<Skidmarks>();
        Run(1);
        int first = marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, 1f, -1);
        int second = marks.AddSkidMark(new Vector3(2f, 0f, 0f), Vector3.UnitY, 1f, first);
        // The array is fetched once, so the later checks rely on the fade writing into this same
        // array.
        var colors = marks.Trail!.Mesh.Colors!;
        // Stops half a second before the hold ends, when the mark must still be at full alpha. The
        // next run ends half a second after the fade is complete.
        Run((int)((Skidmarks.HoldSeconds - 0.5f) / StepSeconds));
        Assert.Equal(0.75f, colors[second * 4 + 2].A, 3);
        Run((int)((Skidmarks.FadeSeconds + 1f) / StepSeconds));
        Assert.Equal(0f, colors[second * 4 + 2].A);
    }

    [Fact]
    public void EngineFlames_OneBurstPerGasPress_HoldingDoesNotRepeatIt()
    {
        var car = PlaceCar(CarType.ECarMustang);
        var flames = new SceneObject("Engine Flames", car.Root.Transform);
        var effect = flames.AddComponent<ParticleSystem>();
        // Without this the effect could already be playing on its own, and IsPlaying would not
        // prove that the gas press started it.
        effect.PlayOnCreate = false;
        flames.AddComponent<EngineFlames>();
        Run(2);
        Race.pressingForwardButton = true;
        Run(1);
        Assert.True(effect.IsPlaying);
        // The weakest engine: the slowest rate and the shortest lives.
        Assert.Equal(50f, effect.EmissionRate);
        // The burst is over within 10 steps, or 0.2 s, and 20 more steps with the gas still down
        // must not start another.
        Run(10);
        Assert.False(effect.IsPlaying);
        Run(20);
        Assert.False(effect.IsPlaying);
        Race.pressingForwardButton = false;
        // The release has to last through a step to be noticed, otherwise the next press would
        // look like one long hold.
        Run(1);
        Race.pressingForwardButton = true;
        Run(1);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void ExhaustFlame_BurnsOnlyWhileTheGasIsHeld_AndSmokeOnlyWhenSlow()
    {
        var car = PlaceCar(CarType.ECarMustang);
        var exhaust = new SceneObject("Exhaust", car.Root.Transform);
        var flame = exhaust.AddComponent<ParticleSystem>();
        // Set before the control is added, because this is the rate it must bring back when the
        // gas is pressed after holding it at 0.
        flame.EmissionRate = 80f;
        exhaust.AddComponent<ExhaustFlameControl>();
        var smokeObject = new SceneObject("Smoke", car.Root.Transform);
        var smoke = smokeObject.AddComponent<ParticleSystem>();
        smokeObject.AddComponent<ExhaustSmokeEmitterScript>();
        Run(25);
        Assert.Equal(0f, flame.EmissionRate);
        Assert.True(smoke.IsPlaying);
        Race.pressingForwardButton = true;
        Run(1);
        Assert.Equal(80f, flame.EmissionRate);
        Run(150);
        // Confirms that the car is really moving before the smoke is expected to have stopped.
        Assert.True(car.Body.Velocity.Length() > 5f);
        Assert.False(smoke.IsPlaying);
    }

    [Fact]
    public void ChangeTire_EveryGrantGrowsTheWheel_NoFurtherThanTheBestTiresOfTheLargestBand()
    {
        Player.selectedTires = 9;
        var car = PlaceCar(CarType.ECarMustang);
        Run(2);
        var wheel = car.Wheels[0];
        float start = CarSpecs.For(CarType.ECarMustang).WheelRadius;
        // Twenty grants are meant to run well into the limit. A wheel of 0.4 m, for example, could
        // reach 0.52 m and no more, and the 1e-4 only absorbs rounding.
        for (int grant = 0; grant < 20; grant++)
            wheel.ChangeTire();
        Assert.True(wheel.radius <= start * 1.3f + 1e-4f, $"the wheel grew to {wheel.radius} m from {start} m");
        Assert.True(wheel.Transform.LocalScale.X <= 1.3f + 1e-4f, $"the wheel's scale grew to {wheel.Transform.LocalScale.X}");
    }
}
