using Torvane.Game.Vehicle;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;

namespace Torvane.Testing.Vehicle;

/// <summary>A driver who holds the gas and, in the air, tilts the car back towards level with the
/// rotation keys, as a player does over a jump. Call <see cref="Steer"/> before every frame; the
/// level tests drive with it and the drive recorder records the seed drives with it.</summary>
public sealed class KeyDriver(InputSystem keys, SceneObject car)
{
    private const float LevelBand = 12f;
    private readonly Drivetrain drivetrain = car.GetComponent<Drivetrain>()!;

    /// <summary>Holds the keys for the coming frame.</summary>
    public void Steer()
    {
        keys.SetKey(Key.RightArrow, true);
        bool airborne = !drivetrain.areFrontWheelsOnTheGround && !drivetrain.areBackWheelsOnTheGround;
        float pitch = Drivetrain.PitchAngle(car.Transform.Forward);
        keys.SetKey(Key.X, airborne && pitch > LevelBand);
        keys.SetKey(Key.Z, airborne && pitch < -LevelBand);
    }

    /// <summary>Lets go of every key.</summary>
    public void LetGo()
    {
        keys.SetKey(Key.RightArrow, false);
        keys.SetKey(Key.X, false);
        keys.SetKey(Key.Z, false);
    }
}
