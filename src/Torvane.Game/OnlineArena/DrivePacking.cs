namespace Torvane.Game.OnlineArena;

/// <summary>The arithmetic that turns recorded samples into packed points and back. Every reader of a
/// drive depends on it bit for bit, so it is kept exactly as the recordings were made: 32-bit float
/// arithmetic, every conversion to an integer cut toward zero, and each later point's step packed from
/// the two float samples on its own. The steps' lost fractions add up along the drive, and unpacking
/// reproduces that drift rather than correcting it. <c>TrackDataManager.PackData</c> and
/// <c>UnpackData</c> are built on these two operations.</summary>
public static class DrivePacking
{
    /// <summary>Packs <paramref name="samples"/> into a new list: the first point holds absolute
    /// millimetres, every later one the step from the sample before; tilt (hundredths of a degree) and
    /// race clock (ten-thousandths of a second) are absolute in every point. An absent or empty sample
    /// list packs to null, and the caller keeps the list it had.</summary>
    public static List<DrivePointTypeArena>? Pack(IReadOnlyList<driveData>? samples)
    {
        if (samples is null || samples.Count == 0)
            return null;
        var packed = new List<DrivePointTypeArena>(samples.Count);
        var first = samples[0];
        packed.Add(PackPoint(first, Truncate(first.x * 1000f), Truncate(first.y * 1000f)));
        for (int i = 1; i < samples.Count; i++)
        {
            var sample = samples[i];
            var previous = samples[i - 1];
            // Stored in locals so that each difference is rounded to single precision before scaling.
            float stepX = sample.x - previous.x;
            float stepY = sample.y - previous.y;
            packed.Add(PackPoint(sample, Truncate(stepX * 1000f), Truncate(stepY * 1000f)));
        }
        return packed;
    }

    /// <summary>Unpacks <paramref name="points"/> into a new list of samples: positions are float running
    /// sums of the integer steps, divided by 1000 once the whole list is built; tilt is divided by 100
    /// and the clock by 10,000. A list that is absent or empty cannot be unpacked: it throws
    /// <see cref="InvalidDataException"/>, which the opponent queue treats as a record it cannot use.</summary>
    public static List<driveData> Unpack(IReadOnlyList<DrivePointTypeArena>? points)
    {
        if (points is null || points.Count == 0)
            throw new InvalidDataException("The drive has no points to unpack.");
        var samples = new List<driveData>(points.Count);
        float x = 0f;
        float y = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i] ?? throw new InvalidDataException($"Point {i} of the drive is empty.");
            if (i == 0)
            {
                x = point.x;
                y = point.y;
            }
            else
            {
                x += point.x;
                y += point.y;
            }
            samples.Add(new driveData { x = x, y = y, a = point.a / 100f, t = point.t / 10000f, g = point.g, n = point.n, b = point.b });
        }
        foreach (var sample in samples)
        {
            sample.x /= 1000f;
            sample.y /= 1000f;
        }
        return samples;
    }

    private static DrivePointTypeArena PackPoint(driveData sample, int x, int y) => new()
    {
        g = sample.g,
        b = sample.b,
        n = sample.n,
        x = x,
        y = y,
        a = Truncate(sample.a * 100f),
        t = Truncate(sample.t * 10000f),
    };

    // The float parameter rounds the product to single precision before the cut toward zero.
    private static int Truncate(float value) => (int)value;
}
