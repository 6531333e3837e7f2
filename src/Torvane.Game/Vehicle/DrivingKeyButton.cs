using Torvane.Game.Core;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

/// <summary>What the four driving buttons share: a press or release of the on-screen button, and a
/// keyboard key polled every frame, both write one button flag of the race state. The later writer
/// in a frame wins.</summary>
public abstract class DrivingKeyButton : Behaviour
{
    /// <summary>The key that stands for the button.</summary>
    protected abstract Key ButtonKey { get; }

    /// <summary>Writes the button's flag.</summary>
    protected abstract void SetFlag(GameEngine race, bool pressed);

    /// <summary>Wired to the button's press (true) and release (false) events.</summary>
    public void ButtonPressedOrReleased(bool buttonPressed)
    {
        if (GameHub.Race is { } race)
            SetFlag(race, buttonPressed);
    }

    protected override void OnFrame()
    {
        // Only a held key or the frame of its release writes, so the on-screen button keeps its flag
        // while the key is left alone.
        if (GameHub.Race is not { } race)
            return;
        if (GameInput.GetKey(ButtonKey))
            SetFlag(race, true);
        else if (GameInput.GetKeyUp(ButtonKey))
            SetFlag(race, false);
    }
}
