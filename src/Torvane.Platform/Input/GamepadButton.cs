namespace Torvane.Platform.Input;

/// <summary>Buttons of the first gamepad, named by their place on the pad.</summary>
public enum GamepadButton
{
    /// <summary>The bottom face button (A on most pads).</summary>
    South,
    /// <summary>The right face button.</summary>
    East,
    /// <summary>The left face button.</summary>
    West,
    /// <summary>The top face button.</summary>
    North,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    Start,
    Back,
}
