namespace Torvane.Game.Vehicle;

/// <summary>The reverse and brake button.</summary>
public class BackwardButtonHandler : DrivingKeyButton
{
    public override DrivingControl Control => DrivingControl.Brake;
}
