/*
 * Runs instantiated cars against a live hub and watches their tires react to two inputs: the
 * player's tire part and the run's fail reason. Each test sets up the hub before it creates a car,
 * then steps the engine so that the tire scripts can react. Thrown tires are recognised as
 * separate bodies by their object name, while the car's own tires are read through their
 * appearance components.
 */
using Torvane.Content.Cars;
using Torvane.Game.Core;
using Torvane.Game.Garage;
using Torvane.Game.Vehicle;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Content.Tests.Cars;

/// <summary>The tire looks on the real cars: every car's tires follow the tire part, and a failed run
/// throws the player's tires off (never a ghost's) until the run starts again.</summary>
public sealed class TireLooksOnCarsTests : EngineTest
{
    /// <summary>
    /// Puts Res on the hub object before GameData and returns the player data, which a test can
    /// then fill in before a car exists.
    /// </summary>
    private PlayerDataManager StartHub()
    {
        var hub = new SceneObject("GameData");
        hub.AddComponent<Res>();
        return hub.AddComponent<GameData>().mPlayerDataManager;
    }

    private static ChangeTireAppearance[] Tires(SceneObject car) => car.GetComponentsInChildren<ChangeTireAppearance>();

    private static RigidBody[] LooseTires() => [.. SceneObject.FindComponents<RigidBody>().Where(b => b.SceneObject.Name == "Loose Tire")];

    [Theory]
    [InlineData(CarType.ECarCorvette, 0, "small")]
    [InlineData(CarType.ECarCorvette, 5, "mid")]
    [InlineData(CarType.EBeetle, 9, "monster")]
    [InlineData(CarType.EChopper, 7, "monster")]
    [InlineData(CarType.EPickupTruck, 4, "mid")]
    public void EveryCar_WearsTheTireModelOfItsTirePart(CarType type, int tires, string model)
    {
        var player = StartHub();
        player.selectedTires = tires;
        var car = EngineObject.Instantiate(CarTemplates.Build(CarSpecs.For(type)));
        Engine.Step(0.02f);

        Assert.Equal(CarSpecs.For(type).WheelCount, Tires(car).Length);
        // The worn model is read from the active flags: small is asked first, then mid, and
        // neither of them active counts as monster.
        foreach (var tire in Tires(car))
            Assert.Equal(model, tire.BasicTire1!.ActiveSelf ? "small" : tire.AlternateTire1!.ActiveSelf ? "mid" : "monster");
    }

    [Fact]
    public void AFailedRun_ThrowsEachTireOffOnce_AndTheRestartPutsThemBack()
    {
        StartHub();
        var car = EngineObject.Instantiate(CarTemplates.Build(CarSpecs.For(CarType.ECarMustang)));
        Engine.Step(0.02f);
        var race = GameData.data!.mGameEngine;

        race.failreason = FailReason.EHealth;
        Engine.Step(0.02f);
        // The fail reason is still set in this second frame, so tires thrown anew on each frame
        // would give eight bodies instead of four.
        Engine.Step(0.02f);

        Assert.Equal(4, LooseTires().Length);
        Assert.All(Tires(car), t => Assert.False(t.oldTire!.ActiveSelf));

        // Clearing the reason is the signal for the restart: the loose bodies must vanish and the
        // small tires show again.
        race.failreason = FailReason.ENone;
        Engine.Step(0.02f);
        Engine.Step(0.02f);

        Assert.Empty(LooseTires());
        Assert.All(Tires(car), t => Assert.True(t.BasicTire1!.ActiveSelf));
    }

    [Fact]
    public void AGhostsTires_StayOn_WhenTheRunFails()
    {
        StartHub();
        var ghost = EngineObject.Instantiate(CarTemplates.Build(CarSpecs.For(CarType.ECarMustang)));
        // The tag is what tells a ghost from the player's car, so it is set before the first frame
        // runs.
        ghost.Tag = "ghostcar";
        Engine.Step(0.02f);

        GameData.data!.mGameEngine.failreason = FailReason.EHealth;
        Engine.Step(0.02f);

        Assert.Empty(LooseTires());
    }
}
