/*
 * Turns formulas into sprites: a design gives the colour at one point of a flag, and Painted
 * samples it over a small texture. Factories make the plain, banded and Nordic designs from hex
 * colours, With lays shapes over a design, and the more intricate flags have a colour method of
 * their own. Shapes give signed distances, which Coverage turns into soft edges. The first read of
 * All runs Paint over Table and keeps the array, whose last entry must stay the fallback because
 * NamePlate picks it by position.
 */
using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;
using static Torvane.Content.Frontend.PaintShapes;

namespace Torvane.Content.OnlineArena;

/// <summary>The flags of the name plates, painted once at 3:2: a small table of countries, each flag
/// named by its two-letter country code in lower case, and last the chequered flag that stands for
/// every country the table lacks.</summary>
/// <remarks>A flag is painted in flag units: x from 0 at the hoist to 1.5 at the fly, y from 0 at the
/// top to 1 at the bottom. Bands repeat a colour to take a larger share (Spain's 1:2:1 is four).</remarks>
public static class CountryFlags
{
    /// <summary>The name of the fallback flag; no country code.</summary>
    public const string FallbackName = "any";

    private const int PixelsHigh = 60;
    private const float Wide = 1.5f;
    /// <summary>
    /// One texel in flag units, the same both ways: 1/60 of the height, and 1.5 / 90 across.
    /// Coverage takes it as the scale of a soft edge, so edges follow a change of PixelsHigh.
    /// </summary>
    private const float Pixel = 1f / PixelsHigh;

    private delegate Color Design(float x, float y);

    /// <summary>
    /// A signed distance in flag units: below zero inside, zero on the outline, above zero outside.
    /// The sign lets shapes combine by arithmetic: Min joins two, Max keeps their overlap, and a
    /// negated shape is cut out.
    /// </summary>
    private delegate float Shape(float x, float y);

    /// <summary>
    /// Static fields are initialised from top to bottom, and Table's rows hand White and OceaniaRed
    /// to Oceania while Table is being built. Those colours must stay above Table, or the stars
    /// would be given a default value.
    /// </summary>
    private static readonly Color White = Color.FromHex("#FFFFFF");
    private static readonly Color Black = Color.FromHex("#1A1A1A");
    private static readonly Color UnionRed = Color.FromHex("#C8102E");
    private static readonly Color UnionBlue = Color.FromHex("#012169");
    private static readonly Color StripeRed = Color.FromHex("#B22234");
    private static readonly Color CantonBlue = Color.FromHex("#3C3B6E");
    private static readonly Color GreekBlue = Color.FromHex("#0D5EAF");
    private static readonly Color KoreanRed = Color.FromHex("#CD2E3A");
    private static readonly Color KoreanBlue = Color.FromHex("#0047A0");
    private static readonly Color AfricanGreen = Color.FromHex("#007749");
    private static readonly Color AfricanGold = Color.FromHex("#FFB81C");
    private static readonly Color AfricanRed = Color.FromHex("#E03C31");
    private static readonly Color AfricanBlue = Color.FromHex("#001489");
    private static readonly Color OceaniaRed = Color.FromHex("#CC142B");
    /// <summary>
    /// The centres of the four bar groups, 0.45 to either side of the flag's middle and 0.3 above
    /// or below it.
    /// </summary>
    private static readonly (float X, float Y)[] KoreanBars = [(0.3f, 0.2f), (1.2f, 0.2f), (0.3f, 0.8f), (1.2f, 0.8f)];

    /// <summary>
    /// Null until All is first read. After that every caller gets this same array, so writing to an
    /// element would change the flag for all of them.
    /// </summary>
    private static Sprite[]? flags;

    /// <summary>Every flag, the fallback last.</summary>
    public static Sprite[] All => flags ??= Paint();

