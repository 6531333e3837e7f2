namespace Torvane.Platform.Animation;

/// <summary>Which clock moves an animator or a particle effect.</summary>
public enum AnimationTimeMode
{
    /// <summary>Game time: slowed and stopped with the time scale.</summary>
    GameTime,

    /// <summary>Real time: runs on while the game is paused (menus over a paused level).</summary>
    RealTime,
}
