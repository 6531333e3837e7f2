using Torvane.Content.Levels;
using Torvane.Game.Core;

namespace Torvane.Content.Tests.Levels;

public sealed class ThemeSceneryTests
{
    private const float FloorY = -8f;

    public static TheoryData<Theme, LevelSky> Looks()
    {
        var data = new TheoryData<Theme, LevelSky>();
        for (var theme = Theme.EArizona; theme < Theme.ENumberOfThemes; theme++)
            foreach (var sky in Enum.GetValues<LevelSky>())
                data.Add(theme, sky);
        return data;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_near_layer_stays_low_so_the_track_and_the_car_stand_out(Theme theme, LevelSky sky)
    {
        var near = ThemeScenery.Build(theme, ThemeLooks.For(theme, sky), 0f, 400f, FloorY).Single(layer => layer.Name == "Scenery Layer 1").Mesh;

        Assert.False(near.IsEmpty);
        float top = near.Vertices.Max(v => v.Y) - FloorY;
        Assert.True(top <= ThemeScenery.NearLayerTop, $"{theme}: a near piece stands {top:0.0} m over the floor.");
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void No_scenery_reaches_forward_into_the_track(Theme theme, LevelSky sky)
    {
        foreach (var (name, mesh) in ThemeScenery.Build(theme, ThemeLooks.For(theme, sky), 0f, 400f, FloorY))
        {
            float front = mesh.Vertices.Min(v => v.Z);
            float limit = name == "Backdrop Floor" ? GroundMeshes.HalfWidth : ThemeScenery.LayerDepths[0] - ThemeScenery.DetailReach;
            Assert.True(front >= limit, $"{theme}, {name}: reaches forward to z {front:0.00}.");
        }
    }
}
