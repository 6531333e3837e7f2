/*
 * Follows a press from the key or the on-screen button to the flags of the race state. With
 * buttons shown, a key presses its button, whose press and release handlers call
 * ButtonPressedOrReleased, and that writes the flag. With none shown, the key writes the flag
 * directly. StartGame comes first in the tests that read the race or player state, and a key set
 * through the input system takes effect in the next engine step. The nitro tests also set the tank
 * level, since an empty tank, an arena or a level without nitro blocks it.
 */
using Torvane.Game.Core;
using Torvane.Game.Tests.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Vehicle;

/// <summary>The driving buttons and the driving keys write the race state's button flags; a key
/// presses its on-screen button where one is shown.</summary>
public sealed class DrivingButtonsTests : HubTest
{
    private const float Frame = 1f / 60f;

    private InputSystem Input => Engine.GetSystem<InputSystem>();

    /// <summary>
    /// Gas and brake have two keys, the other controls one. A control used here also needs an entry
    /// in ShowAllButtons and a case in Flag, or its row throws.
    /// </summary>
    public static TheoryData<Key, DrivingControl> ButtonKeys => new()
    {
        { Key.RightArrow, DrivingControl.Gas },
        { Key.UpArrow, DrivingControl.Gas },
        { Key.LeftArrow, DrivingControl.Brake },
        { Key.DownArrow, DrivingControl.Brake },
        { Key.Z, DrivingControl.TiltBackward },
        { Key.X, DrivingControl.TiltForward },
        { Key.LeftShift, DrivingControl.Nitro },
    };

    // ----- keys and the buttons they press -----

    [Theory]
    [MemberData(nameof(ButtonKeys))]
    public void HeldKey_PressesItsShownButtonVisibly_AndReleasedLetsGo(Key key, DrivingControl control)
    {
        StartGame(PortGroup);
        // The Left Shift row needs nitro in the tank, as an empty one lets go of the button.
        Player.nitroLevel = 2f;
        var buttons = ShowAllButtons();
        var button = buttons[control];

        Input.SetKey(key, true);
        Engine.Step(Frame);
        Assert.True(button.IsPressed, $"{key} did not press the {control} button");
        Assert.True(Flag(control), $"{key} did not set the {control} flag");
        // The buttons are compared here and not the flags, because nitro also sets the gas flag:
        // Left Shift must leave the gas button up although gas is on.
        foreach (var (other, otherButton) in buttons)
            Assert.True(other == control || !otherButton.IsPressed, $"{key} also pressed the {other} button");

        Input.SetKey(key, false);
        Engine.Step(Frame);
        Assert.False(button.IsPressed, $"{key} released left the {control} button down");
        Assert.False(Flag(control), $"{key} released left the {control} flag set");
    }

    [Fact]
    public void TwoKeysOfOneControl_TheControlStaysDownUntilBothAreUp()
    {
        StartGame(PortGroup);
        var gas = ShowAllButtons()[DrivingControl.Gas];

        Input.SetKey(Key.RightArrow, true);
        Engine.Step(Frame);
        // The second key goes down while the first still holds the button, so releasing Right must
        // not count as letting go of the control.
        Input.SetKey(Key.UpArrow, true);
        Engine.Step(Frame);
        Input.SetKey(Key.RightArrow, false);
        Engine.Step(Frame);
        Assert.True(gas.IsPressed && Race.pressingForwardButton, "letting go of Right released gas while Up was held");
        Input.SetKey(Key.UpArrow, false);
        Engine.Step(Frame);
        Assert.False(gas.IsPressed || Race.pressingForwardButton);
    }

    [Fact]
    public void WithoutShownButtons_TheKeysWriteTheFlagsThemselves()
    {
        StartGame(PortGroup);
        Player.nitroLevel = 1f;
        // No button is shown in this test, so it asks the engine for the key map itself.
        Engine.GetSystem<DrivingKeyMap>();

        Input.SetKey(Key.UpArrow, true);
        Input.SetKey(Key.X, true);
        Engine.Step(Frame);
        Assert.True(Race.pressingForwardButton && Race.pressingFlipforwardButton);
        Input.SetKey(Key.UpArrow, false);
        Input.SetKey(Key.X, false);
        Engine.Step(Frame);
        Assert.False(Race.pressingForwardButton || Race.pressingFlipforwardButton);

        Input.SetKey(Key.LeftShift, true);
        Engine.Step(Frame);
        Assert.True(Race.pressingNitroButton && Race.pressingForwardButton, "Left Shift did not hold nitro and gas");
        // The tank runs dry while Shift is still down. No gas key is held, so the gas that came
        // with the nitro has to go as well.
        Player.nitroLevel = 0f;
        Engine.Step(Frame);
        Assert.False(Race.pressingNitroButton || Race.pressingForwardButton, "an empty tank kept the nitro key's nitro");
    }

