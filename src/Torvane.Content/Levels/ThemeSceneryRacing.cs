using System.Numerics;
using Torvane.Content.Levels.Scenery;
using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels;

public static partial class ThemeScenery
{
    private static float Racing(SceneryLayer at, MeshBuilder mesh, float x)
    {
        float s = at.Scale;
        if (at.Index == 0)
        {
            // A tyre wall along the track, and now and then a flag.
            for (int i = 0; i < 8; i++)
            {
                var tyre = i % 2 == 0 ? at.Look.Accents[0] : at.Look.Accents[1];
                at.Block(mesh, x + i * 0.9f, 0f, 0.85f, 0.9f, at.Tint(tyre));
            }
            if (at.Chance(0.4f))
            {
                at.Block(mesh, x + 3f, 0.9f, 0.12f, 5f, at.Tint(Color.FromHex("#D8D8D8")));
                at.Block(mesh, x + 3.12f, 4.3f, 2.2f, 1.5f, at.Tint(at.Look.Accents[at.Next(0, at.Look.Accents.Length)]));
            }
            return 7.4f;
        }
        if (at.Index == 1)
        {
            // A grandstand: stepped rows of seats under a roof.
            float w = at.Range(40f, 70f);
            var seats = at.Tint(at.Look.Accents[at.Next(2, 4)]);
            for (int r = 0; r < 6; r++)
                at.Block(mesh, x + r * 0.6f, r * 1.5f, w - r * 1.2f, 1.5f, r % 2 == 0 ? seats : at.Tint(Color.FromHex("#CFCFCF")));
            at.Block(mesh, x, 11f, w, 0.8f, at.Tint(Color.FromHex("#E8E8E8")));
            at.Block(mesh, x + 0.5f, 0f, 0.6f, 11f, at.Tint(Color.FromHex("#9A9A9A")));
            at.Block(mesh, x + w - 1.1f, 0f, 0.6f, 11f, at.Tint(Color.FromHex("#9A9A9A")));
            return w + at.Range(10f, 30f);
        }
        // Distant green hills.
        float width = at.Range(60f, 110f) * s, height = at.Range(10f, 22f) * s;
        at.Outline(mesh, x, [new(0f, 0f), new(width * 0.3f, height * 0.85f), new(width * 0.5f, height), new(width * 0.75f, height * 0.7f), new(width, 0f)],
            Color.Lerp(Color.FromHex("#5E9A44"), at.Look.SkyHorizon, 0.55f));
        return width * 0.8f;
    }
}
