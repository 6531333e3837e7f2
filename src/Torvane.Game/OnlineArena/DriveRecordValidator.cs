namespace Torvane.Game.OnlineArena;

/// <summary>The checks a drive from outside (the drive store, a stored text, a recording file) must
/// pass before anything replays it: the ghost car and the physics take its values as they are.</summary>
public static class DriveRecordValidator
{
    /// <summary>A drive needs a start and at least one step to be replayed.</summary>
    public const int MinimumPoints = 2;

    private const int MaximumTilt = 180 * 100;
    private const int MaximumPartIndex = 9;
    private const int LowestUpgradeStatus = -2;
    private const int HighestUpgradeStatus = 20;

    /// <summary>What is wrong with <paramref name="record"/>, or null when it may be used: at least
    /// <see cref="MinimumPoints"/> points, none missing, race clock at 0 or later and rising from point
    /// to point, tilt within ±180°, <c>p</c> the index of the last point, trophies not negative, car
    /// and paint indexes not negative (a car index beyond the cars counts as car 0, as the ghost does),
    /// part indexes 0 to 9 and upgrade statuses −2 to 20. Packed values are integers, so every
    /// position, tilt and time unpacked from a record that passes is finite.</summary>
    public static string? FindProblem(PlayerDriveDataArena record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var points = record.dp;
        if (points is null)
            return "it has no point list";
        if (points.Count < MinimumPoints)
            return $"it has {points.Count} point(s), fewer than {MinimumPoints}";
        if (record.p != points.Count - 1)
            return $"p is {record.p}, but the last point is {points.Count - 1}";
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (point is null)
                return $"point {i} is empty";
            if (i == 0 && point.t < 0)
                return $"point 0 is at {point.t} (1/10000 s), before the race started";
            if (i > 0 && points[i - 1] is { } previous && point.t <= previous.t)
                return $"point {i} is at {point.t} (1/10000 s), not after point {i - 1} at {previous.t}";
            if (point.a is < -MaximumTilt or > MaximumTilt)
                return $"point {i} has the tilt {point.a} (1/100 degree), beyond ±180 degrees";
        }
        if (record.r < 0)
            return $"the trophies are {record.r}";
        if (record.c < 0)
            return $"the car index is {record.c}";
        if (record.sk < 0)
            return $"the paint index is {record.sk}";
        return PartProblem("engine", record.m, record.ml)
            ?? PartProblem("tire", record.w, record.wl)
            ?? PartProblem("exhaust", record.e, record.el)
            ?? PartProblem("suspension", record.s, LowestUpgradeStatus);
    }

    /// <summary>What is wrong with a list of recorded samples, or null when it may be packed and sent:
    /// at least <see cref="MinimumPoints"/> samples, none missing, every position, tilt and time finite,
    /// and the race clock rising from sample to sample.</summary>
    public static string? FindProblem(IReadOnlyList<driveData>? samples)
    {
        if (samples is null || samples.Count < MinimumPoints)
            return $"it has {samples?.Count ?? 0} sample(s), fewer than {MinimumPoints}";
        for (int i = 0; i < samples.Count; i++)
        {
            var sample = samples[i];
            if (sample is null)
                return $"sample {i} is empty";
            if (!float.IsFinite(sample.x) || !float.IsFinite(sample.y) || !float.IsFinite(sample.a) || !float.IsFinite(sample.t))
                return $"sample {i} holds a value that is not a finite number";
            if (i > 0 && samples[i - 1] is { } previous && !(sample.t > previous.t))
                return $"sample {i} is at {sample.t} s, not after sample {i - 1}";
        }
        return null;
    }

    private static string? PartProblem(string part, int index, int status)
    {
        if (index is < 0 or > MaximumPartIndex)
            return $"the {part} index is {index}";
        if (status is < LowestUpgradeStatus or > HighestUpgradeStatus)
            return $"the {part} upgrade status is {status}";
        return null;
    }
}
