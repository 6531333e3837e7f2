using Torvane.Game.Core;
using Torvane.Platform.Input;

namespace Torvane.Game.Vehicle;

/// <summary>The front-flip button, and the X key.</summary>
public class FlipForwardButtonHandler : FlipButton
{
    protected override Key ButtonKey => Key.X;

    protected override void SetFlag(GameEngine race, bool pressed) => race.pressingFlipforwardButton = pressed;
}
