using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;
using static Torvane.Content.Frontend.PaintShapes;

namespace Torvane.Content.Garage;

/// <summary>The part pictures of the garage, ten per part type, painted once: an engine block that
/// gains cylinders and a blower, exhaust pipes that grow in number and bore, tires that grow wider
/// with a deeper tread, and coil springs that grow thicker. Each part wears its tier's colour, from
/// plain steel (part 1) to gold (part 10).</summary>
public static class PartIcons
{
    private const int Size = 128;
    private const float Pixel = 1f / Size;

    /// <summary>One colour per part, in part order: what the player learns to read as "better".</summary>
    public static readonly Color[] Tiers =
    [
        Color.FromHex("#A8B0BA"), Color.FromHex("#7FB2E5"), Color.FromHex("#4CC46A"), Color.FromHex("#33D6F0"),
        Color.FromHex("#2F7DE0"), Color.FromHex("#9B5DE5"), Color.FromHex("#F58A1F"), Color.FromHex("#E5533D"),
        Color.FromHex("#D81E5B"), Color.FromHex("#F5C542"),
    ];

    private static readonly Color Dark = Color.FromHex("#1B2029");
    private static readonly Color Steel = Color.FromHex("#C9D1DB");
    private static readonly Color Rubber = Color.FromHex("#2A2D33");

    private static Sprite[]? engines, exhausts, tires, suspensions;

    public static Sprite[] Engines => engines ??= Make("Engine", EnginePixel);
    public static Sprite[] Exhausts => exhausts ??= Make("Exhaust", ExhaustPixel);
    public static Sprite[] Tires => tires ??= Make("Tire", TirePixel);
    public static Sprite[] Suspensions => suspensions ??= Make("Suspension", SpringPixel);

    /// <summary>The ten pictures of part type <paramref name="type"/> (0 engine, 1 exhaust, 2 tires, 3 suspension).</summary>
    public static Sprite[] OfType(int type) => type switch
    {
        0 => Engines,
        1 => Exhausts,
        2 => Tires,
        _ => Suspensions,
    };

    private static Sprite[] Make(string name, Func<int, float, float, Color> paint) =>
        Enumerable.Range(0, 10).Select(part => new Sprite(Texture2D.Paint(Size, Size, (u, v) => paint(part, u, v)), name + (part + 1))).ToArray();

    // A block with cylinder heads along its top, a sump below and, from part 6, a blower on top.
    private static Color EnginePixel(int part, float u, float v)
    {
        var tier = Tiers[part];
        int cylinders = 2 + part / 3;
        float block = RoundedBox(u - 0.5f, v - 0.62f, 0.34f, 0.18f, 0.05f);
        float sump = RoundedBox(u - 0.5f, v - 0.84f, 0.24f, 0.05f, 0.03f);
        float heads = 1f;
        float span = 0.6f / cylinders;
        for (int i = 0; i < cylinders; i++)
            heads = MathF.Min(heads, RoundedBox(u - (0.2f + span * (i + 0.5f)), v - 0.4f, span * 0.38f, 0.06f, 0.02f));
        float blower = part >= 5 ? RoundedBox(u - 0.5f, v - 0.22f, 0.12f + part * 0.008f, 0.09f, 0.03f) : 1f;
        float fins = MathF.Abs(((u * 20f) % 1f) - 0.5f) < 0.12f && block < 0f && v < 0.7f ? 1f : 0f;
        return Layer(
            (sump, Dark),
            (block, Color.Lerp(tier, Dark, 0.15f + fins * 0.35f)),
            (heads, Steel),
            (blower, Color.Lerp(tier, Color.White, 0.35f)));
    }

    // Pipes leaving to the right, one more every third part, each wider than the last tier's.
    private static Color ExhaustPixel(int part, float u, float v)
    {
        var tier = Tiers[part];
        int pipes = 1 + part / 3;
        float bore = 0.05f + part * 0.006f;
        float result = 1f, inner = 1f, tip = 1f;
        for (int i = 0; i < pipes; i++)
        {
            float y = 0.5f + (i - (pipes - 1) / 2f) * (bore * 2.6f);
            result = MathF.Min(result, RoundedBox(u - 0.45f, v - y, 0.32f, bore, bore * 0.6f));
            tip = MathF.Min(tip, Circle((u - 0.8f) / 0.5f, v - y, bore * 1.25f));
            inner = MathF.Min(inner, Circle((u - 0.81f) / 0.5f, v - y, bore * 0.7f));
        }
        float flange = RoundedBox(u - 0.14f, v - 0.5f, 0.04f, 0.06f + pipes * bore * 1.3f, 0.02f);
        return Layer(
            (flange, Dark),
            (result, Color.Lerp(Steel, tier, 0.55f)),
            (tip, Color.Lerp(tier, Color.White, 0.4f)),
            (inner, Dark));
    }

    // A tire seen from the side: wider and with deeper tread blocks for the better parts, a rim in the tier's colour.
    private static Color TirePixel(int part, float u, float v)
    {
        var tier = Tiers[part];
        float x = u - 0.5f, y = v - 0.5f;
        float r = MathF.Sqrt(x * x + y * y);
        float angle = MathF.Atan2(y, x);
        int blocks = 14 + part;
        float tread = MathF.Abs(((angle / (2f * MathF.PI) * blocks) % 1f + 1f) % 1f - 0.5f) < 0.22f ? 0.012f + part * 0.003f : 0f;
        float outer = r - (0.42f + tread);
        float rim = r - (0.26f - part * 0.006f);
        float hub = r - 0.07f;
        bool spoke = MathF.Abs(((angle / (2f * MathF.PI) * 5f) % 1f + 1f) % 1f - 0.5f) < 0.1f;
        float holes = spoke ? 1f : MathF.Max(r - 0.2f, 0.1f - r);
        return Layer(
            (outer, Rubber),
            (r - 0.36f, Color.Lerp(Rubber, Color.White, 0.08f)),
            (rim, Color.Lerp(tier, Color.White, 0.2f)),
            (holes, Dark),
            (hub, Steel));
    }

    // A coil spring between two plates; the wire thickens and the coils tighten with the part.
    private static Color SpringPixel(int part, float u, float v)
    {
        var tier = Tiers[part];
        int coils = 4 + part / 2;
        float wire = 0.025f + part * 0.003f;
        float t = (v - 0.2f) / 0.6f;
        float spring = 1f;
        if (t is >= 0f and <= 1f)
        {
            float phase = t * coils;
            float x = 0.5f + 0.22f * MathF.Sin(phase * 2f * MathF.PI);
            spring = MathF.Abs(u - x) * 0.55f - wire;
        }
        float top = RoundedBox(u - 0.5f, v - 0.17f, 0.3f, 0.035f, 0.015f);
        float bottom = RoundedBox(u - 0.5f, v - 0.83f, 0.3f, 0.035f, 0.015f);
        float rod = RoundedBox(u - 0.5f, v - 0.5f, 0.04f, 0.33f, 0.01f);
        return Layer(
            (rod, Dark),
            (spring, tier),
            (MathF.Min(top, bottom), Steel));
    }

    // Later shapes are painted over earlier ones; every edge is one pixel soft.
    private static Color Layer(params (float Distance, Color Color)[] shapes)
    {
        var result = Color.Clear;
        foreach (var (distance, color) in shapes)
        {
            float cover = Coverage(distance, Pixel);
            if (cover <= 0f)
                continue;
            result = result.A <= 0f ? color.WithAlpha(cover) : Color.Lerp(result, color, cover).WithAlpha(MathF.Max(result.A, cover));
        }
        return result;
    }
}
