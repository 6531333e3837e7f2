namespace Torvane.Game.Core;

/// <summary>The level themes; the integer values are stored in saves and preferences.</summary>
public enum Theme
{
    EArizona = 0,
    EPort = 1,
    ECity = 2,
    EGoldenGate = 3,
    /// <summary>The Wasteland theme.</summary>
    EApocalypse = 4,
    ERacing = 5,
    ECopChase = 6,
    ENumberOfThemes = 7,
}
