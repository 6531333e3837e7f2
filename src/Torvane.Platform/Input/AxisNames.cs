namespace Torvane.Platform.Input;

/// <summary>The named axes <see cref="GameInput.GetAxis"/> answers.</summary>
/// <remarks>Game code looks these up by string: the texts do not change.</remarks>
public static class AxisNames
{
    /// <summary>Horizontal mouse movement this frame, in pixels × <see cref="InputSystem.MouseAxisSensitivity"/>.</summary>
    public const string MouseX = "Mouse X";

    /// <summary>Vertical mouse movement this frame (up positive), in pixels × <see cref="InputSystem.MouseAxisSensitivity"/>.</summary>
    public const string MouseY = "Mouse Y";

    /// <summary>Left and right arrow keys or the left stick, -1 to 1.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Down and up arrow keys or the left stick, -1 to 1.</summary>
    public const string Vertical = "Vertical";
}
