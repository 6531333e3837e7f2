using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;
using static Torvane.Content.Frontend.PaintShapes;

namespace Torvane.Content.Frontend;

/// <summary>The front end's painted icons and marks: the logo's emblem, the loading spinner, the four
/// tab icons, the trophy and the racing opponents' car pictures. Each is painted once.</summary>
public static class MenuArt
{
    private const float IconPixel = 1f / 128f;

    private static readonly Color White = Color.White;
    private static readonly Color Orange = Color.FromHex("#F58A1F");
    private static readonly Color DeepOrange = Color.FromHex("#C9601A");
    private static readonly Color Trophy = Color.FromHex("#E3B04B");

    private static Sprite? emblem, spinner, garage, levels, online, shop, trophy, glow, rays;
    private static Sprite[]? opponents;

    /// <summary>The logo's emblem: an orange wheel with a white tread ring and a speed wedge.</summary>
    public static Sprite Emblem => emblem ??= Icon("Emblem", 256, EmblemPixel);

    /// <summary>A ring with a gap and a bright head: it reads as turning when it turns.</summary>
    public static Sprite Spinner => spinner ??= Icon("Spinner", 128, SpinnerPixel);

    /// <summary>The Garage tab's icon: a car seen from the side.</summary>
    public static Sprite GarageIcon => garage ??= Icon("GarageIcon", 128, GaragePixel);

    /// <summary>The Levels tab's icon: a chequered flag.</summary>
    public static Sprite LevelsIcon => levels ??= Icon("LevelsIcon", 128, FlagPixel);

    /// <summary>The Online tab's icon: a globe.</summary>
    public static Sprite OnlineIcon => online ??= Icon("OnlineIcon", 128, GlobePixel);

    /// <summary>The Shop tab's icon: a shopping cart.</summary>
    public static Sprite ShopIcon => shop ??= Icon("ShopIcon", 128, CartPixel);

    /// <summary>A trophy cup.</summary>
    public static Sprite TrophyIcon => trophy ??= Icon("TrophyIcon", 128, TrophyPixel);

