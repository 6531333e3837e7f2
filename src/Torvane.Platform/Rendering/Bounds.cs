using System.Numerics;

namespace Torvane.Platform.Rendering;

/// <summary>An axis-aligned box by centre and full size (m), in whatever space its owner states.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector3 Min => Center - Size / 2f;

    /// <summary>The corner with the largest coordinates.</summary>
    public Vector3 Max => Center + Size / 2f;

    /// <summary>Whether <paramref name="point"/> lies inside or on the box.</summary>
    public bool Contains(Vector3 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.Y >= min.Y && point.Z >= min.Z && point.X <= max.X && point.Y <= max.Y && point.Z <= max.Z;
    }

    /// <summary>The smallest box holding every point of <paramref name="points"/> (empty at the origin when none).</summary>
    public static Bounds Enclosing(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds((min + max) / 2f, max - min);
    }
}
