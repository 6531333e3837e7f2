namespace Torvane.Platform.Ui;

/// <summary>Where content sits in a rectangle: one of nine places, top row first.</summary>
public enum Alignment
{
    /// <summary>The top row, left.</summary>
    UpperLeft,
    /// <summary>The top row, centre.</summary>
    UpperCenter,
    /// <summary>The top row, right.</summary>
    UpperRight,
    /// <summary>The middle row, left.</summary>
    MiddleLeft,
    /// <summary>The middle row, centre.</summary>
    MiddleCenter,
    /// <summary>The middle row, right.</summary>
    MiddleRight,
    /// <summary>The bottom row, left.</summary>
    LowerLeft,
    /// <summary>The bottom row, centre.</summary>
    LowerCenter,
    /// <summary>The bottom row, right.</summary>
    LowerRight,
}
