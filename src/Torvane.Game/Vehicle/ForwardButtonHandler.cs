/*
 * Binds the shared press and key handling to the forward flag.
 */
namespace Torvane.Game.Vehicle;

/// <summary>The gas button.</summary>
public class ForwardButtonHandler : DrivingKeyButton
{
    public override DrivingControl Control => DrivingControl.Gas;
}
