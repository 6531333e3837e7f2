using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels;

/// <summary>The background of a level: a floor that runs to the horizon and three layers of
/// scenery silhouettes behind the track, near to far, each paler in the haze. The camera moves along
/// the track, so the farther layers slide past more slowly.</summary>
public static class ThemeScenery
{
    /// <summary>How far behind the track each layer stands (m in depth).</summary>
    public static readonly float[] LayerDepths = [16f, 55f, 130f];

    /// <summary>Builds the background meshes for a track from <paramref name="fromX"/> to <paramref name="toX"/>,
    /// standing on the floor at <paramref name="floorY"/>; returns one mesh per layer plus the floor.</summary>
    public static IEnumerable<(string Name, MeshBuilder Mesh)> Build(Theme theme, ThemeLook look, float fromX, float toX, float floorY)
    {
        var floor = new MeshBuilder();
        var floorColor = theme is Theme.EPort or Theme.EGoldenGate ? Color.FromHex("#3E6E93") : Color.Lerp(look.Ground, look.SkyHorizon, 0.35f);
        floor.Quad(new Vector3(fromX - 400f, floorY, GroundMeshes.HalfWidth), new Vector3(fromX - 400f, floorY, 600f),
            new Vector3(toX + 400f, floorY, 600f), new Vector3(toX + 400f, floorY, GroundMeshes.HalfWidth),
            floorColor, Color.Lerp(floorColor, look.SkyHorizon, 0.6f), Color.Lerp(floorColor, look.SkyHorizon, 0.6f), floorColor);
        yield return ("Backdrop Floor", floor);

        for (int layer = 0; layer < LayerDepths.Length; layer++)
        {
            var mesh = new MeshBuilder();
            var layerLook = new Layer(look, layer, floorY, LayerDepths[layer], new Random(1000 * (int)theme + layer));
            // Farther layers must cover more width, as the camera sees wider there.
            float margin = 40f + LayerDepths[layer] * 1.3f;
            float x = fromX - margin;
            while (x < toX + margin)
                x += Place(theme, layerLook, mesh, x);
            yield return ($"Scenery Layer {layer + 1}", mesh);
        }
    }

    // Places one piece of scenery at x and says how far along the next one goes.
    private static float Place(Theme theme, Layer at, MeshBuilder mesh, float x) => theme switch
    {
        Theme.EPort => Port(at, mesh, x),
        Theme.ECity or Theme.ECopChase => City(at, mesh, x),
        Theme.EGoldenGate => GoldenGate(at, mesh, x),
        Theme.EApocalypse => Wasteland(at, mesh, x),
        Theme.ERacing => Racing(at, mesh, x),
        _ => Arizona(at, mesh, x),
    };

    private static float Arizona(Layer at, MeshBuilder mesh, float x)
    {
        if (at.Index == 0 && at.Chance(0.55f))
        {
            // A saguaro: a trunk and two arms.
            float h = at.Range(3f, 5.5f);
            var green = Color.Lerp(Color.FromHex("#4E7D3A"), at.Look.SkyHorizon, 0.15f);
            at.Block(mesh, x, 0f, 0.5f, h, green);
            at.Block(mesh, x - 0.8f, h * 0.45f, 0.8f, 0.35f, green);
            at.Block(mesh, x - 0.8f, h * 0.45f, 0.35f, h * 0.3f, green);
            at.Block(mesh, x + 0.5f, h * 0.6f, 0.7f, 0.3f, green);
            at.Block(mesh, x + 0.85f, h * 0.6f, 0.35f, h * 0.22f, green);
            return at.Range(8f, 16f);
        }
        if (at.Index == 0)
        {
            // A low boulder near the track; the mesas keep to the distance.
            float w = at.Range(3f, 7f), hb = at.Range(1.2f, 2.8f);
            at.Outline(mesh, x, [new(0f, 0f), new(w * 0.2f, hb * 0.8f), new(w * 0.5f, hb), new(w * 0.85f, hb * 0.7f), new(w, 0f)], at.Color);
            return w + at.Range(6f, 14f);
        }
        // A mesa: a flat top over steep, slightly stepped sides.
        float width = at.Range(14f, 30f) * at.Scale;
        float height = at.Range(6f, 14f) * at.Scale;
        float step = width * 0.12f;
        at.Outline(mesh, x, [new(0f, 0f), new(step, height * 0.7f), new(step * 1.6f, height), new(width - step * 1.8f, height),
            new(width - step, height * 0.75f), new(width, 0f)], at.Color);
        return width + at.Range(-4f, 10f) * at.Scale;
    }

