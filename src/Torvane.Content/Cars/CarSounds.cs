using Torvane.Platform.Audio;

namespace Torvane.Content.Cars;

/// <summary>The five car sounds of the resource registry, synthesised: 0 idle engine, 1 engine under
/// gas, 2 tire skid, 3 nitro, 4 burning wreck. All loop, so each lasts a whole number of cycles of
/// its tones; the car raises the pitch with the revs.</summary>
public static class CarSounds
{
    private const float Length = 1f;
    private const float Tau = 2f * MathF.PI;

    /// <summary>Makes the five clips in registry order.</summary>
    public static SoundClip[] Make() =>
    [
        SoundClip.Generate("engine", Length, Engine(55f, 0.5f)),
        SoundClip.Generate("engine accelerating", Length, Engine(90f, 0.45f)),
        SoundClip.Generate("skid", Length, Skid()),
        SoundClip.Generate("nitro", Length, Hiss(0.35f, 0.85f)),
        SoundClip.Generate("fire", Length, Crackle()),
    ];

    // A four-stroke rumble: the firing tone with its low half and a few harmonics, pulsed at the
    // firing rate so it chugs rather than hums.
    private static Func<float, float> Engine(float firing, float volume) => t =>
    {
        float pulse = 0.6f + 0.4f * MathF.Sin(Tau * firing * t);
        float tone = 0.55f * MathF.Sin(Tau * firing * t) + 0.3f * MathF.Sin(Tau * firing * 0.5f * t)
            + 0.2f * MathF.Sin(Tau * firing * 2f * t) + 0.1f * MathF.Sin(Tau * firing * 3f * t);
        return volume * pulse * tone;
    };

    // A tyre squeal: a high tone wavering a little, over rough noise.
    private static Func<float, float> Skid()
    {
        var noise = new Random(2);
        return t =>
        {
            float waver = 1f + 0.02f * MathF.Sin(Tau * 6f * t);
            return 0.35f * MathF.Sin(Tau * 880f * waver * t) + 0.15f * MathF.Sin(Tau * 1320f * t) + 0.15f * Noise(noise);
        };
    }

    // Rushing air: noise smoothed to take the harsh top off, swelling a little.
    private static Func<float, float> Hiss(float smoothing, float volume)
    {
        var noise = new Random(3);
        float last = 0f;
        return t =>
        {
            last += smoothing * (Noise(noise) - last);
            return volume * last * (0.8f + 0.2f * MathF.Sin(Tau * 4f * t));
        };
    }

    // A fire: a low roar of smoothed noise with sharp pops now and then.
    private static Func<float, float> Crackle()
    {
        var noise = new Random(4);
        float roar = 0f;
        return _ =>
        {
            roar += 0.05f * (Noise(noise) - roar);
            float pop = noise.NextSingle() < 0.0006f ? Noise(noise) * 0.9f : 0f;
            return 1.6f * roar + pop;
        };
    }

    private static float Noise(Random random) => random.NextSingle() * 2f - 1f;
}
