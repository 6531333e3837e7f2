using Torvane.Game.Core;
using Torvane.Game.Tests.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Vehicle;

/// <summary>The driving buttons and keys write the race state's button flags.</summary>
public sealed class DrivingButtonsTests : HubTest
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Keys_HeldSetTheFlag_ReleasedClearIt_AndLeaveTheButtonAloneOtherwise()
    {
        StartGame(PortGroup);
        var buttons = new SceneObject("Buttons");
        buttons.AddComponent<ForwardButtonHandler>();
        buttons.AddComponent<FlipBackwardButtonHandler>();
        var input = Engine.GetSystem<InputSystem>();

        input.SetKey(Key.RightArrow, true);
        Engine.Step(Frame);
        Assert.True(Race.pressingForwardButton);
        input.SetKey(Key.RightArrow, false);
        Engine.Step(Frame);
        Assert.False(Race.pressingForwardButton);

        // An on-screen press stays while no key is touched.
        buttons.GetComponent<FlipBackwardButtonHandler>()!.ButtonPressedOrReleased(true);
        Engine.Step(Frame);
        Assert.True(Race.pressingFlipbackwardButton);
        input.SetKey(Key.Z, true);
        Engine.Step(Frame);
        input.SetKey(Key.Z, false);
        Engine.Step(Frame);
        Assert.False(Race.pressingFlipbackwardButton);
    }

    [Fact]
    public void NitroButton_HoldsGasWithIt_AndAnEmptyTankLetsGoOfBoth()
    {
        StartGame(PortGroup);
        var nitro = new SceneObject("Nitro").AddComponent<NitroButtonHandler>();
        Player.nitroLevel = 1f;
        Race.pressingForwardButton = true;

        nitro.ButtonPressedOrReleased(true);
        Assert.True(Race.pressingNitroButton && Race.pressingForwardButton);
        nitro.ButtonPressedOrReleased(false);
        // Releasing nitro releases gas too, though the gas button was held.
        Assert.False(Race.pressingNitroButton || Race.pressingForwardButton);

        Player.nitroLevel = 0f;
        nitro.ButtonPressedOrReleased(true);
        Engine.Step(Frame);
        Assert.False(Race.pressingNitroButton || Race.pressingForwardButton, "an empty tank kept the nitro button down");
    }

    [Fact]
    public void NitroButton_InAnArena_DoesNothing()
    {
        StartGame(ArenaScene);
        var nitro = new SceneObject("Nitro").AddComponent<NitroButtonHandler>();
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
        Engine.Step(Frame);
        Assert.Equal(fill, image.FillAmount, 4);
    }
}
