/*
 * Checks how touches, the mouse and key holds reach buttons, and how a click then calls its
 * handlers. Tests build a canvas with buttons, attach listeners that add words to the shared heard
 * list, simulate input and compare the list, which checks order as well as count. Input is set on
 * the input system and takes effect when the engine steps a frame, so presses and releases set by
 * hand are followed by a step. Key holds are called on the button directly and act at once. The
 * last tests cover handlers that find their method by name.
 */
using System.Numerics;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Ui;

public sealed class PointerRoutingTests : EngineTest
{
    private readonly List<string> heard = [];

    private InputSystem Input => Engine.GetSystem<InputSystem>();

    // ----- which widget gets the click -----

    [Fact]
    public void Click_ReachesOnlyTheTopmostOverlappingButton()
    {
        var canvas = UiScene.CreateCanvas();
        // Below spans X 400 to 600 and Above 450 to 650. The tap at 520 hits both and goes to the
        // one created later; the tap at 420 hits Below alone.
        var below = UiScene.CreateButton("Below", canvas.Transform, new Vector2(500f, 500f), new Vector2(200f, 200f));
        var above = UiScene.CreateButton("Above", canvas.Transform, new Vector2(550f, 500f), new Vector2(200f, 200f));
        below.OnClick.AddListener(() => heard.Add("below"));
        above.OnClick.AddListener(() => heard.Add("above"));

        UiScene.Tap(Engine, new Vector2(520f, 500f));
        UiScene.Tap(Engine, new Vector2(420f, 500f));

        Assert.Equal(["above", "below"], heard);
    }

    [Fact]
    public void HigherSortOrderCanvas_BlocksTheCanvasUnderIt_UnlessItsGroupLetsThePointerThrough()
    {
        var game = UiScene.CreateCanvas(sortOrder: 0, name: "Game");
        var button = UiScene.CreateButton("Gas", game.Transform, new Vector2(300f, 300f), new Vector2(200f, 200f));
        button.OnClick.AddListener(() => heard.Add("gas"));
        var dialog = UiScene.CreateCanvas(sortOrder: 5, name: "Dialog");
        var backdrop = (RectTransform)SceneObject.CreateWith<RectTransform>("Backdrop", dialog.Transform).Transform;
        backdrop.Stretch();
        // A fully transparent image still catches the pointer, which is how an invisible backdrop
        // keeps taps from the canvas under it.
        backdrop.SceneObject.AddComponent<Image>().Color = Torvane.Platform.Rendering.Color.Clear;

        UiScene.Tap(Engine, new Vector2(300f, 300f));
        Assert.Empty(heard);

        // The backdrop stays in place, so the same tap now gets through because of the group's
        // setting alone.
        dialog.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiScene.Tap(Engine, new Vector2(300f, 300f));
        Assert.Equal(["gas"], heard);
    }

    [Fact]
    public void DisabledCanvas_NeitherDrawsNorCatchesThePointer()
    {
        var canvas = UiScene.CreateCanvas();
        var button = UiScene.CreateButton("B", canvas.Transform, new Vector2(300f, 300f), new Vector2(200f, 200f));
        button.OnClick.AddListener(() => heard.Add("click"));
        canvas.Enabled = false;

        UiScene.Tap(Engine, new Vector2(300f, 300f));

        Assert.Empty(heard);
        // An empty draw list shows that disabling the canvas removes its widgets from drawing as
        // well as from pointer hits.
        Assert.True(Engine.GetSystem<CanvasSystem>().DrawItems.IsEmpty);
    }

    [Fact]
    public void ReleaseOutsideThePressedButton_IsNoClick()
    {
        var canvas = UiScene.CreateCanvas();
        var button = UiScene.CreateButton("B", canvas.Transform, new Vector2(300f, 300f), new Vector2(100f, 100f));
        button.OnClick.AddListener(() => heard.Add("click"));

        // The button spans X 250 to 350. The drag starts on its centre and lets go at 800, far
        // outside, so the press must not become a click.
        UiScene.Drag(Engine, new Vector2(300f, 300f), new Vector2(800f, 300f), steps: 3);

        Assert.Empty(heard);
    }

    [Fact]
    public void NonInteractableButton_StillBlocksButDoesNothing()
    {
        var canvas = UiScene.CreateCanvas();
        var below = UiScene.CreateButton("Below", canvas.Transform, new Vector2(300f, 300f), new Vector2(200f, 200f));
        var above = UiScene.CreateButton("Above", canvas.Transform, new Vector2(300f, 300f), new Vector2(100f, 100f));
        below.OnClick.AddListener(() => heard.Add("below"));
        above.OnClick.AddListener(() => heard.Add("above"));
        // Both buttons share one centre. The tap must stop at the disabled upper one, so neither
        // listener is heard and Below does not receive it as a substitute.
        above.Interactable = false;

        UiScene.Tap(Engine, new Vector2(300f, 300f));

        Assert.Empty(heard);
        Assert.False(above.IsPressed);
    }