    [Fact]
    public void NitroKeyLetGo_WhileTheGasKeyIsHeld_KeepsTheGas()
    {
        StartGame(PortGroup);
        Player.nitroLevel = 1f;
        Engine.GetSystem<DrivingKeyMap>();

        Input.SetKey(Key.RightArrow, true);
        Input.SetKey(Key.LeftShift, true);
        Engine.Step(Frame);
        // Shift had set gas too, but Right still holds it, so only the nitro may end.
        Input.SetKey(Key.LeftShift, false);
        Engine.Step(Frame);
        Assert.True(Race.pressingForwardButton && !Race.pressingNitroButton, "letting go of Shift dropped the held gas");
        Input.SetKey(Key.LeftShift, true);
        // Here the tank is empty before the step that sees Shift go down, so nitro is refused from
        // the start and the gas must come through that as well.
        Player.nitroLevel = 0f;
        Engine.Step(Frame);
        Assert.True(Race.pressingForwardButton && !Race.pressingNitroButton, "an empty tank dropped the held gas");
        // Letting go of both keys shows that the gas was held by Right and had not simply stuck.
        Input.SetKey(Key.RightArrow, false);
        Input.SetKey(Key.LeftShift, false);
        Engine.Step(Frame);
        Assert.False(Race.pressingForwardButton);
    }

    [Fact]
    public void AHiddenButton_TakesItsKeyAway_WhileTheDisplayShowsTheOthers()
    {
        // A racing level hides the nitro button: Left Shift must not burn nitro there either.
        StartGame(PortGroup);
        Player.nitroLevel = 2f;
        var buttons = ShowAllButtons();
        // The other four buttons stay active. The key of the hidden one must not fall back to
        // writing the flags itself, as keys do when no button is shown.
        buttons[DrivingControl.Nitro].SceneObject.SetActive(false);

        Input.SetKey(Key.LeftShift, true);
        Engine.Step(Frame);

        Assert.False(Race.pressingNitroButton || Race.pressingForwardButton);
    }

    [Fact]
    public void NitroKey_InAnArenaOrWhereTheLevelDisablesNitro_DoesNothing()
    {
        StartGame(PortGroup);
        Player.nitroLevel = 2f;
        var nitro = ShowAllButtons()[DrivingControl.Nitro];
        // ShowButton has put the handler on the same object as the button, so the lookup finds it.
        nitro.GetComponent<NitroButtonHandler>()!.amIdisabledByLevel = true;
        Input.SetKey(Key.LeftShift, true);
        Engine.Step(Frame);
        Assert.False(Race.pressingNitroButton || Race.pressingForwardButton, "a level without nitro took Left Shift");
        // Shift is let go before the scene changes, so that the arena gets a fresh press and not a
        // key held over from the level.
        Input.SetKey(Key.LeftShift, false);
        Engine.Step(Frame);

        Engine.Scenes.LoadNow(ArenaScene);
        Engine.Step(Frame);
        // These are new buttons whose handler is not marked as disabled, so only the arena itself
        // can keep the nitro off.
        ShowAllButtons();
        Input.SetKey(Key.LeftShift, true);
        Engine.Step(Frame);
        Assert.False(Race.pressingNitroButton || Race.pressingForwardButton, "the arena took Left Shift");
    }

    [Fact]
    public void KeysOfTheMenuCar_WriteNothing()
    {
        StartGame(PortGroup);
        ShowAllButtons();
        // The buttons are shown, so the key would have one to press. The disabled car control
        // alone has to stop it.
        Race.disableCarControl = true;

        Input.SetKey(Key.RightArrow, true);
        Engine.Step(Frame);

        Assert.False(Race.pressingForwardButton);
    }

    // ----- the on-screen buttons -----

    [Fact]
    public void OnScreenPress_StaysWhileNoKeyIsTouched()
    {
        StartGame(PortGroup);
        var flip = new SceneObject("Flip").AddComponent<FlipBackwardButtonHandler>();

        flip.ButtonPressedOrReleased(true);
        // Two steps pass with no key down: the key map must leave alone a flag that an on-screen
        // button has set.
        Engine.Step(Frame);
        Engine.Step(Frame);
        Assert.True(Race.pressingFlipbackwardButton);
        flip.ButtonPressedOrReleased(false);
        // Read without another step, so the handler has to clear the flag within the call.
        Assert.False(Race.pressingFlipbackwardButton);
    }

