using System.Numerics;

namespace Torvane.Platform.Ui;

/// <summary>An axis-aligned rectangle: its lower-left corner (<see cref="X"/>, <see cref="Y"/>) and
/// size. On the screen, pixels from the bottom-left corner with y up; inside a rectangle transform,
/// reference pixels relative to its pivot.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The lower-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The upper-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>The width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The right edge.</summary>
    public float XMax => X + Width;

    /// <summary>The top edge.</summary>
    public float YMax => Y + Height;

    /// <summary>The rectangle from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Whether <paramref name="point"/> lies inside (edges included).</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The part both rectangles share; an empty rectangle (zero size) when they do not meet.</summary>
    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return FromMinMax(min, max);
    }
}
