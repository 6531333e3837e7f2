namespace Torvane.Platform.Timing;

/// <summary>What a timed sequence yields to wait. Yielding null waits for the next frame; yielding
/// another routine or a <see cref="TimedSequence"/> waits until it ends; yielding an
/// <see cref="IWaitCondition"/> (a scene load, say) waits while it says so.</summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Resume in the next frame, after the frame steps.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Resume at the end of this frame, after drawing (where the screen can be captured).</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume after <paramref name="seconds"/> of game time; held while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new GameSecondsWait(seconds);

    /// <summary>Resume after <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);

    /// <summary>Resume in the first frame where <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    /// <summary>Resume in the first frame where <paramref name="condition"/> no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new UntilWait(() => !condition());

    internal sealed class NextFrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class GameSecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class RealSecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
