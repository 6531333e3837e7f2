/*
 * Pins down the sharing of part meshes by reference, first on the shape builder itself and then on
 * a whole car. Equal outlines and sizes must return the very same mesh object, which is what lets
 * a template hold fewer meshes than renderers.
 */
using System.Numerics;
using Torvane.Content.Cars;
using Torvane.Game.Vehicle;
using Torvane.Platform.Rendering;
using Torvane.Testing;

namespace Torvane.Content.Tests.Cars;

/// <summary>Cars share their parts' shapes: one mesh for each profile and width.</summary>
public sealed class CarShapesTests : EngineTest
{
    [Fact]
    public void Prism_GivesTheSameMeshForTheSameShapeAndAnotherForAnother()
    {
        Vector2[] wedge = [new(0f, 0f), new(1.25f, 0f), new(0f, 0.5f)];
        var first = CarShapes.Prism(wedge, 0.3f);

        // The spread copies the points into a new array, so the match must come from their values
        // and not from the array's identity.
        Assert.Same(first, CarShapes.Prism([.. wedge], 0.3f));
        Assert.Same(CarShapes.Disc(0.41f, 0.2f), CarShapes.Disc(0.41f, 0.2f));
        // A hundredth more width, or one corner moved by 0.05 below, must already count as another
        // shape.
        Assert.NotSame(first, CarShapes.Prism(wedge, 0.31f));
        Assert.NotSame(first, CarShapes.Prism([new(0f, 0f), new(1.25f, 0f), new(0f, 0.55f)], 0.3f));
        Assert.Equal(24, first.Vertices.Length);
    }

    [Fact]
    public void Template_DrawsItsAlikePartsFromSharedMeshes()
    {
        var car = CarTemplates.Build(CarSpecs.All[0]);
        var renderers = car.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

        int meshes = renderers.Select(r => r.Mesh).Distinct().Count();
        Assert.True(meshes < renderers.Length, $"{renderers.Length} renderers draw {meshes} meshes");
    }
}
