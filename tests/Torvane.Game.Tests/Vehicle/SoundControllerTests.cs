/*
 * Checks which of a SoundController's sources play after skid calls, a pause and a failed run.
 * StartCar brings up the game, the clips and a car, and the tests then change the shared race
 * state or the time scale and step the engine so the controller can react. The skid test differs:
 * it calls the controller directly and steps no frames.
 */
using Torvane.Content.Cars;
using Torvane.Game.Core;
using Torvane.Game.Tests.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Timing;
using Torvane.Testing.Vehicle;

namespace Torvane.Game.Tests.Vehicle;

/// <summary>The car's sounds follow the race state and the wheels' skid requests.</summary>
public sealed class SoundControllerTests : HubTest
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void SkidSound_RunsOnForATenthOfASecondAfterTheLastSkid()
    {
        // The run-on is counted in calls to StopSkidSound, each worth one physics step, since no
        // engine time passes here. The alternating loop ends on a PlaySkidSound at step 19, so the
        // count below starts afresh.
        var sounds = StartCar();
        var skid = sounds.skidSource!;
        sounds.PlaySkidSound();
        Assert.True(skid.IsPlaying);
        // A wheel that skids every other physics step keeps it playing.
        for (int step = 0; step < 20; step++)
        {
            if (step % 2 == 0)
                sounds.StopSkidSound();
            else
                sounds.PlaySkidSound();
            Assert.True(skid.IsPlaying, $"the skid stopped at step {step}");
        }
        // Five steps of 0.02 s without a skid are 0.1 s: still on; the sixth stops it.
        for (int step = 0; step < 5; step++)
            sounds.StopSkidSound();
        Assert.True(skid.IsPlaying);
        sounds.StopSkidSound();
        Assert.False(skid.IsPlaying);
    }

    [Fact]
    public void Pause_SilencesEngineGasAndNitro_AndResumingBringsTheEngineBack()
    {
        var sounds = StartCar();
        Race.StartTheRace();
        Player.nitroLevel = 1f;
        Race.pressingForwardButton = true;
        Race.pressingNitroButton = true;
        Run(0.5f);
        Assert.True(sounds.engineSource!.IsPlaying && sounds.engineAcceleratingSource!.IsPlaying && sounds.nitroboostSource!.IsPlaying);

        GameTime.timeScale = 0f;
        // The zero time scale stops game time, yet the frame still has to run for the controller
        // to notice the pause.
        Engine.Step(Frame);
        Assert.False(sounds.engineSource.IsPlaying || sounds.engineAcceleratingSource.IsPlaying || sounds.nitroboostSource.IsPlaying);
        GameTime.timeScale = 1f;
        Engine.Step(Frame);
        Assert.True(sounds.engineSource.IsPlaying);
    }

    [Fact]
    public void FailedRun_BurnsTheWreck_WhileTheRaceIsStopped()
    {
        var sounds = StartCar();
        Race.raceStarted = false;
        Race.failreason = FailReason.EHealth;
        Engine.Step(Frame);
        Assert.True(sounds.carFireSource!.IsPlaying);
        Assert.True(sounds.carFireSource.Loop);
    }

    /// <summary>
    /// The order matters: the hub must exist before its clips are set, and the clips are in place
    /// before the controller is added. The closing frame lets the controller start, so its sources
    /// can be read.
    /// </summary>
    private SoundController StartCar()
    {
        StartGame(PortGroup);
        Hub.GetComponent<Res>()!.carSFX = CarSounds.Make();
        TestCars.Ground();
        var car = TestCars.Build(CarSpecs.For(CarType.ECarCamaro));
        var sounds = car.Root.AddComponent<SoundController>();
        Engine.Step(Frame);
        return sounds;
    }

    private void Run(float seconds)
    {
        // A remainder shorter than a frame still runs as a whole frame; zero seconds runs none.
        for (float t = 0f; t < seconds; t += Frame)
            Engine.Step(Frame);
    }
}
