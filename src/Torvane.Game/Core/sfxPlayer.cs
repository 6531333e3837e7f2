using System.Collections;
using Torvane.Platform.Audio;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Core;

/// <summary>The interface sound player on the hub object: sounds by index (0 click, 1 purchase,
/// 2 level start, 3 not enough currency, 4 looping coin count, 5 safe opens, 6 countdown tick,
/// 7 countdown "GO"). Its sources sit on a child of the hub object, so a sound plays on across a
/// scene load, and the hub object itself carries only its behaviours.</summary>
public class sfxPlayer : Behaviour
{
    // The arena rewards' coin count runs until the reward animation stops it.
    private const int LoopingSound = 4;

    // The scenes' start-up code presses buttons and opens panels; their clicks are not heard.
    private const float SilentStartSeconds = 1f;

    /// <summary>One source per clip of <see cref="Res.uiSFX"/>, same order; made by <see cref="Init"/>.</summary>
    public SoundSource[] clips = [];

    /// <summary>Every index asked for through <see cref="PlaySound"/>, oldest first, including those
    /// the first second holds back; callers' checks read it.</summary>
    public readonly List<int> requestedSounds = [];

    /// <summary>Makes one 2D source per interface clip; none plays yet.</summary>
    public void Init()
    {
        var sounds = GameHub.Data?.mResources?.uiSFX ?? [];
        var holder = SourceHolder(SceneObject, "Interface sounds");
        clips = new SoundSource[sounds.Length];
        for (int i = 0; i < sounds.Length; i++)
            clips[i] = MakeSource(holder, sounds[i], loop: i == LoopingSound);
    }

    /// <summary>Plays sound <paramref name="index"/> from its start; nothing during the first second
    /// of game time.</summary>
    public void PlaySound(int index)
    {
        requestedSounds.Add(index);
        if (GameTime.time < SilentStartSeconds)
            return;
        Source(index)?.Play();
    }

    /// <summary>Stops sound <paramref name="index"/>.</summary>
    public void StopSound(int index) => Source(index)?.Stop();

    /// <summary>Plays sound <paramref name="sound"/> after <paramref name="waitTime"/> s of game time
    /// (a paused game holds it), whatever the time since start.</summary>
    public void PlaySoundDelayed(int sound, float waitTime) => StartSequence(PlayLater(sound, waitTime));

    /// <summary>A new child of <paramref name="hub"/> to carry sound sources; it lives as long as the hub.</summary>
    internal static SceneObject SourceHolder(SceneObject hub, string name)
    {
        var holder = new SceneObject(name);
        holder.Transform.SetParent(hub.Transform, worldPositionStays: false);
        return holder;
    }

    /// <summary>A flat source on <paramref name="holder"/> for <paramref name="clip"/>, stopped.</summary>
    internal static SoundSource MakeSource(SceneObject holder, SoundClip clip, bool loop)
    {
        var source = holder.AddComponent<SoundSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnCreate = false;
        source.SpatialBlend = 0f;
        source.Stop();
        return source;
    }

    private IEnumerator PlayLater(int sound, float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        Source(sound)?.Play();
    }

    // A registry without that sound (a test hub, content still to come) leaves the game silent
    // rather than failing the button or screen that asked.
    private SoundSource? Source(int index)
    {
        if ((uint)index < (uint)clips.Length)
            return clips[index];
        Platform.Diagnostics.DebugLog.Error("No interface sound " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }
}
