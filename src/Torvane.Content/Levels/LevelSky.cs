namespace Torvane.Content.Levels;

/// <summary>The time of day and weather a level is shown in; each theme has its own colours for each.</summary>
public enum LevelSky
{
    /// <summary>The theme's usual daylight.</summary>
    Day,

    /// <summary>Low sun, warm light.</summary>
    Dusk,

    /// <summary>Thick haze or fog banks.</summary>
    Fog,

    /// <summary>Night, lit by street lamps.</summary>
    Night,
}
