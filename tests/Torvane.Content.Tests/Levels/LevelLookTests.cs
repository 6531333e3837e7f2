/*
 * Builds tiny levels from text and checks the colours and shadow flags of the scene that comes
 * out. Every test goes through Open, which writes a level file for one theme, has LevelReader
 * parse it, registers a scene whose build step calls LevelBuilder, and loads that scene at once.
 * The assertions can therefore look objects up by name straight after the call.
 */
using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Content.Tests.Levels;

/// <summary>A level is drawn in its theme's look, except the cop chases on dusty ground, which run
/// through the desert.</summary>
public sealed class LevelLookTests : EngineTest
{
    /// <summary>
    /// Level numbers here count from 0. Rows 3 and 9 stand just outside the desert levels, and city
    /// level 4 shows that the number alone does not change the look.
    /// </summary>
    [Theory]
    [InlineData(Theme.ECopChase, 0, Theme.ECopChase)]
    [InlineData(Theme.ECopChase, 3, Theme.ECopChase)]
    [InlineData(Theme.ECopChase, 4, Theme.EArizona)]
    [InlineData(Theme.ECopChase, 5, Theme.EArizona)]
    [InlineData(Theme.ECopChase, 7, Theme.EArizona)]
    [InlineData(Theme.ECopChase, 8, Theme.EArizona)]
    [InlineData(Theme.ECopChase, 9, Theme.ECopChase)]
    [InlineData(Theme.ERacing, 0, Theme.ERacing)]
    [InlineData(Theme.ECity, 4, Theme.ECity)]
    public void ALevelIsBuiltInTheLookOfItsGround(Theme theme, int level, Theme look)
    {
        Open(theme, level);

        var expected = ThemeLooks.For(look, LevelSky.Day);
        var sky = Engine.GetSystem<RenderWorld>().Settings;
        Assert.Equal(expected.SkyTop, sky.SkyTopColor);
        var ground = SceneObject.Find("Ground 01 flat")!.GetComponent<MeshRenderer>()!;
        Assert.Contains(ground.Mesh!.Colors!, c => c == expected.GroundTop);
    }

    [Fact]
    public void TheSceneryLayersBehindTheTrackTakeNoShadows_TheFloorThatShowsThroughGapsDoes()
    {
        Open(Theme.ERacing, 0);

        var scenery = SceneObject.Find("Scenery")!.GetComponentsInChildren<MeshRenderer>();
        Assert.True(scenery.Length > 4);
        Assert.All(scenery, renderer => Assert.Equal(renderer.Name == ThemeScenery.FloorName, renderer.ReceiveShadows));
        Assert.All(scenery, renderer => Assert.False(renderer.CastShadows));
    }

    private void Open(Theme theme, int level)
    {
        // A level file counts from 1 while the parsed level counts from 0, so level 4 is written
        // as 'level 5'.
        var file = LevelReader.Read("levels/test.level",
            $"name Test\ntheme {LevelReader.ThemeWord(theme)}\nlevel {level + 1}\ngoal 30\nsky day\nflat 200\ncar 6\nfinish 190\n");
        Engine.Scenes.List = new SceneList().Add(2, "Scenes/Level", _ => LevelBuilder.Build(file));
        Engine.Scenes.LoadNow(2);
    }
}