    // ----- hold-to-drive buttons -----

    [Fact]
    public void HoldButton_PressAndReleaseComeInPairs_EvenWhenHiddenWhileHeld()
    {
        var canvas = UiScene.CreateCanvas();
        var gas = UiScene.CreateButton("Gas", canvas.Transform, new Vector2(300f, 300f), new Vector2(200f, 200f));
        gas.OnPress.AddListener(() => heard.Add("press"));
        gas.OnRelease.AddListener(() => heard.Add("release"));

        Input.SetTouch(1, new Vector2(300f, 300f));
        // Three frames of holding must still give a single press, since the event belongs to the
        // start of the hold and is not repeated per frame.
        Engine.StepFrames(3);
        Assert.True(gas.IsPressed);
        Input.ReleaseTouch(1);
        Engine.StepFrames(1);

        Input.SetTouch(1, new Vector2(300f, 300f));
        Engine.StepFrames(1);
        // Hiding the button has to send the release by itself. The finger lifted a frame later
        // must not add another, which would break the pairing and leave five entries.
        gas.SceneObject.SetActive(false);
        Engine.StepFrames(1);
        Input.ReleaseTouch(1);
        Engine.StepFrames(1);

        Assert.Equal(["press", "release", "press", "release"], heard);
    }

    [Fact]
    public void TwoFingersOnTwoHoldButtons_EachGetsItsOwnPressAndRelease()
    {
        var canvas = UiScene.CreateCanvas();
        var gas = UiScene.CreateButton("Gas", canvas.Transform, new Vector2(1700f, 150f), new Vector2(200f, 200f));
        var brake = UiScene.CreateButton("Brake", canvas.Transform, new Vector2(200f, 150f), new Vector2(200f, 200f));
        gas.OnPress.AddListener(() => heard.Add("gas down"));
        gas.OnRelease.AddListener(() => heard.Add("gas up"));
        brake.OnPress.AddListener(() => heard.Add("brake down"));
        brake.OnRelease.AddListener(() => heard.Add("brake up"));

        // A frame runs after each change, which fixes the order of events. Finger 1 lifts first
        // while finger 2 stays down, so "gas up" before "brake up" shows that a release goes to
        // the button its own touch pressed.
        Input.SetTouch(1, new Vector2(1700f, 150f));
        Engine.StepFrames(1);
        Input.SetTouch(2, new Vector2(200f, 150f));
        Engine.StepFrames(1);
        Input.ReleaseTouch(1);
        Engine.StepFrames(1);
        Input.ReleaseTouch(2);
        Engine.StepFrames(1);

        Assert.Equal(["gas down", "brake down", "gas up", "brake up"], heard);
    }

    [Fact]
    public void KeyHold_LooksPressedSharesOnePressWithAFingerAndNeverClicks_AndLetsGoWhenHidden()
    {
        var canvas = UiScene.CreateCanvas();
        var gas = UiScene.CreateButton("Gas", canvas.Transform, new Vector2(300f, 300f), new Vector2(200f, 200f));
        gas.OnPress.AddListener(() => heard.Add("press"));
        gas.OnRelease.AddListener(() => heard.Add("release"));
        gas.OnClick.AddListener(() => heard.Add("click"));

        // The second call stands for a repeated key press: one hold is already active, so it adds
        // no second "press".
        gas.PressByKey();
        gas.PressByKey();
        Engine.StepFrames(10);
        Assert.True(gas.IsPressed && gas.IsHeldByKey);
        Assert.Equal(gas.PressedColor, gas.CurrentTint);
        Assert.Equal(gas.PressedScale, gas.VisualScale, 3);

        // A finger joins the key and leaves first (its tap clicks): the button stays down until the key
        // lets go too, and the key's own release clicks nothing.
        Input.SetTouch(1, new Vector2(300f, 300f));
        Engine.StepFrames(1);
        Input.ReleaseTouch(1);
        Engine.StepFrames(1);
        Assert.True(gas.IsPressed, "the finger's release let go of the key's hold");
        gas.ReleaseByKey();
        // The first release ends the hold and this one finds nothing held, so it adds no second
        // "release".
        gas.ReleaseByKey();
        Assert.False(gas.IsPressed);

        // Hidden while the key holds it, it lets go at once and ignores the key's late release.
        gas.PressByKey();
        gas.SceneObject.SetActive(false);
        gas.ReleaseByKey();
        gas.SceneObject.SetActive(true);
        // After being shown again the button accepts a new key hold, so being hidden during a hold
        // leaves no stale state behind.
        gas.PressByKey();
        gas.ReleaseByKey();

        // The first three entries are the key's press, the finger's click and the key's release.
        // The next pair is the hold cut short by hiding, and the last pair is the hold after the
        // button is shown again.
        Assert.Equal(["press", "click", "release", "press", "release", "press", "release"], heard);
    }

