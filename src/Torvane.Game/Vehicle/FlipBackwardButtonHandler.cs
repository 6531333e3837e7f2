/*
 * Binds the shared flip button behaviour to the backward tilt flag.
 */
namespace Torvane.Game.Vehicle;

/// <summary>The back-flip button.</summary>
public class FlipBackwardButtonHandler : FlipButton
{
    public override DrivingControl Control => DrivingControl.TiltBackward;
}
