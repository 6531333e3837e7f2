/*
 * Draws race-track scenery for one layer: a tyre wall for index 0, a grandstand for index 1 and a
 * hill for any other. Racing picks the method by index alone, and each method then varies its
 * piece through the random calls on the layer. Every piece returns the distance it takes along x.
 * The tyre wall and its flag use fixed sizes, while the grandstand and the hill multiply theirs by
 * at.Scale.
 */
using System.Numerics;
using Torvane.Content.Levels.Scenery;
using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels;

public static partial class ThemeScenery
{
    /// <summary>
    /// Shared by the flag at the tyre wall and the pennants on the grandstand roof.
    /// </summary>
    private static readonly Color[] FlagColors =
        [Color.FromHex("#E23A2E"), Color.FromHex("#F2C230"), Color.FromHex("#2F62B0"), Color.FromHex("#3FA34D"), Color.FromHex("#F4F4F0"), Color.FromHex("#F07A22")];

    private static readonly Color[] CrowdColors =
        [Color.FromHex("#E23A2E"), Color.FromHex("#F2C230"), Color.FromHex("#2F62B0"), Color.FromHex("#F4F4F0"), Color.FromHex("#3FA34D"), Color.FromHex("#F0A070"), Color.FromHex("#7A4A8A")];

    private static float Racing(SceneryLayer at, MeshBuilder mesh, float x) => at.Index switch
    {
        0 => TyreWallAndFlags(at, mesh, x),
        1 => Grandstand(at, mesh, x),
        _ => RacingHills(at, mesh, x),
    };

    // A wall of tyres two high along the track, banded red and white, with flags on poles behind it.
    private static float TyreWallAndFlags(SceneryLayer at, MeshBuilder mesh, float x)
    {
        // Ten tyres of 0.9 across make a wall exactly 9 long.
        const int Tyres = 10;
        const float Radius = 0.45f;
        var rubber = at.Tint(Color.FromHex("#24262B"));
        for (int i = 0; i < Tyres; i++)
        {
            // Integer division pairs the tyres: i of 0 and 1 gives accent 0, 2 and 3 accent 1, 4
            // and 5 accent 0 again.
            var band = at.Tint(i / 2 % 2 == 0 ? at.Look.Accents[0] : at.Look.Accents[1]);
            for (int row = 0; row < 2; row++)
            {
                // The upper row sits half a tyre to the right, in the dips of the lower one, with
                // its centres at 1.215.
                var centre = new Vector2(x + Radius + i * 2f * Radius + row * Radius, Radius + row * 1.7f * Radius);
                // Because of that shift a tenth upper tyre would end at 9.45, past the wall's
                // length of 9, so the upper row has nine.
                if (row == 1 && i == Tyres - 1)
                    continue;
                at.Disc(mesh, centre, Radius, row == 0 ? band : rubber, 0.8f, -0.9f, 8);
                // The hub lies on the tyre's face: no sides of its own to draw.
                at.Disc(mesh, centre, Radius * 0.45f, Color.Lerp(rubber, Color.Black, 0.4f), 0f, -0.92f, 6);
            }
        }
        float length = Tyres * 2f * Radius;
        if (at.Chance(0.7f))
            Flag(at, mesh, x + length * at.Range(0.2f, 0.8f), at.Range(5f, 7f));
        return length + at.Range(0.5f, 3f);
    }

    // A flag on a pole: a pennant, a swallowtail or the chequered flag.
    private static void Flag(SceneryLayer at, MeshBuilder mesh, float x, float pole)
    {
        at.Block(mesh, x, 0f, 0.12f, pole, at.Tint(Color.FromHex("#E4E4E4")), dz: 0.2f);
        at.Disc(mesh, new Vector2(x + 0.06f, pole + 0.1f), 0.14f, at.Tint(Color.FromHex("#F2C230")), 0.1f, 0.1f, 6);
        // The cloth hangs from just below the pole's top and starts at the pole's right edge, the
        // pole being 0.12 wide.
        float top = pole - 0.1f, left = x + 0.12f;
        var color = at.Tint(at.Pick(FlagColors));
        switch (at.Next(0, 3))
        {
            case 0:
                at.Shape(mesh, [new(left, top), new(left + 2.6f, top - 0.7f), new(left, top - 1.4f)], color, 0.06f, 0.15f);
                break;
            case 1:
                at.Shape(mesh, [new(left, top), new(left + 2.2f, top), new(left + 1.5f, top - 0.65f), new(left + 2.2f, top - 1.3f), new(left, top - 1.3f)], color, 0.06f, 0.15f);
                break;
            default:
                // Five by four squares of 0.36 make a flag of 1.8 by 1.44. Squares whose column
                // and row add up to an even number are dark, so the top left one is. They keep
                // their own two colours and ignore the one picked above.
                const int Squares = 5;
                const float Size = 0.36f;
                for (int cx = 0; cx < Squares; cx++)
                    for (int cy = 0; cy < 4; cy++)
                        at.Pane(mesh, left + cx * Size, top - (cy + 1) * Size, Size, Size,
                            (cx + cy) % 2 == 0 ? Color.FromHex("#1C1C1C") : Color.FromHex("#F8F8F8"), 0.15f);
                break;
        }
    }

