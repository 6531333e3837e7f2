/*
 * Draws harbour scenery for one layer: at x it puts a gantry crane, a ship or a group of container
 * stacks, chosen by the layer's index and by chance. Port makes the choice, GantryCrane and Ship
 * draw their own shapes, and Port and Ship both build their cargo from Container. Port,
 * GantryCrane and Ship return the distance taken up along x, clear space included. Sizes are
 * multiplied by at.Scale but depth offsets are not, so a new measure needs the factor too.
 */
using System.Numerics;
using Torvane.Content.Levels.Scenery;
using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels;

public static partial class ThemeScenery
{
    private static float Port(SceneryLayer at, MeshBuilder mesh, float x)
    {
        // The index is tested first, so Chance is asked only on the layer it concerns. Layer 0
        // goes straight to containers; layers 1 and 2 fall through to them when their chance
        // misses.
        if (at.Index == 1 && at.Chance(0.3f))
            return GantryCrane(at, mesh, x);
        if (at.Index == 2 && at.Chance(0.6f))
            return Ship(at, mesh, x);
        // A stack of containers: low by the track, higher behind.
        float s = at.Scale;
        int columns = at.Next(2, 5), most = at.Index == 0 ? 3 : 5;
        for (int c = 0; c < columns; c++)
        {
            int rows = at.Next(1, most);
            for (int r = 0; r < rows; r++)
                Container(at, mesh, x + c * 6.1f * s, r * 2.6f * s, at.Pick(at.Look.Accents));
        }
        // Three columns at scale 1 give 18.3 plus a gap of 3 to 12.
        return columns * 6.1f * s + at.Range(3f, 12f) * s;
    }

    // One container, its doors ribbed with lighter and darker stripes.
    private static void Container(SceneryLayer at, MeshBuilder mesh, float x, float y, Color paint)
    {
        // The size is tied to the steps Port and Ship use, 6.1 across and 2.6 up: at scale 1 a box
        // of 6 by 2.48 leaves 0.1 between columns and 0.12 between rows. Change them together or
        // boxes overlap.
        float s = at.Scale, width = 6f * s, height = 2.48f * s;
        var color = at.Tint(paint);
        at.Block(mesh, x, y, width, height, color, Color.Lerp(color, Color.White, 0.25f));
        var rib = Color.Lerp(color, Color.Black, 0.22f);
        // At scale 1 this gives eleven ribs, the last ending at 5.51 of 6. They reach up to 2.33,
        // just short of the lighter rail that starts at 2.36.
        for (float rx = x + 0.35f * s; rx < x + width - 0.3f * s; rx += 0.5f * s)
            at.Pane(mesh, rx, y + 0.15f * s, 0.16f * s, height - 0.3f * s, rib);
        at.Pane(mesh, x, y + height - 0.12f * s, width, 0.12f * s, Color.Lerp(color, Color.White, 0.3f), -0.03f);
    }

    // A gantry crane: an A-frame on two legs, the boom reaching out over the water with its cab and
    // hanging spreader.
    private static float GantryCrane(SceneryLayer at, MeshBuilder mesh, float x)
    {
        float s = at.Scale, h = 16f * s, legs = 11f * s;
        // Takes accent 3 or 0, so the theme needs at least four accents.
        var steel = at.Tint(at.Look.Accents[at.Chance(0.5f) ? 3 : 0]);
        var dark = Color.Lerp(steel, Color.Black, 0.3f);
        at.Bar(mesh, new Vector2(x, 0f), new Vector2(x + 1f * s, h), 1f * s, steel);
        at.Bar(mesh, new Vector2(x + legs, 0f), new Vector2(x + legs - 1f * s, h), 1f * s, steel);
        at.Bar(mesh, new Vector2(x + 0.5f * s, h * 0.45f), new Vector2(x + legs - 0.5f * s, h * 0.45f), 0.7f * s, steel);
        at.Bar(mesh, new Vector2(x + 0.5f * s, h * 0.45f), new Vector2(x + legs - 1f * s, h), 0.4f * s, dark);
        at.Block(mesh, x - 6f * s, h, 30f * s, 1.4f * s, steel);
        at.Polyline(mesh, [new(x - 6f * s, h + 1.4f * s), new(x + 5f * s, h + 6f * s), new(x + 24f * s, h + 1.4f * s)], 0.3f * s, dark);
        at.Bar(mesh, new Vector2(x + 5f * s, h + 1.4f * s), new Vector2(x + 5f * s, h + 6f * s), 0.5f * s, steel);
        // The cab starts 12 to 20 from x, past the legs at 11, and is 2.4 wide, so it stays inside
        // the boom's end at 24.
        float trolley = x + at.Range(12f, 20f) * s;
        at.Block(mesh, trolley, h - 1.6f * s, 2.4f * s, 1.6f * s, at.Tint(Color.FromHex("#E9EEF2")), dz: -0.3f);
        at.Bar(mesh, new Vector2(trolley + 0.6f * s, h - 1.6f * s), new Vector2(trolley + 0.6f * s, h * 0.45f), 0.12f * s, dark);
        at.Bar(mesh, new Vector2(trolley + 1.8f * s, h - 1.6f * s), new Vector2(trolley + 1.8f * s, h * 0.45f), 0.12f * s, dark);
        at.Block(mesh, trolley - 0.5f * s, h * 0.45f - 0.5f * s, 3.4f * s, 0.5f * s, dark, dz: -0.3f);
        return 34f * s;
    }

    // A container ship on the water: a dark hull over a red waterline, containers on deck and the
    // white bridge house aft with its funnel.
    private static float Ship(SceneryLayer at, MeshBuilder mesh, float x)
    {
        float s = at.Scale, length = at.Range(45f, 65f) * s, deck = 5f * s;
        at.Outline(mesh, x, [new(0f, 1.2f * s), new(-3f * s, deck), new(length, deck), new(length - 4f * s, 1.2f * s)], at.Tint(Color.FromHex("#26384F")));
        at.Outline(mesh, x, [new(0f, 0f), new(0f, 1.2f * s), new(length - 4f * s, 1.2f * s), new(length - 5f * s, 0f)], at.Tint(Color.FromHex("#A8322A")));
        at.Pane(mesh, x - 2f * s, deck - 0.6f * s, length + 1.6f * s, 0.3f * s, at.Tint(Color.FromHex("#E9EEF2")), -0.05f);
        float house = x + length - 12f * s;
        // A column must end 1 unit before the bridge house. With length 45 at scale 1 the house
        // stands at 33, so columns start at 2, 8.1, 14.2 and 20.3; one at 26.4 would end too late.
        for (float cx = x + 2f * s; cx + 6f * s < house - 1f * s; cx += 6.1f * s)
        {
            int rows = at.Next(1, 4);
            for (int r = 0; r < rows; r++)
                Container(at, mesh, cx, deck + r * 2.6f * s, at.Pick(at.Look.Accents));
        }
        var white = at.Tint(Color.FromHex("#E9EEF2"));
        at.Block(mesh, house, deck, 8f * s, 8f * s, white);
        at.Block(mesh, house - 1f * s, deck + 8f * s, 10f * s, 1.2f * s, white);
        for (float wy = deck + 2f * s; wy < deck + 8f * s; wy += 2f * s)
            at.Pane(mesh, house + 0.6f * s, wy, 6.8f * s, 0.6f * s, at.Tint(Color.FromHex("#2B3E5C")));
        at.Block(mesh, house + 5.5f * s, deck + 9.2f * s, 2f * s, 3f * s, at.Tint(at.Look.Accents[0]));
        return length + at.Range(15f, 40f) * s;
    }
}