    [Fact]
    public void Buttons_WithoutAHub_DoNothing()
    {
        // A level scene built without the hub (as the level file tests build them) still runs its display.
        var nitro = new SceneObject("Nitro").AddComponent<NitroButtonHandler>();
        // StartGame is not called here, so there is no race state to read, and the empty error log
        // is the whole check.
        nitro.ButtonPressedOrReleased(true);
        Engine.Step(Frame);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void NitroButton_HoldsGasWithIt_AndAnEmptyTankLetsGoOfBoth()
    {
        StartGame(PortGroup);
        var nitro = new SceneObject("Nitro").AddComponent<NitroButtonHandler>();
        Player.nitroLevel = 1f;
        // Sets the flag as a held gas button would, so that the release of nitro has gas to take
        // away.
        Race.pressingForwardButton = true;

        nitro.ButtonPressedOrReleased(true);
        Assert.True(Race.pressingNitroButton && Race.pressingForwardButton);
        nitro.ButtonPressedOrReleased(false);
        // Releasing nitro releases gas too, though the gas button was held.
        Assert.False(Race.pressingNitroButton || Race.pressingForwardButton);

        Player.nitroLevel = 0f;
        nitro.ButtonPressedOrReleased(true);
        // The press itself may set the flags. What counts is that the step after it finds the tank
        // empty and clears them.
        Engine.Step(Frame);
        Assert.False(Race.pressingNitroButton || Race.pressingForwardButton, "an empty tank kept the nitro button down");
    }

    [Fact]
    public void NitroButton_InAnArena_DoesNothing()
    {
        StartGame(ArenaScene);
        var nitro = new SceneObject("Nitro").AddComponent<NitroButtonHandler>();
        // The tank is filled so that only the arena can be the reason for the refusal.
        Player.nitroLevel = 1f;
        nitro.ButtonPressedOrReleased(true);
        Assert.False(Race.pressingNitroButton);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(1.25f, 0.25f)]
    [InlineData(0f, 0f)]
    public void NitroGauge_ShowsWhatIsLeftOfTheUnitBeingBurnt(float nitroLevel, float fill)
    {
        StartGame(PortGroup);
        var gauge = new SceneObject("Gauge");
        var image = gauge.AddComponent<Image>();
        gauge.AddComponent<NitroFillButtonHandler>();
        Player.nitroLevel = nitroLevel;
        // The fill is the part of the current unit that remains: 1.25 gives 0.25. A whole level
        // above zero shows a full unit, so 2 gives 1 and not 0, while an empty tank gives 0.
        Engine.Step(Frame);
        Assert.Equal(fill, image.FillAmount, 4);
    }

    // The five driving buttons as the display wires them: the button's press and release go to the handler.
    private static Dictionary<DrivingControl, Button> ShowAllButtons() => new()
    {
        [DrivingControl.Gas] = ShowButton<ForwardButtonHandler>(),
        [DrivingControl.Brake] = ShowButton<BackwardButtonHandler>(),
        [DrivingControl.TiltBackward] = ShowButton<FlipBackwardButtonHandler>(),
        [DrivingControl.TiltForward] = ShowButton<FlipForwardButtonHandler>(),
        [DrivingControl.Nitro] = ShowButton<NitroButtonHandler>(),
    };

    private static Button ShowButton<T>() where T : DrivingKeyButton, new()
    {
        var shown = new SceneObject(typeof(T).Name);
        var handler = shown.AddComponent<T>();
        var button = shown.AddComponent<Button>();
        // The handler is called by method name with a fixed argument, true on press and false on
        // release. The name is taken from the base class, so the same wiring serves whichever
        // button type T is.
        button.OnPress.Handlers.Add(ClickHandler.Call(handler, nameof(DrivingKeyButton.ButtonPressedOrReleased), true));
        button.OnRelease.Handlers.Add(ClickHandler.Call(handler, nameof(DrivingKeyButton.ButtonPressedOrReleased), false));
        return button;
    }

    /// <summary>
    /// Nitro counts as down only together with gas, since pressing it sets both flags. A control
    /// without a case throws, so a new one cannot pass unnoticed.
    /// </summary>
    private bool Flag(DrivingControl control) => control switch
    {
        DrivingControl.Gas => Race.pressingForwardButton,
        DrivingControl.Brake => Race.pressingBackwardButton,
        DrivingControl.TiltBackward => Race.pressingFlipbackwardButton,
        DrivingControl.TiltForward => Race.pressingFlipforwardButton,
        DrivingControl.Nitro => Race.pressingNitroButton && Race.pressingForwardButton,
        _ => throw new ArgumentOutOfRangeException(nameof(control)),
    };
}
