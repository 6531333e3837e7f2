using Torvane.Backend.Contract;

namespace Torvane.Game.OnlineArena;

/// <summary>A recorded drive as it travels: the driver, the car and the packed points. The member
/// names are stored keys of the JSON form (drive store, save file) and member names of the binary form
/// (built-in recordings); they never change.</summary>
public class PlayerDriveDataArena : IDriveRecordFacts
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

    // The facts the drive rules check, shared with the backend's check of uploads.
    int IDriveRecordFacts.PointCount => dp?.Count ?? -1;

    int IDriveRecordFacts.LastPoint => p;

    int IDriveRecordFacts.Trophies => r;

    int IDriveRecordFacts.Car => c;

    int IDriveRecordFacts.Paint => sk;

    (int Part, int Status) IDriveRecordFacts.Engine => (m, ml);

    (int Part, int Status) IDriveRecordFacts.Tires => (w, wl);

    (int Part, int Status) IDriveRecordFacts.Exhaust => (e, el);

    int IDriveRecordFacts.Suspension => s;

    bool IDriveRecordFacts.TryGetPoint(int index, out int time, out int tilt)
    {
        var point = dp![index];
        (time, tilt) = point is null ? (0, 0) : (point.t, point.a);
        return point is not null;
    }
}
