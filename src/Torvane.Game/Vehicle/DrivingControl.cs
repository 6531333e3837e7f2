namespace Torvane.Game.Vehicle;

/// <summary>What the player drives with: each on-screen driving button and each driving key stands
/// for one of these.</summary>
public enum DrivingControl
{
    Gas,
    Brake,
    TiltBackward,
    TiltForward,
    Nitro,
    Handbrake,
}
