namespace Torvane.Platform.Timing;

/// <summary>The wall clock: the date and time of day. Game rules read it through
/// <see cref="EngineTime.WallClock"/> so that tests can set it.</summary>
public interface IWallClock
{
    /// <summary>The local date and time.</summary>
    DateTime Now { get; }

    /// <summary>The date and time in UTC.</summary>
    DateTime UtcNow { get; }
}
