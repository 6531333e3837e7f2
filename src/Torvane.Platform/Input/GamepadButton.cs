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
    /// <summary>The left shoulder button.</summary>
    LeftShoulder,
    /// <summary>The right shoulder button.</summary>
    RightShoulder,
    /// <summary>The left trigger, pressed past its click.</summary>
    LeftTrigger,
    /// <summary>The right trigger, pressed past its click.</summary>
    RightTrigger,
    /// <summary>The pad's up direction.</summary>
    DpadUp,
    /// <summary>The pad's down direction.</summary>
    DpadDown,
    /// <summary>The pad's left direction.</summary>
    DpadLeft,
    /// <summary>The pad's right direction.</summary>
    DpadRight,
    /// <summary>The start (menu) button.</summary>
    Start,
    /// <summary>The back (view) button.</summary>
    Back,
}
