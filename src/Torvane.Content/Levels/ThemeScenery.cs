using System.Numerics;
using Torvane.Content.Levels.Scenery;
using Torvane.Game.Core;
using Torvane.Platform.Rendering;

namespace Torvane.Content.Levels;

/// <summary>The background of a level: a floor that runs to the horizon and three layers of
/// scenery silhouettes behind the track, near to far, each paler in the haze. The camera moves along
/// the track, so the farther layers slide past more slowly. The near layer keeps low, so the track
/// and the car always stand out against the sky and the distance.</summary>
public static partial class ThemeScenery
{
    /// <summary>The name of the floor's strip behind the track, the first mesh that <see cref="Build"/> gives.</summary>
    public const string FloorName = "Backdrop Floor";

    /// <summary>The name of the rest of the floor, from the near layer to the horizon.</summary>
    public const string FarFloorName = "Backdrop Floor Far";

    /// <summary>How far behind the track each layer stands (m in depth).</summary>
    public static readonly float[] LayerDepths = [16f, 55f, 130f];

    /// <summary>How high the near layer's pieces may stand above the floor (m): taller ones would
    /// loom right behind the car.</summary>
    public const float NearLayerTop = 10f;

    /// <summary>How far a piece's details may stand forward of its layer (m).</summary>
    public const float DetailReach = 1.5f;

    /// <summary>Builds the background meshes for a track from <paramref name="fromX"/> to <paramref name="toX"/>,
    /// standing on the floor at <paramref name="floorY"/>; returns the floor in two bands, then each layer in parts.</summary>
    public static IEnumerable<(string Name, MeshBuilder Mesh)> Build(Theme theme, ThemeLook look, float fromX, float toX, float floorY)
    {
        // The floor fades into the haze from the track to the horizon. Its strip up to the near layer,
        // where a car's shadow can fall, is a mesh of its own; the rest, most of its pixels, takes no
        // shadows.
        var floorColor = theme is Theme.EPort or Theme.EGoldenGate ? Color.FromHex("#3E6E93") : Color.Lerp(look.Ground, look.SkyHorizon, 0.35f);
        var horizonColor = Color.Lerp(floorColor, look.SkyHorizon, 0.6f);
        var stripColor = Color.Lerp(floorColor, horizonColor, (LayerDepths[0] - GroundMeshes.HalfWidth) / (FloorEnd - GroundMeshes.HalfWidth));
        yield return (FloorName, FloorBand(fromX, toX, floorY, GroundMeshes.HalfWidth, floorColor, LayerDepths[0], stripColor));
        yield return (FarFloorName, FloorBand(fromX, toX, floorY, LayerDepths[0], stripColor, FloorEnd, horizonColor));

        for (int layer = 0; layer < LayerDepths.Length; layer++)
        {
            var mesh = new MeshBuilder();
            var at = new SceneryLayer(look, layer, floorY, LayerDepths[layer], new Random(1000 * (int)theme + layer));
            // Farther layers must cover more width, as the camera sees wider there.
            float margin = ViewReach(layer);
            float x = fromX - margin;
            float partEnd = x + margin;
            int part = 1;
            while (x < toX + margin)
            {
                x += Place(theme, at, mesh, x);
                // A layer goes in parts about as long as the view is wide at its depth, so the view
                // leaves out the parts it does not see; a busy part also stays within 16-bit indices.
                if (x >= partEnd || mesh.Vertices.Count > VerticesPerPart)
                {
                    mesh.SortNearestFirst();
                    yield return (PartName(layer, part++), mesh);
                    mesh = new MeshBuilder();
                    partEnd = x + margin;
                }
            }
            if (mesh.IsEmpty)
                continue;
            mesh.SortNearestFirst();
            yield return (PartName(layer, part), mesh);
        }
    }

    /// <summary>How far (m along the track) the camera sees past a point at the depth of layer
    /// <paramref name="layer"/>: how much the layer runs on past the track's ends, and about how long
    /// each of its parts is.</summary>
    public static float ViewReach(int layer) => 40f + LayerDepths[layer] * 1.3f;

    // How far back the floor runs (m in depth).
    private const float FloorEnd = 600f;

    // A band of the floor from depth nearZ to farZ, its colour running from near to far.
    private static MeshBuilder FloorBand(float fromX, float toX, float floorY, float nearZ, Color near, float farZ, Color far)
    {
        var band = new MeshBuilder();
        band.Quad(new Vector3(fromX - 400f, floorY, nearZ), new Vector3(fromX - 400f, floorY, farZ),
            new Vector3(toX + 400f, floorY, farZ), new Vector3(toX + 400f, floorY, nearZ), near, far, far, near);
        return band;
    }

    // Leaves room for the largest piece placed after the count was last checked.
    private const int VerticesPerPart = 50000;

    private static string PartName(int layer, int part) => part == 1 ? $"Scenery Layer {layer + 1}" : $"Scenery Layer {layer + 1} part {part}";

    // Places one piece of scenery at x and says how far along the next one goes.
    private static float Place(Theme theme, SceneryLayer at, MeshBuilder mesh, float x) => theme switch
    {
        Theme.EPort => Port(at, mesh, x),
        Theme.ECity or Theme.ECopChase => City(at, mesh, x),
        Theme.EGoldenGate => GoldenGate(at, mesh, x),
        Theme.EApocalypse => Wasteland(at, mesh, x),
        Theme.ERacing => Racing(at, mesh, x),
        _ => Arizona(at, mesh, x),
    };

    private static float Arizona(SceneryLayer at, MeshBuilder mesh, float x)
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
}
