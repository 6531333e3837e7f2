namespace Torvane.Game.Core;

/// <summary>Paint jobs; the value is the paint index of the selected car.</summary>
public enum CarSkins
{
    ChargerOrange1 = 0,
    ChargerGreen1 = 1,
    ChargerBlue1 = 2,
    ChargerRed2 = 3,
    ChargerRed3 = 4,
    ChargerBlack = 5,
}
