using System.Numerics;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Tests.Ui;

/// <summary>The smallest interface scenes the tests need: a canvas and rectangles placed on it,
/// and a pointer that presses, drags and lets go one frame at a time.</summary>
internal static class UiScene
{
    public static Canvas CreateCanvas(int sortOrder = 0, string name = "Canvas")
    {
        var canvas = SceneObject.CreateWith<RectTransform>(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle at <paramref name="position"/> (its centre, reference pixels from the
    /// parent's lower-left corner) of <paramref name="size"/>.</summary>
    public static RectTransform CreateRect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)SceneObject.CreateWith<RectTransform>(name, parent).Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Button CreateButton(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = CreateRect(name, parent, position, size);
        var image = rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>Presses finger 1 at <paramref name="at"/> for one frame, then lets go the next.</summary>
    public static void Tap(Engine engine, Vector2 at)
    {
        var input = engine.GetSystem<InputSystem>();
        input.SetTouch(1, at);
        engine.StepFrames(1);
        input.ReleaseTouch(1);
        engine.StepFrames(1);
    }

    /// <summary>Presses finger 1 at <paramref name="from"/>, moves it in <paramref name="steps"/>
    /// frames to <paramref name="to"/> and lets go there.</summary>
    public static void Drag(Engine engine, Vector2 from, Vector2 to, int steps)
    {
        var input = engine.GetSystem<InputSystem>();
        input.SetTouch(1, from);
        engine.StepFrames(1);
        for (int i = 1; i <= steps; i++)
        {
            input.SetTouch(1, Vector2.Lerp(from, to, i / (float)steps));
            engine.StepFrames(1);
        }
        input.ReleaseTouch(1);
        engine.StepFrames(1);
    }
}
