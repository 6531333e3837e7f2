/*
 * Checks the scenery meshes that ThemeScenery builds for each pairing of theme and sky, without
 * starting an engine. Each test builds the parts over a stretch of track starting at X = 0, picks
 * them out by name or position in the sequence, and measures their vertices. Z grows away from the
 * track, so the smallest Z of a mesh is its front.
 */
using Torvane.Content.Levels;
using Torvane.Game.Core;

namespace Torvane.Content.Tests.Levels;

public sealed class ThemeSceneryTests
{
    private const float FloorY = -8f;

    public static TheoryData<Theme, LevelSky> Looks()
    {
        var data = new TheoryData<Theme, LevelSky>();
        // ENumberOfThemes is the exclusive end of the loop, so it gets no case of its own.
        for (var theme = Theme.EArizona; theme < Theme.ENumberOfThemes; theme++)
            foreach (var sky in Enum.GetValues<LevelSky>())
                data.Add(theme, sky);
        return data;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_near_layer_stays_low_so_the_track_and_the_car_stand_out(Theme theme, LevelSky sky)
    {
        var near = ThemeScenery.Build(theme, ThemeLooks.For(theme, sky), 0f, 400f, FloorY).Where(layer => IsOfLayer(layer.Name, 1)).ToList();

        Assert.NotEmpty(near);
        Assert.All(near, part => Assert.False(part.Mesh.IsEmpty));
        // Heights are taken from the floor, not from zero: with the floor at -8, a vertex at y =
        // -5 stands 3 m high.
        float top = near.Max(part => part.Mesh.Vertices.Max(v => v.Y)) - FloorY;
        Assert.True(top <= ThemeScenery.NearLayerTop, $"{theme}: a near piece stands {top:0.0} m over the floor.");
    }

    // The view leaves out what it does not see, so a layer comes in parts no longer than the view is
    // wide at its depth (and the piece that ends a part), each drawing its nearest faces first.
    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_layer_comes_in_short_parts_that_cover_the_track_and_draw_their_nearest_faces_first(Theme theme, LevelSky sky)
    {
        const float LongestPiece = 120f;
        var parts = ThemeScenery.Build(theme, ThemeLooks.For(theme, sky), 0f, 900f, FloorY).ToList();
        for (int layer = 0; layer < ThemeScenery.LayerDepths.Length; layer++)
        {
            var meshes = parts.Where(part => IsOfLayer(part.Name, layer + 1)).Select(part => part.Mesh).ToList();
            float reach = ThemeScenery.ViewReach(layer);
            // Scenery has to begin about one view reach before the track's start at 0, with 1 m of
            // slack, and run at least to its end at 900.
            Assert.True(meshes.Min(m => m.Vertices.Min(v => v.X)) <= -reach + 1f && meshes.Max(m => m.Vertices.Max(v => v.X)) >= 900f,
                $"{theme}: layer {layer + 1} leaves the track's ends bare");
            foreach (var mesh in meshes)
            {
                float span = mesh.Vertices.Max(v => v.X) - mesh.Vertices.Min(v => v.X);
                // The allowance for the closing piece grows with depth: 120 m for the first layer,
                // 228 m for the second.
                Assert.True(span <= reach + LongestPiece * (1f + layer * 0.9f), $"{theme}: a part of layer {layer + 1} spans {span:0} m");
                // A triangle counts as near as its closest corner; these values, in index order,
                // may stay equal or rise but not fall.
                var nearest = Enumerable.Range(0, mesh.Triangles.Count / 3)
                    .Select(t => Enumerable.Range(0, 3).Min(corner => mesh.Vertices[mesh.Triangles[t * 3 + corner]].Z)).ToList();
                Assert.True(nearest.Zip(nearest.Skip(1)).All(pair => pair.First <= pair.Second), $"{theme}: layer {layer + 1} draws a farther face first");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_floor_runs_on_unbroken_from_its_strip_behind_the_track_to_the_horizon(Theme theme, LevelSky sky)
    {
        // Relies on Build yielding the floor strip and the far floor before anything else.
        var bands = ThemeScenery.Build(theme, ThemeLooks.For(theme, sky), 0f, 400f, FloorY).Take(2).ToList();
        Assert.Equal([ThemeScenery.FloorName, ThemeScenery.FarFloorName], bands.Select(band => band.Name));
        var (strip, far) = (bands[0].Mesh, bands[1].Mesh);

        float seam = strip.Vertices.Max(v => v.Z);
        Assert.Equal(seam, far.Vertices.Min(v => v.Z));
        // Colours are compared corner by corner where the two meshes meet, so a differing shade or
        // vertex order along the seam fails.
        var stripEdge = Enumerable.Range(0, 4).Where(i => strip.Vertices[i].Z == seam).Select(i => strip.ToMesh("strip").Colors![i]);
        var farEdge = Enumerable.Range(0, 4).Where(i => far.Vertices[i].Z == seam).Select(i => far.ToMesh("far").Colors![i]);
        Assert.Equal(stripEdge, farEdge);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void No_scenery_reaches_forward_into_the_track(Theme theme, LevelSky sky)
    {
        foreach (var (name, mesh) in ThemeScenery.Build(theme, ThemeLooks.For(theme, sky), 0f, 400f, FloorY))
        {
            float front = mesh.Vertices.Min(v => v.Z);
            // The floor strip may come as close as the edge of the ground; other parts must stay
            // behind the first layer's depth less the detail reach.
            float limit = name == ThemeScenery.FloorName ? GroundMeshes.HalfWidth : ThemeScenery.LayerDepths[0] - ThemeScenery.DetailReach;
            Assert.True(front >= limit, $"{theme}, {name}: reaches forward to z {front:0.00}.");
        }
    }

    /// <summary>
    /// A layer is either one whole mesh or numbered parts; the exact match and the text after the
    /// number keep layer 1 from also matching a layer 10.
    /// </summary>
    private static bool IsOfLayer(string name, int layer) =>
        name == $"Scenery Layer {layer}" || name.StartsWith($"Scenery Layer {layer} part ", StringComparison.Ordinal);
}
