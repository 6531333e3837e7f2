using System.Numerics;
using Torvane.Game.Garage;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.Frontend.PaintShapes;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Garage;

/// <summary>The part shop's own pictures and small widgets: the description backgrounds (green for a
/// purchase, gold for an upgrade), the coin and note sprites of the buy button, the chart's bar
/// sprites, a level bar and a round icon button.</summary>
internal static class ShopArt
{
    private const int PanelSize = 96;
    private static readonly Vector4 PanelBorder = new(28f, 28f, 28f, 28f);

    private static Sprite? purchase, upgrade, note, coin, advert;
    private static Sprite[]? bars;

    public static Sprite PurchaseBase => purchase ??= PanelSprite("PurchaseBase", Color.FromHex("#1E3B2A"), Color.FromHex("#2C5A3E"), NotesGreen);
    public static Sprite UpgradeBase => upgrade ??= PanelSprite("UpgradeBase", Color.FromHex("#3B321C"), Color.FromHex("#5A4A26"), Gold);

    /// <summary>A green banknote.</summary>
    public static Sprite NoteSprite => note ??= new Sprite(Texture2D.Paint(128, 80, NotePixel), "Note");

    /// <summary>A gold coin with a rim.</summary>
    public static Sprite CoinSprite => coin ??= new Sprite(Texture2D.Paint(96, 96, CoinPixel), "Coin");

    /// <summary>A play triangle on a screen: the advert offer.</summary>
    public static Sprite AdvertSprite => advert ??= new Sprite(Texture2D.Paint(96, 96, AdvertPixel), "Advert");

    /// <summary>The chart's sprites: [0] fill, [1] bar, [2] fill of the viewed part, [3] bar of the viewed part.</summary>
    public static Sprite[] StatSprites => bars ??=
    [
        BarSprite("StatFill", Color.FromHex("#7FB2E5")),
        BarSprite("StatBar", Color.FromHex("#7FB2E540")),
        BarSprite("StatFillViewed", Orange),
        BarSprite("StatBarViewed", Color.FromHex("#F58A1F55")),
    ];

    /// <summary>A display-only level bar with an orange fill; returns the slider.</summary>
    public static Slider LevelBar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? fill = null)
    {
        var track = Rect(name, parent, anchor, position, size);
        var trackImage = track.SceneObject.AddComponent<Image>();
        trackImage.SetPanel(Color.FromHex("#0D1219CC"), size.Y / 2f, Edge);
        var fillRect = Rect("Fill", track, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        fillRect.SizeDelta = Vector2.Zero;
        var fillImage = fillRect.SceneObject.AddComponent<Image>();
        fillImage.SetPanel(fill ?? Orange, size.Y / 2f);
        fillImage.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.Interactable = false;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>A label on a slate panel, without the outline that text over the scene needs: forty
    /// of them on the part grid and the lists would draw every letter five times.</summary>
    public static Text Plain(Text label)
    {
        if (label.SceneObject.GetComponent<Outline>() is { } outline)
            EngineObject.Destroy(outline);
        return label;
    }

    /// <summary>The switch that shows and hides <paramref name="popUp"/>.</summary>
    public static PanelSwitch Switch(SceneObject popUp) => popUp.GetComponent<PanelSwitch>() ?? popUp.AddComponent<PanelSwitch>();

    /// <summary>A round "X" in the top right corner of <paramref name="panel"/> that closes <paramref name="popUp"/> with a click.</summary>
    public static void CloseButton(RectTransform panel, SceneObject popUp, GarageShop shop)
    {
        var close = Button("Close", panel, new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(80f, 80f), "X", shop, nameof(GarageShop.PlayButtonSound), fontSize: 40);
        close.OnClick.Handlers[0] = ClickHandler.Call(shop, nameof(GarageShop.PlayButtonSound), 0);
        close.OnClick.Handlers.Add(ClickHandler.Call(Switch(popUp), nameof(PanelSwitch.Hide)));
    }

    /// <summary>An image showing <paramref name="sprite"/>, not a click target.</summary>
    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite)
    {
        var image = Rect(name, parent, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static Sprite PanelSprite(string name, Color top, Color bottom, Color edge) =>
        new(Texture2D.Paint(PanelSize, PanelSize, (u, v) =>
        {
            float d = RoundedBox(u - 0.5f, v - 0.5f, 0.5f - 1f / PanelSize, 0.5f - 1f / PanelSize, 0.26f);
            float cover = Coverage(d, 1f / PanelSize);
            var fill = d > -0.03f ? edge.WithAlpha(0.9f) : Color.Lerp(top, bottom, v);
            return fill.WithAlpha(fill.A * cover);
        }), name) { Border = PanelBorder };

    private static Sprite BarSprite(string name, Color color) =>
        new(Texture2D.Paint(16, 64, (u, v) => Color.Lerp(color, color.Scaled(0.75f).WithAlpha(color.A), v)), name);

    private static Color NotePixel(float u, float v)
    {
        float bill = RoundedBox((u - 0.5f), (v - 0.5f) * 0.625f, 0.47f, 0.28f, 0.06f);
        if (bill > 0f)
            return Color.Clear.WithAlpha(0f);
        float disc = Circle(u - 0.5f, (v - 0.5f) * 0.625f, 0.11f);
        float inner = RoundedBox(u - 0.5f, (v - 0.5f) * 0.625f, 0.36f, 0.18f, 0.04f);
        var color = disc < 0f ? Color.FromHex("#B9EFC7") : inner < 0f ? Color.FromHex("#6BD685") : NotesGreen;
        return color.WithAlpha(Coverage(bill, 1f / 128f));
    }

    private static Color CoinPixel(float u, float v)
    {
        float d = Circle(u - 0.5f, v - 0.5f, 0.46f);
        var color = Circle(u - 0.5f, v - 0.5f, 0.34f) < 0f ? Gold : Color.FromHex("#B8860B");
        if (MathF.Abs(u - 0.5f) < 0.05f && MathF.Abs(v - 0.5f) < 0.2f)
            color = Color.FromHex("#FFE28A");
        return color.WithAlpha(Coverage(d, 1f / 96f));
    }

    private static Color AdvertPixel(float u, float v)
    {
        float screen = RoundedBox(u - 0.5f, v - 0.5f, 0.44f, 0.34f, 0.08f);
        // A triangle pointing right, centred.
        float x = u - 0.45f, y = v - 0.5f;
        bool play = x > -0.12f && MathF.Abs(y) < (0.18f - x) * 0.65f && x < 0.2f;
        var color = play ? Color.White : Color.FromHex("#9B5DE5");
        return color.WithAlpha(Coverage(screen, 1f / 96f));
    }
}
