namespace Torvane.Platform.Rendering;

/// <summary>The graphics quality level and the shadow distance. Level 0 is the cheapest; shadows
/// are drawn from level <see cref="ShadowsFromLevel"/> up when the shadow distance is above 0;
/// image effects ask for a level of their own (<see cref="ImageEffect.MinimumQualityLevel"/>).</summary>
public sealed class QualitySettings
{
    /// <summary>The number of levels; levels run from 0 to this minus 1.</summary>
    public const int LevelCount = 6;

    /// <summary>The lowest level that draws shadows.</summary>
    public const int ShadowsFromLevel = 1;

    private int level = 3;
    private float shadowDistance = 100f;

    /// <summary>The quality level, 0 to <see cref="LevelCount"/> − 1; a desktop starts at 3.
    /// A change shows from the next drawn frame.</summary>
    public int Level
    {
        get => level;
        set
        {
            if ((uint)value >= LevelCount)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Quality levels run from 0 to {LevelCount - 1}.");
            level = value;
        }
    }

    /// <summary>Distance from the camera (m) up to which shadows are drawn; 0 draws none.</summary>
    public float ShadowDistance
    {
        get => shadowDistance;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The shadow distance is finite and not negative.");
            shadowDistance = value;
        }
    }

    /// <summary>Whether this frame draws shadows: the level allows them and the distance is above 0.</summary>
    public bool ShadowsOn => level >= ShadowsFromLevel && shadowDistance > 0f;
}