    private static float Port(Layer at, MeshBuilder mesh, float x)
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

    private static float City(Layer at, MeshBuilder mesh, float x)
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

    private static float GoldenGate(Layer at, MeshBuilder mesh, float x)
    {
        if (at.Index == 1 && at.Chance(0.35f))
        {
            // A bridge tower with its portal beams and the cable swooping away on both sides.
            float s = at.Scale, h = 62f * s;
            var red = at.Tint(at.Look.Accents[0]);
            at.Block(mesh, x, 0f, 2.4f * s, h, red);
            at.Block(mesh, x + 9f * s, 0f, 2.4f * s, h, red);
            for (float by = h * 0.35f; by < h; by += h * 0.28f)
                at.Block(mesh, x, by, 11.4f * s, 1.6f * s, red);
            at.Block(mesh, x - 60f * s, h * 0.2f, 131f * s, 1.4f * s, red);
            for (int i = 1; i <= 12; i++)
            {
                float t = i / 12f;
                at.Block(mesh, x - 60f * s * t, h * (0.2f + 0.8f * (1f - t) * (1f - t)), 0.7f * s, 1.4f * s, red);
                at.Block(mesh, x + 11.4f * s + 60f * s * t, h * (0.2f + 0.8f * (1f - t) * (1f - t)), 0.7f * s, 1.4f * s, red);
            }
            return 140f * s;
        }
        // Rolling hills, and fog banks on the far layer.
        float width = at.Range(30f, 60f) * at.Scale;
        float height = at.Range(6f, 16f) * at.Scale;
        var points = new Vector2[11];
        for (int i = 0; i < points.Length; i++)
        {
            float t = i / 10f;
            points[i] = new Vector2(width * t, height * MathF.Sin(MathF.PI * t) * (0.8f + 0.2f * MathF.Sin(t * 9f)));
        }
        at.Outline(mesh, x, points,
            at.Index == 2 && at.Chance(0.5f) ? Color.Lerp(Color.White, at.Look.SkyHorizon, 0.3f) : at.Color);
        return width * at.Range(0.6f, 1f);
    }

    private static float Wasteland(Layer at, MeshBuilder mesh, float x)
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

    private static float Racing(Layer at, MeshBuilder mesh, float x)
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

    /// <summary>Where and how one layer draws: its depth, scale, fade and a seeded random source,
    /// so a level looks the same every time it loads.</summary>
    private sealed class Layer(ThemeLook look, int index, float floorY, float depth, Random random)
    {
        public ThemeLook Look { get; } = look;

        public int Index { get; } = index;

        // Farther layers are bigger, so they still read as silhouettes.
        public float Scale { get; } = 1f + index * 0.9f;

        public Color Color => Tint(Look.Scenery);

        public Color Tint(Color color) => Color.Lerp(color, Look.SkyHorizon, 0.12f + Index * 0.28f);

        public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

        public int Next(int min, int max) => random.Next(min, max);

        public bool Chance(float p) => random.NextDouble() < p;

        public void Block(MeshBuilder mesh, float x, float y, float width, float height, Color color, Color? top = null)
        {
            float thickness = MathF.Min(6f, MathF.Max(0.4f, width));
            mesh.Box(new Vector3(x, floorY + y, depth), new Vector3(x + width, floorY + y + height, depth + thickness), color, top ?? Color.Lerp(color, Color.White, 0.1f));
        }

        public void Pane(MeshBuilder mesh, float x, float y, float width, float height, Color color) =>
            mesh.Quad(new Vector3(x, floorY + y + height, depth - 0.02f), new Vector3(x + width, floorY + y + height, depth - 0.02f),
                new Vector3(x + width, floorY + y, depth - 0.02f), new Vector3(x, floorY + y, depth - 0.02f), color);

        // A silhouette from an outline given left to right along its top, feet on the floor.
        public void Outline(MeshBuilder mesh, float x, Vector2[] points, Color color)
        {
            var outline = points.Select(p => new Vector2(x + p.X, floorY + p.Y)).ToArray();
            mesh.Prism(outline, depth, depth + 4f * Scale, color, Color.Lerp(color, Color.Black, 0.12f));
        }
    }
}
