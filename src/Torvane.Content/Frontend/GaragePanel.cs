using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Garage;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Frontend;

/// <summary>The Garage tab's panel over the 3D car: the car's name between two arrows, the lock
/// panel of a closed car with its notes price, the play button and the part shop with its four
/// part-type buttons; and the garage's car objects,
/// one per player car, standing on the turntable or parked out of sight.</summary>
public static class GaragePanel
{
    /// <summary>Builds the panel under <paramref name="menu"/> and the car objects; returns the
    /// panel's object, which carries the garage view.</summary>
    public static SceneObject Build(Transform menu, Res? registry)
    {
        var panel = Rect("GarageCanvas", menu, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        panel.Stretch();
        panel.SceneObject.AddComponent<Canvas>();
        var garage = panel.SceneObject.AddComponent<GarageHandlerScript>();
        garage.carObjects = Cars(registry);

        Button("PreviousCar", panel, new Vector2(0f, 0.5f), new Vector2(60f, -40f), new Vector2(120f, 160f), "<", garage,
            nameof(GarageHandlerScript.PreviousCar), fontSize: 80);
        Button("NextCar", panel, new Vector2(1f, 0.5f), new Vector2(-60f, -40f), new Vector2(120f, 160f), ">", garage,
            nameof(GarageHandlerScript.NextCar), fontSize: 80);
        var play = Button("PlayButton", panel, new Vector2(1f, 0f), new Vector2(-50f, 50f), new Vector2(300f, 130f), "PLAY", garage,
            nameof(GarageHandlerScript.PlayPressed), primary: true, fontSize: 60);
        play.OnClick.Handlers.Clear();
        play.OnClick.Handlers.Add(ClickHandler.Call(garage, nameof(GarageHandlerScript.PlayButtonSound), 0));
        play.OnClick.Handlers.Add(ClickHandler.Call(garage, nameof(GarageHandlerScript.PlayPressed), false));

        var namePlate = Panel("CarNamePlate", panel, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(620f, 110f), 30f);
        Label("Caption", namePlate, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(560f, 34f), "YOUR CAR", 26, FontStyle.Regular, color: Muted);
        var carName = Label("CarName", namePlate, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(580f, 62f), "", 50);
        panel.SceneObject.AddComponent<GarageCarName>().Label = carName;

        garage.carLockImage = LockPanel(panel, garage, out garage.carCostText, out garage.carOpenWithLevelText);
        Garage.PartShopPanel.Build(panel, garage);
        Garage.GarageItemShops.Build(panel, registry);
        garage.buyCarCanvas = Garage.BuyCarDialog.Build(garage.carLockImage);
        return panel.SceneObject;
    }

    // One object per player car, copied from the registry's templates: cars 0 to 8 at their own
    // index, 9 and 10 three places on (after the racing opponents).
    private static List<SceneObject> Cars(Res? registry)
    {
        var cars = new List<SceneObject>();
        if (registry is null)
            return cars;
        int count = GameHub.Player?.KNumberOfCars ?? 0;
        for (int car = 0; car < count; car++)
        {
            int template = car < 9 ? car : car + 3;
            if (template >= registry.cars.Length)
                break;
            var copy = Platform.Scenes.EngineObject.Instantiate(registry.cars[template], GarageSet.CarStand, registry.cars[template].Transform.Rotation);
            copy.Name = "GarageCar" + car;
            cars.Add(copy);
        }
        return cars;
    }

    private static SceneObject LockPanel(RectTransform panel, GarageHandlerScript garage, out Text cost, out Text hint)
    {
        var lockPanel = Panel("CarLockImage", panel, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(620f, 170f), 30f);
        FrontendLook.Lock("Lock", lockPanel, new Vector2(0f, 0.5f), new Vector2(24f, 0f), 96f);
        FrontendLook.Note("NoteIcon", lockPanel, new Vector2(0f, 1f), new Vector2(150f, -26f), 64f);
        cost = Label("CarCostText", lockPanel, new Vector2(0f, 1f), new Vector2(230f, -18f), new Vector2(360f, 56f), "", 48,
            alignment: Alignment.MiddleLeft, color: NotesGreen);
        hint = Label("CarOpenWithLevelText", lockPanel, new Vector2(0f, 0f), new Vector2(150f, 14f), new Vector2(450f, 80f), "", 26,
            FontStyle.Regular, Alignment.MiddleLeft, Muted);
        hint.WrapLines = true;
        return lockPanel.SceneObject;
    }
}
