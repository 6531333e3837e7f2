using Torvane.Game.Core;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using Torvane.Testing;

namespace Torvane.Game.Tests.Core;

/// <summary>The flag lookup of the resource registry: a country code finds its flag, an unknown one
/// the fallback (element 135 of a full table, the last of a shorter one), and a random pick is never
/// the fallback.</summary>
public sealed class ResTests : EngineTest
{
    private static Res Registry(int flagCount)
    {
        var res = new SceneObject("GameData").AddComponent<Res>();
        var picture = new Texture2D(1, 1);
        res.flags = [.. Enumerable.Range(0, flagCount).Select(i => new Sprite(picture, "c" + i))];
        return res;
    }

    [Theory]
    [InlineData(200, "c7", "c7")]
    [InlineData(200, "zz", "c135")]
    [InlineData(136, "C7", "c135")]
    [InlineData(12, "zz", "c11")]
    [InlineData(12, "", "c11")]
    [InlineData(1, "c0", "c0")]
    public void Flag_FindsTheCodeOrFallsBack(int flagCount, string code, string shown)
    {
        Assert.Equal(shown, Registry(flagCount).Flag(code)!.Name);
    }

    [Fact]
    public void Flag_OfAnEmptyTable_IsAbsent()
    {
        Assert.Null(Registry(0).Flag("us"));
    }

    [Theory]
    [InlineData(200, "C135")]
    [InlineData(12, "C11")]
    public void RandomFlag_DrawsEveryFlagButTheFallback(int flagCount, string fallback)
    {
        var res = Registry(flagCount);
        var drawn = new HashSet<string>();
        for (int i = 0; i < flagCount * 60; i++)
            drawn.Add(res.RandomFlag());

        Assert.DoesNotContain(fallback, drawn);
        Assert.Equal(flagCount - 1, drawn.Count);
        Assert.Contains("C0", drawn);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void RandomFlag_WithNoFlagButTheFallback_IsEmpty(int flagCount)
    {
        Assert.Equal("", Registry(flagCount).RandomFlag());
    }
}
