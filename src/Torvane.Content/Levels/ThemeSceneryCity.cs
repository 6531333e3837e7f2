using System.Numerics;
using Torvane.Content.Levels.Scenery;
using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels;

public static partial class ThemeScenery
{
    private static float City(SceneryLayer at, MeshBuilder mesh, float x)
    {
        float width = at.Range(9f, 18f) * at.Scale;
        float height = at.Range(10f, 30f) * at.Scale * (at.Index == 0 ? 0.6f : 1f);
        var wall = at.Tint(Color.Lerp(at.Look.Accents[at.Next(0, 3)], at.Look.Scenery, 0.45f));
        at.Block(mesh, x, 0f, width, height, wall, Color.Lerp(wall, Color.Black, 0.2f));
        // Windows: a grid of lighter panes, lit at night.
        var pane = at.Look.Lit ? at.Look.Accents[at.Next(0, 2)] : Color.Lerp(at.Look.SkyTop, Color.White, 0.35f);
        float paneSize = 1.2f * at.Scale;
        for (float wy = 2f * at.Scale; wy + paneSize < height - at.Scale; wy += 3f * at.Scale)
        {
            for (float wx = 1.2f * at.Scale; wx + paneSize < width - at.Scale * 0.6f; wx += 2.4f * at.Scale)
            {
                if (at.Look.Lit && at.Chance(0.45f))
                    continue;
                at.Pane(mesh, x + wx, wy, paneSize, paneSize * 1.3f, at.Look.Lit ? pane : at.Tint(pane));
            }
        }
        if (at.Index == 0 && at.Chance(0.3f))
        {
            // A billboard on two posts.
            float by = at.Range(4f, 7f);
            at.Block(mesh, x + 1f, 0f, 0.3f, by, at.Tint(Color.FromHex("#3A3D44")));
            at.Block(mesh, x + 6f, 0f, 0.3f, by, at.Tint(Color.FromHex("#3A3D44")));
            at.Block(mesh, x, by, 7.5f, 3.2f, at.Tint(at.Look.Accents[3]), at.Tint(Color.White));
        }
        return width + at.Range(0.5f, 4f) * at.Scale;
    }
}