    [Fact]
    public void KeyHold_OnAButtonThatIsNotInteractable_DoesNothing()
    {
        var canvas = UiScene.CreateCanvas();
        var gas = UiScene.CreateButton("Gas", canvas.Transform, new Vector2(300f, 300f), new Vector2(200f, 200f));
        gas.OnPress.AddListener(() => heard.Add("press"));
        gas.Interactable = false;

        // The call returns without a press, so a key handler may call it without checking
        // Interactable first.
        gas.PressByKey();

        Assert.False(gas.IsPressed);
        Assert.Empty(heard);
    }

    [Fact]
    public void MouseLeftButton_ActsAsTheFirstTouch()
    {
        var canvas = UiScene.CreateCanvas();
        var button = UiScene.CreateButton("B", canvas.Transform, new Vector2(300f, 300f), new Vector2(100f, 100f));
        button.OnClick.AddListener(() => heard.Add("click"));

        Input.SetMousePosition(new Vector2(300f, 300f));
        Input.SetMouseButton(0, true);
        // Press and release need separate frames here: the first step sees the button go down, and
        // the second sees it come up over the same widget, which makes the click.
        Engine.StepFrames(1);
        Input.SetMouseButton(0, false);
        Engine.StepFrames(1);

        Assert.Equal(["click"], heard);
    }

    // ----- click handlers wired by name -----

    [Fact]
    public void WiredHandlers_CallMethodsByNameWithTheirBoundArguments()
    {
        var canvas = UiScene.CreateCanvas();
        var button = UiScene.CreateButton("B", canvas.Transform, new Vector2(300f, 300f), new Vector2(100f, 100f));
        var receiver = new SceneObject("Receiver").AddComponent<Receiver>();
        // The target may be a component or a whole scene object, in which case the method is found
        // on one of its components. Handlers run in the order they were added, each with the
        // argument bound here.
        button.OnClick.Handlers.Add(ClickHandler.Call(receiver, nameof(Receiver.Select), 3));
        button.OnClick.Handlers.Add(ClickHandler.Call(receiver.SceneObject, nameof(Receiver.Say), "hello"));
        button.OnClick.Handlers.Add(ClickHandler.Call(receiver, nameof(Receiver.Flag), true));

        UiScene.Tap(Engine, new Vector2(300f, 300f));

        Assert.Equal(["select 3", "say hello", "flag True"], receiver.Calls);
    }

    [Fact]
    public void TemplateCopy_PointsWiredHandlersAtTheCopy_NotTheTemplate()
    {
        var template = SceneObject.CreateWith<RectTransform>("Dialog", template: true);
        var receiver = template.AddComponent<Receiver>();
        var buttonObject = SceneObject.CreateWith<RectTransform>("Ok", template.Transform);
        ((RectTransform)buttonObject.Transform).SizeDelta = new Vector2(100f, 100f);
        buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        // Both the target and the argument point into the template's own tree, so copying has to
        // redirect two kinds of reference: a component and a scene object.
        button.OnClick.Handlers.Add(ClickHandler.Call(receiver, nameof(Receiver.Say), buttonObject));
        var canvas = UiScene.CreateCanvas();

        var copy = EngineObject.Instantiate(template, canvas.Transform);
        var copiedButton = copy.Transform.Find("Ok")!.SceneObject.GetComponent<Button>()!;
        var handler = copiedButton.OnClick.Handlers[0];

        // The copy's handler must refer to the matching objects inside the copy; otherwise a click
        // in the copied dialog would act on the template.
        Assert.Same(copy.GetComponent<Receiver>(), handler.Target);
        Assert.Same(copiedButton.SceneObject, handler.Argument);
        // The template keeps its own target, so it can be copied again with the same result.
        Assert.Same(receiver, button.OnClick.Handlers[0].Target);
    }

    /// <summary>
    /// Records calls as text for comparison. Say has two overloads, so looking a method up by name
    /// must also consider the type of the bound argument: "hello" has to reach the string version.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public List<string> Calls { get; } = [];

        public void Select(int index) => Calls.Add("select " + index);

        public void Say(string text) => Calls.Add("say " + text);

        public void Say(SceneObject from) => Calls.Add("from " + from.Name);

        public void Flag(bool value) => Calls.Add("flag " + value);
    }
}
