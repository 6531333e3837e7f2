namespace Torvane.Game.Services;

/// <summary>The player profile kept on the backend ("savePP" sends it, "getEverything" hands it back
/// as "profile"): which cars are open, the coin-magnet level and the highest arena reached.</summary>
/// <remarks>Written and read as JSON with the field names as keys, in this order: the names are
/// stored on the backend and never change.</remarks>
public sealed class PlayerProfile
{
    /// <summary>One flag per car, in car order.</summary>
    public bool[]? carsOpen;

    /// <summary>Coin-magnet level, 0 to 10.</summary>
    public int selectedMagnet;

    /// <summary>The highest arena reached (the analytics counter 6).</summary>
    public int maxArena;
}
