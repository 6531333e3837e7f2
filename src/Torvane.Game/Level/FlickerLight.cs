using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Level;

/// <summary>A light that wanders between two intensities: it eases to a random target over
/// <see cref="AccelerateTime"/> and then picks the next.</summary>
public class FlickerLight : Behaviour
{
    private const float Tolerance = 0.0001f;

    public float MinLightIntensity = 0.5f;
    public float MaxLightIntensity = 2.3f;
    public float AccelerateTime = 0.15f;
    public float _targetIntensity = 1f;
    public float _lastIntensity = 1f;
    public float _timePassed;

    private Light? lamp;

    /// <summary>Where the targets come from; tests give a seeded one.</summary>
    internal Random RandomSource { get; set; } = Random.Shared;

    protected override void OnStart()
    {
        lamp = GetComponent<Light>();
        if (lamp is not null)
            _lastIntensity = lamp.Intensity;
    }

    protected override void OnPhysicsStep()
    {
        if (lamp is null)
            return;
        _timePassed += GameTime.fixedDeltaTime;
        float intensity = _lastIntensity + (_targetIntensity - _lastIntensity) * Math.Clamp(_timePassed / AccelerateTime, 0f, 1f);
        lamp.Intensity = intensity;
        if (MathF.Abs(intensity - _targetIntensity) >= Tolerance)
            return;
        _lastIntensity = intensity;
        _targetIntensity = MinLightIntensity + (MaxLightIntensity - MinLightIntensity) * RandomSource.NextSingle();
        _timePassed = 0f;
    }
}
