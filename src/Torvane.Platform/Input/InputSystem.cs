using System.Numerics;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Input;

/// <summary>The engine's input: the host (or a test) feeds the raw state of keys, mouse, touches,
/// accelerometer and gamepad whenever it likes; at the start of each frame (loop step 1) that state
/// becomes this frame's view, with the edges (went down, went up) that exist for this frame only.</summary>
/// <remarks>Positions are screen pixels from the bottom-left corner. Nothing here allocates per
/// frame: every buffer is sized once.</remarks>
public sealed class InputSystem : EngineSystem
{
    /// <summary>The finger id of the mouse when it stands for the first touch.</summary>
    public const int MouseFingerId = 0;

    /// <summary>The most fingers a host may report at once, the mouse not counted.</summary>
    public const int MaxFingers = 10;

    private const int MouseButtonCount = 3;
    private const int TypedCapacity = 64;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int GamepadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] rawKeys = new bool[KeyCount];
    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly bool[] rawMouse = new bool[MouseButtonCount];
    private readonly bool[] mouse = new bool[MouseButtonCount];
    private readonly bool[] previousMouse = new bool[MouseButtonCount];
    private readonly bool[] rawPad = new bool[GamepadButtonCount];
    private readonly bool[] pad = new bool[GamepadButtonCount];
    private readonly bool[] previousPad = new bool[GamepadButtonCount];
    private readonly float[] rawPadAxes = new float[GamepadAxisCount];
    private readonly float[] padAxes = new float[GamepadAxisCount];
    private readonly char[] rawTyped = new char[TypedCapacity];
    private readonly char[] typed = new char[TypedCapacity];
    private readonly FingerSlot[] fingers = new FingerSlot[MaxFingers + 1];
    private readonly Touch[] touches = new Touch[MaxFingers + 1];
    private int rawTypedCount;
    private int typedCount;
    private int touchCount;
    private Vector2 rawMousePosition;
    private Vector2 mousePosition;
    private Vector2 previousMousePosition;
    private Vector2 rawScroll;
    private Vector2 scroll;
    private bool hasMousePosition;
    private bool mousePositionKnown;

    // Input edges must exist before any other system or behaviour looks at them.
    /// <inheritdoc />
    public override int Order => -1000;

    /// <summary>Whether the left mouse button acts as the first touch (finger 0). On by default,
    /// so pointer code written for touch screens works with the mouse.</summary>
    public bool MouseActsAsTouch { get; set; } = true;

    /// <summary>Pixels of mouse movement per unit of the "Mouse X" and "Mouse Y" axes, inverted:
    /// an axis reads movement in pixels × this.</summary>
    public float MouseAxisSensitivity { get; set; } = 0.1f;

    /// <summary>The accelerometer in g (x right, y up, z out of the screen, as a phone held in
    /// landscape reports it); (0, 0, -1) when the device lies flat. Set by a host or a test; read as is.</summary>
    public Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);

    /// <summary>Whether a gamepad is connected (fed by the host).</summary>
    public bool GamepadConnected { get; set; }

    // ----- Host side: raw state, fed at any time before the frame that should see it -----

    /// <summary>Sets whether <paramref name="key"/> is held; seen from the next frame.</summary>
    public void SetKey(Key key, bool down) => rawKeys[(int)key] = down && key != Key.None;

    /// <summary>Sets whether mouse button <paramref name="button"/> (0 left, 1 right, 2 middle) is held.</summary>
    public void SetMouseButton(int button, bool down)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(button);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(button, MouseButtonCount);
        rawMouse[button] = down;
    }

    /// <summary>Sets the mouse position, in screen pixels from the bottom-left corner.</summary>
    public void SetMousePosition(Vector2 position)
    {
        rawMousePosition = position;
        mousePositionKnown = true;
    }

    /// <summary>Whether a host has ever told where the mouse is (a headless engine or a touch screen
    /// never does, so nothing is under the mouse there).</summary>
    public bool HasMousePosition => mousePositionKnown;

    /// <summary>Adds wheel movement (notches; up and right positive) to be seen next frame.</summary>
    public void AddScroll(Vector2 notches) => rawScroll += notches;

    /// <summary>Adds a typed character (text input); seen next frame. Control characters are dropped;
    /// past 64 characters in one frame the rest are dropped too.</summary>
    public void AddTypedCharacter(char c)
    {
        if (char.IsControl(c) || rawTypedCount == TypedCapacity)
            return;
        rawTyped[rawTypedCount++] = c;
    }

    /// <summary>Sets gamepad button <paramref name="button"/> held or not.</summary>
    public void SetGamepadButton(GamepadButton button, bool down) => rawPad[(int)button] = down;

    /// <summary>Sets gamepad axis <paramref name="axis"/> (sticks -1 to 1, triggers 0 to 1; clamped).</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) =>
        rawPadAxes[(int)axis] = Math.Clamp(float.IsFinite(value) ? value : 0f, -1f, 1f);

    /// <summary>Puts finger <paramref name="fingerId"/> (1 to <see cref="MaxFingers"/>) down at
    /// <paramref name="position"/> (screen pixels from the bottom-left), or moves it there when
    /// it is down already.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        ref var slot = ref Finger(fingerId);
        slot.RawDown = true;
        slot.RawPosition = position;
    }

    /// <summary>Lifts finger <paramref name="fingerId"/>: next frame it reports the ended phase.</summary>
    public void ReleaseTouch(int fingerId) => Finger(fingerId).RawDown = false;

    /// <summary>Takes finger <paramref name="fingerId"/> away: next frame it reports the canceled phase.</summary>
    public void CancelTouch(int fingerId)
    {
        ref var slot = ref Finger(fingerId);
        if (slot.RawDown)
            slot.CancelPending = true;
        slot.RawDown = false;
    }

    /// <summary>Lets go of everything held (the window lost focus): keys, buttons and fingers go up next frame.</summary>
    public void ReleaseAll()
    {
        Array.Clear(rawKeys);
        Array.Clear(rawMouse);
        Array.Clear(rawPad);
        for (int i = 1; i < fingers.Length; i++)
            CancelTouch(i);
    }

    // ----- Game side: this frame's view -----

    /// <summary>Whether <paramref name="key"/> is held this frame.</summary>
    public bool IsKeyHeld(Key key) => keys[(int)key];

    /// <summary>Whether <paramref name="key"/> went down this frame (true in that one frame only).</summary>
    public bool IsKeyPressed(Key key) => keys[(int)key] && !previousKeys[(int)key];

    /// <summary>Whether <paramref name="key"/> went up this frame (true in that one frame only).</summary>
    public bool IsKeyReleased(Key key) => !keys[(int)key] && previousKeys[(int)key];

    /// <summary>Whether any key is held this frame.</summary>
    public bool IsAnyKeyHeld => Array.IndexOf(keys, true) >= 0;

    /// <summary>Whether mouse button <paramref name="button"/> is held this frame.</summary>
    public bool IsMouseHeld(int button) => (uint)button < MouseButtonCount && mouse[button];

    /// <summary>Whether mouse button <paramref name="button"/> went down this frame.</summary>
    public bool IsMousePressed(int button) => (uint)button < MouseButtonCount && mouse[button] && !previousMouse[button];

    /// <summary>Whether mouse button <paramref name="button"/> went up this frame.</summary>
    public bool IsMouseReleased(int button) => (uint)button < MouseButtonCount && !mouse[button] && previousMouse[button];

    /// <summary>The mouse position this frame, screen pixels from the bottom-left corner.</summary>
    public Vector2 MousePosition => mousePosition;

    /// <summary>How far the mouse moved since the last frame, in pixels (up positive).</summary>
    public Vector2 MouseDelta => mousePosition - previousMousePosition;

    /// <summary>Wheel movement this frame, in notches (up and right positive).</summary>
    public Vector2 Scroll => scroll;

    /// <summary>The characters typed this frame, in order. Valid until the next frame starts.</summary>
    public ReadOnlySpan<char> TypedCharacters => typed.AsSpan(0, typedCount);

    /// <summary>The number of touches this frame (the mouse included while it acts as a touch).</summary>
    public int TouchCount => touchCount;

    /// <summary>Touch <paramref name="index"/> of this frame (0 to <see cref="TouchCount"/> - 1),
    /// in finger order: the mouse first.</summary>
    public Touch GetTouch(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, touchCount);
        return touches[index];
    }

    /// <summary>Whether gamepad button <paramref name="button"/> is held this frame.</summary>
    public bool IsGamepadHeld(GamepadButton button) => pad[(int)button];

    /// <summary>Whether gamepad button <paramref name="button"/> went down this frame.</summary>
    public bool IsGamepadPressed(GamepadButton button) => pad[(int)button] && !previousPad[(int)button];

    /// <summary>Whether gamepad button <paramref name="button"/> went up this frame.</summary>
    public bool IsGamepadReleased(GamepadButton button) => !pad[(int)button] && previousPad[(int)button];

    /// <summary>Gamepad axis <paramref name="axis"/> this frame (sticks -1 to 1, triggers 0 to 1).</summary>
    public float GetGamepadAxis(GamepadAxis axis) => padAxes[(int)axis];

    /// <summary>A named axis this frame (see <see cref="AxisNames"/>); 0 for an unknown name.</summary>
    public float GetAxis(string name) => name switch
    {
        AxisNames.MouseX => MouseDelta.X * MouseAxisSensitivity,
        AxisNames.MouseY => MouseDelta.Y * MouseAxisSensitivity,
        AxisNames.Horizontal => KeyAxis(Key.LeftArrow, Key.RightArrow, GamepadAxis.LeftStickX),
        AxisNames.Vertical => KeyAxis(Key.DownArrow, Key.UpArrow, GamepadAxis.LeftStickY),
        _ => 0f,
    };

    /// <inheritdoc />
    protected internal override void BeginFrame()
    {
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Copy(rawKeys, keys, keys.Length);
        Array.Copy(mouse, previousMouse, mouse.Length);
        Array.Copy(rawMouse, mouse, mouse.Length);
        Array.Copy(pad, previousPad, pad.Length);
        Array.Copy(rawPad, pad, pad.Length);
        Array.Copy(rawPadAxes, padAxes, padAxes.Length);

        // The first frame has no earlier position, so the mouse must not seem to jump there.
        previousMousePosition = hasMousePosition ? mousePosition : rawMousePosition;
        mousePosition = rawMousePosition;
        hasMousePosition = true;
        scroll = rawScroll;
        rawScroll = Vector2.Zero;
        Array.Copy(rawTyped, typed, rawTypedCount);
        typedCount = rawTypedCount;
        rawTypedCount = 0;

        ref var mouseFinger = ref fingers[MouseFingerId];
        mouseFinger.RawDown = MouseActsAsTouch && rawMouse[0];
        mouseFinger.RawPosition = rawMousePosition;
        touchCount = 0;
        for (int i = 0; i < fingers.Length; i++)
            AdvanceFinger(i, ref fingers[i]);
    }

    private void AdvanceFinger(int id, ref FingerSlot slot)
    {
        bool wasDown = slot.Down;
        var previous = slot.Position;
        slot.Down = slot.RawDown;
        if (slot.Down)
            slot.Position = slot.RawPosition;
        TouchPhase phase;
        if (slot.Down && !wasDown)
            phase = TouchPhase.Began;
        else if (slot.Down)
            phase = slot.Position == previous ? TouchPhase.Stationary : TouchPhase.Moved;
        else if (wasDown)
            phase = slot.CancelPending ? TouchPhase.Canceled : TouchPhase.Ended;
        else
            return;
        slot.CancelPending = false;
        var delta = phase == TouchPhase.Began ? Vector2.Zero : slot.Position - previous;
        touches[touchCount++] = new Touch(id, slot.Position, delta, phase);
    }

    private float KeyAxis(Key negative, Key positive, GamepadAxis stick)
    {
        float keysValue = (IsKeyHeld(positive) ? 1f : 0f) - (IsKeyHeld(negative) ? 1f : 0f);
        return keysValue != 0f ? keysValue : padAxes[(int)stick];
    }

    private ref FingerSlot Finger(int fingerId)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(fingerId, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(fingerId, MaxFingers);
        return ref fingers[fingerId];
    }

    private struct FingerSlot
    {
        public bool RawDown;
        public Vector2 RawPosition;
        public bool CancelPending;
        public bool Down;
        public Vector2 Position;
    }
}
