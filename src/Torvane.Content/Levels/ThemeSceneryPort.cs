using System.Numerics;
using Torvane.Content.Levels.Scenery;
using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels;

public static partial class ThemeScenery
{
    private static float Port(SceneryLayer at, MeshBuilder mesh, float x)
    {
        if (at.Index > 0 && at.Chance(0.3f))
        {
            // A gantry crane: two legs, a beam and a boom over the water.
            float h = 26f * at.Scale;
            var steel = at.Tint(at.Look.Accents[3]);
            at.Block(mesh, x, 0f, 1.2f * at.Scale, h, steel);
            at.Block(mesh, x + 10f * at.Scale, 0f, 1.2f * at.Scale, h, steel);
            at.Block(mesh, x - 8f * at.Scale, h, 30f * at.Scale, 1.6f * at.Scale, steel);
            at.Block(mesh, x + 4f * at.Scale, h + 1.6f * at.Scale, 1f * at.Scale, 5f * at.Scale, steel);
            return 34f * at.Scale;
        }
        if (at.Index == 2 && at.Chance(0.5f))
        {
            // A ship's hull and bridge.
            float s = at.Scale;
            at.Outline(mesh, x, [new(0f, 0f), new(-4f * s, 6f * s), new(60f * s, 6f * s), new(54f * s, 0f)], at.Tint(Color.FromHex("#2B3E5C")));
            at.Block(mesh, x + 44f * s, 6f * s, 8f * s, 7f * s, at.Tint(Color.FromHex("#E9EEF2")));
            return 70f * s;
        }
        // A stack of containers.
        float cw = 6.1f * at.Scale, ch = 2.6f * at.Scale;
        int columns = at.Next(2, 5);
        for (int c = 0; c < columns; c++)
        {
            int rows = at.Next(1, 5);
            for (int r = 0; r < rows; r++)
            {
                var color = at.Tint(at.Look.Accents[at.Next(0, at.Look.Accents.Length)]);
                at.Block(mesh, x + c * cw, r * ch, cw - 0.15f, ch - 0.12f, color, Color.Lerp(color, Color.White, 0.25f));
            }
        }
        return columns * cw + at.Range(3f, 12f);
    }
}
