namespace Torvane.Game.Vehicle;

/// <summary>Which wheels the engine drives.</summary>
public enum DriveLayout
{
    /// <summary>The rear pair (or the chopper's rear wheel).</summary>
    Rear,

    /// <summary>The front pair.</summary>
    Front,

    /// <summary>All wheels.</summary>
    All,
}
