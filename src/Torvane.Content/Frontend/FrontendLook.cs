using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.Level.LevelCanvasStyle;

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

    /// <summary>A green banknote: a rounded bill with a lighter inner frame and a centre disc.</summary>
    public static void Note(string name, Transform parent, Vector2 anchor, Vector2 position, float width)
    {
        var bill = Rect(name, parent, anchor, position, new Vector2(width, width * 0.6f));
        var image = bill.SceneObject.AddComponent<Image>();
        image.SetPanel(NotesGreen, width * 0.1f, Color.FromHex("#2E8A45"));
        image.BorderWidth = width * 0.07f;
        image.RaycastTarget = false;
        var frame = Rect("Frame", bill, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width * 0.72f, width * 0.36f));
        var frameImage = frame.SceneObject.AddComponent<Image>();
        frameImage.SetPanel(Color.Clear, width * 0.05f, Color.FromHex("#B9EFC7"));
        frameImage.BorderWidth = width * 0.04f;
        frameImage.RaycastTarget = false;
        var disc = Rect("Disc", bill, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width * 0.22f, width * 0.22f));
        var discImage = disc.SceneObject.AddComponent<Image>();
        discImage.SetPanel(Color.FromHex("#B9EFC7"), width * 0.11f);
        discImage.RaycastTarget = false;
    }

    /// <summary>A padlock: a shackle ring half hidden behind a rounded body with a keyhole.</summary>
    public static RectTransform Lock(string name, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var root = Rect(name, parent, anchor, position, new Vector2(size, size));
        var shackle = Rect("Shackle", root, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size * 0.56f, size * 0.7f));
        var shackleImage = shackle.SceneObject.AddComponent<Image>();
        shackleImage.SetPanel(Color.Clear, size * 0.28f, LockShackle);
        shackleImage.BorderWidth = size * 0.11f;
        shackleImage.RaycastTarget = false;
        var body = Rect("Body", root, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size * 0.8f, size * 0.58f));
        var bodyImage = body.SceneObject.AddComponent<Image>();
        bodyImage.SetPanel(LockMetal, size * 0.12f, default, Color.FromHex("#00000055"));
        bodyImage.ShadowSize = size * 0.08f;
        bodyImage.RaycastTarget = false;
        var hole = Rect("Keyhole", body, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.13f, size * 0.22f));
        var holeImage = hole.SceneObject.AddComponent<Image>();
        holeImage.SetPanel(SlateLight, size * 0.065f);
        holeImage.RaycastTarget = false;
        return root;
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
}
