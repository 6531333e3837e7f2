/*
 * Paints one cartoon figure in three arm poses from signed distances, which are negative inside a
 * shape, so there are no image files to load. Each sprite property fills its cached field on first
 * access, and Paint hands the texture a function that computes one pixel. PosePixel measures that
 * pixel's distance to every body part, then lays the parts over each other from back to front with
 * Blend. Only the front arm, its hand and the thumb depend on the pose.
 */
using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;
using static Torvane.Content.Frontend.PaintShapes;

namespace Torvane.Content.Frontend;

/// <summary>Marigold, the garage's mechanic: ginger ponytail, orange cap, navy overalls and a wrench,
/// painted in three poses. Each pose is painted once.</summary>
public static class MechanicArt
{
    public const int Width = 256;
    public const int Height = 320;

    /// <summary>
    /// One pixel in figure units. It serves both axes because y is scaled by Height / Width: a row
    /// is 1/320 × 320/256 = 1/256.
    /// </summary>
    private const float Pixel = 1f / Width;
    /// <summary>
    /// About three pixels: 0.012 × 256 ≈ 3.
    /// </summary>
    private const float OutlineWidth = 0.012f;

    private static readonly Color Skin = Color.FromHex("#F2C29B");
    private static readonly Color Hair = Color.FromHex("#D9652B");
    private static readonly Color Cap = Color.FromHex("#F58A1F");
    private static readonly Color Overalls = Color.FromHex("#2F4A7A");
    private static readonly Color Shirt = Color.FromHex("#F5C542");
    private static readonly Color Boots = Color.FromHex("#3A2A20");
    private static readonly Color Steel = Color.FromHex("#AEB8C6");
    private static readonly Color Ink = Color.FromHex("#1C2430");
    private static readonly Color Blush = Color.FromHex("#F0908A");

    // Where the free hand goes in each pose, seen from the front: the shoulder is at (0.17, 0.03).
    private enum Pose { Wave, Point, ThumbsUp }

    /// <summary>
    /// Null until first read; afterwards every caller shares the same Sprite instance.
    /// </summary>
    private static Sprite? wave, point, thumbsUp;

    /// <summary>Waving hello, the wrench in the other hand.</summary>
    public static Sprite Wave => wave ??= Paint("MechanicWave", Pose.Wave);

    /// <summary>Pointing to the side, at what she talks about.</summary>
    public static Sprite Point => point ??= Paint("MechanicPoint", Pose.Point);

    /// <summary>A thumb up: well done.</summary>
    public static Sprite ThumbsUp => thumbsUp ??= Paint("MechanicThumbsUp", Pose.ThumbsUp);

    private static Sprite Paint(string name, Pose pose) =>
        new(Texture2D.PaintWhenUsed(Width, Height, (u, v) => PosePixel(u, v, pose)), name);

