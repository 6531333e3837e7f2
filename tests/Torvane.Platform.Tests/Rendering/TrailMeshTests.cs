/*
 * Checks the ring of quads that TrailMesh builds from successive trail sections. AddSection takes
 * the slot of the section before it, or -1 to begin a trail, and returns the slot it filled, which
 * the caller passes to the next call. A slot owns four vertices: two at the previous section's
 * edges, then two at its own. Fade then lowers the alpha of those vertices as sections age.
 */
using System.Numerics;
using Torvane.Platform.Rendering;

namespace Torvane.Platform.Tests.Rendering;

public sealed class TrailMeshTests
{
    private static readonly Color Mark = new(0f, 0f, 0f, 1f);

    private static Vector3[] Quad(TrailMesh trail, int slot) => trail.Mesh.Vertices.AsSpan(slot * 4, 4).ToArray();

    [Fact]
    public void FirstSection_DrawsNothing_SecondDrawsAQuadAcrossTheDirectionOfTravel()
    {
        var trail = new TrailMesh(8, 0.4f, Mark);
        int first = trail.AddSection(new Vector3(0f, 0f, 0f), Vector3.UnitY, 1f, -1);
        int second = trail.AddSection(new Vector3(2f, 0f, 0f), Vector3.UnitY, 0.5f, first);

        Assert.All(Quad(trail, first), v => Assert.Equal(Vector3.Zero, v));
        var quad = Quad(trail, second);
        // Travel along +x on flat ground: the edges lie 0.2 m to either side in z.
        Assert.Equal([new(0f, 0f, 0.2f), new(0f, 0f, -0.2f), new(2f, 0f, 0.2f), new(2f, 0f, -0.2f)], quad);
        var colors = trail.Mesh.Colors!;
        // The second section was laid at strength 0.5 after one at 1, so the quad's alpha runs
        // from 1 at its old end to 0.5 at its new end.
        Assert.Equal(1f, colors[second * 4].A);
        Assert.Equal(0.5f, colors[second * 4 + 3].A);
    }

    [Fact]
    public void Sections_GrowToTheLimit_ThenWrapOverTheOldest()
    {
        var trail = new TrailMesh(4, 0.4f, Mark);
        int version = trail.Mesh.Version;
        int previous = -1;
        var slots = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            previous = trail.AddSection(new Vector3(i, 0f, 0f), Vector3.UnitY, 1f, previous);
            slots.Add(previous);
            Assert.Equal(Math.Min(i + 1, 4), trail.SectionCount);
        }

        Assert.Equal([0, 1, 2, 3, 0, 1], slots);
        // Four slots of four vertices and six triangle indices give 16 and 24, and the two extra
        // sections do not enlarge the arrays.
        Assert.Equal(16, trail.Mesh.Vertices.Length);
        Assert.Equal(24, trail.Mesh.Triangles.Length);
        Assert.True(trail.Mesh.Version > version, "each section marks the mesh changed");
        // Slot 0 now holds the fifth section, joined to the fourth in slot 3 across the ring's end.
        var wrapped = Quad(trail, 0);
        Assert.Equal(3f, wrapped[0].X, 4);
        Assert.Equal(4f, wrapped[2].X, 4);
        Assert.Equal(new Vector3(4f, 0f, 0f), trail.SectionPosition(0));
        Assert.True(trail.Mesh.IsDynamic);
        Assert.Equal(new Vector3(10000f), trail.Mesh.Bounds.Size);
    }

    [Fact]
    public void Fade_KeepsTheAlphaForTheDelay_ThenThinsItToNothing()
    {
        var trail = new TrailMesh(8, 0.4f, Mark) { FadeDelay = 5f, FadeDuration = 2f };
        int first = trail.AddSection(Vector3.Zero, Vector3.UnitY, 1f, -1);
        int second = trail.AddSection(new Vector3(2f, 0f, 0f), Vector3.UnitY, 1f, first);
        // The array is fetched once and read after later calls, so these checks also need
        // AddSection and Fade to write into it in place.
        var colors = trail.Mesh.Colors!;

        trail.Fade(5f);
        Assert.Equal(1f, colors[second * 4 + 2].A);
        // Age is now 6 s: 1 s into a 2 s fade, which leaves half the alpha.
        trail.Fade(1f);
        Assert.Equal(0.5f, colors[second * 4].A, 3);
        Assert.Equal(0.5f, colors[second * 4 + 3].A, 3);
        // A section laid now starts at full alpha while the old end of its trail keeps fading.
        int third = trail.AddSection(new Vector3(4f, 0f, 0f), Vector3.UnitY, 1f, second);
        Assert.Equal(0.5f, colors[third * 4].A, 3);
        Assert.Equal(1f, colors[third * 4 + 2].A);
        // The second section reaches 7.5 s, past the 7 s where its fade ends, while the third is
        // 1.5 s old and still within its delay.
        trail.Fade(1.5f);
        Assert.Equal(0f, colors[second * 4 + 3].A);
        Assert.Equal(1f, colors[third * 4 + 2].A);
    }
}
