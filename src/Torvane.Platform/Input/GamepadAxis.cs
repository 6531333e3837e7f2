namespace Torvane.Platform.Input;

/// <summary>Analogue axes of the first gamepad. Sticks run from -1 to 1 (right and up positive);
/// triggers from 0 to 1.</summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
