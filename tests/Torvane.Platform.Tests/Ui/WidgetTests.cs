/*
 * Drives toggles, sliders, text inputs, grid layouts and canvas groups through a running engine
 * and checks the state they end in. Input tests place widgets with UiScene at known reference
 * positions, then touch or type and step frames, since input takes effect as frames run. Layout
 * and alpha tests need no input and call Refresh on the canvas system directly. Touch points equal
 * reference positions here, because these tests leave the screen size alone.
 */
using System.Numerics;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Ui;

public sealed class WidgetTests : EngineTest
{
    private InputSystem Input => Engine.GetSystem<InputSystem>();

    // ----- toggles -----

    [Fact]
    public void ToggleGroup_KeepsOneOn_AndClickingTheOneThatIsOnChangesNothing()
    {
        var canvas = UiScene.CreateCanvas();
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        var left = CreateToggle(canvas, "Left", new Vector2(200f, 200f), group);
        var right = CreateToggle(canvas, "Right", new Vector2(500f, 200f), group);
        var changes = new List<string>();
        left.OnValueChanged.AddListener(on => changes.Add("left " + on));
        right.OnValueChanged.AddListener(on => changes.Add("right " + on));
        // Set after the listeners are attached, so this change is recorded too, as the first
        // entry.
        left.IsOn = true;

        UiScene.Tap(Engine, new Vector2(500f, 200f));
        UiScene.Tap(Engine, new Vector2(500f, 200f));

        // The order matters: the toggle that loses its place reports before the one that was
        // clicked. The second tap adds no entry, so a group member that is on cannot be clicked
        // off.
        Assert.Equal(["left True", "left False", "right True"], changes);
        Assert.False(left.Checkmark!.Enabled);
        Assert.True(right.Checkmark!.Enabled);
    }

    private static Toggle CreateToggle(Canvas canvas, string name, Vector2 at, ToggleGroup group)
    {
        // The image gives the toggle an area to hit, 100 px square and centred on the given point,
        // so a tap at that point lands on it.
        var rect = UiScene.CreateRect(name, canvas.Transform, at, new Vector2(100f, 100f));
        rect.SceneObject.AddComponent<Image>();
        var check = UiScene.CreateRect("Check", rect, new Vector2(50f, 50f), new Vector2(40f, 40f)).SceneObject.AddComponent<Image>();
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        toggle.Group = group;
        return toggle;
    }

    // ----- sliders -----

    [Fact]
    public void Slider_FollowsThePointerAcrossItsWidth_WithinItsRange()
    {
        var canvas = UiScene.CreateCanvas();
        var rect = UiScene.CreateRect("Volume", canvas.Transform, new Vector2(600f, 300f), new Vector2(400f, 40f));
        rect.SceneObject.AddComponent<Image>();
        var fill = UiScene.CreateRect("Fill", rect, Vector2.Zero, Vector2.Zero);
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.FillRect = fill;
        Engine.StepFrames(1);

        // The slider spans x 400 to 800: a press at 500 is a quarter along, 2.5, rounded to whole numbers.
        Input.SetTouch(1, new Vector2(500f, 300f));
        Engine.StepFrames(1);
        // 2.5 lies halfway between two whole numbers and is expected to go to the even one, 2
        // rather than 3.
        Assert.Equal(2f, slider.Value);
        // Finger 1 is still down at this point, so the drag carries on the same press. It ends 400
        // px past the right edge, where the value must stop at the maximum.
        UiScene.Drag(Engine, new Vector2(500f, 300f), new Vector2(1200f, 300f), steps: 4);

        Assert.Equal(10f, slider.Value);
        // The fill shows the value through its anchor: 10 of 10 puts the right anchor at 1, the
        // full width of the slider.
        Assert.Equal(1f, fill.AnchorMax.X);
    }

    // ----- text inputs -----

