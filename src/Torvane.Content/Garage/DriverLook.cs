using Torvane.Platform.Rendering;
using static Torvane.Content.Frontend.PaintShapes;

namespace Torvane.Content.Garage;

/// <summary>One look of the driver figure: the suit with its pattern, the helmet with its stripe, the
/// visor and the gloves and boots, painted into one texture laid out as <see cref="DriverFigure"/>
/// maps its parts, and into the look's small portrait on the shop's tile.</summary>
public sealed record DriverLook(string Name, DriverLook.Pattern Design, Color Suit, Color Accent, Color Helmet, Color HelmetStripe, Color Visor, Color Gloves)
{
    /// <summary>What is painted over the suit's own colour.</summary>
    public enum Pattern
    {
        TwinStripes,
        Chevron,
        CheckerBand,
        SidePanels,
        Star,
        Champion,
    }

    /// <summary>The six looks of the shop, cheapest first.</summary>
    public static readonly DriverLook[] All =
    [
        new("Rookie", Pattern.TwinStripes, Color.FromHex("#F58A1F"), Color.FromHex("#F4F4F4"), Color.FromHex("#F4F4F4"), Color.FromHex("#F58A1F"), Color.FromHex("#1B2430"), Color.FromHex("#222226")),
        new("Arrow", Pattern.Chevron, Color.FromHex("#1D3E8A"), Color.FromHex("#F5C542"), Color.FromHex("#F5C542"), Color.FromHex("#1D3E8A"), Color.FromHex("#20262E"), Color.FromHex("#F5C542")),
        new("Flag", Pattern.CheckerBand, Color.FromHex("#18191D"), Color.FromHex("#F4F4F4"), Color.FromHex("#F4F4F4"), Color.FromHex("#18191D"), Color.FromHex("#C8102E"), Color.FromHex("#C8102E")),
        new("Sprint", Pattern.SidePanels, Color.FromHex("#1E8A4C"), Color.FromHex("#F4F4F4"), Color.FromHex("#1E8A4C"), Color.FromHex("#F4F4F4"), Color.FromHex("#E0B040"), Color.FromHex("#F4F4F4")),
        new("Star", Pattern.Star, Color.FromHex("#C8102E"), Color.FromHex("#F4F4F4"), Color.FromHex("#1F56B8"), Color.FromHex("#F4F4F4"), Color.FromHex("#2C3E50"), Color.FromHex("#F4F4F4")),
        new("Champion", Pattern.Champion, Color.FromHex("#E0B040"), Color.FromHex("#18191D"), Color.FromHex("#18191D"), Color.FromHex("#E0B040"), Color.FromHex("#C9CED6"), Color.FromHex("#18191D")),
    ];

    private const int TextureSize = 128;

    /// <summary>The look's material for the figure's body.</summary>
    public Material Material() => new() { Name = "Driver " + Name, MainTexture = Texture2D.Paint(TextureSize, TextureSize, Atlas) };

    /// <summary>The look's portrait: helmet and shoulders.</summary>
    public Texture2D Portrait() => Texture2D.Paint(96, 96, PortraitPixel);

    // The texture's regions, v from the top, as DriverFigure maps them.
    private Color Atlas(float u, float v)
    {
        foreach (var (region, part) in DriverFigure.Regions)
        {
            if (u < region.X || u >= region.X + region.Width || v < region.Y || v >= region.Y + region.Height)
                continue;
            float x = (u - region.X) / region.Width, y = (v - region.Y) / region.Height;
            return part switch
            {
                DriverFigure.Part.Torso => Chest(x, y),
                DriverFigure.Part.Limbs => Limb(x),
                DriverFigure.Part.Helmet => HelmetPixel(x),
                DriverFigure.Part.Visor => Color.Lerp(Visor, Color.White, MathF.Max(0f, 0.35f - MathF.Abs(x - y))),
                DriverFigure.Part.Belt => Design is Pattern.Champion or Pattern.CheckerBand ? Checker(x, y, 6f, 2f) : Accent,
                _ => Gloves,
            };
        }
        return Gloves;
    }

    // (x, y) across the chest in 0-1, y from the collar; every pattern is symmetric left to right, so
    // it reads the same whichever way a face is mapped.
    private Color Chest(float x, float y)
    {
        float cx = MathF.Abs(x - 0.5f);
        return Design switch
        {
            Pattern.TwinStripes => cx is > 0.08f and < 0.16f ? Accent : Suit,
            Pattern.Chevron => MathF.Abs(y - 0.25f - cx * 0.9f) < 0.08f ? Accent : Suit,
            Pattern.CheckerBand => y is > 0.3f and < 0.55f ? Checker(x, y - 0.3f, 8f, 2f) : Suit,
            Pattern.SidePanels => cx > 0.32f ? Accent : cx < 0.05f ? Accent : Suit,
            Pattern.Star => StarShape(x - 0.5f, y - 0.42f, 0.22f) ? Accent : Suit,
            _ => cx > 0.34f ? Accent : y is > 0.62f and < 0.72f ? Checker(x, y - 0.62f, 10f, 1f) : Suit,
        };
    }

    private Color Limb(float x) => Design switch
    {
        Pattern.TwinStripes or Pattern.SidePanels or Pattern.Champion => MathF.Abs(x - 0.5f) < 0.14f ? Accent : Suit,
        Pattern.Chevron => MathF.Abs(x - 0.5f) < 0.08f ? Accent : Suit,
        _ => Suit,
    };

    private Color HelmetPixel(float x)
    {
        float cx = MathF.Abs(x - 0.5f);
        bool stripe = Design == Pattern.CheckerBand ? Checker(x, 0f, 6f, 1f) == Accent && cx < 0.3f : cx < 0.09f;
        return stripe ? HelmetStripe : Helmet;
    }

    private Color Checker(float x, float y, float across, float down) =>
        ((int)MathF.Floor(x * across) + (int)MathF.Floor(y / (1f / (down * 4f)))) % 2 == 0 ? Accent : Suit;

    private static bool StarShape(float x, float y, float radius)
    {
        // A five-pointed star: the radius swings between the outer and the inner points with the angle.
        float angle = MathF.Atan2(x, -y);
        float r = MathF.Sqrt(x * x + y * y);
        float wave = MathF.Abs(((angle / (2f * MathF.PI / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
        return r < radius * (0.45f + 0.55f * wave);
    }

    // The portrait: shoulders in the suit and its pattern, the helmet with its stripe and visor.
    private Color PortraitPixel(float u, float v)
    {
        var background = Color.Clear;
        float helmet = Circle(u - 0.5f, v - 0.38f, 0.27f);
        if (helmet < 0f)
        {
            float visor = RoundedBox(u - 0.56f, v - 0.4f, 0.19f, 0.08f, 0.05f);
            if (visor < 0f)
                return Color.Lerp(Visor, Color.White, MathF.Max(0f, 0.3f - MathF.Abs(u - v - 0.12f)));
            return HelmetPixel(u);
        }
        float shoulders = RoundedBox(u - 0.5f, v - 0.92f, 0.42f, 0.26f, 0.16f);
        if (shoulders < 0f)
            return Chest(u, (v - 0.66f) * 1.6f);
        return background;
    }
}
