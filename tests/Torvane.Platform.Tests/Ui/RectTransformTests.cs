/*
 * Checks where anchored rectangles land on screen, and what a parent resize, a world move and a
 * template copy do to their anchor values. The layout tests build a canvas through UiScene, set
 * anchors and sizes in reference pixels, and call Refresh before they read GetScreenRect, so they
 * compare rectangles that have been laid out again. Expected rectangles are worked out by hand
 * from the canvas scale, with y growing upwards from the lower-left corner.
 */
using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Ui;

public sealed class RectTransformTests : EngineTest
{
    private CanvasSystem Ui => Engine.GetSystem<CanvasSystem>();

    // ----- anchors and canvas scaling -----

    public static TheoryData<int, int> Screens => new() { { 1280, 720 }, { 1920, 1080 }, { 2400, 1080 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void CornerAnchoredRects_KeepTheirReferenceMarginsAtAnyScreenSize(int width, int height)
    {
        var canvas = UiScene.CreateCanvas();
        // A pause button 40 px in from the top-right corner, 120 px square, pivot at its top-right.
        var pause = (RectTransform)SceneObject.CreateWith<RectTransform>("Pause", canvas.Transform).Transform;
        pause.AnchorMin = pause.AnchorMax = pause.Pivot = Vector2.One;
        pause.SizeDelta = new Vector2(120f, 120f);
        pause.AnchoredPosition = new Vector2(-40f, -40f);
        // A bar stretched along the bottom, 100 px high, inset 20 px left and right.
        var bar = (RectTransform)SceneObject.CreateWith<RectTransform>("Bar", canvas.Transform).Transform;
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        // Across the stretched axis SizeDelta is added to the anchor span: -40 leaves the bar 40
        // px narrower than the canvas, 20 on each side because the pivot is centred. Both y
        // anchors are 0, so there 100 is the height itself.
        bar.SizeDelta = new Vector2(-40f, 100f);

        Ui.SetScreenSize(width, height);
        Ui.Refresh();

        // Height alone gives the expected scale: 720 / 1080 is 2/3, while 2400x1080 stays at 1
        // although it is wider than 1920.
        float scale = height / 1080f;
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        AssertRect(new Rect(width - 160f * scale, height - 160f * scale, 120f * scale, 120f * scale), pause.GetScreenRect(), $"pause at {width}x{height}");
        AssertRect(new Rect(20f * scale, 0f, width - 40f * scale, 100f * scale), bar.GetScreenRect(), $"bar at {width}x{height}");
    }

    [Fact]
    public void ParentResize_MovesAnchoredChildren_AndKeepsTheirAnchoredPosition()
    {
        var canvas = UiScene.CreateCanvas();
        var panel = UiScene.CreateRect("Panel", canvas.Transform, new Vector2(500f, 500f), new Vector2(400f, 200f));
        var corner = (RectTransform)SceneObject.CreateWith<RectTransform>("Corner", panel).Transform;
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = new Vector2(1f, 1f);
        corner.SizeDelta = new Vector2(10f, 10f);
        Ui.Refresh();

        panel.SizeDelta = new Vector2(600f, 300f);
        Ui.Refresh();

        Assert.Equal(Vector2.Zero, corner.AnchoredPosition);
        // The panel grows about its centre (500, 500), so its right edge is 500 + 300 = 800 and
        // its top 500 + 150 = 650; the corner's own 10 px come off both.
        AssertRect(new Rect(790f, 640f, 10f, 10f), corner.GetScreenRect(), "the corner follows the panel's top-right corner");
    }

    [Fact]
    public void SettingWorldPosition_MovesTheAnchoredPositionToMatch()
    {
        var canvas = UiScene.CreateCanvas();
        var rect = UiScene.CreateRect("R", canvas.Transform, new Vector2(100f, 100f), new Vector2(50f, 50f));
        Ui.SetScreenSize(1280, 720);
        Ui.Refresh();

        // Screen pixels at 1280x720 are two thirds of a reference pixel: 60 screen px are 90 reference px.
        rect.Position += new Vector3(60f, 0f, 0f);

        // 100 + 60 / (720 / 1080) = 190.
        Assert.Equal(190f, rect.AnchoredPosition.X, 3);
        Assert.Equal(100f, rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void TemplateCopy_KeepsAnchorsAndSize()
    {
        var template = SceneObject.CreateWith<RectTransform>("Template", template: true);
        var rect = (RectTransform)template.Transform;
        rect.AnchorMin = new Vector2(0.2f, 0.3f);
        rect.SizeDelta = new Vector2(70f, 80f);
        var canvas = UiScene.CreateCanvas();

        var copy = (RectTransform)EngineObject.Instantiate(template, canvas.Transform).Transform;

        Assert.Equal(new Vector2(0.2f, 0.3f), copy.AnchorMin);
        Assert.Equal(new Vector2(70f, 80f), copy.SizeDelta);
    }

    private static void AssertRect(Rect expected, Rect actual, string what)
    {
        // The tolerance absorbs float rounding at scales such as 2/3, where a 160 px margin
        // becomes 106.67.
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.05f && MathF.Abs(expected.Y - actual.Y) < 0.05f
                    && MathF.Abs(expected.Width - actual.Width) < 0.05f && MathF.Abs(expected.Height - actual.Height) < 0.05f,
            $"{what}: expected {expected}, got {actual}");
    }
}
