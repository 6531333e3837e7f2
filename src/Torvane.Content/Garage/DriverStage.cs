using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Content.Garage;

/// <summary>Keeps the driver-look shop's stage, camera included, switched on only while the shop is
/// open, so the menu draws nothing more the rest of the time; turns the figure slowly, asks for a
/// first look while there is none, and puts the shop on the back stack so that the back key closes it.</summary>
public class DriverStage : Behaviour
{
    private const float DegreesPerSecond = 25f;

    public SceneObject? Stage;

    /// <summary>Shown over the picture while no look has been chosen and the figure is away.</summary>
    public SceneObject? Hint;

    /// <summary>The figure, whose shop shows it once a look is chosen.</summary>
    public SceneObject? Figure;

    /// <summary>Opens the shop.</summary>
    public void Open()
    {
        GameHub.Sounds?.PlaySound(0);
        SceneObject.SetActive(true);
        GameHub.Race?.backStack.Push(SceneObject);
    }

    protected override void OnEnable() => Stage?.SetActive(true);

    protected override void OnDisable() => Stage?.SetActive(false);

    protected override void OnFrame()
    {
        if (Hint is not null && Figure is not null && Hint.ActiveSelf == Figure.ActiveSelf)
            Hint.SetActive(!Figure.ActiveSelf);
        if (Stage?.Transform.Find("Turntable") is { } turntable)
            turntable.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * GameTime.deltaTime) * turntable.LocalRotation;
    }
}
