using Torvane.Platform.Rendering;
using static Torvane.Content.Cars.CarLiveries;
using static Torvane.Content.Frontend.PaintShapes;

namespace Torvane.Content.Garage;

/// <summary>The paint shop's picture of a paint job: a little car from the side wearing the job's
/// livery, so that the buttons show the designs and not only their colours.</summary>
public static class LiverySwatch
{
    private const int Size = 96;
    private static readonly Color Glass = Color.FromHex("#2C3E50");
    private static readonly Color Tyre = Color.FromHex("#1C1C1E");

    /// <summary>Paints the picture of <paramref name="job"/>.</summary>
    public static Texture2D Paint(Job job) => Texture2D.Paint(Size, Size, (u, v) => Pixel(job, u, 1f - v));

    // (x, y) in 0-1 with y up; the body spans y 0.3 to 0.58, the cabin above it.
    private static Color Pixel(Job job, float x, float y)
    {
        float pixel = 1f / Size;
        foreach (float wheel in (ReadOnlySpan<float>)[0.26f, 0.76f])
        {
            float d = Circle(x - wheel, y - 0.3f, 0.1f);
            if (d < 0f)
                return d > -0.04f ? Tyre : Color.FromHex("#C9CED6");
        }
        float cabin = RoundedBox(x - 0.47f, y - 0.64f, 0.2f, 0.08f, 0.05f);
        if (cabin < 0f)
            return cabin > -0.025f ? job.Body : Glass;
        float body = RoundedBox(x - 0.5f, y - 0.44f, 0.44f, 0.14f, 0.06f);
        if (body >= 0f)
            return Color.Clear;
        var colour = Livery(job, x, (y - 0.3f) / 0.28f);
        // A soft edge against the panel behind.
        return colour.WithAlpha(Coverage(body, pixel));
    }

    // The design over the body colour; h is the height up the body side in 0-1.
    private static Color Livery(Job job, float x, float h) => job.Design switch
    {
        Design.SideStripes => h is > 0.52f and < 0.66f or > 0.72f and < 0.8f ? job.Accent : job.Body,
        Design.TwoTone => h < 0.42f ? job.Accent : h < 0.48f ? job.Detail : job.Body,
        Design.RacingNumber => Circle(x - 0.5f, h - 0.5f, 0.11f) < 0f ? Color.FromHex("#F4F4F4") : h is > 0.3f and < 0.5f ? job.Accent : job.Body,
        Design.Sash => MathF.Abs(x - 0.5f + (h - 0.5f) * 0.35f) < 0.06f ? job.Accent : job.Body,
        Design.ContrastEnds => x < 0.2f || x > 0.8f ? job.Accent : h is > 0.55f and < 0.62f ? job.Detail : job.Body,
        Design.CheckeredSill => h is > 0.08f and < 0.36f ? (((int)(x * 18f) + (int)((h - 0.08f) * 7.2f)) % 2 == 0 ? job.Accent : job.Detail) : job.Body,
        Design.Shoulder => h > 0.58f ? job.Accent : h > 0.52f ? job.Detail : job.Body,
        _ => h is > 0.3f and < 0.4f ? job.Accent : job.Body,
    };
}