    /// <summary>
    /// Row order is the order of All. The factory calls in the rows run once, when the table is
    /// initialised, and parse their hex colours then; only the returned functions run for each
    /// point.
    /// </summary>
    private static readonly (string Code, Design Design)[] Table =
    [
        ("us", UnitedStates),
        ("gb", (x, y) => UnionFlag(x, y, Wide, 1f)),
        ("de", Horizontal("#000000", "#DD0000", "#FFCE00")),
        ("fr", Vertical("#002395", "#FFFFFF", "#ED2939")),
        ("it", Vertical("#009246", "#FFFFFF", "#CE2B37")),
        ("es", Horizontal("#AA151B", "#F1BF00", "#F1BF00", "#AA151B")),
        ("pt", With(Vertical("#006600", "#006600", "#FF0000", "#FF0000", "#FF0000"),
            (Disc(0.6f, 0.5f, 0.2f), "#FFCC00"), (Disc(0.6f, 0.5f, 0.14f), "#FF0000"), (Disc(0.6f, 0.5f, 0.07f), "#FFFFFF"))),
        ("nl", Horizontal("#AE1C28", "#FFFFFF", "#21468B")),
        ("be", Vertical("#000000", "#FDDA24", "#EF3340")),
        ("lu", Horizontal("#EA141D", "#FFFFFF", "#51ADDA")),
        ("at", Horizontal("#ED2939", "#FFFFFF", "#ED2939")),
        ("ch", With(Plain("#DA291C"), (Cross(0.75f, 0.5f, 0.1f, 0.32f), "#FFFFFF"))),
        ("ie", Vertical("#169B62", "#FFFFFF", "#FF883E")),
        ("se", NordicCross("#006AA7", "#FECC02", null)),
        ("no", NordicCross("#BA0C2F", "#00205B", "#FFFFFF")),
        ("dk", NordicCross("#C8102E", "#FFFFFF", null)),
        ("fi", NordicCross("#FFFFFF", "#002F6C", null)),
        ("is", NordicCross("#02529C", "#DC1E35", "#FFFFFF")),
        ("pl", Horizontal("#FFFFFF", "#DC143C")),
        ("cz", With(Horizontal("#FFFFFF", "#D7141A"), (HoistTriangle(0.75f), "#11457E"))),
        ("hu", Horizontal("#CD2A3E", "#FFFFFF", "#436F4D")),
        ("ro", Vertical("#002B7F", "#FCD116", "#CE1126")),
        ("bg", Horizontal("#FFFFFF", "#00966E", "#D62612")),
        ("gr", Greece),
        ("tr", With(Plain("#E30A17"), (Crescent(0.5f, 0.5f, 0.25f, 0.0625f, 0.2f), "#FFFFFF"), (Star(0.77f, 0.5f, 0.12f, -MathF.PI / 2f), "#FFFFFF"))),
        ("ua", Horizontal("#0057B7", "#FFD700")),
        ("ru", Horizontal("#FFFFFF", "#0039A6", "#D52B1E")),
        ("ee", Horizontal("#0072CE", "#000000", "#FFFFFF")),
        ("lv", Horizontal("#9E3039", "#9E3039", "#FFFFFF", "#9E3039", "#9E3039")),
        ("lt", Horizontal("#FDB913", "#006A44", "#C1272D")),
        ("jp", With(Plain("#FFFFFF"), (Disc(0.75f, 0.5f, 0.3f), "#BC002D"))),
        ("kr", SouthKorea),
        ("cn", With(Plain("#DE2910"), (Star(0.25f, 0.28f, 0.15f, 0f), "#FFDE00"), (Star(0.5f, 0.1f, 0.05f, 0.4f), "#FFDE00"),
            (Star(0.6f, 0.2f, 0.05f, 0.9f), "#FFDE00"), (Star(0.6f, 0.35f, 0.05f, 0f), "#FFDE00"), (Star(0.5f, 0.45f, 0.05f, -0.5f), "#FFDE00"))),
        ("in", With(Horizontal("#FF9933", "#FFFFFF", "#138808"), (Ring(0.75f, 0.5f, 0.12f, 0.018f), "#000080"), (Disc(0.75f, 0.5f, 0.025f), "#000080"))),
        ("id", Horizontal("#FF0000", "#FFFFFF")),
        ("th", Horizontal("#A51931", "#F4F5F8", "#2D2A4A", "#2D2A4A", "#F4F5F8", "#A51931")),
        ("vn", With(Plain("#DA251D"), (Star(0.75f, 0.52f, 0.3f, 0f), "#FFFF00"))),
        ("ph", With(Horizontal("#0038A8", "#CE1126"), (HoistTriangle(0.866f), "#FFFFFF"), (Disc(0.29f, 0.5f, 0.09f), "#FCD116"))),
        ("br", With(Plain("#009C3B"), (Rhombus(0.75f, 0.5f, 0.63f, 0.4f), "#FFDF00"), (Disc(0.75f, 0.5f, 0.2f), "#002776"))),
        ("ar", With(Horizontal("#74ACDF", "#FFFFFF", "#74ACDF"), (Disc(0.75f, 0.5f, 0.09f), "#F6B40E"))),
        ("mx", With(Vertical("#006847", "#FFFFFF", "#CE1126"), (Disc(0.75f, 0.5f, 0.11f), "#8C5A2B"), (Disc(0.75f, 0.5f, 0.06f), "#5A8C2B"))),
        ("ca", With(Vertical("#D80621", "#FFFFFF", "#FFFFFF", "#D80621"), (MapleLeaf, "#D80621"))),
        ("au", Oceania(White, edged: false, (0.375f, 0.75f, 0.12f), (1.125f, 0.2f, 0.06f), (0.95f, 0.45f, 0.06f),
            (1.3f, 0.4f, 0.06f), (1.125f, 0.83f, 0.06f), (1.2f, 0.58f, 0.035f))),
        ("nz", Oceania(OceaniaRed, edged: true, (1.125f, 0.2f, 0.07f), (0.97f, 0.47f, 0.07f), (1.28f, 0.43f, 0.06f), (1.125f, 0.82f, 0.08f))),
        ("cl", With(Horizontal("#FFFFFF", "#D52B1E"), (Box(0f, 0f, 0.5f, 0.5f), "#0039A6"), (Star(0.25f, 0.26f, 0.12f, 0f), "#FFFFFF"))),
        ("co", Horizontal("#FCD116", "#FCD116", "#003893", "#CE1126")),
        ("pe", Vertical("#D91023", "#FFFFFF", "#D91023")),
        ("ng", Vertical("#008751", "#FFFFFF", "#008751")),
        ("za", SouthAfrica),
    ];

