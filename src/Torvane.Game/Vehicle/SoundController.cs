using Torvane.Game.Core;
using Torvane.Platform.Audio;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

/// <summary>The car's five positional sounds: idle engine, engine under gas, tire skid, nitro and the
/// burning wreck. Pitch and volume follow the drivetrain and the driving flags; the wheels ask for the
/// skid sound from their physics step.</summary>
public class SoundController : Behaviour
{
    // Indexes of the registry's car sounds.
    private const int EngineClip = 0, AcceleratingClip = 1, SkidClip = 2, NitroClip = 3, FireClip = 4;

    // The skid sound runs on this long after the last wheel that skidded.
    private const float SkidHold = 0.1f;

    // The engine starts a little after the scene loads, once the loading hitch has passed.
    private const float EngineStartDelay = 0.2f;

    public SoundSource? engineSource;
    public SoundSource? engineAcceleratingSource;
    public SoundSource? skidSource;
    public SoundSource? nitroboostSource;
    public SoundSource? carFireSource;

    /// <summary>Distance (m) at which the sounds fade to silence.</summary>
    public float sfxMaxDistance = 200f;
    public CarController? car;
    public Drivetrain? drivetrain;

    /// <summary>The car is a race opponent.</summary>
    public bool ghostcar;

    /// <summary>Seconds since the last skid request.</summary>
    public float playedSkidsince;

    protected override void OnStart()
    {
        engineSource = MakeSource(EngineClip);
        engineAcceleratingSource = MakeSource(AcceleratingClip);
        skidSource = MakeSource(SkidClip);
        nitroboostSource = MakeSource(NitroClip);
        carFireSource = MakeSource(FireClip);
        car = GetComponent<CarController>();
        drivetrain = GetComponent<Drivetrain>();
        ghostcar = car?.isRaceCarOpponent ?? false;
        engineSource.Play();
    }

    protected override void OnFrame()
    {
        if (car is null || drivetrain is null)
            return;
        var race = GameHub.Race;
        if (Engine.Scenes.ActiveIndex == GameEngine.MainMenuSceneIndex || GameTime.timeScale == 0f)
        {
            Silence(engineSource);
            Silence(engineAcceleratingSource);
            Silence(carFireSource);
            Silence(nitroboostSource);
            return;
        }

        bool raceStarted = race?.raceStarted ?? false;
        bool countdown = race?.isCountDownOn ?? false;
        if (raceStarted || countdown || car.isRaceCarOpponent)
        {
            Silence(carFireSource);
            if (GameTime.timeSinceLevelLoad > EngineStartDelay)
                Sound(engineSource);
            bool gas = car.isRaceCarOpponent ? car.isGhostGasOn : race?.pressingForwardButton ?? false;
            if (gas)
                Sound(engineAcceleratingSource);
            else
                Silence(engineAcceleratingSource);

            float revs = drivetrain.maxRPM > 0f ? drivetrain.rpm / drivetrain.maxRPM : 0f;
            bool accelerating = engineAcceleratingSource?.IsPlaying ?? false;
            Tune(engineSource, revs * 1.1f + 0.5f, accelerating ? 0.1f : drivetrain.throttle * 0.6f + 1.7f);
            Tune(engineAcceleratingSource, revs * 0.7f + 1.0f, drivetrain.throttle * 0.6f + 0.4f);

            bool nitro = !car.isRaceCarOpponent && (race?.pressingNitroButton ?? false) && (GameHub.Player?.nitroLevel ?? 0f) > 0f;
            if (nitro)
            {
                Tune(nitroboostSource, 1f, 1f);
                Sound(nitroboostSource);
            }
            else
            {
                Silence(nitroboostSource);
            }
            return;
        }

        if (!ghostcar && VehicleHub.RunFailed)
            Sound(carFireSource);
        Silence(engineAcceleratingSource);
        Silence(skidSource);
        Silence(nitroboostSource);
    }

    /// <summary>A wheel skids in this physics step.</summary>
    public void PlaySkidSound()
    {
        playedSkidsince = 0f;
        if (skidSource is null || skidSource.IsPlaying)
            return;
        Tune(skidSource, 1f, 0.6f);
        skidSource.Play();
    }

    /// <summary>A wheel does not skid in this physics step; the sound stops once no wheel has asked
    /// for it for a while.</summary>
    public void StopSkidSound()
    {
        playedSkidsince += GameTime.fixedDeltaTime;
        if (skidSource is not null && skidSource.IsPlaying && playedSkidsince > SkidHold)
            skidSource.Stop();
    }

    private SoundSource MakeSource(int clip)
    {
        var audio = new SceneObject("audio", Transform);
        audio.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        audio.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        var source = audio.AddComponent<SoundSource>();
        var clips = GameHub.Data?.mResources?.carSFX;
        source.Clip = clips is not null && clip < clips.Length ? clips[clip] : null;
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.MaxDistance = sfxMaxDistance;
        return source;
    }

    private static void Tune(SoundSource? source, float pitch, float volume)
    {
        if (source is null)
            return;
        source.Pitch = pitch;
        // Volumes above 1 are full volume.
        source.Volume = Math.Min(volume, 1f);
    }

    private static void Sound(SoundSource? source)
    {
        if (source is not null && !source.IsPlaying)
            source.Play();
    }

    private static void Silence(SoundSource? source)
    {
        if (source is not null && source.IsPlaying)
            source.Stop();
    }
}
