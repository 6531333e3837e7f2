using Torvane.Content.Frontend;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;
using static Torvane.Content.Frontend.PaintShapes;

namespace Torvane.Content.OnlineArena;

/// <summary>The arena's safes, painted once: a closed and an open look for each kind (the four slot
/// safes, the free safe and the victory safe), the empty slot, the plates of the end screen and the
/// silver trophy. A safe is a rounded steel box in its kind's colour with a dial and a handle; open,
/// its door swings aside and coins glint inside.</summary>
public static class ChestArt
{
    private const int Size = 160;
    private const float Pixel = 1f / Size;

    /// <summary>Body colours by kind: bronze, steel, gold and royal safes, the green free safe and
    /// the red victory safe.</summary>
    public static readonly Color[] KindColors =
    [
        Color.FromHex("#C07A3A"), Color.FromHex("#8FA3B8"), Color.FromHex("#E8B830"),
        Color.FromHex("#9B59D0"), Color.FromHex("#4CC46A"), Color.FromHex("#E04848"),
    ];

    private static Sprite[]? closed;
    private static Sprite[]? open;
    private static Sprite? emptySlot;
    private static Sprite? silverTrophy;
    private static Sprite? winnerPlate;
    private static Sprite? loserPlate;

    /// <summary>Closed safes by kind 0 to 5.</summary>
    public static Sprite[] Closed => closed ??= Kinds(opened: false);

    /// <summary>Open safes by kind 0 to 5.</summary>
    public static Sprite[] Open => open ??= Kinds(opened: true);

    /// <summary>An empty slot: a dashed, rounded outline.</summary>
    public static Sprite EmptySlot => emptySlot ??= new Sprite(Texture2D.Paint(Size, Size, EmptyPixel), "EmptySlot");

    /// <summary>The trophy of a lost race: the cup in silver.</summary>
    public static Sprite SilverTrophy => silverTrophy ??= Recolour(MenuArt.TrophyIcon, Color.FromHex("#C8D0DA"), "SilverTrophy");

    /// <summary>The winner's plate: gold-edged; the loser's: slate.</summary>
    public static Sprite WinnerPlate => winnerPlate ??= Plate(Color.FromHex("#3A3320"), Color.FromHex("#F5C542"), "WinnerPlate");
    public static Sprite LoserPlate => loserPlate ??= Plate(Color.FromHex("#263040"), Color.FromHex("#5A6678"), "LoserPlate");

    private static Sprite? key;

    /// <summary>The victory safe's gold key: a ring bow, a shaft and two bits.</summary>
    public static Sprite Key => key ??= new Sprite(Texture2D.Paint(128, 128, (u, v) =>
    {
        float x = u - 0.5f, y = v - 0.5f;
        float bow = MathF.Abs(Circle(x + 0.2f, y, 0.16f)) - 0.05f;
        float shaft = RoundedBox(x - 0.12f, y, 0.26f, 0.04f, 0.02f);
        float bits = MathF.Min(RoundedBox(x - 0.3f, y + 0.08f, 0.03f, 0.07f, 0.01f), RoundedBox(x - 0.18f, y + 0.07f, 0.03f, 0.06f, 0.01f));
        float d = MathF.Min(bow, MathF.Min(shaft, bits));
        return (d > -0.02f ? Color.FromHex("#B8860B") : Color.FromHex("#F5C542")).WithAlpha(Coverage(d, 1f / 128f));
    }), "Key");

    private static Sprite? panelClosed;
    private static Sprite? panelWaiting;
    private static Sprite? panelReady;
    private static Sprite? hourglass;

    /// <summary>A slot's panel: slate for a closed safe, blue while it opens or waits, green when ready.</summary>
    public static Sprite PanelClosed => panelClosed ??= Plate(Color.FromHex("#263040"), Color.FromHex("#5A6678"), "PanelClosed");
    public static Sprite PanelWaiting => panelWaiting ??= Plate(Color.FromHex("#1E3350"), Color.FromHex("#4C8BD6"), "PanelWaiting");
    public static Sprite PanelReady => panelReady ??= Plate(Color.FromHex("#1E4030"), Color.FromHex("#4CC46A"), "PanelReady");

    /// <summary>A small gold hourglass.</summary>
    public static Sprite Hourglass => hourglass ??= new Sprite(Texture2D.Paint(64, 64, (u, v) =>
    {
        float x = u - 0.5f, y = v - 0.5f;
        float caps = MathF.Min(RoundedBox(x, y - 0.38f, 0.3f, 0.05f, 0.02f), RoundedBox(x, y + 0.38f, 0.3f, 0.05f, 0.02f));
        float glass = MathF.Abs(x) - (0.04f + MathF.Abs(y) * 0.55f);
        glass = MathF.Max(glass, MathF.Abs(y) - 0.34f);
        float d = MathF.Min(caps, glass);
        var color = caps < 0f ? Color.FromHex("#F5C542") : y > 0.12f ? Color.FromHex("#F5C542") : Color.FromHex("#FFFFFFB0");
        return color.WithAlpha(color.A * Coverage(d, 1f / 64f));
    }), "Hourglass");

    private static Sprite[] Kinds(bool opened)
    {
        var sprites = new Sprite[KindColors.Length];
        for (int kind = 0; kind < sprites.Length; kind++)
        {
            var body = KindColors[kind];
            sprites[kind] = new Sprite(Texture2D.Paint(Size, Size, (u, v) => SafePixel(u, v, body, opened, crown: kind == 5)),
                (opened ? "OpenSafe" : "ClosedSafe") + kind);
        }
        return sprites;
    }

