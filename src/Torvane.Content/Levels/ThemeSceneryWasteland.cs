using System.Numerics;
using Torvane.Content.Levels.Scenery;
using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels;

public static partial class ThemeScenery
{
    private static float Wasteland(SceneryLayer at, MeshBuilder mesh, float x)
    {
        float s = at.Scale;
        if (at.Chance(0.35f))
        {
            // A broken tower, leaning, with a jagged top.
            float h = at.Range(14f, 30f) * s, w = at.Range(5f, 8f) * s, lean = at.Range(-2f, 2f) * s;
            at.Outline(mesh, x, [new(0f, 0f), new(lean, h), new(lean + w * 0.3f, h * 0.9f), new(lean + w * 0.55f, h * 0.97f),
                new(lean + w, h * 0.8f), new(w, 0f)], at.Color);
            return w + at.Range(6f, 16f) * s;
        }
        if (at.Index == 0 && at.Chance(0.5f))
        {
            // A tyre pile.
            var rubber = at.Tint(at.Look.Accents[2]);
            for (int i = 0; i < 5; i++)
                at.Block(mesh, x + (i % 3) * 1.1f + (i >= 3 ? 0.55f : 0f), (i >= 3 ? 0.8f : 0f), 1f, 0.75f, rubber, Color.Lerp(rubber, Color.White, 0.15f));
            return at.Range(8f, 14f);
        }
        // A wrecked car body, rusting.
        var rust = at.Tint(at.Look.Accents[0]);
        at.Outline(mesh, x, [new(0f, 0.4f * s), new(0.4f * s, 1.5f * s), new(1.6f * s, 1.7f * s), new(2.4f * s, 2.6f * s),
            new(4.4f * s, 2.5f * s), new(5.4f * s, 1.6f * s), new(6.2f * s, 1.3f * s), new(6.1f * s, 0.4f * s)], rust);
        return 6.5f * s + at.Range(4f, 14f) * s;
    }
}
