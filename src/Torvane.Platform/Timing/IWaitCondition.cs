namespace Torvane.Platform.Timing;

/// <summary>Something a timed sequence can yield to wait on, checked once per frame.</summary>
public interface IWaitCondition
{
    /// <summary>True while the sequence must keep waiting.</summary>
    bool KeepWaiting { get; }
}
