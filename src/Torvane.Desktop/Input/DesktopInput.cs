/*
 * Polls the window through Raylib and copies what it finds into the engine's input system, one
 * `Feed` call a frame. Tables pair each engine key, pad button and pad axis with its Raylib
 * counterpart, and `Feed` walks them. The screen size goes first, then focus is checked, then
 * keys, mouse, typed text and the first gamepad follow; a window without focus ends the call
 * early, and so does a missing gamepad. Only the focus seen by the last call is remembered between
 * frames.
 */
using System.Numerics;
using Torvane.Platform.Input;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;
using static Raylib_cs.Raylib;
using KeyboardKey = Raylib_cs.KeyboardKey;
using MouseButton = Raylib_cs.MouseButton;

namespace Torvane.Desktop.Input;

/// <summary>What the window tells the engine before each frame: the keys, the mouse (as pointer
/// and first touch, from the bottom-left corner), typed text, the first gamepad, and the screen size.</summary>
internal static class DesktopInput
{
    /// <summary>
    /// Built once, when the class is first used. A key missing from this table never reaches the
    /// engine through `Feed`.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    /// <summary>
    /// Face buttons are matched by position, not by printed label. Raylib's Trigger1 is the
    /// shoulder button and Trigger2 the trigger below it; the triggers are also in `PadAxes`, so
    /// the engine gets them both as buttons and as axes.
    /// </summary>
    private static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
    ];

    /// <summary>
    /// `Feed` multiplies each reading by Sign: a stick pushed fully up reads -1 from Raylib and
    /// arrives as +1.
    /// </summary>
    private static readonly (GamepadAxis Axis, Raylib_cs.GamepadAxis Raylib, float Sign)[] PadAxes =
    [
        (GamepadAxis.LeftStickX, Raylib_cs.GamepadAxis.LeftX, 1f),
        // Raylib's stick y grows downwards; ours grows upwards, as the screen's does.
        (GamepadAxis.LeftStickY, Raylib_cs.GamepadAxis.LeftY, -1f),
        (GamepadAxis.RightStickX, Raylib_cs.GamepadAxis.RightX, 1f),
        (GamepadAxis.RightStickY, Raylib_cs.GamepadAxis.RightY, -1f),
        (GamepadAxis.LeftTrigger, Raylib_cs.GamepadAxis.LeftTrigger, 1f),
        (GamepadAxis.RightTrigger, Raylib_cs.GamepadAxis.RightTrigger, 1f),
    ];

    /// <summary>
    /// Starts true, so a first call without focus counts as losing it. It is shared by the whole
    /// process, so only the first `Feed` after a loss sees the change.
    /// </summary>
    private static bool hadFocus = true;

    /// <summary>Feeds this frame's raw state into <paramref name="engine"/>; call before <c>Step</c>.</summary>
    public static void Feed(Engine engine)
    {
        var input = engine.GetSystem<InputSystem>();
        // At least 1 each way, so a zero size is never passed on. This stands before the focus
        // check so that a resize reaches the canvases even while another window has focus.
        int width = Math.Max(1, GetScreenWidth()), height = Math.Max(1, GetScreenHeight());
        engine.GetSystem<CanvasSystem>().SetScreenSize(width, height);

        bool focus = IsWindowFocused();
        // Runs only on the change: focus of true, false, false releases once, at the second call.
        // The return below stops further key updates, so a key held at that moment would otherwise
        // never be reported up while the window is away.
        if (!focus && hadFocus)
            input.ReleaseAll();
        hadFocus = focus;
        if (!focus)
            return;

        // A tap that goes down and up between two frames is no longer down, but was pressed: it
        // counts as down for this frame, so the game sees its press and, next frame, its release.
        foreach (var (key, raylib) in Keys)
            input.SetKey(key, IsKeyDown(raylib) || IsKeyPressed(raylib));
        // 0, 1 and 2 are Raylib's left, right and middle buttons, and the engine is given the same
        // numbers.
        for (int button = 0; button < 3; button++)
            input.SetMouseButton(button, IsMouseButtonDown((MouseButton)button) || IsMouseButtonPressed((MouseButton)button));
        // Raylib measures y from the top: in a window 720 high, a mouse at 700 becomes 20.
        var mouse = GetMousePosition();
        input.SetMousePosition(new Vector2(mouse.X, height - mouse.Y));
        var wheel = GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
            input.AddScroll(wheel);
        // Each call takes one character off Raylib's queue and 0 means empty, so several typed in
        // one frame arrive in order. Code points above 0xFFFF do not fit one char and are dropped,
        // since the cast would turn them into another character.
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (c <= char.MaxValue)
                input.AddTypedCharacter((char)c);

        // Set before the return, so the engine also learns of a gamepad being unplugged.
        input.GamepadConnected = IsGamepadAvailable(0);
        if (!input.GamepadConnected)
            return;
        foreach (var (button, raylib) in PadButtons)
            input.SetGamepadButton(button, IsGamepadButtonDown(0, raylib));
        foreach (var (axis, raylib, sign) in PadAxes)
            input.SetGamepadAxis(axis, GetGamepadAxisMovement(0, raylib) * sign);
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        };
        // This and the next two loops need both enums to number their run consecutively: i = 2
        // pairs C with C. A gap in either would pair wrong keys without any error.
        for (int i = 0; i < 26; i++)
            keys.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
            keys.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++)
            keys.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return [.. keys];
    }
}
