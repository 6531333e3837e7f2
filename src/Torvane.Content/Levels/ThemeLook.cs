using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels;

/// <summary>The colours a level is drawn in: sky, light, the ground's layers from its top edge down,
/// and the scenery layers from near to far.</summary>
public sealed record ThemeLook
{
    /// <summary>The sky's colour overhead.</summary>
    public required Color SkyTop { get; init; }

    /// <summary>The sky's colour at the horizon, which the haze fades to.</summary>
    public required Color SkyHorizon { get; init; }

    /// <summary>Where the haze starts (m from the camera).</summary>
    public float FogStart { get; init; } = 45f;

    /// <summary>Where the haze hides everything.</summary>
    public float FogEnd { get; init; } = 260f;

    /// <summary>The light that is everywhere.</summary>
    public required Color Ambient { get; init; }

    /// <summary>The key light from the upper left.</summary>
    public required Color Sun { get; init; }

    /// <summary>The key light's strength.</summary>
    public float SunIntensity { get; init; } = 1f;

    /// <summary>The cool fill from the other side.</summary>
    public required Color Fill { get; init; }

    /// <summary>The ground's top surface and lighter top edge.</summary>
    public required Color GroundTop { get; init; }

    /// <summary>The ground just under the edge.</summary>
    public required Color Ground { get; init; }

    /// <summary>The ground deep down.</summary>
    public required Color GroundDeep { get; init; }

    /// <summary>A stripe colour some themes paint along the edge (kerbs, hazard stripes); clear for none.</summary>
    public Color Stripe { get; init; } = Color.Clear;

    /// <summary>The nearest scenery layer's colour; the farther layers fade towards the horizon.</summary>
    public required Color Scenery { get; init; }

    /// <summary>Accents in the scenery (containers, windows, flags), picked in turn.</summary>
    public required Color[] Accents { get; init; }

    /// <summary>Whether windows and lamps glow (night).</summary>
    public bool Lit { get; init; }
}
