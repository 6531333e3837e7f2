using Torvane.Platform.Audio;

namespace Torvane.Content.Sounds;

/// <summary>A sound being put together from notes: <see cref="Length"/> samples, plus room after
/// them where the notes near the end ring out. A one-shot keeps that room as its fade; a loop adds it
/// onto its head, which is where those notes ring when the loop plays again, so the loop's end runs
/// into its start as smoothly as any two samples inside it.</summary>
public sealed class Mixdown
{
    private readonly float[] samples;
    private uint nextNoiseSeed = 0x9E3779B9;

    /// <summary>A sound of <paramref name="length"/> samples with <paramref name="ringOut"/> samples
    /// of room after it.</summary>
    public Mixdown(int length, int ringOut)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        ArgumentOutOfRangeException.ThrowIfNegative(ringOut);
        Length = length;
        samples = new float[length + ringOut];
    }

    /// <summary>The sound's own length (samples), a loop's period.</summary>
    public int Length { get; }

    /// <summary>Adds a note at sample <paramref name="start"/>; each note gets noise of its own.</summary>
    /// <exception cref="ArgumentException">The note starts outside the sound or rings past the room after it.</exception>
    public void Add(int start, in Instrument voice, float frequency, float gate, float velocity = 1f)
    {
        if (start >= Length)
            throw new ArgumentException($"A note at {start} starts after the sound's {Length} samples.", nameof(start));
        nextNoiseSeed = nextNoiseSeed * 1664525 + 1013904223;
        Synth.AddNote(samples, start, voice, frequency, gate, velocity, nextNoiseSeed);
    }

    /// <summary>Adds a note at <paramref name="seconds"/> into the sound.</summary>
    public void AddAt(float seconds, in Instrument voice, float frequency, float gate, float velocity = 1f) =>
        Add((int)MathF.Round(seconds * Synth.SampleRate), voice, frequency, gate, velocity);

    /// <summary>A one-shot clip: the sound and its ring-out up to the last sound heard, scaled to
    /// <paramref name="peak"/>.</summary>
    public SoundClip ToClip(string name, float peak = 0.9f)
    {
        int end = samples.Length;
        while (end > 0 && samples[end - 1] == 0f)
            end--;
        return SoundClip.FromSamples(name, Normalised(samples[..end], peak), Synth.SampleRate);
    }

    /// <summary>A clip of one period of the loop, the ring-out added onto its head, scaled to <paramref name="peak"/>.</summary>
    public SoundClip ToLoopClip(string name, float peak = 0.8f) => SoundClip.FromSamples(name, Normalised(Wrapped(), peak), Synth.SampleRate);

    private float[] Wrapped()
    {
        var loop = new float[Length];
        for (int i = 0; i < samples.Length; i++)
            loop[i % Length] += samples[i];
        return loop;
    }

    private static float[] Normalised(float[] sound, float peak)
    {
        float largest = 0f;
        foreach (float s in sound)
            largest = Math.Max(largest, MathF.Abs(s));
        if (largest > 0f)
        {
            float scale = peak / largest;
            for (int i = 0; i < sound.Length; i++)
                sound[i] *= scale;
        }
        return sound;
    }
}
