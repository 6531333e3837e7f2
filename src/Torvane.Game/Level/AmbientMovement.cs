using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Tweens;

namespace Torvane.Game.Level;

/// <summary>A decoration that bobs up and down by one unit for ever, 0.6 s each way, after <see cref="delay"/> seconds.</summary>
public class AmbientMovement : Behaviour
{
    private const float Rise = 1f;
    private const float Time = 0.6f;

    public float delay;

    protected override void OnStart() =>
        Tween.MoveBy(SceneObject, new Vector3(0f, Rise, 0f), Time)
            .SetDelay(delay)
            .SetEase(Ease.EaseInOutExpo)
            .SetLoop(LoopMode.PingPong);
}
