using Torvane.Backend.Contract;

namespace Torvane.Game.OnlineArena;

/// <summary>The checks a drive from outside (the drive store, a stored text, a recording file) must
/// pass before anything replays it: the ghost car and the physics take its values as they are.</summary>
public static class DriveRecordValidator
{
    /// <summary>A drive needs a start and at least one step to be replayed.</summary>
    public const int MinimumPoints = DriveRecordRules.MinimumPoints;

    /// <summary>What is wrong with <paramref name="record"/>, or null when it may be used; the rules
    /// of <see cref="DriveRecordRules.FindProblem"/>, which the backend holds uploads to as well.</summary>
    public static string? FindProblem(PlayerDriveDataArena record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return DriveRecordRules.FindProblem(record);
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
}
