/*
 * Sets up widgets on a canvas, feeds mouse positions and buttons to the input system, steps a
 * frame and reads the resulting draw items from the canvas system. The step in between is
 * essential, because input and layout changes reach the draw list only when a frame runs. Most
 * checks look up one widget's item by its graphic and read highlight, rotation or screen
 * rectangle.
 */
using System.Numerics;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Testing;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Tests.Ui;

/// <summary>What the draw list says beyond shapes and colours: the hover highlight of the widget
/// under the mouse, the turn of a turned element, and panels off the screen left out.</summary>
public sealed class HoverAndTurnTests : EngineTest
{
    private InputSystem Input => Engine.GetSystem<InputSystem>();

    /// <summary>
    /// Returns the first item drawn for the graphic and throws if there is none, so a widget
    /// missing from the list fails the test with its name.
    /// </summary>
    private UiDrawItem ItemOf(Graphic graphic)
    {
        foreach (var item in Engine.GetSystem<CanvasSystem>().DrawItems)
            if (item.Graphic == graphic)
                return item;
        throw new Xunit.Sdk.XunitException(graphic.Name + " is not drawn");
    }

    [Fact]
    public void MouseOverAButton_LightensItUntilItIsPressedOrLeft()
    {
        var canvas = UiScene.CreateCanvas();
        var button = UiScene.CreateButton("Play", canvas.Transform, new Vector2(300f, 300f), new Vector2(200f, 100f));
        var other = UiScene.CreateButton("Other", canvas.Transform, new Vector2(900f, 300f), new Vector2(200f, 100f));
        Engine.StepFrames(1);
        Assert.Equal(0f, ItemOf(button.TargetGraphic!).Highlight);

        // The point lies inside the first button, which spans 200 to 400 by 250 to 350, and away
        // from the other, which starts at X = 800.
        Input.SetMousePosition(new Vector2(310f, 290f));
        Engine.StepFrames(1);
        Assert.True(button.IsHovered);
        Assert.Equal(button.HoverHighlight, ItemOf(button.TargetGraphic!).Highlight);
        Assert.Equal(0f, ItemOf(other.TargetGraphic!).Highlight);

        // Held down it shows the press instead.
        Input.SetMouseButton(0, true);
        Engine.StepFrames(1);
        Assert.Equal(0f, ItemOf(button.TargetGraphic!).Highlight);
        Input.SetMouseButton(0, false);
        Engine.StepFrames(1);
        Assert.True(ItemOf(button.TargetGraphic!).Highlight > 0f);

        // This point is outside both buttons, so the highlight has to go out without another
        // widget taking over the hover.
        Input.SetMousePosition(new Vector2(600f, 700f));
        Engine.StepFrames(1);
        Assert.False(button.IsHovered);
        Assert.Equal(0f, ItemOf(button.TargetGraphic!).Highlight);
    }

    [Fact]
    public void MouseOverADisabledButtonOrNoMouseAtAll_LightensNothing()
    {
        var canvas = UiScene.CreateCanvas();
        // Centred on (10, 10), the button covers the screen corner (0, 0), so a mouse position
        // defaulting to that corner would count as hovering over it.
        var button = UiScene.CreateButton("Play", canvas.Transform, new Vector2(10f, 10f), new Vector2(200f, 100f));
        Engine.StepFrames(2);
        // A headless engine has no mouse: the corner it would report is not hovered.
        Assert.Null(Engine.GetSystem<CanvasSystem>().Hovered);

        button.Interactable = false;
        Input.SetMousePosition(new Vector2(10f, 10f));
        Engine.StepFrames(1);
        Assert.Equal(0f, ItemOf(button.TargetGraphic!).Highlight);
    }

    [Fact]
    public void TurnedImage_IsDrawnTurnedRoundItsCentre_AtItsOwnSize()
    {
        var canvas = UiScene.CreateCanvas();
        var rect = UiScene.CreateRect("Spinner", canvas.Transform, new Vector2(500f, 400f), new Vector2(200f, 100f));
        var image = rect.SceneObject.AddComponent<Image>();
        rect.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        Engine.StepFrames(1);

        var item = ItemOf(image);
        Assert.Equal(30f, item.Rotation, 0.01f);
        // The rectangle is the unturned one, with the angle kept apart in Rotation. A box drawn
        // round the turned image would be about 223 wide (200·cos 30° + 100·sin 30°).
        Assert.Equal(200f, item.ScreenRect.Width, 0.01f);
        Assert.Equal(100f, item.ScreenRect.Height, 0.01f);
        Assert.Equal(500f, item.ScreenRect.Center.X, 0.01f);
        Assert.Equal(400f, item.ScreenRect.Center.Y, 0.01f);
    }

    [Fact]
    public void PanelOffTheScreen_IsNeitherDrawnNorHit()
    {
        var canvas = UiScene.CreateCanvas();
        // With its centre at 2500 and a half width of 100, the button's left edge is at 2400, so
        // no part of it reaches back onto the screen.
        var button = UiScene.CreateButton("Aside", canvas.Transform, new Vector2(2500f, 300f), new Vector2(200f, 100f));
        Engine.StepFrames(1);
        var ui = Engine.GetSystem<CanvasSystem>();
        foreach (var item in ui.DrawItems)
            Assert.NotSame(button.TargetGraphic, item.Graphic);
        // The hit test is asked at the button's own centre, so a null result comes from its being
        // off the screen and not from a missed aim.
        Assert.Null(ui.HitTest(new Vector2(2500f, 300f)));
    }
}
