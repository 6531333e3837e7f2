namespace Torvane.Game.OnlineArena;

/// <summary>A recorded drive as it travels: the driver, the car and the packed points. The member
/// names are stored keys of the JSON form (drive store, save file) and member names of the binary form
/// (built-in recordings); they never change.</summary>
public class PlayerDriveDataArena
{
    /// <summary>Driver's country code.</summary>
    public string? cc;

    /// <summary>Driver's display name.</summary>
    public string? n;

    /// <summary>The packed points, oldest first.</summary>
    public List<DrivePointTypeArena>? dp;

    /// <summary>Local date and time the record was built, round-trip ("O") form.</summary>
    public string? d;

    /// <summary>Driver's trophies before this race's result.</summary>
    public int r;

    /// <summary>The drive ended without reaching the finish (the ghost explodes at its end).</summary>
    public bool x;

    /// <summary>Index of the last point (the number of points − 1).</summary>
    public int p;

    /// <summary>Driver's backend player identifier; "tutorial" marks the arena tutorial's opponent.</summary>
    public string? id;

    /// <summary>Selected car, 0 to 10.</summary>
    public int c;

    /// <summary>Selected engine part, 0 to 9.</summary>
    public int m;

    /// <summary>Upgrade status of that engine part.</summary>
    public int ml;

    /// <summary>Selected tires, 0 to 9.</summary>
    public int w;

    /// <summary>Upgrade status of those tires.</summary>
    public int wl;

    /// <summary>Selected exhaust, 0 to 9.</summary>
    public int e;

    /// <summary>Upgrade status of that exhaust.</summary>
    public int el;

    /// <summary>Selected suspension, 0 to 9.</summary>
    public int s;

    /// <summary>Paint of the selected car.</summary>
    public int sk;
}