    [Fact]
    public void TextInput_TakesTypingAfterAClick_AndReportsTheEditWhenEnterEndsIt()
    {
        var canvas = UiScene.CreateCanvas();
        var rect = UiScene.CreateRect("Name", canvas.Transform, new Vector2(600f, 300f), new Vector2(400f, 60f));
        rect.SceneObject.AddComponent<Image>();
        var label = UiScene.CreateRect("Text", rect, new Vector2(200f, 30f), new Vector2(400f, 60f)).SceneObject.AddComponent<Text>();
        var field = rect.SceneObject.AddComponent<TextInput>();
        field.TextComponent = label;
        field.CharacterLimit = 6;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        UiScene.Tap(Engine, new Vector2(600f, 300f));
        // Seven characters against a limit of 6: the 9 is dropped, leaving "Racerx", and one
        // Backspace makes it "Racer". Without the limit the result would be "Racerx".
        foreach (char c in "Racerx9")
            Input.AddTypedCharacter(c);
        Engine.StepFrames(1);
        Input.SetKey(Key.Backspace, true);
        Engine.StepFrames(1);
        // Backspace goes up in the same frame as Enter goes down, so the edit ends with just one
        // character deleted.
        Input.SetKey(Key.Backspace, false);
        Input.SetKey(Key.Enter, true);
        Engine.StepFrames(1);

        Assert.Equal(["Racer"], ended);
        Assert.Equal("Racer", label.Content);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void TextInput_PressElsewhere_EndsTheEdit()
    {
        var canvas = UiScene.CreateCanvas();
        var rect = UiScene.CreateRect("Name", canvas.Transform, new Vector2(600f, 300f), new Vector2(400f, 60f));
        rect.SceneObject.AddComponent<Image>();
        var field = rect.SceneObject.AddComponent<TextInput>();
        int ends = 0;
        field.OnEndEdit.AddListener(_ => ends++);

        UiScene.Tap(Engine, new Vector2(600f, 300f));
        Assert.True(field.IsFocused);
        // The field covers x 400 to 800 and y 270 to 330, so this press lands on empty canvas.
        // Losing focus must report the end of the edit exactly once.
        UiScene.Tap(Engine, new Vector2(1500f, 900f));

        Assert.False(field.IsFocused);
        Assert.Equal(1, ends);
    }

    // ----- layouts and groups -----

    [Fact]
    public void GridLayout_FillsRowsFromTheTopLeft_AndFitsItsHeight()
    {
        var canvas = UiScene.CreateCanvas();
        // The height of 10 is only a start value: FitContent replaces it with two rows of 50 and
        // one gap of 10, 110 in all.
        var area = UiScene.CreateRect("Grid", canvas.Transform, new Vector2(500f, 500f), new Vector2(330f, 10f));
        var grid = area.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.FitContent = true;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 4; i++)
            cells.Add(UiScene.CreateRect("Cell" + i, area, Vector2.Zero, Vector2.One));

        Engine.GetSystem<CanvasSystem>().Refresh();

        // Three 100-wide cells with 10 between them fit in 330; the fourth starts the second row.
        Assert.Equal(110f, area.Size.Y, 3);
        // Taken after the refresh, because fitting the height moves the top edge that the cells
        // are measured from.
        var grid0 = area.GetScreenRect();
        Assert.Equal(new Rect(grid0.X, grid0.YMax - 50f, 100f, 50f), cells[0].GetScreenRect());
        // The third cell starts after two steps of 100 + 10. The fourth is back at the left, its
        // lower edge 50 + 10 + 50 = 110 below the top.
        Assert.Equal(new Rect(grid0.X + 220f, grid0.YMax - 50f, 100f, 50f), cells[2].GetScreenRect());
        Assert.Equal(new Rect(grid0.X, grid0.YMax - 110f, 100f, 50f), cells[3].GetScreenRect());
    }

    [Fact]
    public void CanvasGroupAlpha_MultipliesIntoEveryColourBelowIt()
    {
        var canvas = UiScene.CreateCanvas();
        var panel = UiScene.CreateRect("Panel", canvas.Transform, new Vector2(500f, 500f), new Vector2(300f, 300f));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiScene.CreateRect("Inner", panel, new Vector2(150f, 150f), new Vector2(100f, 100f));
        inner.SceneObject.AddComponent<Image>().Color = new Torvane.Platform.Rendering.Color(1f, 0f, 0f, 0.8f);

        Engine.GetSystem<CanvasSystem>().Refresh();

        // The panel has a group but no graphic, so the inner image is the only thing drawn. Its
        // alpha is 0.8 * 0.5 = 0.4.
        var item = Assert.Single(Engine.GetSystem<CanvasSystem>().DrawItems.ToArray());
        Assert.Equal(0.4f, item.Color.A, 4);
    }
}
