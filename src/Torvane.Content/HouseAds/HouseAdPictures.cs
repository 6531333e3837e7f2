using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Content.HouseAds;

/// <summary>The house adverts' pictures, painted once each when first shown: a side view of one of
/// our cars against the sky, scenery and ground of one of our themes.</summary>
public static class HouseAdPictures
{
    private const int Width = 960;
    private const int Height = 540;

    /// <summary>The monster school bus on huge wheels, among Arizona's mesas.</summary>
    public static Sprite MonsterBusInArizona() => Paint("MonsterBusInArizona", (u, v) =>
    {
        var sky = Color.Lerp(Color.FromHex("#4A8FD8"), Color.FromHex("#F2D9B0"), v / 0.72f);
        float mesa = Mesa(u, 0.18f, 0.16f, 0.47f) + Mesa(u, 0.72f, 0.2f, 0.52f);
        var look = v > 0.72f ? Ground(v, Color.FromHex("#C8552B"), Color.FromHex("#E9B77A"), 0.72f)
            : mesa > 0f && v > 0.72f - mesa ? Color.FromHex("#A8462A") : sky;
        return Bus(u, v, look);
    });

    /// <summary>The long muscle car on a night street of lit windows, chased through Cop Chase.</summary>
    public static Sprite MuscleCarAtNight() => Paint("MuscleCarAtNight", (u, v) =>
    {
        var sky = Color.Lerp(Color.FromHex("#0B1640"), Color.FromHex("#23306B"), v / 0.7f);
        float block = Block(u);
        bool inBlock = v > 0.7f - block && v < 0.74f;
        bool window = inBlock && Fraction(u * 60f) is > 0.3f and < 0.7f && Fraction(v * 40f) is > 0.35f and < 0.75f && Hash(MathF.Floor(u * 60f), MathF.Floor(v * 40f)) > 0.45f;
        var look = v > 0.74f ? Ground(v, Color.FromHex("#1F2329"), Color.FromHex("#59606B"), 0.74f)
            : window ? Color.FromHex("#FFD36B") : inBlock ? Color.FromHex("#161B2E") : sky;
        return Car(u, v, look, body: Color.FromHex("#D7262E"), trim: Color.FromHex("#F2F2F2"), length: 0.44f, bodyHeight: 0.09f, wheel: 0.05f, lift: 0.02f, groundLine: 0.74f);
    });

    /// <summary>The pickup on a racing track with red-white kerbs before a grandstand.</summary>
    public static Sprite PickupOnTheTrack() => Paint("PickupOnTheTrack", (u, v) =>
    {
        var sky = Color.Lerp(Color.FromHex("#3F9BEA"), Color.FromHex("#BFE3FF"), v / 0.66f);
        // A grandstand under a flat roof: rows of seats with a head here and there.
        bool roof = v > 0.47f && v < 0.5f && u > 0.06f && u < 0.94f;
        bool stand = v >= 0.5f && v < 0.7f && u > 0.08f && u < 0.92f;
        float row = Fraction(v * 28f);
        bool crowd = stand && row < 0.55f && Fraction(u * 90f) is > 0.2f and < 0.8f && Hash(MathF.Floor(u * 90f), MathF.Floor(v * 28f)) > 0.4f;
        bool kerb = v > 0.74f && v < 0.765f;
        var look = kerb ? (Fraction(u * 16f) < 0.5f ? Color.FromHex("#E23B3B") : Color.White)
            : v > 0.74f ? Ground(v, Color.FromHex("#3A3E44"), Color.FromHex("#555A61"), 0.765f)
            : roof ? Color.FromHex("#D9DEE5") : crowd ? Color.FromHex("#F2A33A") : stand ? Color.FromHex("#6B7480") : v > 0.7f ? Color.FromHex("#4E9A3E") : sky;
        return Car(u, v, look, body: Color.FromHex("#2F7DE1"), trim: Color.FromHex("#F5C542"), length: 0.38f, bodyHeight: 0.12f, wheel: 0.06f, lift: 0.03f, groundLine: 0.74f);
    });

    private static Sprite Paint(string name, Func<float, float, Color> paint) => new(Texture2D.Paint(Width, Height, paint), name);