    private static Sprite[] Paint()
    {
        var sprites = new Sprite[Table.Length + 1];
        for (int i = 0; i < Table.Length; i++)
            sprites[i] = Painted(Table[i].Code, Table[i].Design);
        // The extra slot past the table's rows: the fallback has no row, and its place at the end
        // is what callers count on.
        sprites[^1] = Painted(FallbackName, Chequered);
        return sprites;
    }

    /// <summary>
    /// The texture is 90 by 60. Its u is stretched by 1.5 so that a design sees x in flag units,
    /// where circles stay round; v already is y.
    /// </summary>
    private static Sprite Painted(string name, Design design) =>
        new(Texture2D.PaintWhenUsed((int)(PixelsHigh * Wide), PixelsHigh, (u, v) => design(u * Wide, v)), name);

    private static Color Hex(string hex) => Color.FromHex(hex);

    private static Design Plain(string hex)
    {
        var color = Hex(hex);
        return (_, _) => color;
    }

    /// <summary>
    /// Equal bands from the top, at least one. With three bands y = 0.5 gives (int)1.5 = 1, the
    /// middle one; y = 1 would give 3, so Min holds it at the last index, 2.
    /// </summary>
    private static Design Horizontal(params string[] bands)
    {
        var colors = bands.Select(Hex).ToArray();
        return (_, y) => colors[Math.Min((int)(y * colors.Length), colors.Length - 1)];
    }

    /// <summary>
    /// As Horizontal, but from the hoist: x is first divided by Wide to bring it to 0..1, so with
    /// three bands x = 1.2 gives 0.8 * 3 = 2.4, the third.
    /// </summary>
    private static Design Vertical(params string[] bands)
    {
        var colors = bands.Select(Hex).ToArray();
        return (x, _) => colors[Math.Min((int)(x / Wide * colors.Length), colors.Length - 1)];
    }

    // Shapes laid over a design, in order, each with a soft edge.
    private static Design With(Design under, params (Shape Shape, string Hex)[] overlays)
    {
        // Parsed here, outside the returned function, so that the hex strings are not read again
        // for each point.
        var colors = overlays.Select(o => Hex(o.Hex)).ToArray();
        return (x, y) =>
        {
            var color = under(x, y);
            // A later overlay covers an earlier one, so the order of a row's shapes matters:
            // Portugal's rings are three discs of shrinking radius, and listing the largest last
            // would hide the others.
            for (int i = 0; i < overlays.Length; i++)
                color = Color.Lerp(color, colors[i], Coverage(overlays[i].Shape(x, y), Pixel));
            return color;
        };
    }

