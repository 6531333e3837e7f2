namespace Torvane.Game.Core;

/// <summary>The main menu's tabs.</summary>
public enum MenuItems
{
    Garage = 0,
    Levels = 1,
    Online = 2,
    /// <summary>The shop tab.</summary>
    IAPS = 3,
}
