/*
 * Binds the shared flip button behaviour to the forward tilt flag.
 */
namespace Torvane.Game.Vehicle;

/// <summary>The front-flip button.</summary>
public class FlipForwardButtonHandler : FlipButton
{
    public override DrivingControl Control => DrivingControl.TiltForward;
}
