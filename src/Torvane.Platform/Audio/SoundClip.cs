namespace Torvane.Platform.Audio;

/// <summary>A sound to play: samples made in code or read from a WAV file, or an OGG file the sound
/// device decodes itself. Clips are assets: many sources may play one at once.</summary>
public sealed class SoundClip
{
    private readonly float[]? samples;
    private readonly string? filePath;
    private readonly int sampleRate;
    private readonly int channels;
    private readonly float length;
    private readonly bool later;
    // A clip made on demand: the making starts when the clip is first asked whether it is ready,
    // and its contents are the made clip's once it is done.
    private readonly Lazy<Task>? making;
    private SoundClip? made;

    private SoundClip(string name, float[]? samples, string? filePath, int sampleRate, int channels, float length)
    {
        Name = name;
        this.samples = samples;
        this.filePath = filePath;
        this.sampleRate = sampleRate;
        this.channels = channels;
        this.length = length;
    }

    private SoundClip(string name, float length, Func<SoundClip> make)
    {
        Name = name;
        this.length = length;
        later = true;
        making = new Lazy<Task>(() => Make(make));
    }

    /// <summary>A name for the log and the debugger.</summary>
    public string Name { get; }

    /// <summary>The samples, -1 to 1, channels interleaved; null for a clip the device reads from
    /// <see cref="FilePath"/>, and for a clip still being made.</summary>
    public float[]? Samples => later ? Made?.Samples : samples;

    /// <summary>The OGG file the device decodes, or null for a clip with samples.</summary>
    public string? FilePath => later ? Made?.FilePath : filePath;

    /// <summary>Samples per second per channel (0 while the clip is being made).</summary>
    public int SampleRate => later ? Made?.SampleRate ?? 0 : sampleRate;

    /// <summary>1 for mono, 2 for stereo (left first); 0 while the clip is being made.</summary>
    public int Channels => later ? Made?.Channels ?? 0 : channels;

    /// <summary>Playing time at pitch 1 (s); of a clip still being made, the length it promised.</summary>
    public float Length => later ? Made?.Length ?? length : length;

    /// <summary>Whether the clip's contents are there; false while a worker still makes them, and
    /// asking starts the making of a clip made on demand.</summary>
    public bool IsReady
    {
        get
        {
            if (!later || Made is not null)
                return true;
            _ = WhenReady;
            return false;
        }
    }

    /// <summary>Completes when the clip's contents are there; asking starts the making.</summary>
    public Task WhenReady => making?.Value ?? Task.CompletedTask;

    private SoundClip? Made => Volatile.Read(ref made);

    /// <summary>A clip of <paramref name="seconds"/> that <paramref name="make"/> makes on a worker
    /// thread when the clip is first wanted (a device asks whether it is ready): a clip that never
    /// plays is never made, and the game goes on while one is made; the device plays it once ready.</summary>
    public static SoundClip MadeOnDemand(string name, float seconds, Func<SoundClip> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new SoundClip(name, seconds, make);
    }

    // On a thread of its own, so a long synthesis holds up none of the thread pool's work.
    private async Task Make(Func<SoundClip> make) =>
        Volatile.Write(ref made, await Task.Factory.StartNew(make, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).ConfigureAwait(false));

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