    private static Shape Disc(float cx, float cy, float radius) => (x, y) => Circle(x - cx, y - cy, radius);

    /// <summary>
    /// Taking the absolute distance to the circle makes a band that straddles it: radius 0.12 and
    /// half width 0.018 fill from 0.102 to 0.138.
    /// </summary>
    private static Shape Ring(float cx, float cy, float radius, float halfWidth) =>
        (x, y) => MathF.Abs(Circle(x - cx, y - cy, radius)) - halfWidth;

    /// <summary>
    /// The largest of the four offsets past a side: it is below zero only when the point is within
    /// all four.
    /// </summary>
    private static Shape Box(float left, float top, float right, float bottom) =>
        (x, y) => MathF.Max(MathF.Max(left - x, x - right), MathF.Max(top - y, y - bottom));

    /// <summary>
    /// Min joins an upright bar and a level one, which share the same half width and half length
    /// with the two axes swapped.
    /// </summary>
    private static Shape Cross(float cx, float cy, float halfWidth, float halfLength) =>
        (x, y) =>
        {
            float dx = MathF.Abs(x - cx), dy = MathF.Abs(y - cy);
            return MathF.Min(MathF.Max(dx - halfWidth, dy - halfLength), MathF.Max(dx - halfLength, dy - halfWidth));
        };

    // From both hoist corners to a tip at mid-height, tip from the hoist.
    private static Shape HoistTriangle(float tip)
    {
        // The length of the gradient of the expression below; dividing by it turns the expression
        // into a true distance, so the slanted edge is as soft as a straight one. A tip of 0.866
        // gives a slope of about 2. The outline passes x = 0 at y = 0 and x = tip at y = 0.5.
        float slope = MathF.Sqrt(1f + 4f * tip * tip);
        return (x, y) => (x + 2f * tip * MathF.Abs(y - 0.5f) - tip) / slope;
    }

    private static Shape Rhombus(float cx, float cy, float halfWidth, float halfHeight)
    {
        // The distance from the centre to a side, which scales the unitless sum below to flag
        // units: 0.63 by 0.4 gives about 0.338, so the centre lies at -0.338 and the sides at 0.
        float edge = halfWidth * halfHeight / MathF.Sqrt(halfWidth * halfWidth + halfHeight * halfHeight);
        return (x, y) => (MathF.Abs(x - cx) / halfWidth + MathF.Abs(y - cy) / halfHeight - 1f) * edge;
    }

    /// <summary>
    /// The outer disc minus an inner one moved towards the fly by shift. For Turkey the outer runs
    /// from x = 0.25 to 0.75 and the inner from 0.3625 to 0.7625, which leaves the horns open at
    /// the fly.
    /// </summary>
    private static Shape Crescent(float cx, float cy, float radius, float shift, float innerRadius) =>
        (x, y) => MathF.Max(Circle(x - cx, y - cy, radius), -Circle(x - cx - shift, y - cy, innerRadius));

    /// <summary>A five-pointed star of outer <paramref name="radius"/>, its first point up, turned by
    /// <paramref name="turn"/> radians.</summary>
    private static Shape Star(float cx, float cy, float radius, float turn)
    {
        // A positive turn leans the first point towards the hoist, a negative one towards the fly:
        // -π/2 points it straight at the fly.
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        return (x, y) =>
        {
            // Into the star's own frame: y up, first point on +y.
            float dx = x - cx, dy = cy - y;
            return StarDistance(new Vector2(dx * cos + dy * sin, -dx * sin + dy * cos), radius);
        };
    }

