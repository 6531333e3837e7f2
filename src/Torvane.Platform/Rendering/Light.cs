using Torvane.Platform.Scenes;

namespace Torvane.Platform.Rendering;

/// <summary>A light on its object: directional lights shine along the object's forward axis (game
/// frame), point lights from its position. The window draws the first two directional and the
/// first four point lights of the scene.</summary>
public sealed class Light : RenderWorldComponent
{
    private float intensity = 1f;
    private float range = 10f;

    /// <summary>Directional or point.</summary>
    public LightKind Kind { get; set; } = LightKind.Directional;

    /// <summary>The light's colour (alpha unused).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness factor on <see cref="Color"/>, 0 or more (1 is the colour as given).</summary>
    public float Intensity
    {
        get => intensity;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A light's intensity is finite and not negative.");
            intensity = value;
        }
    }

    /// <summary>Point lights: the distance (m) at which the light has faded to nothing.</summary>
    public float Range
    {
        get => range;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A light's range is a positive distance.");
            range = value;
        }
    }

    /// <summary>Directional lights: whether the light casts shadows when the quality level allows.</summary>
    public bool CastShadows { get; set; }

    /// <summary>Whether the light shines; apart from the object's active flag.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActive => Enabled && SceneObject.ActiveInHierarchy && !IsRemoved;

    private protected override void AddTo(RenderWorld world) => world.Add(this);

    private protected override void RemoveFrom(RenderWorld world) => world.Remove(this);
}
