using System.Collections.Concurrent;
using Torvane.Game.Core;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;
using static Torvane.Content.Frontend.PaintShapes;

namespace Torvane.Content.Frontend;

/// <summary>The painted side-view pictures of the front end: one landscape per theme (the loading
/// screen's backgrounds and the level select's theme buttons) and one per arena. Each is painted
/// once, the first time it is asked for.</summary>
public static class ThemePictures
{
    private const int Width = 640;
    private const int Height = 360;
    private const int ArenaWidth = 480;
    private const int ArenaHeight = 270;

    /// <summary>The accent colour of each of the ten arenas, from the first to the last.</summary>
    public static readonly Color[] ArenaAccents =
    [
        Color.FromHex("#E8442E"), Color.FromHex("#F58A1F"), Color.FromHex("#F5C542"), Color.FromHex("#4CC46A"),
        Color.FromHex("#2FB8A6"), Color.FromHex("#33A0F0"), Color.FromHex("#5B6CF0"), Color.FromHex("#A05BF0"),
        Color.FromHex("#E04FA8"), Color.FromHex("#D9D9E3"),
    ];

    private static readonly Sprite?[] themes = new Sprite?[7];
    private static Sprite[]? arenas;

    /// <summary>The landscape of <paramref name="theme"/>.</summary>
    public static Sprite Of(Theme theme)
    {
        int index = Math.Clamp((int)theme, 0, themes.Length - 1);
        return themes[index] ??= new Sprite(Texture2D.PaintWhenUsed(Width, Height, Painter((Theme)index)), "Theme" + (Theme)index);
    }

    /// <summary>The ten arena pictures, by arena index.</summary>
    public static Sprite[] Arenas => arenas ??= MakeArenas();

    private static Sprite[] MakeArenas()
    {
        var pictures = new Sprite[ArenaAccents.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            var accent = ArenaAccents[i];
            int number = i;
            pictures[i] = new Sprite(Texture2D.PaintWhenUsed(ArenaWidth, ArenaHeight, (u, v) => ArenaPixel(u, v, accent, number)), "Arena" + (i + 1));
        }
        return pictures;
    }

    private static readonly string[] ContainerColors = ["#C8402E", "#2F6FB8", "#3E9A4E", "#E07A1F"];
    private static readonly ConcurrentDictionary<string, Color> colors = [];

    // Painting asks for the same few colours for every pixel, a row per worker: parse each text once.
    private static Color C(string hex) => colors.GetOrAdd(hex, Color.FromHex);

    private static Func<float, float, Color> Painter(Theme theme) => theme switch
    {
        Theme.EPort => PortPixel,
        Theme.ECity => CityPixel,
        Theme.EGoldenGate => GoldenGatePixel,
        Theme.EApocalypse => WastelandPixel,
        Theme.ERacing => (u, v) => ArenaPixel(u, v, C("#F4F1EA"), -1),
        Theme.ECopChase => CopChasePixel,
        _ => ArizonaPixel,
    };

    // v runs from the top; h is the height from the bottom, as the layers are described.
    private static Color Sky(float v, string top, string horizon) => Color.Lerp(C(top), C(horizon), MathF.Pow(v, 1.4f));

    private static Color ArizonaPixel(float u, float v)
    {
        float h = 1f - v;
        if (h < 0.22f)
            return h > 0.2f ? C("#E9B57A") : Color.Lerp(C("#C8643C"), C("#9E4426"), (0.2f - h) * 4f);
        // A saguaro by the road: trunk and two arms.
        float cx = u - 0.78f;
        if ((MathF.Abs(cx) < 0.012f && h < 0.42f) || (MathF.Abs(cx + 0.035f) < 0.009f && h > 0.3f && h < 0.37f)
            || (MathF.Abs(cx + 0.045f) < 0.009f && h > 0.33f && h < 0.4f) || (MathF.Abs(cx - 0.03f) < 0.009f && h > 0.27f && h < 0.36f)
            || (MathF.Abs(cx - 0.02f) < 0.02f && MathF.Abs(h - 0.3f) < 0.009f) || (MathF.Abs(cx + 0.025f) < 0.022f && MathF.Abs(h - 0.33f) < 0.009f))
            return C("#3F7A3A");
        if (h < Blocks(u + 0.13f, 3f, 0.21f, 0.35f, 0.32f, 0.5f))
            return C("#B9573A");
        if (h < Blocks(u, 7f, 0.16f, 0.3f, 0.38f, 0.58f))
            return C("#D98A62");
        if (h < Hills(u, 1f, 0.36f, 0.05f))
            return C("#E8B998");
        return Sky(v, "#3F7FD0", "#F3D9B8");
    }