    /// <summary>A soft round glow, bright in the middle.</summary>
    public static Sprite Glow => glow ??= Icon("Glow", 128, (u, v) =>
        White.WithAlpha(MathF.Pow(Math.Clamp(1f - 2f * MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)), 0f, 1f), 2f)));

    /// <summary>Twelve soft rays round a centre, fading outward: a shine that turns behind a prize.</summary>
    public static Sprite Rays => rays ??= Icon("Rays", 256, static (u, v) =>
    {
        float x = u - 0.5f, y = v - 0.5f;
        float r = MathF.Sqrt(x * x + y * y) * 2f;
        float ray = MathF.Pow(MathF.Max(0f, MathF.Cos(MathF.Atan2(y, x) * 6f)), 6f);
        return White.WithAlpha(ray * Math.Clamp(1f - r, 0f, 1f));
    });

    /// <summary>The seven racing opponents' car pictures, by opponent.</summary>
    public static Sprite[] Opponents => opponents ??= MakeOpponents();

    private static Sprite Icon(string name, int size, Func<float, float, Color> paint) => new(Texture2D.Paint(size, size, paint), name);

    private static Color EmblemPixel(float u, float v)
    {
        float x = u - 0.5f, y = v - 0.5f;
        float r = MathF.Sqrt(x * x + y * y);
        const float Pixel = 1f / 256f;
        if (r > 0.48f)
            return Color.Clear;
        var color = r > 0.4f ? White : r > 0.36f ? DeepOrange : Orange;
        // Spokes, and a hub.
        float angle = MathF.Atan2(y, x);
        if (r < 0.34f && r > 0.1f && MathF.Abs(MathF.Sin(angle * 2.5f)) < 0.12f)
            color = Color.Lerp(Orange, White, 0.85f);
        if (r < 0.1f)
            color = White;
        // Tread notches round the rim.
        if (r > 0.42f && MathF.Abs(MathF.Sin(angle * 18f)) > 0.8f)
            color = DeepOrange;
        return color.WithAlpha(Coverage(r - 0.48f, Pixel));
    }

    private static Color SpinnerPixel(float u, float v)
    {
        float x = u - 0.5f, y = v - 0.5f;
        float ring = MathF.Abs(MathF.Sqrt(x * x + y * y) - 0.36f) - 0.07f;
        // The ring fades from its head round to a gap behind it.
        float around = (MathF.Atan2(y, x) / MathF.Tau + 1f) % 1f;
        float alpha = around < 0.15f ? 0f : MathF.Pow((around - 0.15f) / 0.85f, 1.5f);
        return Orange.WithAlpha(alpha * Coverage(ring, IconPixel));
    }

    private static Color GaragePixel(float u, float v)
    {
        float body = RoundedBox(u - 0.5f, v - 0.58f, 0.4f, 0.12f, 0.06f);
        float roof = RoundedBox(u - 0.46f, v - 0.42f, 0.2f, 0.1f, 0.08f);
        float window = RoundedBox(u - 0.46f, v - 0.42f, 0.15f, 0.055f, 0.04f);
        float wheels = MathF.Min(Circle(u - 0.27f, v - 0.7f, 0.1f), Circle(u - 0.73f, v - 0.7f, 0.1f));
        float hubs = MathF.Min(Circle(u - 0.27f, v - 0.7f, 0.04f), Circle(u - 0.73f, v - 0.7f, 0.04f));
        if (wheels < IconPixel)
            return hubs < 0f ? Color.Clear : White.WithAlpha(Coverage(wheels, IconPixel));
        float shape = MathF.Min(body, roof);
        if (window < 0f && body > 0f)
            return Color.Clear;
        return White.WithAlpha(Coverage(shape, IconPixel));
    }

    private static Color FlagPixel(float u, float v)
    {
        float pole = RoundedBox(u - 0.22f, v - 0.52f, 0.03f, 0.38f, 0.02f);
        // The cloth waves: its edges follow a sine along u.
        float wave = 0.04f * MathF.Sin((u - 0.25f) * 9f);
        bool inCloth = u > 0.25f && u < 0.85f && v > 0.16f + wave && v < 0.56f + wave;
        if (pole < IconPixel)
            return White.WithAlpha(Coverage(pole, IconPixel));
        if (!inCloth)
            return Color.Clear;
        int cx = (int)((u - 0.25f) / 0.12f), cy = (int)((v - 0.16f - wave) / 0.1f);
        return (cx + cy) % 2 == 0 ? White : White.WithAlpha(0.35f);
    }

    private static Color GlobePixel(float u, float v)
    {
        float x = u - 0.5f, y = v - 0.5f;
        float r = MathF.Sqrt(x * x + y * y);
        float outline = MathF.Abs(r - 0.36f) - 0.035f;
        float meridian = MathF.Abs(MathF.Sqrt(x * x / 0.18f + y * y) - 0.36f) - 0.03f;
        float equator = r < 0.36f ? MathF.Abs(y) - 0.03f : 1f;
        float parallels = r < 0.36f ? MathF.Abs(MathF.Abs(y) - 0.18f) - 0.025f : 1f;
        float axis = r < 0.36f ? MathF.Abs(x) - 0.03f : 1f;
        float d = MathF.Min(MathF.Min(outline, meridian), MathF.Min(MathF.Min(equator, parallels), axis));
        return White.WithAlpha(Coverage(d, IconPixel));
    }

    private static Color CartPixel(float u, float v)
    {
        // A basket that narrows to the bottom, a handle, and two wheels.
        float top = 0.3f, bottom = 0.62f;
        float t = Math.Clamp((v - top) / (bottom - top), 0f, 1f);
        float left = 0.22f + 0.08f * t, right = 0.86f - 0.06f * t;
        bool basket = v > top && v < bottom && u > left && u < right;
        bool slot = basket && v > top + 0.06f && v < bottom - 0.06f && ((u - left) / (right - left) * 4f % 1f) > 0.7f;
        float handle = RoundedBox(u - 0.16f, v - 0.26f, 0.08f, 0.03f, 0.02f);
        float wheels = MathF.Min(Circle(u - 0.34f, v - 0.76f, 0.07f), Circle(u - 0.74f, v - 0.76f, 0.07f));
        if (basket && !slot)
            return White;
        return White.WithAlpha(Coverage(MathF.Min(handle, wheels), IconPixel));
    }

    private static Color TrophyPixel(float u, float v)
    {
        float cup = v < 0.55f ? RoundedBox(u - 0.5f, v - 0.35f, 0.22f - (v - 0.15f) * 0.25f, 0.2f, 0.06f) : 1f;
        float handles = MathF.Min(MathF.Abs(Circle(u - 0.26f, v - 0.34f, 0.1f)) - 0.025f, MathF.Abs(Circle(u - 0.74f, v - 0.34f, 0.1f)) - 0.025f);
        float stem = RoundedBox(u - 0.5f, v - 0.64f, 0.04f, 0.1f, 0.01f);
        float foot = RoundedBox(u - 0.5f, v - 0.8f, 0.18f, 0.06f, 0.03f);
        float d = MathF.Min(MathF.Min(cup, handles), MathF.Min(stem, foot));
        var shade = u < 0.45f ? Color.Lerp(Trophy, White, 0.35f) : Trophy;
        return shade.WithAlpha(Coverage(d, IconPixel));
    }

    // Each opponent's silhouette: length, body height, cabin, wheel size and paint; the last is the
    // school bus on monster wheels.
    private static readonly (float Length, float Body, float Cabin, float Wheel, string Paint)[] OpponentLooks =
    [
        (0.78f, 0.1f, 0.4f, 0.075f, "#33A0F0"),
        (0.66f, 0.1f, 0.35f, 0.07f, "#E8442E"),
        (0.8f, 0.09f, 0.32f, 0.075f, "#F5C542"),
        (0.76f, 0.1f, 0.42f, 0.075f, "#C9CED6"),
        (0.74f, 0.16f, 0.5f, 0.095f, "#4E6B3A"),
        (0.8f, 0.08f, 0.3f, 0.07f, "#D8343A"),
        (0.84f, 0.2f, 0.82f, 0.13f, "#F2B416"),
    ];

    private static Sprite[] MakeOpponents()
    {
        var pictures = new Sprite[OpponentLooks.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            var look = OpponentLooks[i];
            var paint = Color.FromHex(look.Paint);
            pictures[i] = new Sprite(Texture2D.Paint(256, 128, (u, v) => CarPixel(u, v * 0.5f, look.Length, look.Body, look.Cabin, look.Wheel, paint)), "Opponent" + i);
        }
        return pictures;
    }

    // A side view facing right, in a picture twice as wide as tall (v already halved).
    private static Color CarPixel(float u, float v, float length, float body, float cabinShare, float wheel, Color paint)
    {
        const float Pixel = 1f / 256f;
        float ground = 0.45f;
        float bodyBottom = ground - wheel * 0.9f, bodyTop = bodyBottom - body;
        float half = length / 2f;
        float bodyD = RoundedBox(u - 0.5f, (v - (bodyTop + bodyBottom) / 2f) * 2f, half, body, 0.03f);
        float cabinHalf = half * cabinShare;
        float cabinX = 0.5f - half * (1f - cabinShare) * 0.35f;
        float cabinD = RoundedBox(u - cabinX, (v - (bodyTop - body * 0.45f)) * 2f, cabinHalf, body * 0.9f, 0.04f);
        float windowD = RoundedBox(u - cabinX, (v - (bodyTop - body * 0.5f)) * 2f, cabinHalf * 0.8f, body * 0.55f, 0.03f);
        float rear = 0.5f - half * 0.68f, front = 0.5f + half * 0.68f;
        float wheels = MathF.Min(Circle(u - rear, (v - (ground - wheel)) * 2f, wheel * 2f), Circle(u - front, (v - (ground - wheel)) * 2f, wheel * 2f));
        float rims = MathF.Min(Circle(u - rear, (v - (ground - wheel)) * 2f, wheel * 0.9f), Circle(u - front, (v - (ground - wheel)) * 2f, wheel * 0.9f));
        if (wheels < Pixel)
            return (rims < 0f ? Color.FromHex("#B8BEC8") : Color.FromHex("#1E1F22")).WithAlpha(Coverage(wheels, Pixel));
        if (windowD < 0f && cabinD < 0f)
            return Color.FromHex("#9FD3F0");
        float shape = MathF.Min(bodyD, cabinD);
        var shade = v > bodyTop + body * 0.5f ? Color.Lerp(paint, Color.Black, 0.2f) : paint;
        return shade.WithAlpha(Coverage(shape, Pixel));
    }
}
