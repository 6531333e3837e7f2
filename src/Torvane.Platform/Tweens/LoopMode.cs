namespace Torvane.Platform.Tweens;

/// <summary>What a tween does when it reaches its end.</summary>
public enum LoopMode
{
    /// <summary>It stops there and sends its completion message.</summary>
    None,
    /// <summary>It starts again from the beginning, for ever.</summary>
    Loop,
    /// <summary>It runs back to the beginning, then forward again, for ever.</summary>
    PingPong,
}
