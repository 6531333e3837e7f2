namespace Torvane.Platform.Input;

/// <summary>Analogue axes of the first gamepad. Sticks run from -1 to 1 (right and up positive);
/// triggers from 0 to 1.</summary>
public enum GamepadAxis
{
    /// <summary>The left stick across, -1 left to 1 right.</summary>
    LeftStickX,
    /// <summary>The left stick up and down, -1 down to 1 up.</summary>
    LeftStickY,
    /// <summary>The right stick across, -1 left to 1 right.</summary>
    RightStickX,
    /// <summary>The right stick up and down, -1 down to 1 up.</summary>
    RightStickY,
    /// <summary>The left trigger, 0 released to 1 fully pressed.</summary>
    LeftTrigger,
    /// <summary>The right trigger, 0 released to 1 fully pressed.</summary>
    RightTrigger,
}
