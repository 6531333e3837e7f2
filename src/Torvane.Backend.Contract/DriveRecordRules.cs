namespace Torvane.Backend.Contract;

/// <summary>The checks a recorded drive must pass before anything replays it or hands it on: the
/// ghost car and the physics take its values as they are, and the drive store serves uploads to other
/// players. The game checks every drive it reads with these, and the backend every upload.</summary>
public static class DriveRecordRules
{
    /// <summary>A drive needs a start and at least one step to be replayed.</summary>
    public const int MinimumPoints = 2;

    private const int MaximumTilt = 180 * 100;
    private const int MaximumPartIndex = 9;
    private const int LowestUpgradeStatus = -2;
    private const int HighestUpgradeStatus = 20;

    /// <summary>What is wrong with <paramref name="record"/>, or null when it may be used: at least
    /// <see cref="MinimumPoints"/> points, none missing, race clock at 0 or later and rising from point
    /// to point, tilt within ±180°, the last point index matching the points, trophies not negative,
    /// car and paint indexes not negative (a car index beyond the cars counts as car 0, as the ghost
    /// does), part indexes 0 to 9 and upgrade statuses −2 to 20. Packed values are integers, so every
    /// position, tilt and time unpacked from a record that passes is finite.</summary>
    public static string? FindProblem(IDriveRecordFacts record)
    {
        ArgumentNullException.ThrowIfNull(record);
        int count = record.PointCount;
        if (count < 0)
            return "it has no point list";
        if (count < MinimumPoints)
            return $"it has {count} point(s), fewer than {MinimumPoints}";
        if (record.LastPoint != count - 1)
            return $"p is {record.LastPoint}, but the last point is {count - 1}";
        if (PointsProblem(record, count) is { } pointProblem)
            return pointProblem;
        if (record.Trophies < 0)
            return $"the trophies are {record.Trophies}";
        if (record.Car < 0)
            return $"the car index is {record.Car}";
        if (record.Paint < 0)
            return $"the paint index is {record.Paint}";
        return PartProblem("engine", record.Engine)
            ?? PartProblem("tire", record.Tires)
            ?? PartProblem("exhaust", record.Exhaust)
            ?? PartProblem("suspension", (record.Suspension, LowestUpgradeStatus));
    }

    private static string? PointsProblem(IDriveRecordFacts record, int count)
    {
        int previous = 0;
        for (int i = 0; i < count; i++)
        {
            if (!record.TryGetPoint(i, out int time, out int tilt))
                return $"point {i} is empty";
            if (i == 0 && time < 0)
                return $"point 0 is at {time} (1/10000 s), before the race started";
            if (i > 0 && time <= previous)
                return $"point {i} is at {time} (1/10000 s), not after point {i - 1} at {previous}";
            if (tilt is < -MaximumTilt or > MaximumTilt)
                return $"point {i} has the tilt {tilt} (1/100 degree), beyond ±180 degrees";
            previous = time;
        }
        return null;
    }

    private static string? PartProblem(string part, (int Index, int Status) chosen)
    {
        if (chosen.Index is < 0 or > MaximumPartIndex)
            return $"the {part} index is {chosen.Index}";
        if (chosen.Status is < LowestUpgradeStatus or > HighestUpgradeStatus)
            return $"the {part} upgrade status is {chosen.Status}";
        return null;
    }
}
