namespace Torvane.Platform.Ui;

/// <summary>Where content sits in a rectangle: one of nine places, top row first.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
