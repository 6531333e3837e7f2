using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Tweens;

/// <summary>One running tween, kept by value in the tween system's list.</summary>
internal struct TweenState
{
    public int Id;
    public TweenKind Kind;
    public SceneObject Target;
    public Graphic? Graphic;
    // The position, scale or alpha given when the tween was made: an end, a start (move-from) or an amount (move-by, punch).
    public Vector3 Value;
    public Vector3 From;
    public Vector3 To;
    public TweenAxes Axes;
    public bool Local;
    public float Duration;
    public float DelayLeft;
    public float Elapsed;
    public Ease Ease;
    public LoopMode Loop;
    public bool RealTime;
    public bool Started;
    public SceneObject? MessageTarget;
    public string? Message;
    public object? MessageArgument;

    public readonly Vector3 ReadVector() => Kind switch
    {
        TweenKind.ScaleTo or TweenKind.PunchScale => Target.Transform.LocalScale,
        TweenKind.Fade => new Vector3(Graphic?.Alpha ?? 0f, 0f, 0f),
        _ => Local ? Target.Transform.LocalPosition : Target.Transform.Position,
    };

    public readonly void WriteVector(Vector3 value)
    {
        switch (Kind)
        {
            case TweenKind.ScaleTo or TweenKind.PunchScale:
                Target.Transform.LocalScale = value;
                break;
            case TweenKind.Fade:
                if (Graphic is not null)
                    Graphic.Alpha = value.X;
                break;
            default:
                if (Local)
                    Target.Transform.LocalPosition = value;
                else
                    Target.Transform.Position = value;
                break;
        }
    }
}
