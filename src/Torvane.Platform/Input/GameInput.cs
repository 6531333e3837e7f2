#pragma warning disable IDE1006 // The game reads these with the casing it was written against.
using System.Numerics;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Input;

/// <summary>The running engine's input, read as the game expects it: this frame's keys, mouse,
/// touches, accelerometer and named axes. Positions are screen pixels from the bottom-left corner.</summary>
public static class GameInput
{
    private static InputSystem System =>
        (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).GetSystem<InputSystem>();

    /// <summary>Whether <paramref name="key"/> is held this frame.</summary>
    public static bool GetKey(Key key) => System.IsKeyHeld(key);

    /// <summary>Whether <paramref name="key"/> went down this frame.</summary>
    public static bool GetKeyDown(Key key) => System.IsKeyPressed(key);

    /// <summary>Whether <paramref name="key"/> went up this frame.</summary>
    public static bool GetKeyUp(Key key) => System.IsKeyReleased(key);

    /// <summary>Whether any key is held this frame.</summary>
    public static bool anyKey => System.IsAnyKeyHeld;

    /// <summary>Whether mouse button <paramref name="button"/> (0 left) is held this frame.</summary>
    public static bool GetMouseButton(int button) => System.IsMouseHeld(button);

    /// <summary>Whether mouse button <paramref name="button"/> went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => System.IsMousePressed(button);

    /// <summary>Whether mouse button <paramref name="button"/> went up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => System.IsMouseReleased(button);

    /// <summary>The mouse position in screen pixels from the bottom-left corner (z is 0).</summary>
    public static Vector3 mousePosition => new(System.MousePosition, 0f);

    /// <summary>The number of touches this frame; the held left mouse button counts as the first.</summary>
    public static int touchCount => System.TouchCount;

    /// <summary>Touch <paramref name="index"/> of this frame.</summary>
    public static Touch GetTouch(int index) => System.GetTouch(index);

    /// <summary>The accelerometer in g.</summary>
    public static Vector3 acceleration => System.Acceleration;

    /// <summary>A named axis this frame ("Mouse X", "Horizontal", ...: see <see cref="AxisNames"/>).</summary>
    public static float GetAxis(string axisName) => System.GetAxis(axisName);
}
