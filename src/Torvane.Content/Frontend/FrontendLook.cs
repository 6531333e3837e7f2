using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Frontend;

/// <summary>What the front-end screens add to the level screens' look: the full-screen slate
/// backdrop, the title, the note and lock icons and a progress bar.</summary>
public static class FrontendLook
{
    private static readonly Color BackdropTop = Color.FromHex("#2A3546");
    private static readonly Color BackdropBottom = Color.FromHex("#0D1219");
    private static readonly Color LockMetal = Color.FromHex("#D5DCE6");
    private static readonly Color LockShackle = Color.FromHex("#9AA6B6");

    private static Sprite? backdrop;
    private static Sprite? padlock;

    // A padlock, drawn once: a grey shackle arching over a light body with a dark keyhole.
    private static Sprite Padlock => padlock ??= new Sprite(Texture2D.Paint(128, 128, PadlockPixel), "Padlock");

    // Tall and thin: the gradient only runs from top to bottom, and stretching keeps it smooth.
    private static Sprite Gradient => backdrop ??= new Sprite(
        Texture2D.Paint(4, 256, (_, v) => Color.Lerp(BackdropTop, BackdropBottom, v * v)), "FrontendBackdrop");

    /// <summary>A full-screen slate gradient, lighter at the top.</summary>
    public static void Backdrop(Transform parent)
    {
        var rect = (RectTransform)SceneObject.CreateWith<RectTransform>("Backdrop", parent).Transform;
        rect.Stretch();
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = Gradient;
        image.RaycastTarget = false;
    }

    /// <summary>The game's name in the display face, with a drop shadow.</summary>
    public static Text Title(Transform parent, Vector2 anchor, Vector2 position, int fontSize)
    {
        var title = Label("Title", parent, anchor, position, new Vector2(fontSize * 6f, fontSize * 1.4f), "Torvane", fontSize);
        title.SceneObject.AddComponent<Shadow>().EffectDistance = new Vector2(3f, -5f);
        return title;
    }

    /// <summary>A green banknote: a rounded bill with a lighter inner field and a centre disc.</summary>
    public static void Note(string name, Transform parent, Vector2 anchor, Vector2 position, float width)
    {
        var bill = Rect(name, parent, anchor, position, new Vector2(width, width * 0.6f));
        var image = bill.SceneObject.AddComponent<Image>();
        image.SetPanel(NotesGreen, width * 0.1f, Color.FromHex("#2E8A45"));
        image.BorderWidth = width * 0.07f;
        image.RaycastTarget = false;
        var frame = Rect("Frame", bill, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width * 0.72f, width * 0.36f));
        var frameImage = frame.SceneObject.AddComponent<Image>();
        frameImage.SetPanel(Color.FromHex("#6BD685"), width * 0.05f);
        frameImage.RaycastTarget = false;
        var disc = Rect("Disc", bill, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width * 0.22f, width * 0.22f));
        var discImage = disc.SceneObject.AddComponent<Image>();
        discImage.SetPanel(Color.FromHex("#B9EFC7"), width * 0.11f);
        discImage.RaycastTarget = false;
    }

    /// <summary>A padlock image.</summary>
    public static RectTransform Lock(string name, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var rect = Rect(name, parent, anchor, position, new Vector2(size, size));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = Padlock;
        image.RaycastTarget = false;
        return rect;
    }

    /// <summary>A rounded track with an orange fill that grows from the left; returns the fill,
    /// whose <see cref="Image.FillAmount"/> is the shown progress.</summary>
    public static Image ProgressBar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var track = Rect(name, parent, anchor, position, size);
        var trackImage = track.SceneObject.AddComponent<Image>();
        trackImage.SetPanel(Slate, size.Y / 2f, Edge, Shade);
        trackImage.ShadowSize = 10f;
        trackImage.RaycastTarget = false;
        var fill = Rect("Fill", track, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.Stretch(6f, 6f, 6f, 6f);
        var image = fill.SceneObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.CornerRadius = size.Y / 2f - 6f;
        image.Color = Orange;
        image.FillAmount = 0f;
        image.RaycastTarget = false;
        return image;
    }

    private static Color PadlockPixel(float u, float v)
    {
        const float pixel = 1f / 128f;
        float body = RoundedBox(u - 0.5f, v - 0.69f, 0.34f, 0.25f, 0.09f);
        float keyhole = MathF.Min(
            MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.64f) * (v - 0.64f)) - 0.06f,
            RoundedBox(u - 0.5f, v - 0.73f, 0.025f, 0.08f, 0.02f));
        // The shackle's centre line: a half circle over two short legs that end inside the body.
        float arch = v < 0.36f
            ? MathF.Abs(MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.36f) * (v - 0.36f)) - 0.2f)
            : v < 0.5f ? MathF.Min(MathF.Abs(u - 0.3f), MathF.Abs(u - 0.7f)) : 1f;
        float shackle = arch - 0.065f;
        if (body < pixel)
        {
            var metal = keyhole < 0f ? SlateLight : Color.Lerp(LockMetal, LockShackle, Math.Clamp((v - 0.5f) * 2f, 0f, 1f));
            if (keyhole >= 0f && keyhole < pixel)
                metal = Color.Lerp(SlateLight, metal, keyhole / pixel);
            return metal.WithAlpha(Coverage(body, pixel));
        }
        return LockShackle.WithAlpha(Coverage(shackle, pixel));
    }

    // Signed distance to a box with rounded corners, centred on the origin, by half width and height.
    private static float RoundedBox(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        float qx = MathF.Abs(x) - halfWidth + radius, qy = MathF.Abs(y) - halfHeight + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    // How much of a pixel a shape covers from its signed distance: a one-pixel soft edge.
    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);
}
