namespace Torvane.Platform.Input;

/// <summary>The keyboard keys the game and its tools read. The host maps its own key codes onto
/// these; keys it cannot report simply never go down.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
    /// <summary>The back key: Escape on the desktop.</summary>
    Escape,
    Space,
    Enter,
    Backspace,
    Tab,
    Delete,
    Home,
    End,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}