    private static Color PortPixel(float u, float v)
    {
        float h = 1f - v;
        if (h < 0.2f)
            return MathF.Abs(h - 0.17f) < 0.012f && (u * 20f % 1f) < 0.5f ? C("#F5C542") : C("#8C9096");
        // Stacks of containers in four colours, their ribs as darker stripes.
        float stack = Blocks(u, 11f, 0.09f, 0.08f, 0.28f, 0.46f);
        if (h < stack)
        {
            int row = (int)((h - 0.2f) / 0.065f);
            int column = (int)(u / 0.09f);
            var color = C(ContainerColors[(int)(Hash(column, row) * 4f) % 4]);
            return (u * 180f % 1f) < 0.2f ? Color.Lerp(color, Color.Black, 0.25f) : color;
        }
        // A gantry crane: two legs and a boom.
        float crane = u - 0.62f;
        if ((MathF.Abs(crane) < 0.007f || MathF.Abs(crane - 0.12f) < 0.007f) && h < 0.72f
            || (crane > -0.08f && crane < 0.3f && MathF.Abs(h - 0.7f) < 0.012f))
            return C("#E0A82A");
        if (h < Hills(u, 4f, 0.3f, 0.02f))
            return C("#6F8AA6");
        return Sky(v, "#4F7096", "#C7D6E4");
    }

    private static Color CityPixel(float u, float v) => Street(u, v, night: false);

    private static Color CopChasePixel(float u, float v) => Street(u, v, night: true);

    private static Color Street(float u, float v, bool night)
    {
        float h = 1f - v;
        if (h < 0.18f)
            return h > 0.16f ? C("#B7B2A8") : night ? C("#262A33") : C("#4A4D55");
        float near = Blocks(u, 5f, 0.12f, 0.06f, 0.42f, 0.72f);
        float far = Blocks(u + 0.05f, 9f, 0.08f, 0.0f, 0.5f, 0.85f);
        if (h < near || h < far)
        {
            bool front = h < near;
            var wall = front ? (night ? C("#2C2F45") : C("#9A5A45")) : (night ? C("#1D2036") : C("#7E8EA8"));
            // Windows in a grid; at night some are lit.
            float wx = u * 110f % 1f, wy = h * 60f % 1f;
            if (wx > 0.35f && wy > 0.4f && h > 0.22f)
            {
                bool lit = Hash(MathF.Floor(u * 110f), MathF.Floor(h * 60f)) > (night ? 0.55f : 2f);
                return lit ? C("#FFD98A") : Color.Lerp(wall, night ? C("#11131F") : C("#CFE3F2"), 0.5f);
            }
            return wall;
        }
        if (night)
        {
            // The chase's lights in the street: a red and a blue glow low down.
            float red = Circle(u - 0.3f, h - 0.2f, 0.18f), blue = Circle(u - 0.7f, h - 0.2f, 0.18f);
            var sky = Sky(v, "#0B1430", "#24345E");
            if (red < 0f)
                sky = Color.Lerp(sky, C("#D8343A"), -red * 1.2f);
            if (blue < 0f)
                sky = Color.Lerp(sky, C("#3A64E0"), -blue * 1.2f);
            return sky;
        }
        return Sky(v, "#3C78C8", "#F0C9A0");
    }