    // The signed distance to a regular five-pointed star (inner radius 0.382 of the outer).
    private static float StarDistance(Vector2 p, float radius)
    {
        const float Sector = MathF.PI / 5f;
        // Fold into one half point: the angle from the point's axis, in -Sector..Sector, mirrored.
        float angle = MathF.Atan2(p.X, p.Y);
        // Adding 3 sectors keeps the left side of the second % positive, since % keeps the sign of
        // its left operand. For 80 degrees: 80 % 72 = 8, 8 + 108 = 116, 116 % 72 = 44, 44 - 36 = 8
        // degrees from the nearest point's axis.
        float folded = ((angle % (2f * Sector)) + 3f * Sector) % (2f * Sector) - Sector;
        float length = p.Length();
        var q = new Vector2(MathF.Abs(MathF.Sin(folded)) * length, MathF.Cos(folded) * length);
        var tip = new Vector2(0f, radius);
        var notch = 0.382f * radius * new Vector2(MathF.Sin(Sector), MathF.Cos(Sector));
        var edge = notch - tip;
        // Clamped to the edge's two ends, so that a point beyond the tip or the notch is measured
        // to that corner and not to the endless line.
        float along = Math.Clamp(Vector2.Dot(q - tip, edge) / edge.LengthSquared(), 0f, 1f);
        float distance = (q - tip - edge * along).Length();
        // Outside when the point lies beyond the edge line, seen from the centre.
        float side = (q.X - tip.X) * edge.Y - (q.Y - tip.Y) * edge.X;
        return side > 0f ? -distance : distance;
    }

    /// <summary>
    /// One shape joined by Min from a large star, two small ones and a stem. The small stars mirror
    /// each other about x = 0.75, so their centres and turns must change together.
    /// </summary>
    private static Shape MapleLeaf =>
        (x, y) =>
        {
            float leaf = Star(0.75f, 0.47f, 0.24f, 0f)(x, y);
            float lobes = MathF.Min(Star(0.62f, 0.5f, 0.12f, -0.7f)(x, y), Star(0.88f, 0.5f, 0.12f, 0.7f)(x, y));
            float stem = Box(0.735f, 0.55f, 0.765f, 0.8f)(x, y);
            return MathF.Min(MathF.Min(leaf, lobes), stem);
        };

    private static Design NordicCross(string field, string cross, string? border)
    {
        var fieldColor = Hex(field);
        var crossColor = Hex(cross);
        // Compared with fixed limits and not blended, so these edges are hard. A plain cross is
        // 0.2 wide; with a border the inner cross is 0.14 wide and has 0.06 of border on either
        // side.
        if (border is null)
            return (x, y) => CrossOffset(x, y) < 0.1f ? crossColor : fieldColor;
        var borderColor = Hex(border);
        return (x, y) => CrossOffset(x, y) switch
        {
            < 0.07f => crossColor,
            < 0.13f => borderColor,
            _ => fieldColor,
        };
    }

    // How far a point lies from the nearer bar of a cross set towards the hoist.
    private static float CrossOffset(float x, float y) => MathF.Min(MathF.Abs(x - 0.55f), MathF.Abs(y - 0.5f));

    private static Color UnitedStates(float x, float y)
    {
        const float CantonWide = 0.6f, CantonHigh = 7f / 13f;
        // The canton is seven of the thirteen stripes high. Stripes count from 0 at the top, and
        // the even ones are red, so the first and the last are red.
        if (x >= CantonWide || y >= CantonHigh)
            return (int)(y * 13f) % 2 == 0 ? StripeRed : White;
        float nearest = float.MaxValue;
        for (int row = 0; row < 9; row++)
        {
            // Rows of 6 and 5 alternate: 5 * 6 + 4 * 5 = 50 stars. The long rows stand at odd
            // twelfths of the canton's width and the short ones at even twelfths, which sets them
            // between each other.
            int count = row % 2 == 0 ? 6 : 5;
            float starY = CantonHigh * (row + 1) / 10f;
            for (int column = 0; column < count; column++)
            {
                float starX = CantonWide * (row % 2 == 0 ? 2 * column + 1 : 2 * column + 2) / 12f;
                // Only the nearest star counts, as the stars do not overlap; this leaves a single
                // blend after the loops. Each is a disc about one texel in radius.
                nearest = MathF.Min(nearest, Circle(x - starX, y - starY, 0.017f));
            }
        }
        return Color.Lerp(CantonBlue, White, Coverage(nearest, Pixel));
    }

