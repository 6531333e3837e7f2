namespace Torvane.Game.OnlineArena;

/// <summary>One of the arena's four chest slots, as the backend last described it.</summary>
public sealed class Chest
{
    /// <summary>The chest kind in the slot (0 Basic, 1 Large, 2 Huge, 3 Giant); -1 for an empty slot.</summary>
    public int chest = -1;

    /// <summary>The arena index the chest was won in; -1 for an empty slot.</summary>
    public int arena = -1;

    /// <summary>Local wall-clock time at which the chest can be opened; <see cref="DateTime.MinValue"/>
    /// while it has not been started.</summary>
    public DateTime opens = DateTime.MinValue;
}
