namespace Torvane.Platform.Animation;

/// <summary>Where particles live once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>In the effect object's space: they move along with it.</summary>
    Local,

    /// <summary>In the world: they stay behind as the effect moves (exhaust smoke, dust).</summary>
    World,
}
