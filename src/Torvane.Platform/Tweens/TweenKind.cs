namespace Torvane.Platform.Tweens;

/// <summary>What a tween changes and how its end values are found.</summary>
internal enum TweenKind
{
    MoveTo,
    MoveFrom,
    MoveBy,
    ScaleTo,
    Fade,
    PunchScale,
}