    /// <summary>The union flag filling a box of <paramref name="width"/> × <paramref name="height"/>
    /// from the top left.</summary>
    private static Color UnionFlag(float x, float y, float width, float height)
    {
        float cx = x - width / 2f, cy = y - height / 2f;
        // The distance to the nearer of the two diagonals: each cross product is zero on its
        // diagonal, and the root, the diagonal's length, scales it to flag units.
        float diagonal = MathF.Min(MathF.Abs(cx * height - cy * width), MathF.Abs(cx * height + cy * width)) / MathF.Sqrt(width * width + height * height);
        float straight = MathF.Min(MathF.Abs(cx), MathF.Abs(cy));
        // The upright cross is tested before the diagonals so that it lies over them. All widths
        // are shares of the height, so the flag keeps its look in Oceania's half-size box.
        if (straight < height / 10f)
            return UnionRed;
        if (straight < height / 6f)
            return White;
        if (diagonal < height / 30f)
            return UnionRed;
        return diagonal < height / 10f ? White : UnionBlue;
    }

    private static Color Greece(float x, float y)
    {
        const float Canton = 5f / 9f;
        // The canton is five of the nine stripes high and square. Its cross has arms one stripe
        // wide, 1/18 to either side of the centre.
        if (x < Canton && y < Canton)
            return MathF.Abs(x - Canton / 2f) < 1f / 18f || MathF.Abs(y - Canton / 2f) < 1f / 18f ? White : GreekBlue;
        return (int)(y * 9f) % 2 == 0 ? GreekBlue : White;
    }

    private static Color SouthKorea(float x, float y)
    {
        float dx = x - 0.75f, dy = y - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        const float Radius = 0.25f;
        // The extra texel takes in points just outside the disc, so that its rim is blended with
        // the white field too.
        if (r < Radius + Pixel)
        {
            // The two halves of the disc curl round each other: red above, blue below.
            float upper = Circle(dx + Radius / 2f, dy, Radius / 2f), lower = Circle(dx - Radius / 2f, dy, Radius / 2f);
            // The two small circles lie side by side despite their names: upper on the hoist side,
            // all blue, and lower on the fly side, all red. Elsewhere in the disc the half above
            // the middle is red, which gives the curved border.
            bool red = lower < 0f || (upper >= 0f && dy < 0f);
            var inside = red ? KoreanRed : KoreanBlue;
            return Color.Lerp(White, inside, Coverage(r - Radius, Pixel));
        }
        // Four bar groups at the corners, each three short bars.
        foreach (var (bx, by) in KoreanBars)
        {
            float ux = MathF.Abs(x - bx), uy = y - by;
            for (int bar = -1; bar <= 1; bar++)
                if (ux < 0.1f && MathF.Abs(uy - bar * 0.05f) < 0.016f)
                    return Black;
        }
        return White;
    }

    private static Color SouthAfrica(float x, float y)
    {
        const float Meet = 0.6f;
        float dy = MathF.Abs(y - 0.5f);
        // Across the green band: 0 on its centre line, negative towards the black triangle between
        // the two arms that run in from the hoist corners.
        float across = x < Meet ? dy - 0.5f * (1f - x / Meet) : dy;
        // Negative values occur only before Meet, so black and gold stay at the hoist. The last
        // case is left with 0.16 and above, the red and blue fields.
        return across switch
        {
            > -0.1f and < 0.1f => AfricanGreen,
            >= 0.1f and < 0.16f => White,
            <= -0.1f and > -0.16f => AfricanGold,
            <= -0.16f => Black,
            _ => y < 0.5f ? AfricanRed : AfricanBlue,
        };
    }

    // Blue with the union flag in the upper hoist quarter and white-edged stars in the fly.
    private static Design Oceania(Color star, bool edged, params (float X, float Y, float R)[] stars)
    {
        var shapes = stars.Select(s => Star(s.X, s.Y, s.R, 0f)).ToArray();
        return (x, y) =>
        {
            // The canton returns before any star is drawn, so a star that reached into it would be
            // cut off there.
            if (x < Wide / 2f && y < 0.5f)
                return UnionFlag(x, y, Wide / 2f, 0.5f);
            var color = UnionBlue;
            foreach (var shape in shapes)
            {
                float d = shape(x, y);
                // The white edge is the same star grown by 0.012 and must be laid down first, or
                // it would cover the star.
                if (edged)
                    color = Color.Lerp(color, White, Coverage(d - 0.012f, Pixel));
                color = Color.Lerp(color, star, Coverage(d, Pixel));
            }
            return color;
        };
    }

    // The flag for a country the table lacks: the chequered flag of the finish line.
    private static Color Chequered(float x, float y) =>
        ((int)(x * 6f) + (int)(y * 6f)) % 2 == 0 ? White : Black;
}
