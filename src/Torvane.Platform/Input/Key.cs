namespace Torvane.Platform.Input;

/// <summary>The keyboard keys the game and its tools read. The host maps its own key codes onto
/// these; keys it cannot report simply never go down.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
    /// <summary>The back key: Escape on the desktop.</summary>
    Escape,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>Enter (Return).</summary>
    Enter,
    /// <summary>Backspace.</summary>
    Backspace,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>Delete.</summary>
    Delete,
    /// <summary>Home.</summary>
    Home,
    /// <summary>End.</summary>
    End,
    /// <summary>The left arrow.</summary>
    LeftArrow,
    /// <summary>The right arrow.</summary>
    RightArrow,
    /// <summary>The up arrow.</summary>
    UpArrow,
    /// <summary>The down arrow.</summary>
    DownArrow,
    /// <summary>The left shift key.</summary>
    LeftShift,
    /// <summary>The right shift key.</summary>
    RightShift,
    /// <summary>The left control key.</summary>
    LeftControl,
    /// <summary>The right control key.</summary>
    RightControl,
    /// <summary>The A key.</summary>
    A,
    /// <summary>The B key.</summary>
    B,
    /// <summary>The C key.</summary>
    C,
    /// <summary>The D key.</summary>
    D,
    /// <summary>The E key.</summary>
    E,
    /// <summary>The F key.</summary>
    F,
    /// <summary>The G key.</summary>
    G,
    /// <summary>The H key.</summary>
    H,
    /// <summary>The I key.</summary>
    I,
    /// <summary>The J key.</summary>
    J,
    /// <summary>The K key.</summary>
    K,
    /// <summary>The L key.</summary>
    L,
    /// <summary>The M key.</summary>
    M,
    /// <summary>The N key.</summary>
    N,
    /// <summary>The O key.</summary>
    O,
    /// <summary>The P key.</summary>
    P,
    /// <summary>The Q key.</summary>
    Q,
    /// <summary>The R key.</summary>
    R,
    /// <summary>The S key.</summary>
    S,
    /// <summary>The T key.</summary>
    T,
    /// <summary>The U key.</summary>
    U,
    /// <summary>The V key.</summary>
    V,
    /// <summary>The W key.</summary>
    W,
    /// <summary>The X key.</summary>
    X,
    /// <summary>The Y key.</summary>
    Y,
    /// <summary>The Z key.</summary>
    Z,
    /// <summary>The 0 key of the top row.</summary>
    Digit0,
    /// <summary>The 1 key of the top row.</summary>
    Digit1,
    /// <summary>The 2 key of the top row.</summary>
    Digit2,
    /// <summary>The 3 key of the top row.</summary>
    Digit3,
    /// <summary>The 4 key of the top row.</summary>
    Digit4,
    /// <summary>The 5 key of the top row.</summary>
    Digit5,
    /// <summary>The 6 key of the top row.</summary>
    Digit6,
    /// <summary>The 7 key of the top row.</summary>
    Digit7,
    /// <summary>The 8 key of the top row.</summary>
    Digit8,
    /// <summary>The 9 key of the top row.</summary>
    Digit9,
    /// <summary>Function key 1.</summary>
    F1,
    /// <summary>Function key 2.</summary>
    F2,
    /// <summary>Function key 3.</summary>
    F3,
    /// <summary>Function key 4.</summary>
    F4,
    /// <summary>Function key 5.</summary>
    F5,
    /// <summary>Function key 6.</summary>
    F6,
    /// <summary>Function key 7.</summary>
    F7,
    /// <summary>Function key 8.</summary>
    F8,
    /// <summary>Function key 9.</summary>
    F9,
    /// <summary>Function key 10.</summary>
    F10,
    /// <summary>Function key 11.</summary>
    F11,
    /// <summary>Function key 12.</summary>
    F12,
}