    // A grandstand: rows stepping up and back, each row a band of crowd in bright specks under a
    // roof on slanted struts, with an advertising band along the front and flags on the roof.
    private static float Grandstand(SceneryLayer at, MeshBuilder mesh, float x)
    {
        // At scale 1 the stand is 24 to 42 wide, and its six rows rise to 7.8.
        float s = at.Scale, width = at.Range(40f, 70f) * s * 0.6f, rowHeight = 1.3f * s;
        const int Rows = 6;
        var concrete = at.Tint(Color.FromHex("#C9C9C4"));
        var seats = at.Tint(at.Look.Accents[at.Next(2, 4)]);
        at.Block(mesh, x, 0f, width, Rows * rowHeight + 0.5f * s, concrete);
        for (int r = 0; r < Rows; r++)
        {
            float y = 1.2f * s + r * rowHeight;
            at.Pane(mesh, x + 0.3f * s, y, width - 0.6f * s, rowHeight * 0.45f, seats, -0.05f);
            float speck = 0.55f * s;
            // The step is drawn anew each time and is at least 1.05 specks, so neighbours in a row
            // never overlap.
            for (float cx = x + 0.4f * s; cx + speck < x + width - 0.4f * s; cx += speck * at.Range(1.05f, 1.6f))
            {
                // An empty seat: the loop still steps on, leaving a hole in the crowd.
                if (at.Chance(0.15f))
                    continue;
                // A speck starts at 0.4 of the row's height and is at most 0.6 of it tall, so it
                // ends below the next row.
                at.Pane(mesh, cx, y + rowHeight * 0.4f, speck, rowHeight * at.Range(0.45f, 0.6f), at.Tint(at.Pick(CrowdColors)), -0.08f);
            }
        }
        var band = at.Tint(at.Look.Accents[0]);
        at.Pane(mesh, x, 0f, width, 1.1f * s, band, -0.1f);
        // Boards are 4 long and start every 7, and the bound keeps the last one inside the stand:
        // at width 24 and scale 1 they start at 1.5, 8.5 and 15.5.
        for (float bx = x + 1.5f * s; bx < x + width - 4f * s; bx += 7f * s)
            at.Pane(mesh, bx, 0.3f * s, 4f * s, 0.5f * s, at.Tint(at.Look.Accents[1]), -0.12f);

        float roofY = Rows * rowHeight + 4f * s;
        var roof = at.Tint(Color.FromHex("#F0F0EC"));
        at.Shape(mesh, [new(x - 1f * s, roofY + 0.8f * s), new(x + width + 1f * s, roofY + 0.8f * s), new(x + width + 1f * s, roofY), new(x - 1f * s, roofY - 0.6f * s)], roof, 3f, -0.2f);
        var strut = at.Tint(Color.FromHex("#8C8F96"));
        // Steps of a quarter of the width give four struts at the widths drawn here; at width 24
        // they stand at 2, 8, 14 and 20.
        for (float sx = x + 2f * s; sx < x + width; sx += width / 4f)
            at.Bar(mesh, new Vector2(sx, Rows * rowHeight + 0.5f * s), new Vector2(sx - 1f * s, roofY), 0.3f * s, strut, -0.15f);
        for (float fx = x + 3f * s; fx < x + width - 2f * s; fx += width / 3f)
        {
            var color = at.Tint(at.Pick(FlagColors));
            at.Bar(mesh, new Vector2(fx, roofY + 0.8f * s), new Vector2(fx, roofY + 4f * s), 0.12f * s, strut, -0.3f);
            at.Shape(mesh, [new(fx, roofY + 4f * s), new(fx + 2.4f * s, roofY + 3.4f * s), new(fx, roofY + 2.8f * s)], color, 0.1f, -0.35f);
        }
        return width + at.Range(8f, 24f) * s;
    }

    // Distant green hills, now and then with a row of trees.
    private static float RacingHills(SceneryLayer at, MeshBuilder mesh, float x)
    {
        float width = at.Range(60f, 110f) * at.Scale, height = at.Range(10f, 22f) * at.Scale;
        at.Hill(mesh, x, width, height, Color.Lerp(Color.FromHex("#5E9A44"), at.Look.SkyHorizon, 0.5f));
        // Returns less than the hill's width, 48 for a hill of 60, so a piece set down at that
        // distance overlaps its foot.
        return width * 0.8f;
    }
}
