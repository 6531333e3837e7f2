namespace Torvane.Game.Services;

/// <summary>The older form of the single-player progress that the backend may still hold for an
/// account ("single" in the "getEverything" answer); the game only reads it.</summary>
/// <remarks>The short field names are the stored JSON keys and never change. <see cref="sa"/> and
/// <see cref="lo"/> are the old flat level table (Arizona, Port 1 to 20, City, Golden Gate,
/// Wasteland); <see cref="ns"/> the newer table (Racing, Port 21 to 24, Cop Chase) in one of the
/// lengths the progress merge widens.</remarks>
public sealed class SinglePlayerData
{
    public bool pl;
    public bool cl;
    public bool gl;

    /// <summary>Open flags of the old flat table.</summary>
    public bool[]? lo;

    public bool[]? to;

    /// <summary>Stars of the old flat table.</summary>
    public int[]? sa;

    /// <summary>Stars of the newer table: 1000 slots, or 69 or 73 entries in older records.</summary>
    public int[]? ns;
}
