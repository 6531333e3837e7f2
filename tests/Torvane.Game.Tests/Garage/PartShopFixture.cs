using System.Numerics;
using Torvane.Content.Garage;
using Torvane.Game.Core;
using Torvane.Game.Garage;
using Torvane.Game.Tests.Core;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Services.Backend;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Game.Tests.Garage;

/// <summary>Base of the part shop's tests: the main menu with the hub (signed out), a garage with one
/// car body, and the part shop panel as the Garage tab builds it.</summary>
public abstract class PartShopFixture : HubTest
{
    protected GarageShop Shop { get; private set; } = null!;

    protected RigidBody CarBody { get; private set; } = null!;

    /// <summary>Starts the menu and builds the shop; the player owns part 0 of every type at level 0.</summary>
    protected void StartShop()
    {
        StartGame();
        (Shop, CarBody) = BuildShop();
        Engine.Step(Engine.Options.FixedFrameSeconds);
    }

    /// <summary>The part shop as the Garage tab builds it, over a garage with one car body.</summary>
    internal static (GarageShop Shop, RigidBody CarBody) BuildShop()
    {
        var menu = Canvas("MenuCanvas", 0);
        var panel = Rect("GarageCanvas", menu.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        panel.Stretch();
        var garage = new SceneObject("Garage").AddComponent<GarageHandlerScript>();
        var car = new SceneObject("GarageCar0");
        var body = car.AddComponent<RigidBody>();
        body.IsKinematic = true;
        garage.carObjects = [car];
        return (PartShopPanel.Build(panel, garage), body);
    }

    /// <summary>Gives the hub the pay-with-notes dialog as the registry's canvas 2.</summary>
    protected void RegisterPayWithNotesDialog() =>
        Hub.mResources!.canvases = [SceneObject.CreateTemplate("Unused0"), SceneObject.CreateTemplate("Unused1"), PayWithNotesDialog.Build()];

    /// <summary>Wallet merges asked for: signed out, each is refused at once with the client's message.</summary>
    protected int MergesAsked() => Log.Entries.Count(e => e.Message == BackendClient.NotSignedInMessage);

    /// <summary>Interface sounds asked for since the game started.</summary>
    protected IReadOnlyList<int> Sounds => Hub.mSFXPlayer.requestedSounds;

    protected static string Content(Text? text) => text?.Content ?? "<none>";

    protected static bool Shown(SceneObject? holder) => holder is not null && holder.ActiveSelf;

    /// <summary>Statuses of part type <paramref name="type"/> in the player model.</summary>
    protected int[] Statuses(int type) => type switch
    {
        0 => Player.engineUpgradeStatus,
        1 => Player.exhaustUpgradeStatus,
        2 => Player.tireUpgradeStatus,
        _ => Player.suspensionUpgradeStatus,
    };

    protected int Selected(int type) => type switch
    {
        0 => Player.selectedEngine,
        1 => Player.selectedExhaust,
        2 => Player.selectedTires,
        _ => Player.selectedSuspension,
    };
}
