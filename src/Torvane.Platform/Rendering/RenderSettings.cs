namespace Torvane.Platform.Rendering;

/// <summary>Scene-wide look: the sky behind everything, the ambient light and the haze that fades
/// distant things towards the fog colour. Reset to the defaults when a scene unloads, so each
/// scene sets its own.</summary>
public sealed class RenderSettings
{
    private float fogStart = 40f;
    private float fogEnd = 250f;

    /// <summary>The sky colour at the top of the screen. Cameras that clear to their own colour
    /// (<see cref="Camera.ClearToSky"/> off) ignore the sky.</summary>
    public Color SkyTopColor { get; set; } = Color.FromHex("#4F8FD8");

    /// <summary>The sky colour at the horizon (the bottom of the screen).</summary>
    public Color SkyHorizonColor { get; set; } = Color.FromHex("#CFE3F2");

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientColor { get; set; } = new(0.32f, 0.34f, 0.4f);

    /// <summary>Whether distant surfaces fade towards <see cref="FogColor"/>.</summary>
    public bool FogEnabled { get; set; }

    /// <summary>The colour distant surfaces fade to.</summary>
    public Color FogColor { get; set; } = Color.FromHex("#CFE3F2");

    /// <summary>Distance from the camera (m) where the fog begins.</summary>
    public float FogStart
    {
        get => fogStart;
        set => fogStart = CheckDistance(value);
    }

    /// <summary>Distance from the camera (m) where surfaces are fully fogged; beyond <see cref="FogStart"/>.</summary>
    public float FogEnd
    {
        get => fogEnd;
        set => fogEnd = CheckDistance(value);
    }

    /// <summary>How much fog covers a surface <paramref name="distance"/> m from the camera: 0 at
    /// <see cref="FogStart"/> or nearer, 1 at <see cref="FogEnd"/> or farther, linear between.</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled)
            return 0f;
        if (fogEnd <= fogStart)
            return distance >= fogEnd ? 1f : 0f;
        return Math.Clamp((distance - fogStart) / (fogEnd - fogStart), 0f, 1f);
    }

    /// <summary>Back to the defaults.</summary>
    public void Reset()
    {
        var defaults = new RenderSettings();
        SkyTopColor = defaults.SkyTopColor;
        SkyHorizonColor = defaults.SkyHorizonColor;
        AmbientColor = defaults.AmbientColor;
        FogEnabled = defaults.FogEnabled;
        FogColor = defaults.FogColor;
        fogStart = defaults.fogStart;
        fogEnd = defaults.fogEnd;
    }

    private static float CheckDistance(float value)
    {
        if (!(value >= 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "A fog distance is finite and not negative.");
        return value;
    }
}
