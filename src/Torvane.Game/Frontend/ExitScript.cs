using Torvane.Platform.Scenes;

namespace Torvane.Game.Frontend;

/// <summary>The main menu's quit-confirmation dialog on the object "ExitCanvas".</summary>
/// <remarks>A stand-in until the front end arrives: it keeps whether the dialog shows instead of
/// switching a canvas, and has no buttons.</remarks>
public class ExitScript : Behaviour
{
    /// <summary>Whether the dialog shows; it starts hidden.</summary>
    public bool dialogShown;

    /// <summary>Whether quitting is allowed now.</summary>
    public bool exitPossible = true;

    /// <summary>Shows the hidden dialog, hides the shown one.</summary>
    public void ToggleCanvas() => dialogShown = !dialogShown;
}
