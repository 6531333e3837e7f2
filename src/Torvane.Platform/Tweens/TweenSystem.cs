using Torvane.Platform.Timing;

namespace Torvane.Platform.Tweens;

/// <summary>Runs the tweens.</summary>
public sealed partial class TweenSystem : EngineSystem
{
}
