using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Frontend;

/// <summary>The tab carousel on a strip of three tabs (Garage, Levels, Online) whose panels fill a
/// 1920 × 1080 canvas: what a release selects, how the panels slide, and how the mouse drags them.</summary>
public sealed class AdjustElementPlaceTests : HubTest
{
    private const float W = 1920f;

    private readonly AdjustElementPlace[] tabs = new AdjustElementPlace[3];
    private readonly SceneObject[] panels = new SceneObject[3];

    private InputSystem Input => Engine.GetSystem<InputSystem>();

    private void BuildStrip()
    {
        StartGame();
        var canvas = SceneObject.CreateWith<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        var bar = SceneObject.CreateWith<RectTransform>("Bar", canvas.Transform);
        var highlight = SceneObject.CreateWith<RectTransform>("Highlight", bar.Transform);
        highlight.AddComponent<SelectedButtonHighlight>();
        for (int i = 0; i < tabs.Length; i++)
        {
            var panel = SceneObject.CreateWith<RectTransform>("Panel" + i, canvas.Transform);
            ((RectTransform)panel.Transform).Stretch();
            panels[i] = panel;
            var button = SceneObject.CreateWith<RectTransform>("Tab" + i, bar.Transform);
            ((RectTransform)button.Transform).Place(new Vector2(0.5f, 1f), new Vector2(-200f + 200f * i, 0f), new Vector2(65f, 50f));
            tabs[i] = button.AddComponent<AdjustElementPlace>();
            tabs[i].myType = (MenuItems)i;
            tabs[i].theCanvasToOpen = panel;
            tabs[i].theHighlight = highlight;
        }
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i].leftAttachment = i > 0 ? tabs[i - 1].SceneObject : null;
            tabs[i].rightAttachment = i < tabs.Length - 1 ? tabs[i + 1].SceneObject : null;
        }
        Engine.StepFrames(1);
    }

    private float PanelX(int tab) => panels[tab].Transform.LocalPosition.X;

    private int Selected() => Array.FindIndex(tabs, t => t.amISelected);

    // ---- the release rule ----

    public static TheoryData<float, float, int> Releases => new()
    {
        // panel x as a share of W, the last step, the tab selected afterwards (1 = stays)
        { -0.3f, -5f, 2 },   // a fling past a tenth toward the right neighbour
        { -0.3f, 5f, 1 },    // the same place after a step back: slides back
        { -0.6f, 5f, 2 },    // past half the screen: switches whatever the last step
        { -0.5f, 0f, 1 },    // exactly half is not past it
        { -0.1f, -5f, 1 },   // exactly a tenth is not past it
        { 0.11f, 3f, 0 },    // toward the left neighbour
        { 0.4f, -3f, 1 },    // toward the left, but the last step went back
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void Release_SelectsTheNeighbourPulledIn_OrSlidesBack(float shareOfWidth, float lastStep, int selected)
    {
        BuildStrip();
        tabs[1].SelectThis(false);
        Engine.StepFrames(1);
        panels[1].Transform.LocalPosition = new Vector3(shareOfWidth * W, 0f, 0f);
        tabs[1].prevMoveX = lastStep;

        tabs[1].ButtonOffChangeToNextOrMoveBack();
        Engine.StepFrames(1);

        Assert.Equal(selected, Selected());
        Assert.Equal((MenuItems)selected, Race.activeMainMenuItem);
        // The first two seconds place panels at once: the chosen panel is centred already.
        Assert.Equal(0f, PanelX(selected), 0.01f);
    }

    [Fact]
    public void Release_AtTheLastTab_SlidesBackInsteadOfSwitching()
    {
        BuildStrip();
        tabs[2].SelectThis(false);
        Engine.StepFrames(1);
        panels[2].Transform.LocalPosition = new Vector3(-0.7f * W, 0f, 0f);
        tabs[2].prevMoveX = -10f;

        Assert.False(tabs[2].ButtonOffChangeToNextOrMoveBack());
        Engine.StepFrames(1);

        Assert.Equal(2, Selected());
        Assert.Equal(0f, PanelX(2), 0.01f);
        Assert.Equal(-W, PanelX(1), 0.01f);
    }

    // ---- slides and the first two seconds ----

    [Fact]
    public void Selecting_AfterTheFirstTwoSeconds_SlidesThePanelInOverAFifthOfASecond()
    {
        BuildStrip();
        tabs[0].SelectThis(false);
        Engine.StepFrames(1);
        Assert.True(tabs[0].doNotUseTweens);
        Engine.StepFrames(120);
        Assert.False(tabs[0].doNotUseTweens);

        tabs[1].SelectThis(false);
        Engine.StepFrames(6);
        float halfway = PanelX(1);
        Engine.StepFrames(8);

        // 0.1 s in, the panel is on its way from the right; after 0.2 s it is centred and the old one beside it.
        Assert.InRange(halfway, 1f, W - 1f);
        Assert.Equal(0f, PanelX(1), 0.01f);
        Assert.Equal(-W, PanelX(0), 0.01f);
        Assert.Equal(W, PanelX(2), 0.01f);
        Assert.False(tabs[0].amISelected);
        Assert.Equal(tabs[0].basicWidth, tabs[0].screenRect!.Size.X);
        Assert.Equal(AdjustElementPlace.SelectedWidth, tabs[1].screenRect!.Size.X);
    }

    [Fact]
    public void Buttons_LineUpBesideTheSelectedOne()
    {
        BuildStrip();
        tabs[1].SelectThis(false);

        var left = tabs[0].screenRect!;
        var middle = tabs[1].screenRect!;
        var right = tabs[2].screenRect!;
        Assert.Equal(middle.AnchoredPosition.X - middle.Size.X / 2f, left.AnchoredPosition.X + left.Size.X / 2f, 0.01f);
        Assert.Equal(middle.AnchoredPosition.X + middle.Size.X / 2f, right.AnchoredPosition.X - right.Size.X / 2f, 0.01f);
    }

    [Fact]
    public void Selecting_TheSelectedTabOrDuringATutorialStart_DoesNothing()
    {
        BuildStrip();
        tabs[0].SelectThis(false);
        Race.startingTutorial = true;
        tabs[1].SelectThis(false);
        Assert.Equal(0, Selected());
    }

    // ---- the mouse ----

    private void Press(float x, float y)
    {
        Input.SetMousePosition(new Vector2(x, y));
        Input.SetMouseButton(0, true);
        Engine.StepFrames(1);
    }

    private void MoveTo(float x, float y)
    {
        Input.SetMousePosition(new Vector2(x, y));
        Engine.StepFrames(1);
    }

    private void Release()
    {
        Input.SetMouseButton(0, false);
        Engine.StepFrames(1);
    }

    [Fact]
    public void MouseDrag_WithinFiftyPixels_MovesNothing_ThenFollowsTheWholeWay()
    {
        BuildStrip();
        tabs[1].SelectThis(false);
        Engine.StepFrames(1);
        Press(1000f, 500f);
        for (int step = 1; step <= 40; step++)
            MoveTo(1000f - step, 500f);
        Assert.Equal(0f, PanelX(1), 0.01f);

        for (int step = 41; step <= 80; step++)
            MoveTo(1000f - step, 500f);

        // Past the dead zone the strip has caught up: 80 px, as under a finger.
        Assert.Equal(-80f, PanelX(1), 0.01f);
        Assert.Equal(W - 80f, PanelX(2), 0.01f);
    }

    [Fact]
    public void MouseFling_OfATenthOfTheScreen_SwitchesLikeAFinger()
    {
        BuildStrip();
        tabs[1].SelectThis(false);
        Engine.StepFrames(1);
        Press(1200f, 500f);
        for (int step = 1; step <= 6; step++)
            MoveTo(1200f - step * 40f, 500f);
        Release();

        Assert.Equal(2, Selected());
    }

    [Fact]
    public void MouseDrag_StartingMostlyUpward_NeverMovesTheStrip()
    {
        BuildStrip();
        tabs[1].SelectThis(false);
        Engine.StepFrames(1);
        Press(1000f, 300f);
        MoveTo(1000f, 340f);
        for (int step = 1; step <= 20; step++)
            MoveTo(1000f - step * 30f, 340f);
        Release();

        Assert.Equal(0f, PanelX(1), 0.01f);
        Assert.Equal(1, Selected());
    }

    [Fact]
    public void MouseDrag_WhileTheGarageCarTurns_HoldsTheStripStill()
    {
        BuildStrip();
        tabs[1].SelectThis(false);
        Engine.StepFrames(1);
        Hub.doNotMoveTheMainCanvas = true;
        Press(1000f, 500f);
        for (int step = 1; step <= 10; step++)
            MoveTo(1000f - step * 30f, 500f);
        Release();

        Assert.Equal(0f, PanelX(1), 0.01f);
        Assert.False(tabs[1].ButtonDown);
    }
}
