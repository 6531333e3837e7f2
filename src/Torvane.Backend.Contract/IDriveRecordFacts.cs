namespace Torvane.Backend.Contract;

/// <summary>What <see cref="DriveRecordRules"/> checks of a recorded drive: the game's own record and
/// the backend's reading of an uploaded one both answer it, so both are held to the same rules.</summary>
public interface IDriveRecordFacts
{
    /// <summary>The number of points; -1 when the record has no point list.</summary>
    int PointCount { get; }

    /// <summary>Point <paramref name="index"/>'s race clock (1/10000 s) and tilt (1/100 degree);
    /// false for a point that is missing from the list.</summary>
    bool TryGetPoint(int index, out int time, out int tilt);

    /// <summary>The record's own index of its last point.</summary>
    int LastPoint { get; }

    /// <summary>The driver's trophies before the race's result.</summary>
    int Trophies { get; }

    /// <summary>The car index.</summary>
    int Car { get; }

    /// <summary>The paint index of the car.</summary>
    int Paint { get; }

    /// <summary>The engine part and its upgrade status.</summary>
    (int Part, int Status) Engine { get; }

    /// <summary>The tires and their upgrade status.</summary>
    (int Part, int Status) Tires { get; }

    /// <summary>The exhaust part and its upgrade status.</summary>
    (int Part, int Status) Exhaust { get; }

    /// <summary>The suspension part.</summary>
    int Suspension { get; }
}
