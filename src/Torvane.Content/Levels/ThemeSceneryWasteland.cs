/*
 * Draws ruined scenery for one layer. Index 0 gets a tyre pile, a wrecked car or a low stump of
 * wall in fixed sizes; other layers get a tall broken tower or a rubble mound, scaled by at.Scale.
 * Wasteland chooses, and BrokenTower serves both cases because its caller passes the height and
 * width. Each method returns the distance it takes along x, which for the mound can be less than
 * its width.
 */
using System.Numerics;
using Torvane.Content.Levels.Scenery;
using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels;

public static partial class ThemeScenery
{
    private static float Wasteland(SceneryLayer at, MeshBuilder mesh, float x)
    {
        if (at.Index == 0)
            return at.Next(0, 3) switch
            {
                0 => TyrePile(at, mesh, x),
                1 => Wreck(at, mesh, x),
                // A stump of wall, low enough to leave the track clear against the sky.
                _ => BrokenTower(at, mesh, x, at.Range(3f, 6f), at.Range(3f, 6f)),
            };
        float s = at.Scale;
        return at.Chance(0.55f)
            ? BrokenTower(at, mesh, x, at.Range(10f, 22f) * s, at.Range(5f, 9f) * s)
            : RubbleMound(at, mesh, x);
    }

    // A broken tower, leaning a little, with a jagged top and the empty holes of its windows.
    private static float BrokenTower(SceneryLayer at, MeshBuilder mesh, float x, float height, float width)
    {
        // The lean moves the whole top sideways by up to a tenth of the height, while the foot
        // stays on x.
        float lean = at.Range(-0.1f, 0.1f) * height;
        at.Outline(mesh, x, [new(0f, 0f), new(lean, height * at.Range(0.8f, 1f)), new(lean + width * 0.3f, height * 0.85f),
            new(lean + width * 0.55f, height), new(lean + width, height * at.Range(0.6f, 0.85f)), new(width, 0f)], at.Color);
        var hole = Color.Lerp(at.Color, Color.Black, 0.35f);
        float hw = width * 0.16f;
        // Holes stop below 0.55 of the height, under the lowest point the jagged top can have,
        // 0.6. The inner loop always gives two columns, at 0.18 and 0.532 of the width. A wide
        // stump may get no holes: at height 3 and width 6 the first would end at 1.704, over the
        // limit of 1.65.
        for (float hy = height * 0.12f; hy + hw * 1.4f < height * 0.55f; hy += hw * 2.4f)
            for (float hx = width * 0.18f; hx + hw < width * 0.85f; hx += hw * 2.2f)
                if (at.Chance(0.75f))
                    at.Pane(mesh, x + hx + lean * hy / height, hy, hw, hw * 1.4f, hole, -0.05f);
        return width + at.Range(4f, 14f) * at.Scale;
    }

    // A heap of tyres, stacked in a rough pyramid.
    private static float TyrePile(SceneryLayer at, MeshBuilder mesh, float x)
    {
        const float Radius = 0.5f;
        var rubber = at.Tint(at.Look.Accents[2]);
        int bottom = at.Next(3, 6);
        // Each row has one tyre fewer than the row below and starts half a tyre further right; a
        // bottom row of three gives 3 + 2 + 1 = 6 tyres.
        for (int row = 0; row < bottom; row++)
            for (int i = 0; i < bottom - row; i++)
            {
                var centre = new Vector2(x + Radius + i * 2f * Radius + row * Radius, Radius + row * 1.6f * Radius);
                // Tyres in neighbouring rows overlap slightly, their centres being about 0.94
                // apart at a diameter of 1, so each row gets its own depth to keep the faces from
                // coinciding.
                at.Disc(mesh, centre, Radius, Color.Lerp(rubber, Color.White, 0.08f * (i % 2)), 0.8f, -0.5f - row * 0.02f, 8);
                at.Disc(mesh, centre, Radius * 0.45f, Color.Lerp(rubber, Color.Black, 0.5f), 0.05f, -0.53f - row * 0.02f, 8);
            }
        return bottom * 2f * Radius + at.Range(5f, 12f);
    }

    // A wrecked car body, rusting, on its rims.
    private static float Wreck(SceneryLayer at, MeshBuilder mesh, float x)
    {
        var rust = at.Tint(at.Look.Accents[0]);
        at.Outline(mesh, x, [new(0f, 0.4f), new(0.4f, 1.5f), new(1.6f, 1.7f), new(2.4f, 2.6f),
            new(4.4f, 2.5f), new(5.4f, 1.6f), new(6.2f, 1.3f), new(6.1f, 0.4f)], rust);
        var dark = Color.Lerp(rust, Color.Black, 0.5f);
        // Shape takes world positions, so x is added to each point; Outline above takes x apart
        // and its points relative to it.
        at.Shape(mesh, [new(x + 2.6f, 2.4f), new(x + 4.2f, 2.35f), new(x + 5f, 1.7f), new(x + 2.3f, 1.75f)], dark, 0.05f, -0.05f);
        // The centre is as high as the radius, so the rims touch the ground at 0.
        at.Disc(mesh, new Vector2(x + 1.3f, 0.45f), 0.45f, at.Tint(at.Look.Accents[1]), 0.2f, -0.1f, 8);
        at.Disc(mesh, new Vector2(x + 4.9f, 0.45f), 0.45f, at.Tint(at.Look.Accents[1]), 0.2f, -0.1f, 8);
        return 6.5f + at.Range(5f, 14f);
    }

    // A low mound of rubble with a bent girder sticking out.
    private static float RubbleMound(SceneryLayer at, MeshBuilder mesh, float x)
    {
        float s = at.Scale, width = at.Range(12f, 24f) * s, height = at.Range(2f, 5f) * s;
        at.Hill(mesh, x, width, height, Color.Lerp(at.Color, at.Look.SkyHorizon, 0.15f));
        float gx = x + width * at.Range(0.3f, 0.7f);
        at.Polyline(mesh, [new(gx, height * 0.5f), new(gx + 1.5f * s, height * 1.8f), new(gx + 3.5f * s, height * 2.1f)], 0.4f * s, at.Tint(at.Look.Accents[1]), -0.5f);
        // Takes 0.7 to 1 of the mound's width, so what follows may overlap its edge.
        return width * at.Range(0.7f, 1f);
    }
}
