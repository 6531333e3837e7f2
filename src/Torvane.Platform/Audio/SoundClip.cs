namespace Torvane.Platform.Audio;

/// <summary>A sound to play: samples made in code or read from a WAV file, or an OGG file the sound
/// device decodes itself. Clips are assets: many sources may play one at once.</summary>
public sealed class SoundClip
{
    private SoundClip(string name, float[]? samples, string? filePath, int sampleRate, int channels, float length)
    {
        Name = name;
        Samples = samples;
        FilePath = filePath;
        SampleRate = sampleRate;
        Channels = channels;
        Length = length;
    }

    /// <summary>A name for the log and the debugger.</summary>
    public string Name { get; }

    /// <summary>The samples, -1 to 1, channels interleaved; null for a clip the device reads from <see cref="FilePath"/>.</summary>
    public float[]? Samples { get; }

    /// <summary>The OGG file the device decodes, or null for a clip with samples.</summary>
    public string? FilePath { get; }

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo (left first).</summary>
    public int Channels { get; }

    /// <summary>Playing time at pitch 1 (s).</summary>
    public float Length { get; }

    /// <summary>A clip of <paramref name="samples"/> (-1 to 1, interleaved when stereo), kept, not copied.</summary>
    public static SoundClip FromSamples(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        return new SoundClip(name, samples, null, sampleRate, channels, samples.Length / channels / (float)sampleRate);
    }

    /// <summary>A clip of <paramref name="seconds"/> of mono sound whose sample at time t (s) is
    /// <paramref name="wave"/>(t), clamped to -1..1.</summary>
    public static SoundClip Generate(string name, float seconds, Func<float, float> wave, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(wave);
        if (!(seconds > 0f) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip lasts a positive time.");
        var samples = new float[(int)MathF.Ceiling(seconds * sampleRate)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = Math.Clamp(wave(i / (float)sampleRate), -1f, 1f);
        return FromSamples(name, samples, sampleRate);
    }

    /// <summary>Reads a WAV (8- or 16-bit or float PCM) or OGG Vorbis file.</summary>
    /// <exception cref="InvalidDataException">The file is neither, or is damaged.</exception>
    public static SoundClip FromFile(string path)
    {
        var bytes = File.ReadAllBytes(path);
        string name = Path.GetFileNameWithoutExtension(path);
        if (OggInfo.TryRead(bytes, out int rate, out int channels, out float length))
            return new SoundClip(name, null, Path.GetFullPath(path), rate, channels, length);
        var (samples, sampleRate, channelCount) = WavReader.Read(bytes);
        return FromSamples(name, samples, sampleRate, channelCount);
    }
}