    private static Color GoldenGatePixel(float u, float v)
    {
        float h = 1f - v;
        var bridge = C("#C8482E");
        // The deck, two towers and the main cable sagging between them, suspenders down to the deck.
        float deck = 0.34f;
        if (MathF.Abs(h - deck) < 0.014f)
            return bridge;
        float towerA = u - 0.25f, towerB = u - 0.75f;
        if ((MathF.Abs(towerA) < 0.018f || MathF.Abs(towerB) < 0.018f) && h < 0.86f && h > 0.18f)
            return (h * 30f % 1f) < 0.12f ? Color.Lerp(bridge, Color.Black, 0.2f) : bridge;
        float sag = u < 0.25f ? 0.86f - (0.25f - u) * 1.7f : u > 0.75f ? 0.86f - (u - 0.75f) * 1.7f : 0.4f + 1.84f * (u - 0.5f) * (u - 0.5f) / 0.25f * 0.25f;
        if (MathF.Abs(h - sag) < 0.006f && h > deck)
            return bridge;
        if (h > deck && h < sag && (u * 60f % 1f) < 0.08f)
            return Color.Lerp(bridge, C("#D9C7BD"), 0.4f);
        if (h < 0.2f)
            return Color.Lerp(C("#2F6E9E"), C("#5C9CC4"), (u * 40f + h * 90f) % 1f < 0.15f ? 0.6f : 0f);
        if (h < Hills(u, 2f, 0.3f, 0.06f))
            return C("#7B9A76");
        var sky = Sky(v, "#5E9AD8", "#E8EEF2");
        // Fog banks along the hills.
        float fog = Math.Clamp(1f - MathF.Abs(h - 0.33f) * 9f, 0f, 1f) * (0.6f + 0.4f * MathF.Sin(u * 9f));
        return Color.Lerp(sky, C("#F4F6F8"), fog);
    }

    private static Color WastelandPixel(float u, float v)
    {
        float h = 1f - v;
        if (h < 0.2f)
            return Color.Lerp(C("#7A5230"), C("#5A3A22"), Hash(MathF.Floor(u * 90f), MathF.Floor(h * 60f)) * 0.5f);
        // Broken towers: tall blocks with jagged tops and holes for windows.
        float tower = Blocks(u, 13f, 0.14f, 0.55f, 0.45f, 0.78f);
        float jag = 0.04f * MathF.Abs(MathF.Sin(u * 140f));
        if (h < tower - jag)
        {
            bool hole = (u * 70f % 1f) > 0.55f && (h * 40f % 1f) > 0.5f && Hash(MathF.Floor(u * 70f), MathF.Floor(h * 40f)) > 0.4f;
            return hole ? C("#C9A66A") : C("#5E5348");
        }
        // A tyre pile by the road.
        if (Circle(u - 0.18f, h - 0.24f, 0.05f) < 0f && Circle(u - 0.18f, h - 0.24f, 0.02f) > 0f)
            return C("#2A2725");
        if (h < Hills(u, 6f, 0.3f, 0.05f))
            return C("#8E7A55");
        return Sky(v, "#7D7A4E", "#E3B66C");
    }

    // The racing look: grandstands with a crowd, banners in the accent colour, a tyre wall and the
    // track with its red and white kerb. Arenas (number 0 and up) fly their accent on every banner.
    private static Color ArenaPixel(float u, float v, Color accent, int number)
    {
        float h = 1f - v;
        if (h < 0.16f)
            return C("#45484F");
        if (h < 0.2f)
            return (u * 16f % 1f) < 0.5f ? C("#D8343A") : C("#F4F1EA");
        if (h < 0.26f)
            return (u * 40f % 1f) < 0.5f ? C("#1E1F22") : C("#F4F1EA");
        // Banners on poles above the stand.
        float pole = u * 6f % 1f;
        if (h > 0.62f && h < 0.74f && pole > 0.1f && pole < 0.6f)
            return number >= 0 ? accent : C("#F58A1F");
        if (h > 0.55f && h < 0.74f && MathF.Abs(pole - 0.1f) < 0.01f)
            return C("#3A3D44");
        if (h < 0.56f)
        {
            // Rows of the crowd: dots of colour on the stand's steps; a roof band on top.
            if (h > 0.5f)
                return number >= 0 ? Color.Lerp(accent, Color.Black, 0.35f) : C("#2F6FB8");
            float step = h * 28f % 1f;
            if (step < 0.25f)
                return C("#8C9096");
            float seat = Hash(MathF.Floor(u * 120f), MathF.Floor(h * 28f));
            return seat > 0.5f ? C("#F4F1EA") : seat > 0.3f ? accent : C("#5A6478");
        }
        return Sky(v, "#2F86E0", "#BFE2F7");
    }
}
