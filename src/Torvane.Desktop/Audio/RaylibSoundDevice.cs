using System.Runtime.InteropServices;
using Raylib_cs;
using Torvane.Platform.Audio;
using Torvane.Platform.Diagnostics;
using static Raylib_cs.Raylib;

namespace Torvane.Desktop.Audio;

/// <summary>Plays the engine's voices through raylib's audio: each clip is loaded once as a sound,
/// each voice is an alias of it, so one clip can sound many times at once. Looping voices start
/// over when they run out, checked once a frame. A voice of a clip still being made waits for it
/// and starts in the first frame after it is ready.</summary>
internal sealed unsafe class RaylibSoundDevice : ISoundDevice, IDisposable
{
    private readonly Dictionary<SoundClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Alias, bool Loop)> voices = [];
    private readonly Dictionary<int, Waiting> waiting = [];
    private readonly List<int> finished = [];
    private int nextVoice;

    private RaylibSoundDevice()
    {
    }

    public bool IsAudible => true;

    /// <summary>Opens the machine's sound output, or returns the silent device when there is none
    /// (a server, a CI machine under Xvfb): the game then runs silent and never fails.</summary>
    public static ISoundDevice Open(Log log)
    {
        try
        {
            InitAudioDevice();
            if (IsAudioDeviceReady())
                return new RaylibSoundDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or SEHException)
        {
            log.Error($"Sound output failed to open: {e.Message}");
        }
        log.Info("No sound device: the game runs silent.");
        return new NullSoundDevice();
    }

    public int Start(SoundClip clip, bool loop, float startSeconds)
    {
        if (!clip.IsReady)
        {
            waiting[++nextVoice] = new Waiting(clip, loop);
            return nextVoice;
        }
        return Play(clip, loop, ++nextVoice) ? nextVoice : 0;
    }

    private bool Play(SoundClip clip, bool loop, int voice)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            sounds[clip] = sound;
        }
        if (sound.FrameCount == 0)
            return false;
        var alias = LoadSoundAlias(sound);
        PlaySound(alias);
        voices[voice] = (alias, loop);
        return true;
    }

    public void Set(int voice, float volume, float pan, float pitch)
    {
        if (waiting.TryGetValue(voice, out var pending))
        {
            waiting[voice] = pending with { Volume = volume, Pan = pan, Pitch = pitch };
            return;
        }
        if (!voices.TryGetValue(voice, out var entry))
            return;
        SetSoundVolume(entry.Alias, volume);
        // raylib's pan is the left share: 1 is fully left, 0.5 the middle.
        SetSoundPan(entry.Alias, 0.5f - pan * 0.5f);
        SetSoundPitch(entry.Alias, pitch);
    }

    public void Stop(int voice)
    {
        if (waiting.Remove(voice))
            return;
        if (!voices.Remove(voice, out var entry))
            return;
        StopSound(entry.Alias);
        UnloadSoundAlias(entry.Alias);
    }

    public void Update()
    {
        StartReady();
        finished.Clear();
        foreach (var (voice, entry) in voices)
        {
            if (IsSoundPlaying(entry.Alias))
                continue;
            if (entry.Loop)
                PlaySound(entry.Alias);
            else
                finished.Add(voice);
        }
        foreach (int voice in finished)
            Stop(voice);
    }

    private void StartReady()
    {
        if (waiting.Count == 0)
            return;
        finished.Clear();
        foreach (var (voice, pending) in waiting)
            if (pending.Clip.IsReady)
                finished.Add(voice);
        foreach (int voice in finished)
        {
            waiting.Remove(voice, out var pending);
            if (Play(pending.Clip, pending.Loop, voice))
                Set(voice, pending.Volume, pending.Pan, pending.Pitch);
        }
    }

    private static Sound Load(SoundClip clip)
    {
        if (clip.FilePath is { } path)
            return LoadSound(path);
        var samples = clip.Samples!;
        var data = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            for (int i = 0; i < samples.Length; i++)
                data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    public void Dispose()
    {
        waiting.Clear();
        foreach (var (alias, _) in voices.Values)
            UnloadSoundAlias(alias);
        voices.Clear();
        foreach (var sound in sounds.Values)
            UnloadSound(sound);
        sounds.Clear();
        CloseAudioDevice();
    }

    // A voice whose clip is still being made, with the settings it was given meanwhile.
    private readonly record struct Waiting(SoundClip Clip, bool Loop, float Volume = 1f, float Pan = 0f, float Pitch = 1f);
}
