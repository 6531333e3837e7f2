using Torvane.Game.Core;
using Torvane.Platform.Input;

namespace Torvane.Game.Vehicle;

/// <summary>The reverse and brake button, and the left arrow key.</summary>
public class BackwardButtonHandler : DrivingKeyButton
{
    protected override Key ButtonKey => Key.LeftArrow;

    protected override void SetFlag(GameEngine race, bool pressed) => race.pressingBackwardButton = pressed;
}
