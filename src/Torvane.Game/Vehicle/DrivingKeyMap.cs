using Torvane.Game.Core;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Vehicle;

/// <summary>The one map of the driving keys, read by the car and by the on-screen driving buttons.
/// At the start of each frame, after the interface has taken this frame's touches and before any
/// physics or frame step, a control whose first key goes down is pressed and one whose last key goes
/// up is let go. Where the display shows the control's button, the key presses that button, so it
/// looks pressed and does exactly what a finger on it does; in a scene that shows no driving buttons
/// (the test course) the key writes the race state's button flags itself, by the buttons' rules.</summary>
/// <remarks>Nothing here allocates per frame.</remarks>
public sealed class DrivingKeyMap : EngineSystem
{
    // The README's controls table.
    private static readonly (Key Key, DrivingControl Control)[] Bindings =
    [
        (Key.RightArrow, DrivingControl.Gas),
        (Key.UpArrow, DrivingControl.Gas),
        (Key.LeftArrow, DrivingControl.Brake),
        (Key.DownArrow, DrivingControl.Brake),
        (Key.Z, DrivingControl.TiltBackward),
        (Key.X, DrivingControl.TiltForward),
        (Key.LeftShift, DrivingControl.Nitro),
        (Key.Space, DrivingControl.Handbrake),
    ];

    private static readonly int ControlCount = Enum.GetValues<DrivingControl>().Length;

    private readonly bool[] held = new bool[ControlCount];
    private readonly List<DrivingKeyButton> shownButtons = [];
    // What a held control's key pressed, so that its release lets go of exactly that.
    private readonly DrivingKeyButton?[] pressedButtons = new DrivingKeyButton?[ControlCount];
    private readonly bool[] pressedFlags = new bool[ControlCount];
    private InputSystem? input;

    // After the interface's pointer routing (-900), so a key and a finger on the same button meet in
    // a known order, and before anything reads the flags.
    /// <inheritdoc />
    public override int Order => -800;

    /// <summary>Whether a key of <paramref name="control"/> is held this frame.</summary>
    public bool IsHeld(DrivingControl control) => held[(int)control];

    /// <summary>The keys of <paramref name="control"/> as a button caption shows them ("Right / Up").</summary>
    public static string KeyCaption(DrivingControl control)
    {
        string caption = "";
        foreach (var (key, bound) in Bindings)
            if (bound == control)
                caption = caption.Length == 0 ? KeyName(key) : caption + " / " + KeyName(key);
        return caption;
    }

    private static string KeyName(Key key) => key switch
    {
        Key.RightArrow => "Right",
        Key.UpArrow => "Up",
        Key.LeftArrow => "Left",
        Key.DownArrow => "Down",
        Key.LeftShift => "Shift",
        _ => key.ToString(),
    };

    /// <summary>Writes the race state's flags for a press or release of <paramref name="control"/>:
    /// the rule every driving button and key follows. Nitro always drives forward, so gas follows it
    /// (and its release lets go of gas too); in arena levels nitro does nothing.</summary>
    public static void WriteFlags(GameEngine race, DrivingControl control, bool pressed)
    {
        switch (control)
        {
            case DrivingControl.Gas:
                race.pressingForwardButton = pressed;
                break;
            case DrivingControl.Brake:
                race.pressingBackwardButton = pressed;
                break;
            case DrivingControl.TiltBackward:
                race.pressingFlipbackwardButton = pressed;
                break;
            case DrivingControl.TiltForward:
                race.pressingFlipforwardButton = pressed;
                break;
            case DrivingControl.Nitro when !race.IsItArenaLevel():
                race.pressingNitroButton = pressed;
                race.pressingForwardButton = pressed;
                break;
        }
    }

    internal void Show(DrivingKeyButton button)
    {
        if (!shownButtons.Contains(button))
            shownButtons.Add(button);
    }

    internal void Hide(DrivingKeyButton button) => shownButtons.Remove(button);

    /// <inheritdoc />
    protected override void BeginFrame()
    {
        // Without an input system no host feeds keys, so none is held; making one here would add a
        // system while the engine walks them.
        input ??= Engine.FindSystem<InputSystem>();
        var race = GameHub.Race;
        for (int control = 0; control < ControlCount; control++)
        {
            bool wasHeld = held[control];
            held[control] = AnyKeyHeld((DrivingControl)control);
            if (held[control] && !wasHeld)
                Press(race, control);
            else if (!held[control] && wasHeld)
                Release(race, control);
        }
        // A tank that runs dry lets go of a nitro the key holds, as the nitro button's own step does.
        if (pressedFlags[(int)DrivingControl.Nitro] && race is not null && GameHub.Player is { } player)
            NitroButtonHandler.LetGoOnEmptyTank(race, player);
        // Letting go of nitro (or an empty tank) lets go of gas too, the nitro button's rule; a
        // keyboard player holds the gas key and taps nitro, so a gas key still held takes it back.
        if (race is not null && GasKeyDrives() && !race.pressingForwardButton && !race.disableCarControl)
            race.pressingForwardButton = true;
    }

    private bool GasKeyDrives() =>
        pressedButtons[(int)DrivingControl.Gas] is not null || pressedFlags[(int)DrivingControl.Gas];

    private bool AnyKeyHeld(DrivingControl control)
    {
        foreach (var (key, bound) in Bindings)
            if (bound == control && input is not null && input.IsKeyHeld(key))
                return true;
        return false;
    }

    private void Press(GameEngine? race, int control)
    {
        // The menu's car takes no input, so neither do its keys.
        if (race?.disableCarControl == true || (DrivingControl)control == DrivingControl.Handbrake)
            return;
        if (ShownButton((DrivingControl)control) is { } button)
        {
            pressedButtons[control] = button;
            button.PressByKey();
        }
        else if (shownButtons.Count == 0 && race is not null)
        {
            // A display that hides one button (nitro in racing levels) takes that control away from
            // the keys as well; only a scene without driving buttons lets the keys write the flags.
            pressedFlags[control] = true;
            WriteFlags(race, (DrivingControl)control, true);
        }
    }

    private void Release(GameEngine? race, int control)
    {
        if (pressedButtons[control] is { } button)
        {
            pressedButtons[control] = null;
            if (button.IsAlive())
                button.ReleaseByKey();
        }
        if (pressedFlags[control])
        {
            pressedFlags[control] = false;
            if (race is not null)
                WriteFlags(race, (DrivingControl)control, false);
        }
    }

    private DrivingKeyButton? ShownButton(DrivingControl control)
    {
        foreach (var button in shownButtons)
            if (button.Control == control)
                return button;
        return null;
    }
}