    // Width 1 across, y up, the figure's middle at the origin.
    private static Color PosePixel(float u, float v, Pose pose)
    {
        // x runs from -0.5 to 0.5 and y from 0.625 at v = 0 down to -0.625 at v = 1, so circles
        // stay round in the taller picture.
        float x = u - 0.5f, y = (0.5f - v) * Height / Width;
        var p = new Vector2(x, y);
        var (elbow, hand) = pose switch
        {
            Pose.Wave => (new Vector2(0.3f, 0.1f), new Vector2(0.3f, 0.3f)),
            Pose.Point => (new Vector2(0.3f, 0.05f), new Vector2(0.43f, 0.07f)),
            _ => (new Vector2(0.3f, -0.06f), new Vector2(0.25f, 0.08f)),
        };
        var shoulder = new Vector2(0.16f, 0.03f);
        var otherHand = new Vector2(-0.25f, -0.2f);

        float legs = MathF.Min(RoundedBox(x - 0.08f, y + 0.45f, 0.06f, 0.16f, 0.03f), RoundedBox(x + 0.08f, y + 0.45f, 0.06f, 0.16f, 0.03f));
        float boots = MathF.Min(RoundedBox(x - 0.1f, y + 0.6f, 0.08f, 0.03f, 0.025f), RoundedBox(x + 0.1f, y + 0.6f, 0.08f, 0.03f, 0.025f));
        float body = RoundedBox(x, y + 0.12f, 0.17f, 0.2f, 0.08f);
        float collar = RoundedBox(x, y - 0.05f, 0.1f, 0.04f, 0.03f);
        float arm = MathF.Min(Segment(p, shoulder, elbow, 0.045f), Segment(p, elbow, hand, 0.04f));
        float otherArm = Segment(p, new Vector2(-0.16f, 0.03f), otherHand, 0.045f);
        float hands = MathF.Min(Circle(x - hand.X, y - hand.Y, 0.04f), Circle(x - otherHand.X, y - otherHand.Y, 0.04f));
        // Joined to the hand before the silhouette is taken, so the thumb gets both the outline
        // and the skin colour.
        if (pose == Pose.ThumbsUp)
            hands = MathF.Min(hands, Segment(p, hand, hand + new Vector2(0f, 0.07f), 0.018f));
        // A handle plus a disc with a smaller disc cut out by the negated distance. The cut's
        // centre is 0.028 from the disc's, so it reaches 0.048, past the 0.04 rim, and leaves the
        // jaw open.
        float wrench = MathF.Min(Segment(p, otherHand, otherHand + new Vector2(-0.1f, -0.16f), 0.018f),
            MathF.Max(Circle(x - otherHand.X + 0.11f, y - otherHand.Y + 0.18f, 0.04f), -Circle(x - otherHand.X + 0.13f, y - otherHand.Y + 0.2f, 0.02f)));
        float head = Circle(x, y - 0.22f, 0.13f);
        float ponytail = Circle(x + 0.15f, y - 0.18f, 0.055f);
        // The crown is the part of a circle above y = 0.27; the box adds a peak on the +x side.
        float cap = MathF.Min(MathF.Max(Circle(x, y - 0.23f, 0.14f), 0.27f - y), RoundedBox(x - 0.1f, y - 0.27f, 0.11f, 0.022f, 0.02f));

        // The smallest distance is the union of the parts, so the ink rings the whole figure and
        // not each part. A new part that sticks out must be listed here to be outlined.
        float silhouette = Min(legs, boots, body, arm, otherArm, hands, wrench, head, ponytail, cap);
        var color = Blend(Color.Clear, Ink, silhouette - OutlineWidth);
        // Order is depth from here on: the body hides the wrench arm's shoulder end, the cap
        // covers the hair line, and the hands come last to cover the sleeve ends and the wrench
        // grip.
        color = Blend(color, Overalls, legs);
        color = Blend(color, Boots, boots);
        color = Blend(color, Steel, wrench);
        color = Blend(color, Shirt, otherArm);
        color = Blend(color, Overalls, body);
        color = Blend(color, Shirt, collar);
        color = Blend(color, Cap, RoundedBox(x, y + 0.1f, 0.06f, 0.05f, 0.02f));
        color = Blend(color, Hair, ponytail);
        color = Blend(color, Skin, head);
        color = Blend(color, Cap, cap);
        color = Blend(color, Ink, MathF.Min(Circle(x - 0.045f, y - 0.2f, 0.014f), Circle(x + 0.045f, y - 0.2f, 0.014f)));
        color = Blend(color, Blush, MathF.Min(Circle(x - 0.08f, y - 0.16f, 0.02f), Circle(x + 0.08f, y - 0.16f, 0.02f)));
        // The smile: the lower part of a thin ring.
        color = Blend(color, Ink, MathF.Max(MathF.Abs(Circle(x, y - 0.19f, 0.05f)) - 0.008f, y - 0.17f));
        color = Blend(color, Shirt, arm);
        color = Blend(color, Skin, hands);
        return color;
    }

    private static float Min(params float[] distances) => distances.Min();

    // A capsule from a to b.
    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        // Clamping keeps the nearest point between a and b, which rounds the ends. The two points
        // must differ, or this divides zero by zero.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    // Lays a shape's colour over what is below by how much of the pixel it covers.
    private static Color Blend(Color below, Color shape, float distance)
    {
        // Only the shape's coverage counts; its own alpha is ignored.
        float cover = Coverage(distance, Pixel);
        if (cover <= 0f)
            return below;
        // Past the early return cover is above zero, so the divisions by alpha are defined. Half
        // cover over a clear pixel gives alpha 0.5 with the shape's pure colour, without a dark
        // fringe.
        float alpha = cover + below.A * (1f - cover);
        return new Color(
            (shape.R * cover + below.R * below.A * (1f - cover)) / alpha,
            (shape.G * cover + below.G * below.A * (1f - cover)) / alpha,
            (shape.B * cover + below.B * below.A * (1f - cover)) / alpha,
            alpha);
    }
}
