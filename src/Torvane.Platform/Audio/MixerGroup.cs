namespace Torvane.Platform.Audio;

/// <summary>A volume that a set of sources shares (music, effects, interface), optionally under a
/// parent group whose volume applies on top.</summary>
public sealed class MixerGroup
{
    private float volume = 1f;

    /// <summary>A group called <paramref name="name"/> under <paramref name="parent"/> (null for a top group).</summary>
    public MixerGroup(string name, MixerGroup? parent = null)
    {
        Name = name;
        Parent = parent;
    }

    /// <summary>The group's name.</summary>
    public string Name { get; }

    /// <summary>The group whose volume applies on top of this one's, or null.</summary>
    public MixerGroup? Parent { get; }

    /// <summary>Volume factor, 0 (silent) to 1 (as played).</summary>
    public float Volume
    {
        get => volume;
        set => volume = SoundMath.CheckUnit(value, nameof(Volume));
    }

    /// <summary>Silences the group and those under it without losing <see cref="Volume"/>.</summary>
    public bool Muted { get; set; }

    /// <summary>The group's volume times its parents', 0 when any of them is muted.</summary>
    public float EffectiveVolume
    {
        get
        {
            float result = 1f;
            for (var group = this; group is not null; group = group.Parent)
                result *= group.Muted ? 0f : group.volume;
            return result;
        }
    }
}
