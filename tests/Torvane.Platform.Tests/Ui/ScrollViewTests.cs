/*
 * Checks dragging, gliding, snapping and edge limits of a scroll view, using simulated finger
 * drags. CreateList builds the same list for each test and steps one frame so that it is laid out
 * before the first touch. Tests then drag through UiScene, which also steps the frame of the
 * release, and mostly run the engine on until the content has come to rest.
 */
using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Ui;

public sealed class ScrollViewTests : EngineTest
{
    // A 400 x 300 viewport at (200, 200)-(600, 500) over a content column 1000 high, top-aligned.
    private (ScrollView View, RectTransform Content, Button Item) CreateList()
    {
        var canvas = UiScene.CreateCanvas();
        var viewport = UiScene.CreateRect("Viewport", canvas.Transform, new Vector2(400f, 350f), new Vector2(400f, 300f));
        viewport.SceneObject.AddComponent<Image>();
        viewport.SceneObject.AddComponent<RectMask>();
        var content = (RectTransform)SceneObject.CreateWith<RectTransform>("Content", viewport).Transform;
        // Anchors and pivot sit on the viewport's top edge, so AnchoredPosition.Y is 0 at the
        // start of the list and grows as the content moves up, to 1000 - 300 = 700 at the end.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 1000f);
        // The content's bottom starts at 500 - 1000 = -500, so the item's centre is on screen at
        // (400, 400), where the item test presses.
        var item = UiScene.CreateButton("Item", content, new Vector2(200f, 900f), new Vector2(300f, 80f));
        var view = viewport.SceneObject.AddComponent<ScrollView>();
        view.Content = content;
        Engine.StepFrames(1);
        return (view, content, item);
    }

    [Fact]
    public void Drag_MovesTheContent_AndStopsAtItsEdges()
    {
        var (view, content, _) = CreateList();

        UiScene.Drag(Engine, new Vector2(400f, 300f), new Vector2(400f, 450f), steps: 5);
        Engine.RunFor(2f);
        Assert.True(content.AnchoredPosition.Y > 100f, $"dragged up 150 px (then glided): {content.AnchoredPosition.Y}");

        // A drag far past the bottom end stops with the content's bottom on the viewport's.
        UiScene.Drag(Engine, new Vector2(400f, 220f), new Vector2(400f, 1000f), steps: 10);
        Engine.RunFor(2f);
        Assert.Equal(700f, content.AnchoredPosition.Y, 2);
        // NormalizedPosition.Y runs the other way from AnchoredPosition.Y: 0 at the bottom end, 1
        // at the top.
        Assert.Equal(0f, view.NormalizedPosition.Y, 3);

        // And past the top, it stops at the start.
        UiScene.Drag(Engine, new Vector2(400f, 480f), new Vector2(400f, -500f), steps: 10);
        Engine.RunFor(2f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, view.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void Release_WithSnapInterval_SettlesOnASnapPoint()
    {
        var (view, content, _) = CreateList();
        view.SnapInterval = new Vector2(0f, 100f);
        view.Inertia = false;

        // The finger travels 130 px, between the snap points 100 and 200. With inertia off no
        // glide adds to that, so the content settles back on 100.
        UiScene.Drag(Engine, new Vector2(400f, 250f), new Vector2(400f, 380f), steps: 40);
        Engine.RunFor(2f);

        Assert.Equal(100f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Fling_GlidesOnAfterRelease_AndSlowsToAStop()
    {
        var (view, content, _) = CreateList();

        UiScene.Drag(Engine, new Vector2(400f, 250f), new Vector2(400f, 350f), steps: 4);
        // Read after the release frame, so the growth checked below comes from gliding and not
        // from the finger.
        float atRelease = content.AnchoredPosition.Y;
        Engine.RunFor(3f);

        Assert.True(content.AnchoredPosition.Y > atRelease + 20f, $"glided from {atRelease} to {content.AnchoredPosition.Y}");
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void DragStartedOnAnItem_ScrollsTheList_AndIsNoClickOnTheItem()
    {
        var (_, content, item) = CreateList();
        bool clicked = false;
        item.OnClick.AddListener(() => clicked = true);

        UiScene.Drag(Engine, new Vector2(400f, 400f), new Vector2(400f, 480f), steps: 4);

        // The item travels up with the content and is still under the finger at y 480, so it is
        // the drag that rules out the click, not a release outside the item.
        Assert.False(clicked);
        Assert.False(item.IsPressed);
        Assert.True(content.AnchoredPosition.Y > 50f, $"content at {content.AnchoredPosition.Y}");
    }

    [Fact]
    public void VerticalSwitchedOff_DragLeavesTheContentWhereItIs()
    {
        var (view, content, _) = CreateList();
        view.Vertical = false;

        UiScene.Drag(Engine, new Vector2(400f, 250f), new Vector2(400f, 450f), steps: 4);
        Engine.RunFor(1f);

        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }
}
