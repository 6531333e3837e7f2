namespace Torvane.Backend;

/// <summary>One chest slot of an account as the backend keeps it.</summary>
internal sealed class ChestSlot
{
    /// <summary>Chest kind 0 to 3; -1 when the slot is empty.</summary>
    public int Kind { get; set; } = -1;

    /// <summary>Arena index the chest was won in; -1 when empty.</summary>
    public int Arena { get; set; } = -1;

    /// <summary>The tutorial chest (opens in seconds, costs one note).</summary>
    public bool Tutorial { get; set; }

    /// <summary>When the chest can be opened, ms since 1970 UTC; 0 while not started.</summary>
    public long OpensAt { get; set; }

    /// <summary>Whether the slot holds no chest.</summary>
    public bool IsEmpty => Kind < 0;

    /// <summary>Empties the slot.</summary>
    public void Clear()
    {
        Kind = -1;
        Arena = -1;
        Tutorial = false;
        OpensAt = 0;
    }

    /// <summary>The slot's entry in a chest list: "" empty, "tutorial_" + arena for the closed tutorial
    /// chest, kind + "_" + arena while closed, kind + "_" + arena + "_" + ms once started.</summary>
    public string ToEntry()
    {
        if (IsEmpty)
            return "";
        if (OpensAt == 0)
            return Tutorial ? $"tutorial_{Arena}" : $"{Kind}_{Arena}";
        return $"{Kind}_{Arena}_{OpensAt}";
    }
}
