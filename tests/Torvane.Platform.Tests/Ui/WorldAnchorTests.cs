using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Ui;

/// <summary>A label held over a moving object: placed where the camera shows it after every late
/// frame step, in the canvas's screen pixels, and left out while the object cannot be seen.</summary>
public sealed class WorldAnchorTests : EngineTest
{
    private Rect? DrawnRect(Graphic graphic)
    {
        foreach (var item in Engine.GetSystem<CanvasSystem>().DrawItems)
            if (item.Graphic == graphic)
                return item.ScreenRect;
        return null;
    }

    private (Camera Camera, SceneObject Car, Image Label, WorldAnchor Anchor) Scene()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 90f;
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0f, 0f, 10f);
        var canvas = UiScene.CreateCanvas();
        var label = UiScene.CreateRect("Plate", canvas.Transform, Vector2.Zero, new Vector2(100f, 40f)).SceneObject.AddComponent<Image>();
        var anchor = label.SceneObject.AddComponent<WorldAnchor>();
        anchor.Target = car.Transform;
        return (camera, car, label, anchor);
    }

    [Fact]
    public void TheLabel_SitsOverTheOffsetPoint_AndFollowsAMoveMadeInTheLateFrame()
    {
        var (_, car, label, anchor) = Scene();
        anchor.Offset = new Vector3(0f, 5f, 0f);
        Engine.StepFrames(1);

        // The headless camera draws 1280 × 720; the canvas lays out on 1920 × 1080: the same fractions.
        // At 10 m the half-height is 10 m, so 5 m up is three quarters of the way up the screen.
        var rect = DrawnRect(label)!.Value;
        Assert.Equal(new Vector2(960f, 810f), rect.Center);

        car.AddComponent<LateMover>();
        Engine.StepFrames(1);
        Assert.Equal(960f + 2f * 960f / (10f * 16f / 9f), DrawnRect(label)!.Value.Center.X, 2);
    }

    [Theory]
    [InlineData("behind the camera")]
    [InlineData("target removed")]
    [InlineData("no camera")]
    public void AnUnseenTarget_LeavesTheLabelAndItsChildrenOut(string why)
    {
        var (camera, car, label, _) = Scene();
        var child = UiScene.CreateRect("Flag", label.Transform, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<Image>();
        Engine.StepFrames(1);
        Assert.NotNull(DrawnRect(child));

        switch (why)
        {
            case "behind the camera":
                car.Transform.Position = new Vector3(0f, 0f, -5f);
                break;
            case "target removed":
                EngineObject.Destroy(car);
                break;
            default:
                camera.SceneObject.SetActive(false);
                break;
        }
        // A removal takes effect at the end of the frame, after that frame's layout.
        Engine.StepFrames(2);

        Assert.Null(DrawnRect(label));
        Assert.Null(DrawnRect(child));
    }

    private sealed class LateMover : Behaviour
    {
        protected internal override void OnLateFrame() => Transform.Position = new Vector3(2f, 0f, 10f);
    }
}
