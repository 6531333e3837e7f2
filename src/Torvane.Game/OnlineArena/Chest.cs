namespace Torvane.Game.OnlineArena;

/// <summary>One of the arena's four chest slots.</summary>
/// <remarks>A stand-in with the member the race state reads, until the online arena arrives.</remarks>
public sealed class Chest
{
    /// <summary>The chest kind in the slot; -1 for an empty slot.</summary>
    public int chest = -1;
}