    // The school bus raised on monster wheels: one long tall box with a row of windows, a black
    // band under them, a bumper, and two huge wheels well below the body.
    private static Color Bus(float u, float v, Color behind, float groundLine = 0.72f)
    {
        float aspect = (float)Width / Height;
        float x = (u - 0.5f) * aspect, y = groundLine - v;
        const float wheel = 0.115f, half = 0.36f, bottom = 0.19f, top = 0.41f;
        foreach (float axle in (ReadOnlySpan<float>)[-half * 0.66f, half * 0.7f])
        {
            float d = MathF.Sqrt((x - axle) * (x - axle) + (y - wheel) * (y - wheel));
            if (d < wheel * 0.42f)
                return Color.FromHex("#B8BEC6");
            if (d < wheel)
                return Fraction(MathF.Atan2(y - wheel, x - axle) * 2.5f) < 0.5f ? Color.FromHex("#15171A") : Color.FromHex("#26292E");
        }
        // The lift kit between the wheels and the body.
        if (y > wheel && y < bottom && MathF.Abs(x) < half * 0.75f && Fraction(x * 18f) < 0.2f)
            return Color.FromHex("#3A3D42");
        if (MathF.Abs(x) > half || y < bottom || y > top)
            return behind;
        bool windowRow = y > top - 0.09f && y < top - 0.025f && x > -half + 0.05f && x < half - 0.02f;
        if (windowRow && Fraction((x + half) * 9f) > 0.18f)
            return x > half - 0.09f ? Color.FromHex("#BFE6FF") : Color.FromHex("#9FD3F5");
        if (y > bottom + 0.07f && y < bottom + 0.09f)
            return Color.FromHex("#1C1C1C");
        if (y < bottom + 0.025f)
            return Color.FromHex("#2B2B2B");
        return Color.FromHex("#F5B800");
    }

    // A car seen from the side, standing on the ground line: a body box with a cabin on top, a
    // stripe, windows and two wheels with hubs. Sizes are fractions of the picture's height.
    private static Color Car(float u, float v, Color behind, Color body, Color trim, float length, float bodyHeight, float wheel, float lift, float groundLine = 0.72f)
    {
        float aspect = (float)Width / Height;
        float x = (u - 0.5f) * aspect, y = groundLine - v;
        float half = length * 0.8f;
        foreach (float axle in (ReadOnlySpan<float>)[-half * 0.72f, half * 0.72f])
        {
            float d = MathF.Sqrt((x - axle) * (x - axle) + (y - wheel) * (y - wheel));
            if (d < wheel * 0.45f)
                return Color.FromHex("#B8BEC6");
            if (d < wheel)
                return Color.FromHex("#15171A");
        }
        float bottom = wheel + lift * 0.5f, top = bottom + bodyHeight;
        if (MathF.Abs(x) < half && y > bottom && y < top)
            return y > bottom + bodyHeight * 0.45f && y < bottom + bodyHeight * 0.6f ? trim : body;
        float cabinHalf = half * 0.45f, cabinTop = top + bodyHeight * 0.7f;
        float slope = (y - top) * 0.6f;
        if (y >= top && y < cabinTop && x > -cabinHalf + slope - half * 0.15f && x < cabinHalf - slope)
            return MathF.Abs(x + half * 0.07f) < cabinHalf * 0.8f - slope && y > top + bodyHeight * 0.12f ? Color.FromHex("#9FD3F5") : body;
        return behind;
    }

    private static Color Ground(float v, Color earth, Color edge, float top) => v < top + 0.02f ? edge : earth.Scaled(1f - (v - top) * 0.6f);

    // A flat-topped mesa around centre c: height h inside half-width w, with sloped sides.
    private static float Mesa(float u, float c, float w, float h)
    {
        float d = MathF.Abs(u - c);
        return d < w ? h * 0.45f : d < w + 0.06f ? h * 0.45f * (1f - (d - w) / 0.06f) : 0f;
    }

    // City blocks of different heights, each a twelfth of the width.
    private static float Block(float u) => 0.22f + 0.3f * Hash(MathF.Floor(u * 12f), 7f);

    private static float Fraction(float x) => x - MathF.Floor(x);

    private static float Hash(float a, float b) => Fraction(MathF.Sin(a * 127.1f + b * 311.7f) * 43758.547f);
}
