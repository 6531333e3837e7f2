using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Frontend;

/// <summary>The assistant's speech bubble: a white rounded box with dark text and a tail that points
/// down-left, to where she stands. Objects tagged <see cref="Tag"/> hold one.</summary>
public static class SpeechBubble
{
    public const string Tag = AssistantCanvasScript.SpeechBubbleTag;

    public static readonly Color Ink = Color.FromHex("#1C2430");

    private static Sprite? tail;

    // A right triangle whose point hangs down-left.
    private static Sprite Tail => tail ??= new Sprite(Texture2D.Paint(64, 64,
        (u, v) => Color.White.WithAlpha(Math.Clamp((u - v) * 64f + 0.5f, 0f, 1f))), "BubbleTail");

    /// <summary>A bubble on <paramref name="parent"/>; returns its box and its text.</summary>
    public static (Image Box, Text Text) Build(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 34)
    {
        var rect = Rect(name, parent, anchor, position, size);
        rect.SceneObject.Tag = Tag;
        var box = rect.SceneObject.AddComponent<Image>();
        box.SetPanel(Color.White, 30f, Color.FromHex("#00000026"), Color.FromHex("#00000055"));
        box.ShadowSize = 14f;
        box.RaycastTarget = false;
        var pointer = Rect("Tail", rect, new Vector2(0f, 0f), new Vector2(-34f, 24f), new Vector2(60f, 60f)).SceneObject.AddComponent<Image>();
        pointer.Sprite = Tail;
        pointer.RaycastTarget = false;
        var text = Rect("Text", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(60f, 40f)).SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = Ink;
        text.Alignment = Alignment.MiddleCenter;
        text.RaycastTarget = false;
        return (box, text);
    }
}
