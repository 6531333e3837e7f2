using Torvane.Game.Core;
using Torvane.Platform.Input;

namespace Torvane.Game.Vehicle;

/// <summary>The gas button, and the right arrow key.</summary>
public class ForwardButtonHandler : DrivingKeyButton
{
    protected override Key ButtonKey => Key.RightArrow;

    protected override void SetFlag(GameEngine race, bool pressed) => race.pressingForwardButton = pressed;
}
