using System.Numerics;
using Torvane.Game.Garage;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.Garage;

/// <summary>The driver-look shop: the driver figure turning on a small stage, drawn by its own camera
/// into the panel's picture, beside the six looks, each with its portrait and its coin price until
/// it is owned, and an "IN USE" mark on the chosen one.</summary>
public static class RacerShopPanel
{
    public const string ObjectName = "RacerShop";

    private static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    // The stage stands far under the garage floor, where the menu camera never looks.
    private static readonly Vector3 StageAt = new(0f, -80f, 0f);
    private const int PictureWidth = 300, PictureHeight = 400;

    /// <summary>Builds the shop (hidden) under <paramref name="garagePanel"/>; returns its object.</summary>
    public static SceneObject Build(RectTransform garagePanel)
    {
        var root = Rect(ObjectName, garagePanel, Centre, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        Dim(root);
        var shop = root.SceneObject.AddComponent<RacerShopControl>();
        var box = Panel("Panel", root, Centre, new Vector2(0f, -30f), new Vector2(1480f, 800f), 36f);
        Label("Topic", box, Top, new Vector2(0f, -24f), new Vector2(900f, 70f), "Driver", 52);

        var picture = new RenderTexture(PictureWidth, PictureHeight);
        var stage = Stage(picture, shop);
        var frame = Panel("Picture", box, new Vector2(0f, 0.5f), new Vector2(40f, -30f), new Vector2(480f, 640f), 24f);
        var view = Rect("View", frame, Centre, Vector2.Zero, Vector2.Zero);
        view.Stretch(12f, 12f, 12f, 12f);
        var image = view.SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite(picture, "DriverPicture");
        image.RaycastTarget = false;
        var hint = Label("Hint", frame, Centre, new Vector2(0f, 60f), new Vector2(400f, 200f), "Pick a look for your driver", 36);
        hint.WrapLines = true;
        var driverStage = root.SceneObject.AddComponent<DriverStage>();
        driverStage.Stage = stage;
        driverStage.Hint = hint.SceneObject;
        driverStage.Figure = shop.BrindleRacer;

        var grid = Rect("Looks", box, new Vector2(1f, 0.5f), new Vector2(-40f, -30f), new Vector2(880f, 640f));
        for (int look = 0; look < RacerShopControl.NumberOfLooks; look++)
            Tile(grid, shop, look);
        var close = Button("Close", box, new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(76f, 76f), "X", shop,
            nameof(RacerShopControl.PressCloseRacerShop), fontSize: 40);
        close.Transform.SetAsLastSibling();
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    // A look's tile: tapping it wears the look, or buys it when it is not owned yet.
    private static void Tile(RectTransform grid, RacerShopControl shop, int look)
    {
        var info = DriverLook.All[look];
        int column = look % 3, row = look / 3;
        var button = Button("Look" + look, grid, new Vector2(0f, 1f), new Vector2(column * 296f, -row * 326f), new Vector2(284f, 314f), "", shop,
            nameof(RacerShopControl.PressBuyRacerByIndex));
        button.OnClick.Handlers.Clear();
        button.OnClick.Handlers.Add(ClickHandler.Call(shop, nameof(RacerShopControl.PressBuyRacerByIndex), look));
        var tile = (RectTransform)button.Transform;
        var portrait = Rect("Portrait", tile, Top, new Vector2(0f, -14f), new Vector2(170f, 170f)).SceneObject.AddComponent<Image>();
        portrait.Sprite = new Sprite(info.Portrait(), info.Name);
        portrait.RaycastTarget = false;
        Label("Name", tile, Top, new Vector2(0f, -186f), new Vector2(270f, 44f), info.Name, 32);
        Label("Wear", tile, Bottom, new Vector2(0f, 14f), new Vector2(250f, 62f), "TAP TO WEAR", 24, FontStyle.Regular, color: Muted);

        // The price covers the tile's foot until the look is owned; the mark covers it while worn.
        var price = Rect("Price", tile, Bottom, new Vector2(0f, 14f), new Vector2(250f, 62f));
        var priceTag = price.SceneObject.AddComponent<Image>();
        priceTag.SetPanel(Color.FromHex("#232C38"), 18f, Edge);
        priceTag.RaycastTarget = false;
        Coin("Coin", price, new Vector2(0f, 0.5f), new Vector2(30f, 0f), 40f);
        shop.listPriceTxt.Add(Label("Amount", price, Centre, new Vector2(26f, 0f), new Vector2(170f, 54f), "", 36, color: Gold));
        shop.listObjectBtns.Add(price.SceneObject);
        var check = Rect("InUse", tile, Bottom, new Vector2(0f, 14f), new Vector2(250f, 62f));
        var mark = check.SceneObject.AddComponent<Image>();
        mark.SetPanel(Orange, 18f, Color.White);
        mark.BorderWidth = 3f;
        mark.RaycastTarget = false;
        Label("Caption", check, Centre, Vector2.Zero, new Vector2(240f, 54f), "IN USE", 32);
        check.SceneObject.SetActive(false);
        shop.listChecks.Add(check.SceneObject);
        shop.listMaterialPlayers.Add(info.Material());
    }

    // The figure on a round plinth before a dark backdrop, lit by the scene's lights, and the camera
    // that draws it.
    private static SceneObject Stage(RenderTexture picture, RacerShopControl shop)
    {
        var stage = new SceneObject("DriverStage");
        stage.Transform.Position = StageAt;
        var plinth = Cars.CarShapes.Part(stage.Transform, "Plinth", Cars.CarShapes.Disc(0.55f, 0.12f, 24), new Material(Color.FromHex("#F58A1F")), new Vector3(0f, -0.06f, 0f));
        plinth.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var turntable = new SceneObject("Turntable", stage.Transform);
        // Three quarters towards the camera, so that the first look shows front and side.
        turntable.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.5f);
        var figure = new SceneObject("BrindleRacer", turntable.Transform);
        var body = figure.AddComponent<MeshRenderer>();
        body.Mesh = DriverFigure.Build();
        body.Material = DriverLook.All[0].Material();
        foreach (var part in (ReadOnlySpan<SceneObject>)[plinth, figure])
            part.GetComponent<MeshRenderer>()!.CastShadows = false;
        shop.skinnedPlayer = body;
        shop.BrindleRacer = figure;

        var cameraObject = new SceneObject("DriverCamera", stage.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 1.5f, -3.5f);
        cameraObject.Transform.LocalRotation = Transform.LookRotation(new Vector3(0f, 0.95f, 0f) - cameraObject.Transform.LocalPosition, Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 36f;
        camera.ClearColor = Color.FromHex("#1E242C");
        camera.TargetTexture = picture;
        camera.Depth = -1f;
        // One frame in three is enough for a figure turning slowly, and keeps the second view cheap.
        var refresh = cameraObject.AddComponent<PartCameraRefresh>();
        refresh.Camera = camera;
        refresh.Every = 3;
        stage.SetActive(false);
        return stage;
    }
}
