namespace Torvane.Game.Core;

/// <summary>Analytics counters kept in the save: element 5 of <see cref="intParams"/> is the day
/// (counted from the hub's day zero) on which the save was first made, element 6 the highest arena
/// reached; element 0 of <see cref="stringParams"/> names the last level or arena result.</summary>
/// <remarks>The member names are stored (the older analytics file holds this record too).</remarks>
public sealed class AnalyticsParams
{
    public int[] intParams = [];
    public string[] stringParams = [];
}
