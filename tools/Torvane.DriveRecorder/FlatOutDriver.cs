using Torvane.Game.Core;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Testing.Vehicle;

namespace Torvane.DriveRecorder;

/// <summary>A driver who keeps the gas and the nitro down all the way and levels the car in the air:
/// the quickest drive over a track whose jumps forgive full speed.</summary>
public sealed class FlatOutDriver(InputSystem keys, SceneObject car)
{
    private readonly KeyDriver levelling = new(keys, car);
    private bool nitroHeld;

    /// <summary>Holds the keys for the coming frame.</summary>
    public void Steer()
    {
        levelling.Steer();
        bool nitro = GameHub.Player is { nitroLevel: > 0f };
        // Nitro's end lets go of the gas it drove: press the gas afresh a frame later, as a player does.
        if (nitroHeld && !nitro)
            keys.SetKey(Key.RightArrow, false);
        nitroHeld = nitro;
        keys.SetKey(Key.LeftShift, nitro);
    }

    /// <summary>Lets go of every key.</summary>
    public void LetGo()
    {
        levelling.LetGo();
        keys.SetKey(Key.LeftShift, false);
    }
}
