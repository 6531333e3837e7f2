using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Content.LevelScreens;

/// <summary>The one look of every level screen: dark slate panels with rounded corners, orange
/// primary and slate secondary buttons with white bold labels, outlined white text, and the star
/// and coin icons.</summary>
public static class LevelCanvasStyle
{
    public static readonly Color Slate = Color.FromHex("#1C2430CC");
    public static readonly Color SlateLight = Color.FromHex("#334052");
    public static readonly Color Edge = Color.FromHex("#FFFFFF26");
    public static readonly Color Orange = Color.FromHex("#F58A1F");
    public static readonly Color Muted = Color.FromHex("#AEB8C6");
    public static readonly Color Gold = Color.FromHex("#F5C542");
    public static readonly Color NotesGreen = Color.FromHex("#4CC46A");
    public static readonly Color Nitro = Color.FromHex("#33D6F0");
    public static readonly Color Shade = Color.FromHex("#00000073");
    public static readonly Color Backdrop = Color.FromHex("#0A0E1499");

    private static Sprite? star;

    /// <summary>A five-pointed gold star, drawn once.</summary>
    public static Sprite Star => star ??= new Sprite(Texture2D.Paint(128, 128, StarPixel), "Star");

    /// <summary>A root canvas on a new object with the given name and tag, drawn above the scene; a
    /// template when the registry keeps it to be copied into levels.</summary>
    public static SceneObject Canvas(string name, int sortOrder, string tag = SceneObject.DefaultTag, bool template = false)
    {
        var root = SceneObject.CreateWith<RectTransform>(name, template: template);
        root.Tag = tag;
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    /// <summary>A rectangle whose anchors and pivot sit at <paramref name="anchor"/>, placed at <paramref name="position"/> from it.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)SceneObject.CreateWith<RectTransform>(name, parent).Transform;
        rect.Place(anchor, position, size);
        return rect;
    }

    /// <summary>A slate panel with rounded corners, a thin edge and a soft shadow.</summary>
    public static RectTransform Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float corner = 28f)
    {
        var rect = Rect(name, parent, anchor, position, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.SetPanel(Slate, corner, Edge, Shade);
        image.ShadowSize = 20f;
        return rect;
    }

    /// <summary>A full-screen dimmed backdrop behind a dialog.</summary>
    public static void Dim(Transform parent)
    {
        var rect = (RectTransform)SceneObject.CreateWith<RectTransform>("Backdrop", parent).Transform;
        rect.Stretch();
        rect.SceneObject.AddComponent<Image>().Color = Backdrop;
    }

    /// <summary>A white label with a dark outline, as text over the scene needs.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string content,
        int fontSize, FontStyle style = FontStyle.Bold, Alignment alignment = Alignment.MiddleCenter, Color? color = null)
    {
        var text = Rect(name, parent, anchor, position, size).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.FontStyle = style;
        text.Alignment = alignment;
        text.Color = color ?? Color.White;
        text.RaycastTarget = false;
        text.SceneObject.AddComponent<Outline>().EffectColor = Color.FromHex("#000000B0");
        return text;
    }

    /// <summary>A button with a caption that says what it does; orange when primary, slate otherwise.
    /// A click calls <paramref name="method"/> on <paramref name="receiver"/>.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption,
        Behaviour receiver, string method, bool primary = false, int fontSize = 34)
    {
        var rect = Rect(name, parent, anchor, position, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.SetPanel(primary ? Orange : SlateLight, 20f, Edge, Color.FromHex("#00000040"));
        image.ShadowSize = 8f;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.Handlers.Add(ClickHandler.Call(receiver, method));
        var text = Rect("Text", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, size).SceneObject.AddComponent<Text>();
        text.Content = caption;
        text.FontSize = fontSize;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = Alignment.MiddleCenter;
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>A gold coin: a disc with a darker rim.</summary>
    public static Image Coin(string name, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var image = Rect(name, parent, anchor, position, new Vector2(size, size)).SceneObject.AddComponent<Image>();
        image.SetPanel(Gold, size / 2f, Color.FromHex("#B8860B"));
        image.BorderWidth = size * 0.12f;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A star image.</summary>
    public static Image StarImage(string name, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var image = Rect(name, parent, anchor, position, new Vector2(size, size)).SceneObject.AddComponent<Image>();
        image.Sprite = Star;
        image.RaycastTarget = false;
        return image;
    }

    // Inside the five-pointed outline gold, with a darker band along its edge.
    private static Color StarPixel(float u, float v)
    {
        float x = (u - 0.5f) * 2f, y = (0.5f - v) * 2f + 0.06f;
        float r = MathF.Sqrt(x * x + y * y);
        float angle = MathF.Atan2(x, y);
        float sector = MathF.Abs(((angle / (2f * MathF.PI / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
        // Radius of the outline at this angle: 1 at a point, 0.45 in a notch, straight edges between.
        float edge = 0.45f / (0.45f + (1f - 0.45f) * sector) * 0.95f;
        float d = edge - r;
        if (d < 0f)
            return Color.Clear;
        var fill = d < 0.07f ? Color.FromHex("#C98B12") : Gold;
        return fill.WithAlpha(Math.Clamp(d * 60f, 0f, 1f));
    }
}
