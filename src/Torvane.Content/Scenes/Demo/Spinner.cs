using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Content.Scenes.Demo;

/// <summary>Turns its object steadily about its own y axis and bobs it up and down.</summary>
public sealed class Spinner : Behaviour
{
    private Vector3 restPosition;

    /// <summary>Turning speed in degrees per second.</summary>
    public float DegreesPerSecond { get; set; } = 45f;

    /// <summary>Height of the bob (m).</summary>
    public float BobHeight { get; set; } = 0.25f;

    /// <inheritdoc />
    protected override void OnStart() => restPosition = Transform.LocalPosition;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        Transform.Rotate(new Vector3(0f, DegreesPerSecond * GameTime.deltaTime, 0f));
        Transform.LocalPosition = restPosition + new Vector3(0f, BobHeight * MathF.Sin(GameTime.time * 2f), 0f);
    }
}
