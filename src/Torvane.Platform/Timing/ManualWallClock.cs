namespace Torvane.Platform.Timing;

/// <summary>A wall clock that only moves when told to, for tests.</summary>
public sealed class ManualWallClock(DateTime utcNow) : IWallClock
{
    /// <summary>The current time in UTC; set it or <see cref="Advance"/> it.</summary>
    public DateTime UtcNowValue { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    /// <inheritdoc />
    public DateTime Now => UtcNowValue.ToLocalTime();

    /// <inheritdoc />
    public DateTime UtcNow => UtcNowValue;

    /// <summary>Moves the clock forward.</summary>
    public void Advance(TimeSpan by) => UtcNowValue += by;
}
