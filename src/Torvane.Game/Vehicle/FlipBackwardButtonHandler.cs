using Torvane.Game.Core;
using Torvane.Platform.Input;

namespace Torvane.Game.Vehicle;

/// <summary>The back-flip button, and the Z key.</summary>
public class FlipBackwardButtonHandler : FlipButton
{
    protected override Key ButtonKey => Key.Z;

    protected override void SetFlag(GameEngine race, bool pressed) => race.pressingFlipbackwardButton = pressed;
}
