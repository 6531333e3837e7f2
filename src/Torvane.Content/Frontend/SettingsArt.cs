using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;
using static Torvane.Content.Frontend.PaintShapes;

namespace Torvane.Content.Frontend;

/// <summary>The settings panel's painted pictures: the switch's on face, the gear of the settings
/// button and the two account icons. Each is painted once.</summary>
public static class SettingsArt
{
    private static readonly Color Orange = Color.FromHex("#F58A1F");
    private static readonly Color Green = Color.FromHex("#4CC46A");
    private static readonly Color Blue = Color.FromHex("#4C8DF0");

    private static readonly Color[] BubbleColors = [Orange, Green, Blue, Color.FromHex("#E04890")];

    private static Sprite? switchOn, gear, playServices, gameCenter;

    /// <summary>A switch turned on: an orange pill with its white knob at the right end (2:1).</summary>
    public static Sprite SwitchOn => switchOn ??= new Sprite(Texture2D.Paint(128, 64, SwitchOnPixel), "SwitchOn");

    /// <summary>A white gear with eight teeth and a hole.</summary>
    public static Sprite Gear => gear ??= Icon("Gear", GearPixel);

    /// <summary>The account icon on Android: a green disc with a white play wedge.</summary>
    public static Sprite PlayServicesIcon => playServices ??= Icon("PlayServicesIcon", PlayPixel);

    /// <summary>The account icon elsewhere: four bubbles in a square.</summary>
    public static Sprite GameCenterIcon => gameCenter ??= Icon("GameCenterIcon", BubblesPixel);

    private static Sprite Icon(string name, Func<float, float, Color> paint) => new(Texture2D.Paint(128, 128, paint), name);

    private static Color SwitchOnPixel(float u, float v)
    {
        const float Pixel = 1f / 64f;
        // In units of the pill's height: 2 wide, 1 high.
        float x = (u - 0.5f) * 2f, y = v - 0.5f;
        float pill = RoundedBox(x, y, 0.98f, 0.48f, 0.48f);
        float knob = Circle(x - 0.5f, y, 0.38f);
        if (Coverage(knob, Pixel) > 0f)
            return Color.Lerp(Orange, Color.White, Coverage(knob, Pixel));
        return Orange.WithAlpha(Coverage(pill, Pixel));
    }

    private static Color GearPixel(float u, float v)
    {
        const float Pixel = 1f / 128f;
        float x = u - 0.5f, y = v - 0.5f;
        float r = MathF.Sqrt(x * x + y * y);
        float angle = MathF.Atan2(y, x);
        // Eight teeth: the outline swings between 0.36 and 0.46 with flat-topped waves.
        float tooth = Math.Clamp(MathF.Cos(angle * 8f) * 2.5f, -1f, 1f);
        float outline = 0.41f + 0.05f * tooth;
        float body = MathF.Max(r - outline, 0.15f - r);
        return Color.White.WithAlpha(Coverage(body, Pixel * 1.5f));
    }

    private static Color PlayPixel(float u, float v)
    {
        const float Pixel = 1f / 128f;
        float x = u - 0.5f, y = v - 0.5f;
        float disc = Circle(x, y, 0.46f);
        // A wedge pointing right: inside all three edges.
        float wedge = MathF.Max(-(x + 0.14f), MathF.Abs(y) * 1.7f + x - 0.2f);
        var fill = Coverage(wedge, Pixel) > 0f ? Color.Lerp(Green, Color.White, Coverage(wedge, Pixel)) : Green;
        return fill.WithAlpha(Coverage(disc, Pixel));
    }

    private static Color BubblesPixel(float u, float v)
    {
        const float Pixel = 1f / 128f;
        float x = u - 0.5f, y = v - 0.5f;
        for (int i = 0; i < 4; i++)
        {
            float cx = i % 2 == 0 ? -0.2f : 0.2f, cy = i < 2 ? -0.2f : 0.2f;
            float d = Circle(x - cx, y - cy, 0.2f);
            if (d < Pixel)
                return BubbleColors[i].WithAlpha(Coverage(d, Pixel));
        }
        return Color.Clear;
    }
}