    // v runs from the top of the picture down.
    private static Color SafePixel(float u, float v, Color body, bool opened, bool crown)
    {
        float x = u - 0.5f, y = v - 0.55f;
        float box = RoundedBox(x, y, 0.4f, 0.36f, 0.07f);
        float feet = MathF.Min(RoundedBox(x - 0.27f, y - 0.38f, 0.06f, 0.04f, 0.02f), RoundedBox(x + 0.27f, y - 0.38f, 0.06f, 0.04f, 0.02f));
        var dark = Color.Lerp(body, Color.Black, 0.45f);
        var light = Color.Lerp(body, Color.White, 0.35f);
        Color color = Color.Clear;
        if (feet < 0f)
            color = dark;
        if (box < 0f)
        {
            color = box > -0.03f ? dark : Color.Lerp(body, light, Math.Clamp(0.6f - v, 0f, 1f));
            float door = RoundedBox(x, y, 0.31f, 0.27f, 0.04f);
            if (opened)
            {
                if (door < 0f)
                    color = Inside(x, y);
            }
            else if (door < 0f)
                color = DoorPixel(x, y, body, dark, light, door);
        }
        if (opened)
        {
            // The door swung out to the left, seen edge-on as a narrow slab.
            float slab = RoundedBox(x + 0.45f, y, 0.06f, 0.3f, 0.02f);
            if (slab < 0f)
                color = slab > -0.015f ? dark : light;
        }
        if (crown)
            color = Over(color, CrownPixel(x, v));
        float edge = MathF.Min(MathF.Min(box, feet), opened ? RoundedBox(x + 0.45f, y, 0.06f, 0.3f, 0.02f) : 1f);
        if (crown && CrownDistance(x, v) < edge)
            edge = CrownDistance(x, v);
        return color.WithAlpha(color.A * Coverage(edge, Pixel));
    }

    private static Color DoorPixel(float x, float y, Color body, Color dark, Color light, float door)
    {
        if (door > -0.015f)
            return dark;
        float r = MathF.Sqrt((x + 0.05f) * (x + 0.05f) + y * y);
        if (r < 0.13f)
        {
            // The dial: a light ring with notches and a dark centre.
            if (r < 0.04f)
                return dark;
            float angle = MathF.Atan2(y, x + 0.05f);
            return r > 0.1f && MathF.Abs(MathF.Sin(angle * 6f)) > 0.85f ? dark : light;
        }
        // The handle to the right of the dial.
        if (RoundedBox(x - 0.2f, y, 0.025f, 0.1f, 0.02f) < 0f)
            return light;
        return Color.Lerp(body, dark, 0.15f);
    }

    // Dark inside, with a heap of coins at the bottom.
    private static Color Inside(float x, float y)
    {
        float heap = Circle(x, y - 0.33f, 0.24f);
        if (heap < 0f)
            return Hash(MathF.Floor(x * 30f), MathF.Floor(y * 30f)) > 0.6f ? Color.FromHex("#FFE38A") : Color.FromHex("#F5C542");
        return Color.FromHex("#1A1E26");
    }

    private static float CrownDistance(float x, float v)
    {
        float band = RoundedBox(x, v - 0.17f, 0.2f, 0.035f, 0.01f);
        float spikes = 1f;
        for (int i = -1; i <= 1; i++)
            spikes = MathF.Min(spikes, Circle(x - i * 0.14f, v - 0.08f, 0.045f));
        float body = RoundedBox(x, v - 0.12f, 0.2f, 0.04f, 0.01f);
        return MathF.Min(band, MathF.Min(spikes, body));
    }

    private static Color CrownPixel(float x, float v) =>
        CrownDistance(x, v) < 0f ? Color.FromHex("#F5C542").WithAlpha(Coverage(CrownDistance(x, v), Pixel)) : Color.Clear;

    private static Color Over(Color under, Color over) => over.A <= 0f ? under : Color.Lerp(under, over.WithAlpha(1f), over.A);

    private static Color EmptyPixel(float u, float v)
    {
        float box = RoundedBox(u - 0.5f, v - 0.5f, 0.42f, 0.42f, 0.1f);
        float ring = MathF.Abs(box) - 0.012f;
        float angle = MathF.Atan2(v - 0.5f, u - 0.5f);
        bool dash = MathF.Sin(angle * 16f) > 0f;
        var color = Color.FromHex("#FFFFFF");
        float alpha = (dash ? Coverage(ring, Pixel) * 0.5f : 0f) + (box < 0f ? 0.06f : 0f);
        return color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }

    private static Sprite Recolour(Sprite source, Color tint, string name)
    {
        var texture = (Texture2D)source.Texture!;
        return new Sprite(Texture2D.Paint(texture.Width, texture.Height, (u, v) =>
        {
            var c = texture.GetPixel(Math.Min((int)(u * texture.Width), texture.Width - 1), Math.Min((int)(v * texture.Height), texture.Height - 1));
            float grey = (c.R + c.G + c.B) / 3f;
            return new Color(tint.R * grey * 1.2f, tint.G * grey * 1.2f, tint.B * grey * 1.2f, c.A);
        }), name);
    }

    private static Sprite Plate(Color fill, Color edge, string name) => new(Texture2D.Paint(320, 64, (u, v) =>
    {
        float d = RoundedBox((u - 0.5f) * 320f, (v - 0.5f) * 64f, 158f, 30f, 14f);
        var color = d > -4f ? edge : fill;
        return color.WithAlpha(Coverage(d, 1f));
    }), name) { Border = new System.Numerics.Vector4(20f, 20f, 20f, 20f) };
}
