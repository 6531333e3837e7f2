#pragma warning disable RS0030 // The one place that reads the machine's clock.
namespace Torvane.Platform.Timing;

/// <summary>The machine's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    /// <summary>The one shared instance.</summary>
    public static readonly SystemWallClock Instance = new();

    /// <inheritdoc />
    public DateTime Now => DateTime.Now;

    /// <inheritdoc />
    public DateTime UtcNow => DateTime.UtcNow;
}
