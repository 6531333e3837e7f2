/*
 * Drives a placed car in steps of 0.02 s and reads back the materials its components have written.
 * The paint test selects a skin through the player state and compares the panel's material with
 * the shared one it began with, before and after the race starts. The glow test switches the
 * race's gas flag on and off and follows the emission value and the colour made from it. In both,
 * a change shows only after Run has stepped the scene.
 */
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.Vehicle;

/// <summary>The paint follows the selected paint until the race has run a tenth of a second; the
/// exhaust glows up with the gas and fades without it.</summary>
public sealed class CarPaintAndGlowTests : VehicleTest
{
    private static readonly Color[] Paints = [new(1f, 0f, 0f, 1f), new(0f, 1f, 0f, 1f), new(0f, 0f, 1f, 1f)];

    [Fact]
    public void Paint_FollowsTheSelectedPaint_OnACopyOfItsOwn_UntilTheRaceRuns()
    {
        var car = PlaceCar(CarType.ECarMustang);
        var shared = new Material(Paints[0]) { Name = "Paint" };
        var panel = new SceneObject("Panel", car.Root.Transform).AddComponent<MeshRenderer>();
        panel.Material = shared;
        var paint = car.Root.AddComponent<CarPaintHandler>();
        paint.carTexture = Paints;
        paint.paintMaterial = shared;
        Player.SetSkin(Player.selectedCar, 2);
        Run(2);
        // The panel must get a material of its own, since recolouring the shared one would repaint
        // whatever else uses it.
        Assert.NotSame(shared, panel.Material);
        Assert.Equal(Paints[0], shared.Color);
        Assert.Equal(2, (int)Player.GetCarSkin());
        Assert.Equal(Paints[2], panel.Material.Color);

        Race.StartTheRace();
        // Ten steps are 0.2 s, past the tenth of a second at which the paint is fixed, so skin 1
        // chosen next must not reach the panel.
        Run(10);
        Player.SetSkin(Player.selectedCar, 1);
        Run(2);
        Assert.True(paint.doNotChangeTheSetPaint);
        Assert.NotEqual(Paints[1], panel.Material.Color);
    }

    [Fact]
    public void ExhaustGlow_RisesWithTheGas_AndFadesWithout()
    {
        var car = PlaceCar(CarType.ECarMustang);
        var tip = new SceneObject("Tip", car.Root.Transform);
        var renderer = tip.AddComponent<MeshRenderer>();
        renderer.Material = new Material(Color.Black) { EmissionColor = Color.White };
        var glow = tip.AddComponent<MaterialEmissionController>();
        glow.emissionChangeSpeed = 2f;
        Run(1);
        // The emission starts out white, so black after one step without gas shows that the
        // controller overwrites the colour the material came with.
        Assert.Equal(Color.Black, renderer.Material.EmissionColor);
        Race.pressingForwardButton = true;
        // 25 steps are 0.5 s, and a change of 2 per second covers the way from 0 to 1 in that
        // time.
        Run(25);
        Assert.Equal(1f, glow.currentEmissionValue, 1);
        Assert.True(renderer.Material.EmissionColor.R > 0.5f);
        Race.pressingForwardButton = false;
        Run(50);
        Assert.True(glow.currentEmissionValue <= 0.01f, $"still glowing at {glow.currentEmissionValue}");
    }
}
