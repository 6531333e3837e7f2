using Torvane.Platform.Scenes;

namespace Torvane.Platform.Rendering;

/// <summary>A full-screen effect on a camera's object, applied after that camera has drawn the
/// scene. Effects run in the order they were added, and only from their quality level up.</summary>
public abstract class ImageEffect : RenderWorldComponent
{
    private int minimumQualityLevel = 3;

    /// <summary>Whether the effect runs; apart from the object's active flag.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The lowest quality level (<see cref="QualitySettings.Level"/>) at which the effect
    /// runs; below it the camera draws without it. 3 by default: only the higher levels pay for it.</summary>
    public int MinimumQualityLevel
    {
        get => minimumQualityLevel;
        set
        {
            if ((uint)value >= QualitySettings.LevelCount)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Quality levels run from 0 to {QualitySettings.LevelCount - 1}.");
            minimumQualityLevel = value;
        }
    }

    /// <summary>Whether the effect runs in the next drawn frame: enabled, on an active object, and
    /// the quality level is high enough.</summary>
    public bool IsActive => Enabled && SceneObject.ActiveInHierarchy && !IsRemoved
        && Engine.GetSystem<RenderWorld>().Quality.Level >= minimumQualityLevel;

    /// <summary>Checks a setting of an effect: <paramref name="value"/> must lie in min..max.</summary>
    private protected static float InRange(float value, float min, float max, string name)
    {
        if (!(value >= min && value <= max))
            throw new ArgumentOutOfRangeException(name, value, $"{name} lies between {min} and {max}.");
        return value;
    }

    private protected override void AddTo(RenderWorld world) => world.Add(this);

    private protected override void RemoveFrom(RenderWorld world) => world.Remove(this);
}
