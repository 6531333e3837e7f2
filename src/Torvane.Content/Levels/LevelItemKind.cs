namespace Torvane.Content.Levels;

/// <summary>The things a level file places on or over the track.</summary>
public enum LevelItemKind
{
    /// <summary>Where the player's car is put down (the car placeholder).</summary>
    Car,

    /// <summary>Where a racing opponent starts.</summary>
    Opponent,

    /// <summary>A coin to collect.</summary>
    Coin,

    /// <summary>A nitro bonus.</summary>
    Nitro,

    /// <summary>A breakable box.</summary>
    Box,

    /// <summary>A traffic cone that the car knocks away.</summary>
    Cone,

    /// <summary>A checkpoint the car goes back to when the player continues.</summary>
    Checkpoint,

    /// <summary>The finish line.</summary>
    Finish,

    /// <summary>A police car that chases the player's car from here, lights flashing.</summary>
    Police,

    /// <summary>A strip of surface along the track that carries a tag (spikes that wreck the car, say).</summary>
    Hazard,
}
