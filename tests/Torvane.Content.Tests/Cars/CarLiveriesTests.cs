/*
 * Checks the paints of the cars at three levels: the job list and the built template, a live car
 * whose worn paint changes, and the clipping geometry alone. The template test reads the handler's
 * liveries without running a frame. The live test needs a hub carrying the player data first,
 * because the skin number set there reaches the car's liveries and trim only when the engine
 * steps. The clipping test uses plain points and no scene.
 */
using System.Numerics;
using Torvane.Content.Cars;
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Content.Tests.Cars;

/// <summary>The paint shop's jobs: each car's paints are different liveries drawn on its sides, the
/// one worn is the one shown, and a livery never shows past the body's outline.</summary>
public sealed class CarLiveriesTests : EngineTest
{
    // Every car but the school bus and the chopper, which the paint shop does not paint.
    public static TheoryData<CarType> PaintedCars() =>
        [.. Enum.GetValues<CarType>().Where(c => c is not (CarType.ECarMonsterBus or CarType.EChopper))];

    [Theory]
    [MemberData(nameof(PaintedCars))]
    public void EveryPaintOfACar_IsADifferentLivery_DrawnOnItsSides(CarType car)
    {
        const int paints = CarLiveries.MostJobs;
        var template = CarTemplates.Build(CarSpecs.For(car));
        var handler = template.GetComponent<CarPaintHandler>()!;
        var jobs = CarLiveries.For((int)car, CarLooks.PaletteOf(CarSpecs.For(car).Name));

        // The handler may hold more liveries than there are paint jobs, but not fewer, since a
        // paint number indexes the array directly.
        Assert.True(handler.liveries.Length >= paints, $"{car} has {handler.liveries.Length} liveries for {paints} paints");
        Assert.Equal(paints, jobs.Take(paints).Select(j => j.Design).Distinct().Count());
        for (int paint = 1; paint < paints; paint++)
        {
            // Paint 0 is left out of the loop; from 1 on, each paint needs a livery object with at
            // least one renderer, switched off in the template until it is worn.
            var livery = handler.liveries[paint];
            Assert.True(livery is not null && livery.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Length > 0, $"{car} paint {paint} draws nothing");
            Assert.False(livery!.ActiveSelf);
        }
    }

    [Fact]
    public void TheWornPaint_ShowsItsLiveryAlone_AndRecoloursTheTrim()
    {
        var car = EngineObject.Instantiate(CarTemplates.Build(CarSpecs.For(CarType.ECarMustang)));
        var handler = car.GetComponent<CarPaintHandler>()!;
        var hub = new SceneObject("GameData");
        hub.AddComponent<Res>();
        var player = hub.AddComponent<GameData>().mPlayerDataManager;
        player.selectedCar = (int)CarType.ECarMustang;
        player.SetSkin(player.selectedCar, 2);
        Engine.Step(0.02f);

        // An empty slot counts as switched off, so skin 2 must give off, off, on, off.
        Assert.Equal([false, false, true, false], handler.liveries.Take(4).Select(l => l?.ActiveSelf ?? false));
        var trim = car.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Material).First(m => m.Name == "Trim");
        Assert.Equal(handler.trimColors[2], trim.Color);

        player.SetSkin(player.selectedCar, 3);
        Engine.Step(0.02f);
        Assert.Equal([false, false, false, true], handler.liveries.Take(4).Select(l => l?.ActiveSelf ?? false));
    }

    [Fact]
    public void Clip_KeepsAShapeInsideTheOutline_WhicheverWayTheOutlineWinds()
    {
        // A wedge: tall at the back (z 0), down to a point at the front (z 4).
        Vector2[] wedge = [new(0f, 0f), new(4f, 0f), new(0f, 1f)];
        Vector2[] band = [new(-1f, 0.4f), new(5f, 0.4f), new(5f, 0.6f), new(-1f, 0.6f)];
        foreach (var outline in new[] { wedge, wedge.Reverse().ToArray() })
        {
            var clipped = CarLiveries.Clip(band, outline);
            Assert.True(clipped.Length >= 3);
            // The wedge's sloping edge is y = 1 - x / 4, and the small tolerance absorbs rounding
            // at the cut.
            Assert.All(clipped, p => Assert.True(p.X >= 0f && p.Y <= 1f - p.X / 4f + 1e-4f && p.Y >= 0.4f - 1e-4f, $"{p} lies outside"));
            // The slope meets the band's lower edge, y = 0.4, at x = 2.4, so a correct cut reaches
            // beyond 2. This catches a result that stays inside only because too much was removed.
            Assert.True(clipped.Max(p => p.X) > 2f, "the band was cut short");
        }
    }
}
