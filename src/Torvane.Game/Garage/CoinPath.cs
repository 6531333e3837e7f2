using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>One coin of a coin rain in flight: its object, where it flies from and to (anchor points
/// of the rain's rectangle), how far along it is and how its path bends.</summary>
public class CoinPath
{
    public SceneObject go = null!;
    public RectTransform rt = null!;

    /// <summary>Flight progress, 0 to 1.</summary>
    public float t;

    /// <summary>Sideways bend of the path.</summary>
    public float y;

    /// <summary>Turn rates about y and z.</summary>
    public float ry;
    public float rz;

    public Vector2 start;
    public Vector2 finish;

    /// <summary>The coin's base scale.</summary>
    public float s;

    /// <summary>Where the coin is at progress <paramref name="progress"/>: the chord from start to
    /// finish, bent sideways by a parabola that is deepest at mid-flight.</summary>
    public Vector2 PointAt(float progress)
    {
        var chord = finish - start;
        var perpendicular = new Vector2(-chord.Y, chord.X);
        return start * (1f - progress) + finish * progress + y * (progress * progress - progress) * perpendicular;
    }
}
